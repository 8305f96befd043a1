/*
 * Holds one set of surface materials, made when the object is constructed and then handed to the
 * builders of the block's shell, furniture and lights. Patterned surfaces go through a helper that
 * wraps a generated texture, while plain ones carry only a colour, some with emission added. The
 * builders pass these same instances to many meshes, so changing a property of one at run time
 * affects all that use it.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The cell block's surfaces: stained concrete, rusted gratings, peeling tiles, iron.</summary>
public sealed class CorridorMaterials
{
    /// <summary>
    /// Besides filling its slot in the floor plan, this also covers the stair steps, so a change
    /// here shows in both.
    /// </summary>
    public Material Concrete { get; } = Textured("Concrete", ProceduralTextures.Noise(128, new Color(0.24f, 0.24f, 0.23f), new Color(0.36f, 0.35f, 0.33f), seed: 101, features: 16, name: "Concrete"), 3f);
    public Material Grating { get; } = Textured("Grating", ProceduralTextures.Checker(64, 16, new Color(0.28f, 0.2f, 0.14f), new Color(0.12f, 0.1f, 0.09f), name: "Grating"), 2f);
    public Material Tiles { get; } = Textured("CellTiles", ProceduralTextures.Checker(128, 8, new Color(0.45f, 0.48f, 0.44f), new Color(0.33f, 0.36f, 0.33f), name: "CellTiles"), 2f);
    public Material Wall { get; } = Textured("BlockWall", ProceduralTextures.Bricks(128, 8, new Color(0.34f, 0.33f, 0.3f), new Color(0.18f, 0.18f, 0.17f), seed: 103, name: "BlockWall"), 1.5f);
    public Material Ceiling { get; } = Textured("CellCeiling", ProceduralTextures.Noise(64, new Color(0.16f, 0.16f, 0.16f), new Color(0.24f, 0.24f, 0.23f), seed: 107, name: "CellCeiling"), 2f);
    public Material Iron { get; } = new(new Color(0.2f, 0.18f, 0.17f), "Iron");
    public Material Rust { get; } = Textured("Rust", ProceduralTextures.Noise(64, new Color(0.3f, 0.14f, 0.07f), new Color(0.45f, 0.25f, 0.12f), seed: 109, name: "Rust"), 1f);
    public Material Locker { get; } = Textured("Locker", ProceduralTextures.Noise(64, new Color(0.22f, 0.3f, 0.28f), new Color(0.3f, 0.38f, 0.35f), seed: 113, name: "Locker"), 1f);
    public Material Mattress { get; } = Textured("Mattress", ProceduralTextures.Noise(64, new Color(0.35f, 0.33f, 0.25f), new Color(0.45f, 0.42f, 0.32f), seed: 127, name: "Mattress"), 1f);
    public Material Wood { get; } = Textured("Bench", ProceduralTextures.Planks(128, 4, new Color(0.3f, 0.2f, 0.12f), seed: 131, name: "Bench"), 1f);
    public Material Cloth { get; } = new(new Color(0.22f, 0.06f, 0.05f), "Curtain");
    public Material RedDoor { get; } = new(new Color(0.45f, 0.04f, 0.03f), "RedDoor") { Emission = new Color(0.06f, 0f, 0f) };
    /// <summary>
    /// Emission nearly equals the base colour, so a tube looks lit by itself; the room's light
    /// comes from separate point lights. Flicker turns off a tube's renderer instead of dimming
    /// this material, which all the tubes share.
    /// </summary>
    public Material Strip { get; } = new(new Color(0.85f, 0.9f, 0.8f), "StripLight") { Emission = new Color(0.8f, 0.85f, 0.75f) };
    public Material Apple { get; } = new(new Color(0.7f, 0.08f, 0.06f), "Apple") { Emission = new Color(0.55f, 0.06f, 0.03f) };
    public Material Coin { get; } = new(new Color(0.85f, 0.68f, 0.2f), "Coins") { Emission = new Color(0.25f, 0.18f, 0.04f) };
    public Material Stone { get; } = new(new Color(0.45f, 0.43f, 0.4f), "Stone");
    public Material Duck { get; } = new(new Color(0.95f, 0.8f, 0.1f), "Duck") { Emission = new Color(0.15f, 0.12f, 0f) };
    public Material Skin { get; } = new(new Color(0.8f, 0.68f, 0.6f), "Skin");
    public Material Dress { get; } = new(new Color(0.55f, 0.6f, 0.75f), "Dress");
    public Material Hair { get; } = new(new Color(0.16f, 0.11f, 0.08f), "Hair");
    public Material Ghost { get; } = new(new Color(0.7f, 0.8f, 0.9f), "GhostChild") { Emission = new Color(0.3f, 0.35f, 0.45f) };

    /// <summary>
    /// Each read makes a new wrapper around the same five materials. They are passed by position
    /// and share one type, so the compiler would not notice two swapped.
    /// </summary>
    public FloorPlanMaterials Plan => new(Concrete, Grating, Tiles, Wall, Ceiling);

    /// <summary>
    /// White leaves the colouring to the texture. One factor serves both axes: Concrete's 3 becomes
    /// (3, 3). Being static, it can be called from the property initializers.
    /// </summary>
    private static Material Textured(string name, Texture texture, float tiling) =>
        new(Color.White, name) { MainTexture = texture, Tiling = new Vector2(tiling, tiling) };
}
