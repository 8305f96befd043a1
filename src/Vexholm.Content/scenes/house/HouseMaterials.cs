/*
 * Creates the materials that the house's builders share, with their textures generated in code.
 * Each property is filled once, when an instance is constructed, so a single instance should be
 * passed around: its users then hold the same Material objects, and a change to one shows on each
 * surface that uses it. Patterned surfaces go through Textured, plain ones are only a colour, and
 * Stripes paints the wallpaper pixel by pixel.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The house's surfaces, all procedural: faded wallpaper, old boards, bathroom tiles.</summary>
public sealed class HouseMaterials
{
    public Material Wallpaper { get; } = Textured("Wallpaper", Stripes(128, new Color(0.42f, 0.45f, 0.36f), new Color(0.36f, 0.38f, 0.3f)), 2f);
    public Material Boards { get; } = Textured("Boards", ProceduralTextures.Planks(256, 8, new Color(0.42f, 0.28f, 0.17f), seed: 31, name: "HouseBoards"), 2f);
    /// <summary>Loose boards: a greyer, worn wood the player can learn to spot.</summary>
    public Material Creaky { get; } = Textured("CreakyBoards", ProceduralTextures.Planks(128, 6, new Color(0.5f, 0.38f, 0.3f), seed: 37, name: "CreakyBoards"), 1.5f);
    public Material Tiles { get; } = Textured("Tiles", ProceduralTextures.Checker(128, 8, new Color(0.72f, 0.74f, 0.72f), new Color(0.5f, 0.55f, 0.56f), name: "HouseTiles"), 2f);
    public Material Ceiling { get; } = Textured("Ceiling", ProceduralTextures.Noise(128, new Color(0.5f, 0.5f, 0.47f), new Color(0.62f, 0.61f, 0.57f), seed: 41, name: "HousePlaster"), 2f);
    public Material Wood { get; } = Textured("Wood", ProceduralTextures.Planks(128, 4, new Color(0.32f, 0.2f, 0.11f), seed: 43, name: "FurnitureWood"), 1f);
    public Material DarkWood { get; } = Textured("DarkWood", ProceduralTextures.Planks(128, 3, new Color(0.2f, 0.12f, 0.07f), seed: 47, name: "DarkWood"), 1f);
    public Material Fabric { get; } = Textured("Fabric", ProceduralTextures.Noise(64, new Color(0.25f, 0.12f, 0.12f), new Color(0.38f, 0.2f, 0.18f), seed: 53, name: "Fabric"), 1f);
    public Material Linen { get; } = Textured("Linen", ProceduralTextures.Noise(64, new Color(0.55f, 0.58f, 0.65f), new Color(0.7f, 0.72f, 0.78f), seed: 59, name: "Linen"), 1f);
    public Material Metal { get; } = new(new Color(0.55f, 0.55f, 0.58f), "Metal");
    public Material Brass { get; } = new(new Color(0.75f, 0.6f, 0.25f), "Brass") { Emission = new Color(0.08f, 0.06f, 0.02f) };
    /// <summary>Parchment shades: lit through from inside, brightest on their lining.</summary>
    public Material LampShade { get; } = new(new Color(0.9f, 0.72f, 0.45f), "LampShade") { Emission = new Color(0.55f, 0.38f, 0.18f) };
    public Material LampLining { get; } = new(new Color(1f, 0.9f, 0.7f), "LampLining") { Emission = new Color(1f, 0.82f, 0.55f) };
    public Material Screen { get; } = new(new Color(0.05f, 0.06f, 0.08f), "TvScreen");
    public Material Porcelain { get; } = new(new Color(0.85f, 0.86f, 0.84f), "Porcelain");
    /// <summary>Old window glass: a faint cold sheen over the night outside.</summary>
    public Material Glass { get; } = new(new Color(0.55f, 0.65f, 0.8f, 0.14f), "WindowGlass") { Transparent = true };
    public Material Night { get; } = new(new Color(0.1f, 0.14f, 0.24f), "NightGlass") { Emission = new Color(0.08f, 0.11f, 0.2f) };

    /// <summary>
    /// The base colour is white so that the texture alone sets the look. One tiling value serves
    /// both axes, which keeps the pattern's proportions on a square face.
    /// </summary>
    private static Material Textured(string name, Texture texture, float tiling) =>
        new(Color.White, name) { MainTexture = texture, Tiling = new Vector2(tiling, tiling) };

    /// <summary>Vertical wallpaper stripes with a little grain.</summary>
    private static Texture Stripes(int size, Color a, Color b)
    {
        // Grain runs from 0.85 to 1, so it can only darken a stripe, by 15 percent at most.
        var grain = ProceduralTextures.Noise(size, new Color(0.85f, 0.85f, 0.85f), Color.White, seed: 61, name: "grain");
        var texture = new Texture(size, size, name: "Wallpaper");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Pixels holds four bytes a pixel, row after row, so this reads the first channel;
                // the grain is grey, so one channel is enough. A byte of 230 gives a shade of
                // about 0.9.
                var shade = grain.Pixels[(y * size + x) * 4] / 255f;
                // Eight bands, alternating a and b: at size 128 each is 16 pixels wide, so x = 15
                // is a and x = 16 is b. An even number of bands puts b beside a where the texture
                // repeats. A size below 8 would divide by zero.
                var c = (x / (size / 8)) % 2 == 0 ? a : b;
                texture.SetPixel(x, y, new Color(c.R * shade, c.G * shade, c.B * shade));
            }
        // Applied once, after the whole image is written.
        texture.Apply();
        return texture;
    }
}
