using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;
using RlRectangle = Raylib_cs.Rectangle;

namespace Vexholm.Desktop;

/// <summary>
/// Draws the world's 2D overlay over the 3D view, in order, scaled from the 1280×720 reference
/// canvas to the window, skipping what is wholly transparent. Clip rectangles nest: each one is cut
/// to the one around it.
/// </summary>
internal sealed class OverlayRenderer(GameFont font, GpuCache gpu)
{
    private readonly List<DrawCommand2D> _sorted = new();
    private readonly Stack<PixelRect> _clips = new();
    private readonly List<Vector2> _rim = new();

    public int DrawCalls { get; private set; }

    /// <summary>Whether this frame's overlay covers the whole window with an opaque rectangle (a black
    /// curtain, a full-screen card), so the 3D view under it would be drawn for nothing.</summary>
    public bool HidesView(Overlay2D overlay)
    {
        overlay.SortedInto(_sorted);
        return Covers(_sorted);
    }

    /// <summary>An unclipped, unturned, whole-sweep rectangle at full alpha over the whole canvas.</summary>
    internal static bool Covers(List<DrawCommand2D> sorted)
    {
        var clips = 0;
        foreach (var c in sorted)
        {
            if (c.Kind == DrawKind.ClipBegin)
                clips++;
            else if (c.Kind == DrawKind.ClipEnd)
                clips = Math.Max(0, clips - 1);
            else if (clips == 0 && c.Kind == DrawKind.Rect && c.Rotation == 0f && c.Sweep >= 360f
                && SceneRenderer.ToRl(c.Color).A == 255
                && c.Position.X <= 0f && c.Position.Y <= 0f
                && c.Position.X + c.Size.X >= Overlay2D.ReferenceWidth && c.Position.Y + c.Size.Y >= Overlay2D.ReferenceHeight)
                return true;
        }
        return false;
    }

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
            // A fully faded widget (a black curtain at alpha 0, a hidden panel) would cost a full fill for nothing.
            if (color.A == 0 && c.Kind is not (DrawKind.ClipBegin or DrawKind.ClipEnd))
                continue;
            switch (c.Kind)
            {
                case DrawKind.Rect or DrawKind.Image when c.Sweep < 360f:
                    if (c.Kind == DrawKind.Rect || c.Texture is not null)
                        DrawSlice(c, pos, size, color);
                    break;
                case DrawKind.Rect:
                    Raylib.DrawRectanglePro(new RlRectangle(pos + size * 0.5f, size), size * 0.5f, c.Rotation, color);
                    break;
                case DrawKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(new RlRectangle(pos, size), MathF.Max(1f, layout.ScaleY), color);
                    break;
                case DrawKind.Image when c.Texture is not null:
                    var texture = gpu.Texture(c.Texture);
                    var uv = c.Uv ?? new Vector4(0f, 0f, 1f, 1f);
                    var source = new RlRectangle(uv.X * texture.Width, uv.Y * texture.Height,
                        (uv.Z - uv.X) * texture.Width, (uv.W - uv.Y) * texture.Height);
                    Raylib.DrawTexturePro(texture, source, new RlRectangle(pos + size * 0.5f, size), size * 0.5f, c.Rotation, color);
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

    /// <summary>A radial fill: a triangle fan from the box's centre, turned with the box, textured for images.</summary>
    private void DrawSlice(in DrawCommand2D c, Vector2 pos, Vector2 size, Raylib_cs.Color color)
    {
        PieSlice.Rim(c.Size, c.Sweep, _rim);
        if (_rim.Count < 2)
            return;
        var texture = c.Kind == DrawKind.Image ? gpu.Texture(c.Texture) : gpu.White;
        var uv = c.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        var turn = c.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var centre = pos + size * 0.5f;
        Vector2 Screen(Vector2 unit)
        {
            var local = (unit - new Vector2(0.5f)) * size;
            return centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }
        void Vertex(Vector2 unit)
        {
            Rlgl.TexCoord2f(uv.X + (uv.Z - uv.X) * unit.X, uv.Y + (uv.W - uv.Y) * unit.Y);
            var p = Screen(unit);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The rim runs clockwise on screen; raylib keeps counter-clockwise triangles.
        for (var i = 0; i + 1 < _rim.Count; i++)
        {
            Vertex(new Vector2(0.5f));
            Vertex(_rim[i + 1]);
            Vertex(_rim[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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
