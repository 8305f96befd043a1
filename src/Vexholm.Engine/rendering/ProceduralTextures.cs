namespace Vexholm.Engine;

/// <summary>
/// Textures painted in code, so the game ships no picture files. The same arguments always give
/// the same pixels: the grain comes from a hash of the pixel position and the seed, not from a random source.
/// Every pattern tiles seamlessly.
/// </summary>
public static class ProceduralTextures
{
    public static Texture Checker(int size, int cells, Color a, Color b, string name = "Checker")
    {
        var texture = new Texture(size, size, name: name);
        var cell = Math.Max(1, size / Math.Max(1, cells));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    /// <summary>Mottled surface (plaster, concrete, soil) between two colours.</summary>
    public static Texture Noise(int size, Color dark, Color light, int seed, int features = 8, string name = "Noise")
    {
        var texture = new Texture(size, size, name: name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, Color.Lerp(dark, light, Fractal(x, y, size, features, seed)));
        texture.Apply();
        return texture;
    }

    /// <summary>Floor boards running along x, each board a slightly different shade, with dark seams.</summary>
    public static Texture Planks(int size, int planks, Color wood, int seed, string name = "Planks")
    {
        var texture = new Texture(size, size, name: name);
        var board = Math.Max(2, size / Math.Max(1, planks));
        for (var y = 0; y < size; y++)
        {
            var row = y / board;
            var shade = 0.8f + 0.35f * Hash(row, 17, seed);
            for (var x = 0; x < size; x++)
            {
                var grain = Fractal(x, y * 8, size, 6, seed + row);
                var c = wood * (shade * (0.75f + 0.5f * grain));
                if (y % board == 0)
                    c = wood * 0.3f;
                texture.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Courses of bricks, every other course offset by half a brick.</summary>
    public static Texture Bricks(int size, int courses, Color brick, Color mortar, int seed, string name = "Bricks")
    {
        var texture = new Texture(size, size, name: name);
        var height = Math.Max(2, size / Math.Max(1, courses));
        var width = height * 2;
        for (var y = 0; y < size; y++)
        {
            var course = y / height;
            var offset = course % 2 == 0 ? 0 : width / 2;
            for (var x = 0; x < size; x++)
            {
                var column = ((x + offset) % size) / width;
                var inMortar = y % height == 0 || (x + offset) % width == 0;
                var shade = 0.8f + 0.3f * Hash(column, course, seed) + 0.15f * Fractal(x, y, size, 16, seed);
                texture.SetPixel(x, y, inMortar ? mortar : (brick * shade).WithAlpha(1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Value noise in 0–1 with three octaves, wrapping every <paramref name="size"/> pixels.</summary>
    private static float Fractal(int x, int y, int size, int features, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var octave = 0; octave < 3; octave++)
        {
            var cells = features << octave;
            sum += weight * ValueNoise((float)x * cells / size, (float)y * cells / size, cells, seed + octave * 101);
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        float At(int i, int j) => Hash(Mod(i, period), Mod(j, period), seed);
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    /// <summary>A well-mixed hash of a lattice point, in 0–1.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
