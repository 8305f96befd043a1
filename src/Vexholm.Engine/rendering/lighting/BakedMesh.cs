using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Lays a bake out as a light map and the meshes that read it. Every face of every baked surface
/// gets a block of texels (one per point the bake lit, a texel's width of padding around); a face
/// whose every point lies hidden inside other geometry is left out; a face whose light its corners
/// alone reproduce (evenly lit, or a smooth gradient) gets just its corner texels. The meshes keep
/// the source triangles (not the fine ones), so a software renderer has few vertices to transform.
/// </summary>
public static class BakedMesh
{
    /// <summary>How far a point's light may be from what the corners give it, absolute and as a share.</summary>
    public const float AbsoluteTolerance = 0.004f;
    public const float RelativeTolerance = 0.04f;

    /// <summary>Widest the light map may be; it grows in height past that.</summary>
    public const int MaxWidth = 2048;

    public sealed record Result(LightMap Map, Mesh[] Meshes);

    private readonly record struct Block(int Surface, int Patch, int Width, int Height, byte Shape)
    {
        public const byte Full = 0;
        public const byte Corners = 1;
    }

    public static Result Build(BakeScene scene, BakedLight baked)
    {
        var blocks = new List<Block>();
        for (var si = 0; si < scene.Surfaces.Count; si++)
        {
            var surface = scene.Surfaces[si];
            var light = baked.VertexLight.AsSpan(surface.FirstVertex, surface.Positions.Length);
            var hidden = baked.Hidden.AsSpan(surface.FirstVertex, surface.Positions.Length);
            for (var t = 0; t < surface.Patches.Length; t++)
            {
                var p = surface.Patches[t];
                if (p.Kind == TrianglePatch.QuadSecondHalf)
                    continue;
                var tri = p.Kind == TrianglePatch.Triangle;
                var count = tri ? (p.Nu + 1) * (p.Nu + 2) / 2 : (p.Nu + 1) * (p.Nv + 1);
                if (AllHidden(hidden.Slice(p.First, count)))
                    continue;
                var fits = tri ? TriangleFits(p, light, hidden) : GridFits(p, light, hidden);
                blocks.Add(fits
                    ? new Block(si, t, 2, 2, Block.Corners)
                    : new Block(si, t, p.Nu + 1, (tri ? p.Nu : p.Nv) + 1, Block.Full));
            }
        }
        var (width, height, places) = Pack(blocks);
        var map = new LightMap(width, height);
        var outputs = scene.Surfaces.Select(s => new Output(s.Source)).ToArray();
        for (var b = 0; b < blocks.Count; b++)
        {
            var block = blocks[b];
            var surface = scene.Surfaces[block.Surface];
            var (x0, y0) = places[b];
            Fill(map, x0, y0, block, surface, baked);
            Vector2 Uv(float gx, float gy) => new((x0 + gx + 0.5f) / width, (y0 + gy + 0.5f) / height);
            var p = surface.Patches[block.Patch];
            var idx = surface.Source.Indices;
            var t = block.Patch * 3;
            var (w, h) = (block.Width - 1, block.Height - 1);
            var output = outputs[block.Surface];
            if (p.Kind == TrianglePatch.Triangle)
            {
                output.Triangle(idx[t], Uv(0, 0), idx[t + 1], Uv(w, 0), idx[t + 2], Uv(0, h));
            }
            else
            {
                // The parallelogram (a, b, c) + (a, c, d): a at the grid's (0, 0), b at (Nu, 0), c at (Nu, Nv), d at (0, Nv).
                var d = idx[t + 5];
                output.Triangle(idx[t], Uv(0, 0), idx[t + 1], Uv(w, 0), idx[t + 2], Uv(w, h));
                output.Triangle(idx[t], Uv(0, 0), idx[t + 2], Uv(w, h), d, Uv(0, h));
            }
        }
        return new Result(map, outputs.Select(o => o.Build()).ToArray());
    }

    /// <summary>Shelves of blocks, tallest first, each with a texel of padding on every side.</summary>
    private static (int Width, int Height, (int X, int Y)[] Places) Pack(List<Block> blocks)
    {
        var area = blocks.Sum(b => (long)(b.Width + 2) * (b.Height + 2));
        var width = 64;
        while (width < MaxWidth && (long)width * width < area * 2)
            width *= 2;
        var widest = blocks.Count == 0 ? 1 : blocks.Max(b => b.Width + 2);
        width = Math.Max(width, widest);
        var order = Enumerable.Range(0, blocks.Count).OrderByDescending(i => blocks[i].Height).ThenByDescending(i => blocks[i].Width).ToArray();
        var places = new (int, int)[blocks.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = (blocks[i].Width + 2, blocks[i].Height + 2);
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x + 1, y + 1);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return (width, Math.Max(1, y + shelf), places);
    }

