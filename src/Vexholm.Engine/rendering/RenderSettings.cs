namespace Vexholm.Engine;

/// <summary>
/// Scene-wide look: fog (exponential, density per metre), ambient light and the clear colour.
/// Turning fog off keeps its density and colour for when it is turned on again.
/// </summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public float FogDensity { get; set; } = 0.05f;
    public Color FogColor { get; set; } = Color.Black;
    public Color AmbientLight { get; set; } = new(0.08f, 0.08f, 0.1f);
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Height fog: above <see cref="FogHeight"/> the fog thins by e for every 1 / falloff metres, below it
    /// thickens the same way (the farm's red fog lying on the fields). 0 keeps it even everywhere.</summary>
    public float FogHeightFalloff { get; set; }
    public float FogHeight { get; set; }

    /// <summary>Whether a player sees the view live in a window; false headless (and for recorded or replayed runs),
    /// where there is nothing to calibrate. Set by the host before the first scene loads; a scene's reset leaves it alone.</summary>
    public bool Windowed { get; set; }

    /// <summary>A brightness shown while the player is choosing one (the calibration screen); null uses the stored setting.</summary>
    public float? BrightnessPreview { get; set; }

    /// <summary>0 low, 1 medium, 2 high: light count, shadows and resolution follow it.</summary>
    public int QualityLevel { get; set; } = 2;

    public void Reset()
    {
        Fog = false;
        FogDensity = 0.05f;
        FogColor = Color.Black;
        AmbientLight = new Color(0.08f, 0.08f, 0.1f);
        ClearColor = Color.Black;
        FogHeightFalloff = 0f;
        FogHeight = 0f;
    }

    /// <summary>Past this distance the fog leaves less than one level of 255 of what is behind it, so nothing
    /// there need be drawn; infinite without fog or when it thins with height.</summary>
    public float FogFarDistance =>
        Fog && FogDensity > 0f && FogHeightFalloff <= 0f ? MathF.Log(255f) / FogDensity : float.PositiveInfinity;
}
