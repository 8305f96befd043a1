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

    /// <summary>0 low, 1 medium, 2 high: light count, shadows and resolution follow it.</summary>
    public int QualityLevel { get; set; } = 2;

    public void Reset()
    {
        Fog = false;
        FogDensity = 0.05f;
        FogColor = Color.Black;
        AmbientLight = new Color(0.08f, 0.08f, 0.1f);
        ClearColor = Color.Black;
    }
}
