using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;
using RlRectangle = Raylib_cs.Rectangle;

namespace Vexholm.Desktop;

/// <summary>
/// Draws the world's 2D overlay over the 3D view, in order, scaled from the 1280×720 reference
/// canvas to the window. Clip rectangles nest: each one is cut to the one around it.
/// </summary>
internal sealed class OverlayRenderer(GameFont font, GpuCache gpu)
{
    private readonly List<DrawCommand2D> _sorted = new();
    private readonly Stack<PixelRect> _clips = new();

    public int DrawCalls { get; private set; }

    public void Draw(Overlay2D overlay, int width, int height)
    {
        DrawCalls = 0;
        var layout = OverlayLayout.For(width, height);
        overlay.SortedInto(_sorted);
        _clips.Clear();
        foreach (var c in _sorted)
        {
            var pos = layout.Point(c.Position);
            var size = layout.Point(c.Size);
            var color = SceneRenderer.ToRl(c.Color);
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    Raylib.DrawRectanglePro(new RlRectangle(pos + size * 0.5f, size), size * 0.5f, c.Rotation, color);
                    break;
                case DrawKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(new RlRectangle(pos, size), MathF.Max(1f, layout.ScaleY), color);
                    break;
                case DrawKind.Image when c.Texture is not null:
                    var texture = gpu.Texture(c.Texture);
                    Raylib.DrawTexturePro(texture, new RlRectangle(0, 0, texture.Width, texture.Height),
                        new RlRectangle(pos + size * 0.5f, size), size * 0.5f, c.Rotation, color);
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                    DrawText(c, pos, layout, color);
                    break;
                case DrawKind.ClipBegin:
                    PushClip(layout.Rect(c.Position, c.Size));
                    break;
                case DrawKind.ClipEnd:
                    PopClip();
                    break;
                default:
                    continue;
            }
            DrawCalls++;
        }
        if (_clips.Count > 0)
            Raylib.EndScissorMode();
    }

    private void DrawText(in DrawCommand2D c, Vector2 pos, OverlayLayout layout, Raylib_cs.Color color)
    {
        var measured = c.Align == TextAlign.Left ? 0f : font.Measure(c.Text!, c.FontSize).X;
        var left = layout.TextLeft(c.Position.X, c.Size.X, measured, c.Align);
        font.Draw(c.Text!, new Vector2(left, pos.Y), layout.FontSize(c.FontSize), color);
    }

    private void PushClip(PixelRect r)
    {
        if (_clips.TryPeek(out var outer))
            r = r.Within(outer);
        _clips.Push(r);
        Scissor(r);
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            Log.Warning("Overlay: a clip ends that never began.");
            return;
        }
        _clips.Pop();
        if (_clips.TryPeek(out var outer))
            Scissor(outer);
        else
            Raylib.EndScissorMode();
    }

    private static void Scissor(PixelRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
