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
    private readonly Stack<RlRectangle> _clips = new();

    public int DrawCalls { get; private set; }

    public void Draw(Overlay2D overlay, int width, int height)
    {
        DrawCalls = 0;
        var sx = width / Overlay2D.ReferenceWidth;
        var sy = height / Overlay2D.ReferenceHeight;
        overlay.SortedInto(_sorted);
        _clips.Clear();
        foreach (var c in _sorted)
        {
            var pos = new Vector2(c.Position.X * sx, c.Position.Y * sy);
            var size = new Vector2(c.Size.X * sx, c.Size.Y * sy);
            var color = SceneRenderer.ToRl(c.Color);
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    Raylib.DrawRectanglePro(new RlRectangle(pos + size * 0.5f, size), size * 0.5f, c.Rotation, color);
                    break;
                case DrawKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(new RlRectangle(pos, size), MathF.Max(1f, sy), color);
                    break;
                case DrawKind.Image when c.Texture is not null:
                    var texture = gpu.Texture(c.Texture);
                    Raylib.DrawTexturePro(texture, new RlRectangle(0, 0, texture.Width, texture.Height),
                        new RlRectangle(pos + size * 0.5f, size), size * 0.5f, c.Rotation, color);
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                    DrawText(c, pos, sx, sy, color);
                    break;
                case DrawKind.ClipBegin:
                    PushClip(new RlRectangle(pos, size));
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

    /// <summary>Text is laid out in canvas units and drawn at the height scale, so it keeps its shape in a stretched window.</summary>
    private void DrawText(in DrawCommand2D c, Vector2 pos, float sx, float sy, Raylib_cs.Color color)
    {
        var x = c.Position.X;
        if (c.Align != TextAlign.Left)
        {
            var textWidth = font.Measure(c.Text!, c.FontSize).X * sy / sx;
            var box = c.Size.X;
            x = c.Align == TextAlign.Center ? x + (box - textWidth) * 0.5f : x + box - textWidth;
        }
        font.Draw(c.Text!, new Vector2(x * sx, pos.Y), c.FontSize * sy, color);
    }

    private void PushClip(RlRectangle r)
    {
        if (_clips.TryPeek(out var outer))
            r = Intersect(r, outer);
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

    private static void Scissor(RlRectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static RlRectangle Intersect(RlRectangle a, RlRectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RlRectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