    /// <summary>A block's texels and its padding (the edge repeated). Hidden points take the light of a shown neighbour,
    /// so a floor does not darken towards the wall standing on it more than one step.</summary>
    private static void Fill(LightMap map, int x0, int y0, Block block, BakeSurface surface, BakedLight baked)
    {
        var p = surface.Patches[block.Patch];
        var light = baked.VertexLight.AsSpan(surface.FirstVertex, surface.Positions.Length);
        var hidden = baked.Hidden.AsSpan(surface.FirstVertex, surface.Positions.Length);
        var (w, h) = (block.Width, block.Height);
        var values = new Vector3[w * h];
        var known = new bool[w * h];
        var tri = p.Kind == TrianglePatch.Triangle;
        int Fine(int gx, int gy) => tri ? p.First + Subdivision.FanIndex(p.Nu, gx, gy) : p.First + gy * (p.Nu + 1) + gx;
        if (block.Shape == Block.Corners)
        {
            var n = p.Nu;
            var (l00, l10, l01) = tri
                ? (light[Fine(0, 0)], light[Fine(n, 0)], light[Fine(0, n)])
                : (light[Fine(0, 0)], light[Fine(p.Nu, 0)], light[Fine(0, p.Nv)]);
            var l11 = tri ? Vector3.Max(Vector3.Zero, l10 + l01 - l00) : light[Fine(p.Nu, p.Nv)];
            (values[0], values[1], values[2], values[3]) = (l00, l10, l01, l11);
            Array.Fill(known, true);
        }
        else
        {
            for (var gy = 0; gy < h; gy++)
            {
                for (var gx = 0; gx < w; gx++)
                {
                    // A triangle's block is square; the texels past its long edge repeat the nearest point on it.
                    var (fx, fy) = tri && gx + gy > p.Nu ? (gx, p.Nu - gx) : (gx, gy);
                    var f = Fine(fx, fy);
                    values[gy * w + gx] = light[f];
                    known[gy * w + gx] = !hidden[f];
                }
            }
            Dilate(values, known, w, h);
        }
        for (var gy = -1; gy <= h; gy++)
            for (var gx = -1; gx <= w; gx++)
                map[x0 + gx, y0 + gy] = values[Math.Clamp(gy, 0, h - 1) * w + Math.Clamp(gx, 0, w - 1)];
    }

    /// <summary>One step: every hidden texel next to a shown one takes the mean of its shown neighbours.</summary>
    private static void Dilate(Vector3[] values, bool[] known, int w, int h)
    {
        var copy = (Vector3[])values.Clone();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (known[y * w + x])
                    continue;
                var sum = Vector3.Zero;
                var count = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !known[ny * w + nx])
                            continue;
                        sum += copy[ny * w + nx];
                        count++;
                    }
                }
                if (count > 0)
                    values[y * w + x] = sum / count;
            }
        }
    }

    private static bool AllHidden(ReadOnlySpan<bool> flags)
    {
        foreach (var h in flags)
            if (!h)
                return false;
        return true;
    }

    private static bool Close(Vector3 actual, Vector3 guess)
    {
        var d = Vector3.Abs(actual - guess);
        var limit = new Vector3(AbsoluteTolerance) + Vector3.Abs(actual) * RelativeTolerance;
        return d.X <= limit.X && d.Y <= limit.Y && d.Z <= limit.Z;
    }

    private static bool GridFits(in TrianglePatch p, ReadOnlySpan<Vector3> light, ReadOnlySpan<bool> hidden)
    {
        var row = p.Nu + 1;
        var l00 = light[p.First];
        var l10 = light[p.First + p.Nu];
        var l01 = light[p.First + p.Nv * row];
        var l11 = light[p.First + p.Nv * row + p.Nu];
        for (var y = 0; y <= p.Nv; y++)
        {
            var r = (float)y / p.Nv;
            for (var x = 0; x <= p.Nu; x++)
            {
                var i = p.First + y * row + x;
                if (hidden[i])
                    continue;
                var s = (float)x / p.Nu;
                var guess = Vector3.Lerp(Vector3.Lerp(l00, l10, s), Vector3.Lerp(l01, l11, s), r);
                if (!Close(light[i], guess))
                    return false;
            }
        }
        return true;
    }

    private static bool TriangleFits(in TrianglePatch p, ReadOnlySpan<Vector3> light, ReadOnlySpan<bool> hidden)
    {
        var n = p.Nu;
        var la = light[p.First];
        var lb = light[p.First + Subdivision.FanIndex(n, n, 0)];
        var lc = light[p.First + Subdivision.FanIndex(n, 0, n)];
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n - i; j++)
            {
                var k = p.First + Subdivision.FanIndex(n, i, j);
                if (hidden[k])
                    continue;
                float fu = (float)i / n, fv = (float)j / n;
                if (!Close(light[k], la * (1f - fu - fv) + lb * fu + lc * fv))
                    return false;
            }
        }
        return true;
    }

    /// <summary>A surface's kept source triangles, each corner its own vertex (its light-map place is its own).</summary>
    private sealed class Output(Mesh source)
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Vector2> _lightUvs = new();
        private readonly List<Color>? _colors = source.Colors is null ? null : new();
        private readonly List<int> _indices = new();

        public void Triangle(int a, Vector2 ua, int b, Vector2 ub, int c, Vector2 uc)
        {
            Corner(a, ua);
            Corner(b, ub);
            Corner(c, uc);
        }

        private void Corner(int i, Vector2 lightUv)
        {
            _indices.Add(_positions.Count);
            _positions.Add(source.Vertices[i]);
            _normals.Add(source.Normals[i]);
            _uvs.Add(source.Uvs[i]);
            _colors?.Add(source.Colors![i]);
            _lightUvs.Add(lightUv);
        }

        public Mesh Build() => new(source.Name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), source.Primitive)
        {
            Colors = _colors?.ToArray(),
            LightUvs = _lightUvs.ToArray(),
        };
    }
}
