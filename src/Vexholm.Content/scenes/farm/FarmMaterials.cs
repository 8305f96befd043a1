/*
 * Holds the set of materials that the farm's builders pass to their boxes. Patterned surfaces go
 * through Textured, which wraps a procedural texture, while plain ones are built from a colour
 * alone. The initialisers run for each new instance and generate the textures again, so one
 * instance should be shared by a whole build.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The farm's surfaces: trodden earth, gravel, weathered boards, hay, corrugated metal, stone.</summary>
public sealed class FarmMaterials
{
    public Material Earth { get; } = Textured("FarmEarth", ProceduralTextures.Noise(128, new Color(0.09f, 0.07f, 0.05f), new Color(0.2f, 0.16f, 0.11f), seed: 31, features: 24, name: "Earth"), 24f);
    /// <summary>
    /// Unlit wraps the finished material, so the texture and tiling are already set when the shader
    /// is replaced.
    /// </summary>
    public Material Field { get; } = Unlit(Textured("FarmField", ProceduralTextures.Noise(128, new Color(0.04f, 0.04f, 0.03f), new Color(0.09f, 0.09f, 0.05f), seed: 37, features: 16, name: "Field"), 60f));
    public Material Gravel { get; } = Textured("FarmGravel", ProceduralTextures.Noise(64, new Color(0.2f, 0.19f, 0.18f), new Color(0.42f, 0.4f, 0.37f), seed: 41, features: 48, name: "Gravel"), 8f);
    public Material Boards { get; } = Textured("FarmBoards", ProceduralTextures.Planks(128, 6, new Color(0.33f, 0.2f, 0.11f), seed: 43, name: "BarnBoards"), 3f);
    public Material RedBoards { get; } = Textured("BarnRed", ProceduralTextures.Planks(128, 8, new Color(0.38f, 0.08f, 0.06f), seed: 47, name: "BarnRed"), 4f);
    public Material Deck { get; } = Textured("BridgeDeck", ProceduralTextures.Planks(128, 5, new Color(0.28f, 0.19f, 0.12f), seed: 53, name: "Deck"), 2f);
    public Material Hay { get; } = Textured("Hay", ProceduralTextures.Noise(64, new Color(0.45f, 0.36f, 0.12f), new Color(0.75f, 0.62f, 0.28f), seed: 59, features: 40, name: "Hay"), 1f);
    public Material Metal { get; } = new(new Color(0.34f, 0.35f, 0.36f), "SiloMetal");
    public Material Rust { get; } = new(new Color(0.36f, 0.2f, 0.12f), "Rust");
    public Material Stone { get; } = Textured("Stone", ProceduralTextures.Bricks(128, 8, new Color(0.28f, 0.27f, 0.25f), new Color(0.12f, 0.12f, 0.11f), seed: 61, name: "Stone"), 3f);
    public Material Fence { get; } = new(new Color(0.22f, 0.16f, 0.1f), "Fence");
    public Material Dark { get; } = new(new Color(0.03f, 0.03f, 0.03f), "Dark");
    /// <summary>
    /// The emission lets the lantern show its colour where no light falls on it. Part, below, has a
    /// much fainter one, at most 0.08 against 1, so loose parts can be made out in the dark.
    /// </summary>
    public Material Lantern { get; } = new(new Color(1f, 0.7f, 0.3f), "Lantern") { Emission = new Color(1f, 0.6f, 0.2f) };
    public Material Chain { get; } = new(new Color(0.5f, 0.5f, 0.52f), "Chain");
    public Material Part { get; } = new(new Color(0.55f, 0.5f, 0.4f), "Part") { Emission = new Color(0.08f, 0.07f, 0.04f) };

    private static Material Unlit(Material m)
    {
        m.Shader = "Unlit/Texture";
        return m;
    }

    /// <summary>
    /// The base colour is white because the colours have already gone into the texture. The single
    /// tiling number is used for both axes, so the pattern repeats equally often each way.
    /// </summary>
    private static Material Textured(string name, Texture texture, float tiling) =>
        new(Color.White, name) { MainTexture = texture, Tiling = new System.Numerics.Vector2(tiling) };
}
