using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// How a surface looks: colour, optional texture with tiling, emission, and the shader family
/// ("Standard" lit, "Unlit/Texture" unlit). Renderers share a material unless given a copy.
/// </summary>
public sealed class Material
{
    public Material(Color color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2 Tiling { get; set; } = Vector2.One;
    public Color Emission { get; set; } = Color.Black;
    public string Shader { get; set; } = "Standard";
    /// <summary>Alpha below 1 blends with what is behind.</summary>
    public bool Transparent { get; set; }
    /// <summary>Off for what lies beyond the fog by design (a sky, a moon): drawn clear of it and never culled by it.</summary>
    public bool Fogged { get; set; } = true;

    public bool Unlit => Shader.StartsWith("Unlit", StringComparison.Ordinal);

    /// <summary>An independent copy, for a renderer that changes its own colour.</summary>
    public Material Copy() => (Material)MemberwiseClone();
}
