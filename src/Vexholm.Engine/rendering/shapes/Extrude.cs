using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A flat outline in x–y pushed out along z into a solid: a chair's side, a picture frame's
/// moulding, a gravestone, a fence picket with a pointed top. The outline may be concave and go
/// either way round, but must not cross itself. The solid is centred on z = 0; its side walls are
/// flat per edge, its two caps face −z and +z. Side UVs go once round the outline (u) and through
/// the depth (v); the caps take the outline's bounding box as 0–1.
/// </summary>
public static class Extrude
{
    public static Mesh Build(IReadOnlyList<Vector2> outline, float depth, string name = "Extrude")
    {
        if (outline.Count < 3)
            throw new ArgumentException("An outline needs at least three corners.", nameof(outline));
        var counterClockwise = SignedArea(outline) > 0f;
        var (front, back) = (-depth * 0.5f, depth * 0.5f);
        var perimeter = 0f;
        for (var k = 0; k < outline.Count; k++)
            perimeter += Vector2.Distance(outline[k], outline[(k + 1) % outline.Count]);
        var m = new MeshBuilder();
        Span<Vector3> quad = stackalloc Vector3[4];
        var run = 0f;
        for (var k = 0; k < outline.Count; k++)
        {
            var (a, b) = (outline[k], outline[(k + 1) % outline.Count]);
            var d = b - a;
            var length = d.Length();
            if (length < 1e-6f)
                continue;
            var n2 = counterClockwise ? new Vector2(d.Y, -d.X) / length : new Vector2(-d.Y, d.X) / length;
            var normal = new Vector3(n2, 0f);
            var (u0, u1) = (run / perimeter, (run + length) / perimeter);
            run += length;
            var first = m.VertexCount;
            m.Vertex(new Vector3(a, front), normal, new Vector2(u0, 0f));
            m.Vertex(new Vector3(b, front), normal, new Vector2(u1, 0f));
            m.Vertex(new Vector3(b, back), normal, new Vector2(u1, 1f));
            m.Vertex(new Vector3(a, back), normal, new Vector2(u0, 1f));
            Oriented(m, first, first + 1, first + 2, normal);
            Oriented(m, first, first + 2, first + 3, normal);
        }
        var triangles = Triangulate(outline);
        Cap(m, outline, triangles, front, -Vector3.UnitZ);
        Cap(m, outline, triangles, back, Vector3.UnitZ);
        return m.Build(name);
    }

    private static void Cap(MeshBuilder m, IReadOnlyList<Vector2> outline, List<int> triangles, float z, Vector3 normal)
    {
        var (min, max) = (outline[0], outline[0]);
        foreach (var p in outline)
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        var first = m.VertexCount;
        foreach (var p in outline)
        {
            var uv = (p - min) / extent;
            m.Vertex(new Vector3(p, z), normal, new Vector2(uv.X, 1f - uv.Y));
        }
        for (var t = 0; t + 2 < triangles.Count; t += 3)
            Oriented(m, first + triangles[t], first + triangles[t + 1], first + triangles[t + 2], normal);
    }

    /// <summary>Adds the triangle wound so that its front faces <paramref name="normal"/>.</summary>
    private static void Oriented(MeshBuilder m, int a, int b, int c, Vector3 normal)
    {
        var (pa, pb, pc) = (m.Position(a), m.Position(b), m.Position(c));
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), normal) >= 0f)
            m.Triangle(a, b, c);
        else
            m.Triangle(a, c, b);
    }

    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (var k = 0; k < p.Count; k++)
        {
            var (a, b) = (p[k], p[(k + 1) % p.Count]);
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping: corner indices of the outline, three per triangle.</summary>
    internal static List<int> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        if (SignedArea(outline) < 0f)
            left.Reverse();
        var result = new List<int>();
        var guard = left.Count * left.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < left.Count; k++)
            {
                var (ia, ib, ic) = (left[(k + left.Count - 1) % left.Count], left[k], left[(k + 1) % left.Count]);
                var (a, b, c) = (outline[ia], outline[ib], outline[ic]);
                if (Cross(b - a, c - b) <= 0f)
                    continue;
                var inside = false;
                foreach (var other in left)
                    if (other != ia && other != ib && other != ic && InTriangle(outline[other], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                if (inside)
                    continue;
                result.AddRange([ia, ib, ic]);
                left.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        if (left.Count == 3)
            result.AddRange(left);
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
