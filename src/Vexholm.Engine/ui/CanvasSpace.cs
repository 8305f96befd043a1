using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// How a root canvas maps onto the window. Canvas units are y up from the bottom-left corner;
/// screen points are window pixels from the top left; overlay units are the 1280×720 reference
/// the host stretches over the window.
/// </summary>
public readonly record struct CanvasSpace(float Scale, int ScreenWidth, int ScreenHeight)
{
    public Vector2 CanvasSize => new(ScreenWidth / Scale, ScreenHeight / Scale);

    public static CanvasSpace For(Canvas? canvas, InputTable input)
    {
        var w = Math.Max(1, input.ScreenWidth);
        var h = Math.Max(1, input.ScreenHeight);
        return new CanvasSpace(canvas?.ScaleFor(w, h) ?? 1f, w, h);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / Scale, (ScreenHeight - screen.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, ScreenHeight - canvas.Y * Scale);

    public Vector2 CanvasToOverlay(Vector2 canvas)
    {
        var s = CanvasToScreen(canvas);
        return new Vector2(s.X * Overlay2D.ReferenceWidth / ScreenWidth, s.Y * Overlay2D.ReferenceHeight / ScreenHeight);
    }

    /// <summary>Canvas units to overlay units along x (widths) and y (heights, font sizes).</summary>
    public Vector2 OverlayPerCanvasUnit => new(Scale * Overlay2D.ReferenceWidth / ScreenWidth, Scale * Overlay2D.ReferenceHeight / ScreenHeight);

    /// <summary>A canvas-space box as the overlay's top-left position and size.</summary>
    public (Vector2 Position, Vector2 Size) ToOverlay(UiRect canvasRect)
    {
        var topLeft = CanvasToOverlay(new Vector2(canvasRect.X, canvasRect.Y + canvasRect.Height));
        return (topLeft, canvasRect.Size * OverlayPerCanvasUnit);
    }
}
