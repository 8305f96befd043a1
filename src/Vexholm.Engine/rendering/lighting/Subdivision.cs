using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Cuts a mesh into pieces no longer than a given length in the world, so light stored per vertex
/// can show a shadow's edge or a lamp's pool. Two triangles that make a parallelogram (every box
/// face) become one grid; other triangles a fan of n × n smaller ones. Positions stay on the
/// original triangles, so the shape is unchanged.
/// </summary>
public static class Subdivision
{
    /// <summary>The most cuts along one edge, so one odd huge triangle cannot eat the vertex budget.</summary>
    public const int MaxCuts = 48;

    internal static int FanIndex(int n, int i, int j) => i * (n + 1) - i * (i - 1) / 2 + j;

    internal readonly record struct Result(Mesh Fine, TrianglePatch[] Patches);

    internal static Result Cut(Mesh mesh, Matrix4x4 placement, float spacing)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var colors = mesh.Colors;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var outColors = colors is null ? null : new List<Color>();
        var indices = new List<int>();
        var patches = new TrianglePatch[idx.Length / 3];

        int Cuts(int a, int b)
        {
            var length = Vector3.Distance(Vector3.Transform(v[a], placement), Vector3.Transform(v[b], placement));
            return Math.Clamp((int)MathF.Ceiling(length / spacing - 0.01f), 1, MaxCuts);
        }

        void Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            positions.Add(p);
            normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            uvs.Add(uv);
            outColors?.Add(c);
        }

        Color ColorAt(int i) => colors?[i] ?? Color.White;

        for (var t = 0; t < patches.Length; t++)
        {
            int a = idx[t * 3], b = idx[t * 3 + 1], c = idx[t * 3 + 2];
            // A face of two triangles (a, b, c) and (a, c, d) with a + c = b + d: cut both halves as one grid.
            if (t + 1 < patches.Length && idx[t * 3 + 3] == a && idx[t * 3 + 4] == c && idx[t * 3 + 5] is var d
                && Vector3.DistanceSquared(v[a] + v[c], v[b] + v[d]) < 1e-10f
                && Vector3.DistanceSquared(mesh.Normals[a], mesh.Normals[c]) < 1e-6f
                && Vector3.DistanceSquared(mesh.Normals[a], mesh.Normals[b]) < 1e-6f
                && Vector3.DistanceSquared(mesh.Normals[a], mesh.Normals[d]) < 1e-6f)
            {
                var nu = Cuts(a, b);
                var nv = Cuts(a, d);
                var first = positions.Count;
                for (var y = 0; y <= nv; y++)
                {
                    for (var x = 0; x <= nu; x++)
                    {
                        float s = (float)x / nu, r = (float)y / nv;
                        var p = v[a] + (v[b] - v[a]) * s + (v[d] - v[a]) * r;
                        var uv = mesh.Uvs[a] + (mesh.Uvs[b] - mesh.Uvs[a]) * s + (mesh.Uvs[d] - mesh.Uvs[a]) * r;
                        var col = Color.Lerp(Color.Lerp(ColorAt(a), ColorAt(b), s), Color.Lerp(ColorAt(d), ColorAt(c), s), r);
                        Add(p, mesh.Normals[a], uv, col);
                    }
                }
                var row = nu + 1;
                var firstIndex = indices.Count;
                for (var y = 0; y < nv; y++)
                {
                    for (var x = 0; x < nu; x++)
                    {
                        var p00 = first + y * row + x;
                        // Same turn as (a, b, c): a→b is +x, a→d is +y.
                        indices.Add(p00);
                        indices.Add(p00 + 1);
                        indices.Add(p00 + row + 1);
                        indices.Add(p00);
                        indices.Add(p00 + row + 1);
                        indices.Add(p00 + row);
                    }
                }
                patches[t] = new TrianglePatch(first, nu, nv, TrianglePatch.QuadFirstHalf, firstIndex, indices.Count - firstIndex);
                patches[t + 1] = new TrianglePatch(first, nu, nv, TrianglePatch.QuadSecondHalf);
                t++;
                continue;
            }

            var n = Math.Max(Cuts(a, b), Math.Max(Cuts(b, c), Cuts(c, a)));
            var start = positions.Count;
            for (var i = 0; i <= n; i++)
            {
                for (var j = 0; j <= n - i; j++)
                {
                    float fu = (float)i / n, fv = (float)j / n, fw = 1f - fu - fv;
                    var p = v[a] * fw + v[b] * fu + v[c] * fv;
                    var nn = mesh.Normals[a] * fw + mesh.Normals[b] * fu + mesh.Normals[c] * fv;
                    var uv = mesh.Uvs[a] * fw + mesh.Uvs[b] * fu + mesh.Uvs[c] * fv;
                    var col = Color.Lerp(Color.Lerp(ColorAt(a), ColorAt(b), fu / MathF.Max(1e-6f, fu + fw)), ColorAt(c), fv);
                    Add(p, nn, uv, col);
                }
            }
            var fanIndex = indices.Count;
            for (var i = 0; i < n; i++)
            {
                for (var j = 0; j < n - i; j++)
                {
                    indices.Add(start + FanIndex(n, i, j));
                    indices.Add(start + FanIndex(n, i + 1, j));
                    indices.Add(start + FanIndex(n, i, j + 1));
                    if (i + j < n - 1)
                    {
                        indices.Add(start + FanIndex(n, i + 1, j));
                        indices.Add(start + FanIndex(n, i + 1, j + 1));
                        indices.Add(start + FanIndex(n, i, j + 1));
                    }
                }
            }
            patches[t] = new TrianglePatch(start, n, n, TrianglePatch.Triangle, fanIndex, indices.Count - fanIndex);
        }
        var fine = new Mesh(mesh.Name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray())
        {
            Colors = outColors?.ToArray(),
        };
        return new Result(fine, patches);
    }
}
