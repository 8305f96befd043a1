using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A scene's baked light as a picture: linear colours (above 1 near a lamp), read with bilinear
/// filtering through the static meshes' <see cref="Mesh.LightUvs"/>. Each face has its own block
/// of texels, one per point the bake lit, with the texel centres on those points.
/// </summary>
public sealed class LightMap
{
    public LightMap(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A light map needs a positive size.");
        Width = width;
        Height = height;
        Texels = new Vector3[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector3[] Texels { get; }

    public Vector3 this[int x, int y]
    {
        get => Texels[y * Width + x];
        set => Texels[y * Width + x] = value;
    }

    /// <summary>The light at a light-map coordinate, filtered as the renderer filters it.</summary>
    public Vector3 Sample(Vector2 uv)
    {
        var fx = uv.X * Width - 0.5f;
        var fy = uv.Y * Height - 0.5f;
        var x0 = Math.Clamp((int)MathF.Floor(fx), 0, Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(fy), 0, Height - 1);
        var x1 = Math.Min(x0 + 1, Width - 1);
        var y1 = Math.Min(y0 + 1, Height - 1);
        var tx = Math.Clamp(fx - x0, 0f, 1f);
        var ty = Math.Clamp(fy - y0, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(this[x0, y0], this[x1, y0], tx), Vector3.Lerp(this[x0, y1], this[x1, y1], tx), ty);
    }
}
