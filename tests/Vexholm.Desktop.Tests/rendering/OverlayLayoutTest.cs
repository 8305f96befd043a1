/*
 * Checks how the 1280 by 720 overlay canvas is laid out in a window of another size. Points
 * stretch along each axis on its own, but text scales with the height alone, so a line has to be
 * aligned by its real pixel width inside a stretched box. The last test covers PixelRect.Within,
 * which cuts one clip to another.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class OverlayLayoutTest
{
    [Theory]
    [InlineData(1280, 720, 640f, 360f)]
    [InlineData(2560, 1440, 1280f, 720f)]
    [InlineData(1920, 720, 960f, 360f)]
    public void Canvas_points_stretch_to_the_window(int width, int height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), OverlayLayout.For(width, height).Point(new Vector2(640f, 360f)));

    //   box 100..300 (canvas), line 50 wide
    [Theory]
    [InlineData(TextAlign.Left, 1280, 100f)]
    [InlineData(TextAlign.Center, 1280, 175f)]
    [InlineData(TextAlign.Right, 1280, 250f)]
    [InlineData(TextAlign.Center, 2560, 350f)]
    public void Text_lines_align_inside_their_box(TextAlign align, int width, float left) =>
        Assert.Equal(left, OverlayLayout.For(width, width * 9 / 16).TextLeft(100f, 200f, 50f, align), 3);

    [Fact]
    public void In_a_wide_window_text_keeps_its_shape_and_still_centres()
    {
        // Twice as wide as the canvas but as tall: glyphs are drawn at height scale 1, so the
        // 50-unit line is 50 pixels wide, centred on the box's middle at pixel 400.
        var layout = OverlayLayout.For(2560, 720);
        Assert.Equal(24f, layout.FontSize(24f));
        // Had the line been stretched with the box, it would be 100 pixels wide and start at 350,
        // not 375.
        Assert.Equal(400f - 25f, layout.TextLeft(100f, 200f, 50f, TextAlign.Center), 3);
    }

    /// <summary>
    /// The rows are a partial overlap, a clip wholly inside the other, and two that do not touch,
    /// which must give size zero and not a negative one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 100f, 50f, 50f, 100f, 100f, 50f, 50f, 50f, 50f)]
    [InlineData(10f, 10f, 20f, 20f, 0f, 0f, 100f, 100f, 10f, 10f, 20f, 20f)]
    [InlineData(0f, 0f, 10f, 10f, 50f, 50f, 10f, 10f, 50f, 50f, 0f, 0f)]
    public void A_nested_clip_is_cut_to_the_clip_around_it(
        float x, float y, float w, float h, float ox, float oy, float ow, float oh, float ex, float ey, float ew, float eh)
    {
        var inner = new PixelRect(x, y, w, h).Within(new PixelRect(ox, oy, ow, oh));
        Assert.Equal((ew, eh), (inner.Width, inner.Height));
        // An empty clip has no meaningful position, so only its size is checked.
        if (ew > 0f)
            Assert.Equal((ex, ey), (inner.X, inner.Y));
    }
}
