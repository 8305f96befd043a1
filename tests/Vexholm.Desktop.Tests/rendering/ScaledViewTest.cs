/*
 * Checks how ScaledView turns a window size and a resolution scale into a drawing size, and when
 * the view can skip the intermediate picture and go straight to the window.
 */
namespace Vexholm.Desktop.Tests;

/// <summary>The size the 3D view is drawn at for a window and the player's resolution scale.</summary>
public class ScaledViewTest
{
    /// <summary>
    /// The scale is held between 0.5 and 1, so 0.1 acts as 0.5 and 3 as 1; NaN counts as 1. Neither
    /// side drops below one pixel, even for an empty window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.1f, 640, 360)]
    [InlineData(1280, 720, 3f, 1280, 720)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(1282, 722, 0.5f, 641, 361)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    [InlineData(0, 0, 1f, 1, 1)]
    public void A_smaller_scale_draws_fewer_pixels_but_never_none(int width, int height, float scale, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), ScaledView.Size(width, height, scale));

    /// <summary>
    /// At 0.9997 the width is 1279.6, which rounds to the full 1280; at 0.99 it is 1267.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.9997f, true)]
    [InlineData(0.99f, false)]
    [InlineData(0.5f, false)]
    public void Only_the_full_scale_draws_straight_into_the_window(float scale, bool direct) =>
        Assert.Equal(direct, ScaledView.Direct(1280, 720, scale));
}
