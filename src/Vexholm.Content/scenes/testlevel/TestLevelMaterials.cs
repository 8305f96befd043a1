/*
 * Builds the materials that the level's builders share. The property initializers run once per
 * instance, so constructing this class generates all its textures, and one instance should be
 * passed around rather than making new ones. Textures come from code with fixed seeds, not from
 * image files.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The surfaces of the test level.</summary>
public sealed class TestLevelMaterials
{
    public Material Floor { get; } = Textured("Floor", ProceduralTextures.Planks(256, 8, new Color(0.45f, 0.3f, 0.18f), seed: 11, name: "HallPlanks"), 3f);
    public Material Wall { get; } = Textured("Wall", ProceduralTextures.Bricks(256, 8, new Color(0.5f, 0.22f, 0.16f), new Color(0.35f, 0.33f, 0.3f), seed: 5, name: "HallBricks"), 2f);
    public Material Ceiling { get; } = Textured("Ceiling", ProceduralTextures.Noise(128, new Color(0.3f, 0.3f, 0.28f), new Color(0.55f, 0.54f, 0.5f), seed: 2, name: "HallPlaster"), 3f);
    public Material Wood { get; } = Textured("Wood", ProceduralTextures.Planks(128, 4, new Color(0.35f, 0.22f, 0.12f), seed: 3, name: "StairPlanks"), 1f);
    /// <summary>Loose boards that creak: a redder wood so the player can tell them apart.</summary>
    public Material Noisy { get; } = Textured("NoisyBoards", ProceduralTextures.Planks(128, 6, new Color(0.55f, 0.2f, 0.12f), seed: 17, name: "NoisyPlanks"), 1.5f);
    public Material Crate { get; } = Textured("Crate", ProceduralTextures.Planks(64, 3, new Color(0.6f, 0.45f, 0.25f), seed: 23, name: "CratePlanks"), 1f);
    /// <summary>
    /// The one surface without a texture: a plain dark colour.
    /// </summary>
    public Material Ladder { get; } = new(new Color(0.25f, 0.16f, 0.08f), "Ladder");

    /// <summary>
    /// Uses the same tiling on both axes and a white base colour, leaving the colouring to the
    /// texture.
    /// </summary>
    private static Material Textured(string name, Texture texture, float tiling) =>
        new(Color.White, name) { MainTexture = texture, Tiling = new Vector2(tiling, tiling) };
}
