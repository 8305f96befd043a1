namespace Vexholm.Engine;

public enum LightType : byte
{
    Point,
    Spot,
    Directional,
}

/// <summary>Whether a light's effect on the static geometry is baked at scene load or shaded every frame.</summary>
public enum LightBaking : byte
{
    /// <summary>Baked when it is on at scene load and nothing on its object or above it could move, switch or dim it:
    /// only lights, renderers, static colliders, sound sources and navigation markers are there, no scripts.</summary>
    Auto,
    Baked,
    /// <summary>Always shaded per pixel: a torch, a flickering bulb, a light a script turns on.</summary>
    Dynamic,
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
    public LightBaking Baking = LightBaking.Auto;
    /// <summary>Radius of the glowing body in metres: the wider, the softer its baked shadows.</summary>
    public float SourceRadius = 0.12f;
}
