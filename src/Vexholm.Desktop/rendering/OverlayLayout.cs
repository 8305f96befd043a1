using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>A rectangle in window pixels.</summary>
internal readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The part of this rectangle inside <paramref name="outer"/>; empty (not negative) when they do not meet.</summary>
    public PixelRect Within(PixelRect outer)
    {
        var x0 = MathF.Max(X, outer.X);
        var y0 = MathF.Max(Y, outer.Y);
        var x1 = MathF.Min(X + Width, outer.X + outer.Width);
        var y1 = MathF.Min(Y + Height, outer.Y + outer.Height);
        return new PixelRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>
/// Where overlay commands land in the window. The 1280×720 canvas is stretched to the window on
/// each axis; text keeps its shape, sized by the height scale and placed in canvas units.
/// </summary>
internal readonly record struct OverlayLayout(float ScaleX, float ScaleY)
{
    public static OverlayLayout For(int width, int height) =>
        new(width / Overlay2D.ReferenceWidth, height / Overlay2D.ReferenceHeight);

    public Vector2 Point(Vector2 canvas) => new(canvas.X * ScaleX, canvas.Y * ScaleY);

    public PixelRect Rect(Vector2 position, Vector2 size) =>
        new(position.X * ScaleX, position.Y * ScaleY, size.X * ScaleX, size.Y * ScaleY);

    public float FontSize(float canvasSize) => canvasSize * ScaleY;

    /// <summary>Left edge of a text line in window pixels. <paramref name="measuredWidth"/> is the line's
    /// width in canvas units at its font size; it is aligned inside the box starting at <paramref name="boxX"/>
    /// of <paramref name="boxWidth"/> (a width of 0 centres or right-aligns on <paramref name="boxX"/> itself).</summary>
    public float TextLeft(float boxX, float boxWidth, float measuredWidth, TextAlign align)
    {
        // Drawn glyphs scale with the height, so in canvas x units the line is this wide:
        var drawnWidth = measuredWidth * ScaleY / ScaleX;
        var x = align switch
        {
            TextAlign.Center => boxX + (boxWidth - drawnWidth) * 0.5f,
            TextAlign.Right => boxX + boxWidth - drawnWidth,
            _ => boxX,
        };
        return x * ScaleX;
    }
}
