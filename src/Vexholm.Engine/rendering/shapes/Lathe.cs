using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Shapes turned round the y axis from a profile: lamp shades, vases, table legs, bottles, a skull.
/// The profile is a list of (radius, height) points from the bottom up; normals are smooth along it,
/// except where a point is given twice, which makes a crease there (the rim of a shade). A radius of
/// 0 closes the shape at that point; <c>capBottom</c>/<c>capTop</c> close open ends with flat discs.
/// UVs go once round (u) and from the top down the profile's length (v).
/// </summary>
public static class Lathe
{
    public const int DefaultSegments = 24;

    public static Mesh Build(IReadOnlyList<Vector2> profile, int segments = DefaultSegments, bool capBottom = false, bool capTop = false, string name = "Lathe")
    {
        if (profile.Count < 2)
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        segments = Math.Max(3, segments);
        var normals = ProfileNormals(profile);
        var lengths = new float[profile.Count];
        for (var k = profile.Count - 2; k >= 0; k--)
            lengths[k] = lengths[k + 1] + Vector2.Distance(profile[k], profile[k + 1]);
        var total = MathF.Max(1e-6f, lengths[0]);

        var m = new MeshBuilder();
        // Rows run from the top of the profile down, as the strips expect.
        for (var k = profile.Count - 1; k >= 0; k--)
        {
            var (r, y) = (profile[k].X, profile[k].Y);
            var n2 = normals[k];
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var (sin, cos) = (MathF.Sin(theta), MathF.Cos(theta));
                m.Vertex(new Vector3(r * sin, y, r * cos), new Vector3(n2.X * sin, n2.Y, n2.X * cos), new Vector2((float)s / segments, lengths[k] / total));
            }
        }
        m.Strips(profile.Count, segments + 1);
        var (bottom, top) = (profile[0], profile[^1]);
        if (capBottom && bottom.X > 0f)
            m.Disc(new Vector3(0f, bottom.Y, 0f), -Vector3.UnitY, bottom.X, segments);
        if (capTop && top.X > 0f)
            m.Disc(new Vector3(0f, top.Y, 0f), Vector3.UnitY, top.X, segments);
        return m.Build(name);
    }

    /// <summary>A cylinder or a truncated cone standing on y = 0, closed at both ends, with sharp rims.</summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments = DefaultSegments, string name = "Cylinder") =>
        Build([new Vector2(radiusBottom, 0f), new Vector2(radiusTop, height)], segments, capBottom: true, capTop: true, name);

    /// <summary>Outward normals in the (radius, height) plane, averaged over the two segments at each point.</summary>
    private static Vector2[] ProfileNormals(IReadOnlyList<Vector2> p)
    {
        var count = p.Count;
        var segment = new Vector2[count - 1];
        for (var k = 0; k < count - 1; k++)
        {
            var d = p[k + 1] - p[k];
            segment[k] = d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        var normals = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var below = k > 0 ? segment[k - 1] : Vector2.Zero;
            var above = k < count - 1 ? segment[k] : Vector2.Zero;
            // A repeated point is a crease: each copy keeps only the side it faces.
            var creaseAbove = k < count - 1 && segment[k] == Vector2.Zero;
            var creaseBelow = k > 0 && segment[k - 1] == Vector2.Zero;
            var n = creaseAbove ? below : creaseBelow ? above : below + above;
            normals[k] = n.LengthSquared() < 1e-12f ? new Vector2(1f, 0f) : Vector2.Normalize(n);
        }
        return normals;
    }
}
