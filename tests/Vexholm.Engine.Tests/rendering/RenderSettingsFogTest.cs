namespace Vexholm.Engine.Tests;

public class RenderSettingsFogTest
{
    [Theory]
    [InlineData(true, 0.15f, 0f, 36.94f)]   // the corridor's black fog: nothing is left of a wall 37 m away
    [InlineData(true, 0.016f, 0f, 346.3f)]  // the farm's density without its height
    [InlineData(true, 0.016f, 0.2f, float.PositiveInfinity)] // thinning upwards: the sky side never fills
    [InlineData(false, 0.15f, 0f, float.PositiveInfinity)]
    [InlineData(true, 0f, 0f, float.PositiveInfinity)]
    public void The_fog_ends_the_view_where_it_leaves_less_than_one_level_of_255(bool on, float density, float falloff, float far)
    {
        var s = new RenderSettings { Fog = on, FogDensity = density, FogHeightFalloff = falloff };
        Assert.Equal(far, s.FogFarDistance, 1);
        if (float.IsFinite(far))
            Assert.Equal(1f / 255f, MathF.Exp(-density * far), 5);
    }

    [Fact]
    public void A_scene_reset_clears_its_height_fog_but_not_the_window_flag()
    {
        var s = new RenderSettings { FogHeightFalloff = 0.3f, FogHeight = 2f, Windowed = true };
        s.Reset();
        Assert.Equal((0f, 0f, true), (s.FogHeightFalloff, s.FogHeight, s.Windowed));
    }
}
