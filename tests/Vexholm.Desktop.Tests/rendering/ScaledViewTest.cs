namespace Vexholm.Desktop.Tests;

/// <summary>The size the 3D view is drawn at for a window and a quality level.</summary>
public class ScaledViewTest
{
    [Theory]
    [InlineData(1280, 720, 0, 640, 360)]
    [InlineData(1280, 720, 2, 960, 540)]
    [InlineData(1280, 720, 7, 960, 540)]
    [InlineData(1282, 722, 0, 641, 361)]
    [InlineData(1, 1, 0, 1, 1)]
    [InlineData(0, 0, 2, 1, 1)]
    public void Lower_quality_draws_fewer_pixels_but_never_none(int width, int height, int quality, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), ScaledView.Size(width, height, quality));
}
