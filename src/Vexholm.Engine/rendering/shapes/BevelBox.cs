using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A box centred on the origin whose twelve edges are cut off at 45 degrees, so furniture catches
/// a line of light along its edges instead of meeting each face at a hard corner. Each face is its
/// own flat patch (main faces, edge strips, corner triangles); UVs run 0–1 over the box's extent
/// seen along the face's main axis, so a texture lies on it as on a plain box.
/// </summary>
public static class BevelBox
{
    public static Mesh Build(Vector3 size, float bevel, string name = "BevelBox")
    {
        var h = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        var i = h - new Vector3(b);
        var m = new MeshBuilder();
        Vector2 Uv(Vector3 p, Vector3 n) => ProjectUv(p, n, h);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];

        for (var axis = 0; axis < 3; axis++)
            foreach (var s in Signs)
            {
                var n = Axis(axis) * s;
                var (ua, va) = Others(axis);
                // Corners in order round the face: (−,−) (+,−) (+,+) (−,+) along the two other axes.
                quad[0] = n * Get(h, axis) + Axis(ua) * -Get(i, ua) + Axis(va) * -Get(i, va);
                quad[1] = n * Get(h, axis) + Axis(ua) * Get(i, ua) + Axis(va) * -Get(i, va);
                quad[2] = n * Get(h, axis) + Axis(ua) * Get(i, ua) + Axis(va) * Get(i, va);
                quad[3] = n * Get(h, axis) + Axis(ua) * -Get(i, ua) + Axis(va) * Get(i, va);
                m.Polygon(quad, n, p => Uv(p, n));
            }

        if (b > 0f)
        {
            // Edge strips between two faces, running along the third axis.
            for (var along = 0; along < 3; along++)
            {
                var (a1, a2) = Others(along);
                foreach (var s1 in Signs)
                    foreach (var s2 in Signs)
                    {
                        var n = Vector3.Normalize(Axis(a1) * s1 + Axis(a2) * s2);
                        var onA1 = Axis(a1) * (s1 * Get(h, a1)) + Axis(a2) * (s2 * Get(i, a2));
                        var onA2 = Axis(a1) * (s1 * Get(i, a1)) + Axis(a2) * (s2 * Get(h, a2));
                        var run = Axis(along) * Get(i, along);
                        quad[0] = onA1 - run;
                        quad[1] = onA2 - run;
                        quad[2] = onA2 + run;
                        quad[3] = onA1 + run;
                        m.Polygon(quad, n, p => Uv(p, n));
                    }
            }
            // Corner triangles.
            foreach (var sx in Signs)
                foreach (var sy in Signs)
                    foreach (var sz in Signs)
                    {
                        var sign = new Vector3(sx, sy, sz);
                        tri[0] = sign * new Vector3(h.X, i.Y, i.Z);
                        tri[1] = sign * new Vector3(i.X, h.Y, i.Z);
                        tri[2] = sign * new Vector3(i.X, i.Y, h.Z);
                        var n = Vector3.Normalize(sign);
                        m.Polygon(tri, n, p => Uv(p, n));
                    }
        }
        return m.Build(name);
    }

    private static readonly float[] Signs = [-1f, 1f];

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static (int, int) Others(int axis) => axis switch { 0 => (2, 1), 1 => (0, 2), _ => (0, 1) };

    /// <summary>0–1 over the box along the two axes across the normal's strongest axis.</summary>
    internal static Vector2 ProjectUv(Vector3 p, Vector3 n, Vector3 half)
    {
        var a = Vector3.Abs(n);
        var axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        var (ua, va) = Others(axis);
        return new Vector2(
            (Get(p, ua) + Get(half, ua)) / (2f * MathF.Max(1e-6f, Get(half, ua))),
            1f - (Get(p, va) + Get(half, va)) / (2f * MathF.Max(1e-6f, Get(half, va))));
    }
}
