/*
 * Checks which fog a level starts with, depending on its chapter and the fog mode, and how the
 * start sequence treats it with the mode off. The LevelFixture applies the starting fog while it
 * is built, so the first two tests read the render settings at once, without running time.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class FogScenario
{
    /// <summary>
    /// With mode 0 just chapter 3 of those listed has fog, thin and red. Modes 1 and 2 give the
    /// dense black fog, and this overrides the farm's colour too. The density is compared even
    /// where the fog is off.
    /// </summary>
    public static TheoryData<int, int, bool, float, Color> FogTable => new()
    {
        // chapter, fog mode → fog on, density, colour
        { 1, 0, false, 0.05f, Color.Black },
        { 2, 0, false, 0.05f, Color.Black },
        { 3, 0, true, LevelFog.FarmDensity, Color.Red },
        { 1, 1, true, LevelFog.DenseDensity, Color.Black },
        { 2, 1, true, LevelFog.DenseDensity, Color.Black },
        { 3, 1, true, LevelFog.DenseDensity, Color.Black },
        { 3, 2, true, LevelFog.DenseDensity, Color.Black },
        { 99, 1, true, LevelFog.DenseDensity, Color.Black },
    };

    [Theory]
    [MemberData(nameof(FogTable))]
    public void The_level_starts_with_the_fog_of_its_chapter_and_the_fog_mode(int chapter, int fogMode, bool on, float density, Color color)
    {
        using var level = new LevelFixture(chapter, fogMode: fogMode);
        var render = level.World.RenderSettings;

        Assert.Equal(fogMode, level.Gestor.havFog);
        Assert.Equal(on, render.Fog);
        Assert.Equal(density, render.FogDensity);
        Assert.Equal(color, render.FogColor);
        // Only the farm's own thin fog lies low; the dense fog is even everywhere.
        Assert.Equal(chapter == 3 && fogMode == 0 ? LevelFog.FarmHeightFalloff : 0f, render.FogHeightFalloff);
    }

    [Fact]
    public void The_fog_reads_the_chapter_configured_on_the_manager_before_the_loader_s_number()
    {
        // The setup writes 3 and the loader's 1 replaces it later. The fog is chosen in between,
        // so the level has the farm's fog although queMapa ends as 1.
        using var level = new LevelFixture(1, setup: s => s.Gestor.queMapa = 3);
        Assert.Equal(1, level.Gestor.queMapa);
        Assert.True(level.World.RenderSettings.Fog);
        Assert.Equal(LevelFog.FarmDensity, level.World.RenderSettings.FogDensity);
    }

    [Fact]
    public void With_fog_mode_off_the_start_sequence_switches_on_the_scene_s_own_fog()
    {
        using var level = new LevelFixture(2, setup: s => s.Gestor.timeFade = 1f);
        // Set after the level is built. The start sequence must switch the fog on and leave this
        // density as it is.
        level.World.RenderSettings.FogDensity = 0.03f;
        Assert.False(level.World.RenderSettings.Fog);

        level.StartPlay();

        Assert.True(level.World.RenderSettings.Fog);
        Assert.Equal(0.03f, level.World.RenderSettings.FogDensity);
    }
}
