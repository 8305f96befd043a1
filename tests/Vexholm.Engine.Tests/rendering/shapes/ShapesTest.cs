/*
 * Builds solids with BevelBox, Lathe, Extrude and MeshBuilder and judges them by measurement, not
 * by stored vertex lists. Solids feeds names to the theory, Solid turns each into a mesh and its
 * expected volume, AssertWellFormed checks the arrays and the facing, and Volume checks closure
 * and winding. The remaining facts pin down bevel limits, creases in a lathe profile, concave caps
 * and mirrored transforms.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

public class ShapesTest
{
    /// <summary>
    /// Runs counter-clockwise and has one inward corner, at (1, 1). Its area is 2×1 + 1×2 = 4, the
    /// figure used in the volumes and the cap test below.
    /// </summary>
    private static readonly Vector2[] LShape =
    [
        new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f),
    ];

    /// <summary>The volume a closed mesh encloses, positive when every face winds outward.</summary>
    private static float Volume(Mesh m)
    {
        // Each triangle spans a tetrahedron with the origin, whose signed volume is a·(b×c)/6. On
        // a closed mesh the parts outside the solid cancel, so the origin need not lie inside it.
        var sum = 0f;
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]]);
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6f;
    }

    /// <summary>Unit normals that agree with each triangle's front, finite positions, UVs in 0–1.</summary>
    private static void AssertWellFormed(Mesh m)
    {
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.Uvs.Length);
        Assert.True(m.Indices.Length > 0 && m.Indices.Length % 3 == 0);
        foreach (var n in m.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        foreach (var uv in m.Uvs)
        {
            Assert.InRange(uv.X, -1e-4f, 1.0001f);
            Assert.InRange(uv.Y, -1e-4f, 1.0001f);
        }
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var (ia, ib, ic) = (m.Indices[i], m.Indices[i + 1], m.Indices[i + 2]);
            var face = Vector3.Cross(m.Vertices[ib] - m.Vertices[ia], m.Vertices[ic] - m.Vertices[ia]);
            // A triangle with an area under about 0.000005 has no dependable direction, so its
            // facing is not judged.
            if (face.LengthSquared() < 1e-10f)
                continue;
            // The three corner normals are summed, so one smooth normal may lean away from the
            // face while the sum still agrees with it.
            var shading = m.Normals[ia] + m.Normals[ib] + m.Normals[ic];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{m.Name}: triangle {i / 3} faces away from its normals");
        }
    }

    public static TheoryData<string> Solids => new() { "bevel box", "sharp box", "cylinder", "cone", "vase", "L extrusion", "L reversed" };

    /// <summary>
    /// For the bevel box, the edges shortened by the bevel total 4×(1.8 + 0.8 + 0.8) = 13.6, each
    /// losing a section of 0.1²/2 = 0.005; each corner loses 5/6 of 0.1³. That leaves about 1.925.
    /// The vase has no simple figure, so NaN tells the theory to check only the sign.
    /// </summary>
    private static (Mesh Mesh, float Volume) Solid(string name) => name switch
    {
        // Box 2×1×1 less its twelve chamfered edges and eight cut corners (b = 0.1).
        "bevel box" => (BevelBox.Build(new Vector3(2f, 1f, 1f), 0.1f), 2f - 13.6f * 0.005f - 8f * 5f / 6f * 0.001f),
        "sharp box" => (BevelBox.Build(new Vector3(0.5f, 2f, 3f), 0f), 3f),
        // A 24-sided prism: the polygon's area times the height.
        "cylinder" => (Lathe.Cylinder(0.5f, 0.5f, 2f), 12f * 0.25f * MathF.Sin(2f * MathF.PI / 24f) * 2f),
        "cone" => (Lathe.Cylinder(0.5f, 0f, 1.5f), 12f * 0.25f * MathF.Sin(2f * MathF.PI / 24f) * 1.5f / 3f),
        "vase" => (Lathe.Build([new(0.3f, 0f), new(0.3f, 0f), new(0.5f, 0.5f), new(0.2f, 1f), new(0.2f, 1f)], capBottom: true, capTop: true), float.NaN),
        "L extrusion" => (Extrude.Build(LShape, 0.4f), 4f * 0.4f),
        "L reversed" => (Extrude.Build(LShape.Reverse().ToArray(), 0.4f), 4f * 0.4f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_wind_outward_and_enclose_their_volume(string name)
    {
        var (mesh, expected) = Solid(name);
        AssertWellFormed(mesh);
        var volume = Volume(mesh);
        Assert.True(volume > 0f, $"{name}: encloses {volume}");
        if (!float.IsNaN(expected))
            Assert.Equal(expected, volume, 3);
    }

    [Fact]
    public void A_bevel_keeps_the_box_size_and_too_large_a_bevel_is_held_inside_the_box()
    {
        var box = BevelBox.Build(new Vector3(1f, 0.4f, 2f), 0.05f);
        Assert.Equal(new Vector3(-0.5f, -0.2f, -1f), box.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 0.2f, 1f), box.Bounds.Max);
        // Six faces, twelve edge strips, eight corners.
        Assert.Equal((6 * 2 + 12 * 2 + 8) * 3, box.Indices.Length);

        // A bevel of 5 is far beyond 0.2, half the shortest side. Unless it is held back, the
        // faces would cross over and spoil the size or the volume.
        var fat = BevelBox.Build(new Vector3(1f, 0.4f, 2f), 5f);
        AssertWellFormed(fat);
        Assert.Equal(new Vector3(0.5f, 0.2f, 1f), fat.Bounds.Max);
        Assert.True(Volume(fat) > 0f);
    }

    [Fact]
    public void A_repeated_profile_point_is_a_crease_and_other_points_are_smooth()
    {
        // A lamp shade: a cone whose rim is folded in flat at the top.
        var shade = Lathe.Build([new(0.3f, 0f), new(0.15f, 0.25f), new(0.15f, 0.25f), new(0.05f, 0.25f)], segments: 8);
        // Eight segments make nine vertices a row, because the column at the seam is there twice.
        // Row r therefore starts at index r × 9.
        var rows = shade.Vertices.Length / 9;
        Assert.Equal(4, rows);
        // Rows run top down: the rim's two copies are rows 1 and 2; the flat top faces up, the cone out and up.
        var top = shade.Normals[1 * 9];
        var side = shade.Normals[2 * 9];
        Assert.Equal(Vector3.UnitY, top);
        // The side rises 0.25 while moving in 0.15, so its normal is about 0.86 outward and 0.51
        // up. Blending with the flat top would tilt it further up.
        Assert.True(side.Z > 0.8f && side.Y > 0.3f, $"side normal {side}");

        var smooth = Lathe.Build([new(0.3f, 0f), new(0.3f, 1f), new(0.1f, 1.2f)], segments: 8);
        var middle = smooth.Normals[1 * 9];
        // A plain average of the two slopes gives about Y 0.38 and Z 0.92, and one weighted by
        // length about 0.16 and 0.99; the bounds admit both.
        Assert.True(middle.Y > 0.1f && middle.Z > 0.8f, $"averaged normal {middle}");
    }

    [Fact]
    public void A_concave_cap_is_covered_exactly_once()
    {
        var triangles = Extrude.Triangulate(LShape);
        // A simple polygon of n corners splits into n − 2 triangles: six corners give four
        // triangles, or 12 indices.
        Assert.Equal((LShape.Length - 2) * 3, triangles.Count);
        var area = 0f;
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var (a, b, c) = (LShape[triangles[t]], LShape[triangles[t + 1]], LShape[triangles[t + 2]]);
            // Absolute areas keep a flipped triangle from cancelling another; one laid across the
            // notch adds to the sum.
            area += MathF.Abs((b - a).X * (c - a).Y - (b - a).Y * (c - a).X) * 0.5f;
        }
        Assert.Equal(4f, area, 4);
    }

    [Fact]
    public void Appended_meshes_keep_facing_outward_even_when_mirrored()
    {
        var b = new MeshBuilder();
        b.Append(BevelBox.Build(Vector3.One, 0.1f), Matrix4x4.CreateTranslation(2f, 0f, 0f));
        // The scale applies first, then the move. Its negative X mirrors the mesh and reverses the
        // winding, so Append has to turn the triangles back for the facing check to pass.
        b.Append(Lathe.Cylinder(0.5f, 0.5f, 1f), Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(-2f, 0f, 0f));
        var merged = b.Build("Merged");
        AssertWellFormed(merged);
        var box = Volume(BevelBox.Build(Vector3.One, 0.1f));
        // The scale multiplies volume by |−1 × 2 × 1| = 2. The two solids lie apart along X, so
        // their volumes simply add.
        var cylinder = Volume(Lathe.Cylinder(0.5f, 0.5f, 1f)) * 2f;
        Assert.Equal(box + cylinder, Volume(merged), 3);
    }
}
