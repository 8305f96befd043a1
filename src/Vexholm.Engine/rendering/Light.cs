namespace Vexholm.Engine;

public enum LightType : byte
{
    Point,
    Spot,
    Directional,
}

/// <summary>A light source; spot lights shine along the object's forward.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full cone angle in degrees, for spot lights.</summary>
    public float SpotAngle = 45f;
    public bool Shadows;
}
