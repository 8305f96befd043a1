using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>What the window shows while a scene's light is baked: a line of text and a bar that fills. It is
/// drawn over whatever is beneath, so the scene can be drawn once behind it to upload and compile what its
/// first frame needs.</summary>
internal static class BakeProgressScreen
{
    public const string TermKey = "txbakinglight";

    public static void Draw(World world, GameFont font, int width, int height, float progress, bool showBar)
    {
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.Black);
        if (!showBar)
            return;
        var layout = OverlayLayout.For(width, height);
        var text = world.Services.TryGet<ILocalization>(out var loc) ? loc.Translate(TermKey) : "Preparing the light";
        var size = layout.FontSize(28f);
        var measured = font.Measure(text, size).X;
        var bar = new Vector2(480f, 10f) * layout.ScaleY;
        var middle = new Vector2(width * 0.5f, height * 0.5f);
        font.Draw(text, new Vector2(middle.X - measured * 0.5f, middle.Y - 50f * layout.ScaleY), size, new Raylib_cs.Color(200, 200, 205, 255));
        var left = middle - new Vector2(bar.X * 0.5f, 0f);
        Raylib.DrawRectangleV(left, bar, new Raylib_cs.Color(40, 40, 46, 255));
        Raylib.DrawRectangleV(left, new Vector2(bar.X * Math.Clamp(progress, 0f, 1f), bar.Y), new Raylib_cs.Color(190, 170, 140, 255));
    }
}
