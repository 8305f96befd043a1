using System.Numerics;

namespace Vexholm.Engine;

/// <summary>How one triangle of a source mesh was cut into the baked mesh, so a point on it can be
/// looked up in the baked vertices: a triangle cut into an n × n fan of smaller ones, or one half
/// of a parallelogram (two triangles sharing a diagonal) cut into a grid.</summary>
/// <see cref="FirstIndex"/> and <see cref="IndexCount"/> give its triangles in the fine mesh (a parallelogram's on its first half).
internal readonly record struct TrianglePatch(int First, int Nu, int Nv, byte Kind, int FirstIndex = 0, int IndexCount = 0)
{
    public const byte Triangle = 0;
    public const byte QuadFirstHalf = 1;
    public const byte QuadSecondHalf = 2;
}

/// <summary>
/// A static renderer as the bake sees it: its mesh cut finer (in the renderer's own space, so the
/// merged geometry stays exact), the world position and normal of every new vertex, and its colour
/// for the light it throws back.
/// </summary>
public sealed class BakeSurface
{
    internal BakeSurface(MeshRenderer? renderer, Mesh source, Matrix4x4 placement, Mesh fine, Vector3[] positions, Vector3[] normals,
        Vector3[] albedo, Vector3 emission, TrianglePatch[] patches)
    {
        Renderer = renderer;
        Source = source;
        Placement = placement;
        Fine = fine;
        Positions = positions;
        Normals = normals;
        Albedo = albedo;
        Emission = emission;
        Patches = patches;
    }

    public MeshRenderer? Renderer { get; }
    public Mesh Source { get; }
    public Matrix4x4 Placement { get; }
    /// <summary>The source mesh cut finer, in the same local space.</summary>
    public Mesh Fine { get; }
    /// <summary>World positions of <see cref="Fine"/>'s vertices.</summary>
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    /// <summary>Reflected share of light per vertex (material × texture × vertex colour).</summary>
    public Vector3[] Albedo { get; }
    public Vector3 Emission { get; }
    internal TrianglePatch[] Patches { get; }

    /// <summary>Where in <see cref="Fine"/>'s vertex list this surface starts, in the scene's joined list.</summary>
    public int FirstVertex { get; internal set; }

    /// <summary>A per-vertex value of this surface at the point (u, v) of source triangle <paramref name="triangle"/>
    /// (the point a + (b − a)u + (c − a)v), interpolated from the fine vertices around it.</summary>
    internal Vector3 Sample(ReadOnlySpan<Vector3> values, int triangle, float u, float v)
    {
        var p = Patches[triangle];
        if (p.Kind == TrianglePatch.Triangle)
        {
            var n = p.Nu;
            var fu = Math.Clamp(u, 0f, 1f) * n;
            var fv = Math.Clamp(v, 0f, 1f) * n;
            var i = Math.Min((int)fu, n - 1);
            var j = Math.Min((int)fv, n - 1 - i);
            if (j < 0)
                j = 0;
            var du = fu - i;
            var dv = fv - j;
            var a = values[p.First + Subdivision.FanIndex(n, i, j)];
            if (du + dv <= 1f || i + j >= n - 1)
            {
                var b = values[p.First + Subdivision.FanIndex(n, i + 1, j)];
                var c = values[p.First + Subdivision.FanIndex(n, i, j + 1)];
                return a + (b - a) * du + (c - a) * dv;
            }
            var d = values[p.First + Subdivision.FanIndex(n, i + 1, j + 1)];
            var bb = values[p.First + Subdivision.FanIndex(n, i + 1, j)];
            var cc = values[p.First + Subdivision.FanIndex(n, i, j + 1)];
            return d + (cc - d) * (1f - du) + (bb - d) * (1f - dv);
        }
        // On the parallelogram a, b, a + b − d… laid out as a + (b − a)s + (d − a)t.
        var (s, t) = p.Kind == TrianglePatch.QuadFirstHalf ? (u + v, v) : (u, u + v);
        var gs = Math.Clamp(s, 0f, 1f) * p.Nu;
        var gt = Math.Clamp(t, 0f, 1f) * p.Nv;
        var x = Math.Min((int)gs, p.Nu - 1);
        var y = Math.Min((int)gt, p.Nv - 1);
        var fx = gs - x;
        var fy = gt - y;
        var row = p.Nu + 1;
        var v00 = values[p.First + y * row + x];
        var v10 = values[p.First + y * row + x + 1];
        var v01 = values[p.First + (y + 1) * row + x];
        var v11 = values[p.First + (y + 1) * row + x + 1];
        return Vector3.Lerp(Vector3.Lerp(v00, v10, fx), Vector3.Lerp(v01, v11, fx), fy);
    }
}
