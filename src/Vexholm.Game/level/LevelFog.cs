using Vexholm.Engine;

namespace vexholm;

/// <summary>The fog of a level by chapter and the player's fog mode.</summary>
public static class LevelFog
{
    public const float DenseDensity = 0.15f;
    public const float FarmDensity = 0.016f;
    /// <summary>The farm's red fog lies low: it thins by e for every 8 m above the yard.</summary>
    public const float FarmHeightFalloff = 0.125f;

    /// <summary>
    /// Fog mode 1 gives dense black fog in every chapter; otherwise the fog is off, except on the
    /// farm, which always has fog: thin red fog by default, dense black fog with any mode but 0.
    /// </summary>
    public static void Configure(RenderSettings render, int havFog, int queMapa)
    {
        if (havFog == 1)
            Set(render, DenseDensity, Color.Black);
        else
            render.Fog = false;
        if (queMapa != 3)
            return;
        if (havFog != 0)
            Set(render, DenseDensity, Color.Black);
        else
            Set(render, FarmDensity, Color.Red, FarmHeightFalloff);
    }

    private static void Set(RenderSettings render, float density, Color color, float heightFalloff = 0f)
    {
        render.Fog = true;
        render.FogDensity = density;
        render.FogColor = color;
        render.FogHeightFalloff = heightFalloff;
        render.FogHeight = 0f;
    }
}
