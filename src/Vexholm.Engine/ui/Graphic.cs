using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>What a graphic needs to draw itself this frame: where, how faded, at which order.</summary>
public readonly record struct UiDrawContext(Overlay2D Overlay, CanvasSpace Space, float Alpha, int Order);

/// <summary>
/// Base of everything a canvas draws. <see cref="RaycastTarget"/> graphics catch touches for their
/// object and its ancestors' handlers. The drawn colour is <see cref="Color"/> × the selectable's
/// tint × the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Set by a selectable that uses this graphic for its state colours.</summary>
    [NotCloned] public Color Tint = Color.White;

    [NotCloned] private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Makes sure the object has its rectangle before the first layout walks over it.</summary>
    protected internal override void OnCreate() => _ = RectTransform;

    /// <summary>The colour drawn now, before canvas-group alpha.</summary>
    public Color DrawnColor => Color * Tint;

    /// <summary>Emits this graphic's drawing commands; the rect transform's layout is current.</summary>
    internal abstract void Draw(in UiDrawContext context);

    /// <summary>Whether a window point falls on this graphic, by this frame's layout.</summary>
    internal virtual bool Hits(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>The rectangle's box in overlay units, and its turn in degrees clockwise.</summary>
    internal static (Vector2 Position, Vector2 Size, float Rotation) OverlayBox(RectTransform rt, UiRect localRect, in CanvasSpace space)
    {
        var m = rt.ToCanvas;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var angle = MathF.Atan2(axisX.Y, axisX.X) * Mathx.Rad2Deg;
        var upright = MathF.Abs(axisX.Y) < 1e-4f && MathF.Abs(axisY.X) < 1e-4f;
        if (upright || MathF.Abs(MathF.Abs(angle) - 180f) < 1e-2f)
        {
            var (pos, size) = space.ToOverlay(localRect.Transformed(m));
            return (pos, size, 0f);
        }
        var center = space.CanvasToOverlay(Vector2.Transform(localRect.Center, m));
        var sizeOverlay = new Vector2(localRect.Width * axisX.Length(), localRect.Height * axisY.Length()) * space.OverlayPerCanvasUnit;
        return (center - sizeOverlay * 0.5f, sizeOverlay, -angle);
    }
}
