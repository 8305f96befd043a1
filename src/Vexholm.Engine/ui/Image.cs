/*
 * Draws a rectangle of plain colour or a tinted picture, whole or in part. Draw first fits the
 * rectangle to the picture through DrawnRect, then cuts it down by the fill amount, and last
 * converts it with OverlayBox and queues one command on the overlay. The fill is thus a share of
 * the fitted picture, not of the laid-out rectangle.
 */
using System.Numerics;

namespace Vexholm.Engine.UI;

public enum ImageType : byte
{
    Simple,
    /// <summary>Shows only <see cref="Image.FillAmount"/> of the picture (bars, cooldown drains).</summary>
    Filled,
}

public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    /// <summary>A pie that grows clockwise (or not) from the top.</summary>
    Radial360,
}

/// <summary>A rectangle in a colour, or a picture tinted by it.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Texture? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal and vertical fills grow from the left or bottom (0) or the right or top (1).</summary>
    public int FillOrigin;
    public bool FillClockwise = true;

    /// <summary>Fits the picture inside the rectangle keeping its width-to-height ratio.</summary>
    public bool PreserveAspect;

    public float FillAmount
    {
        get => _fillAmount;
        // NaN would fail both fill comparisons in Draw and show the whole picture, so it is stored
        // as 0.
        set => _fillAmount = Mathx.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    internal override void Draw(in UiDrawContext context)
    {
        var rect = DrawnRect(RectTransform.LaidOutRect);
        var fill = Type == ImageType.Filled ? _fillAmount : 1f;
        if (fill <= 0f)
            return;
        Vector4? uv = null;
        var sweep = 360f;
        if (fill < 1f)
        {
            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                    // Rectangle and uv shrink together, so the picture is cropped rather than
                    // squeezed; any origin but 0 counts as the far side.
                    rect = FillOrigin == 0 ? rect with { Width = rect.Width * fill } : rect with { X = rect.X + rect.Width * (1f - fill), Width = rect.Width * fill };
                    uv = FillOrigin == 0 ? new Vector4(0f, 0f, fill, 1f) : new Vector4(1f - fill, 0f, 1f, 1f);
                    break;
                case FillMethod.Vertical:
                    rect = FillOrigin == 0 ? rect with { Height = rect.Height * fill } : rect with { Y = rect.Y + rect.Height * (1f - fill), Height = rect.Height * fill };
                    // Here v runs downward while the rectangle's y runs up: a fill of 0.25 from
                    // the bottom shows v 0.75 to 1.
                    uv = FillOrigin == 0 ? new Vector4(0f, 1f - fill, 1f, 1f) : new Vector4(0f, 0f, 1f, fill);
                    break;
                case FillMethod.Radial360:
                    // The sign carries the direction: a quarter fill sweeps 90 or -90 degrees,
                    // with the rectangle left whole.
                    sweep = (FillClockwise ? 1f : -1f) * 360f * fill;
                    break;
            }
        }
        var (pos, size, rotation) = OverlayBox(RectTransform, rect, context.Space);
        var color = DrawnColor;
        color = color with { A = color.A * context.Alpha };
        var kind = Sprite is null ? DrawKind.Rect : DrawKind.Image;
        context.Overlay.Add(new DrawCommand2D(kind, pos, size, color, Texture: Sprite, Rotation: rotation, Order: context.Order, Uv: uv, Sweep: sweep));
    }

    private UiRect DrawnRect(UiRect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var aspect = (float)Sprite.Width / Sprite.Height;
        // Too wide for the picture, so height decides: a square picture in 200 by 100 becomes 100
        // wide, moved right by 50.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }
}
