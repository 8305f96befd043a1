/*
 * Checks StaticBatches, which merges static, opaque renderers of one material that stand close
 * together into single meshes. Rebuild forms the groups; Validate, called after it, breaks a group
 * whose member has changed since and hands its mesh to Retired. IsBatched tells whether a renderer
 * is still covered by a group or has to be drawn alone. Yard supplies a small scene for most
 * tests, while the size and distance tests build their own lists.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class StaticBatchesTest
{
    private static readonly Material Stone = new(Color.Grey, "Stone");

    /// <summary>Three static stone boxes in a row, one static glass box and one loose stone box.</summary>
    private static (World World, List<MeshRenderer> All) Yard()
    {
        var world = new World();
        // The order matters to the tests: the three stones come first and are addressed by index.
        var all = new List<MeshRenderer>();
        MeshRenderer Box(string name, Vector3 at, Material material, bool isStatic)
        {
            var r = world.CreateObject(name, at).AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic) = (Primitives.Box, material, isStatic);
            all.Add(r);
            return r;
        }
        for (var i = 0; i < 3; i++)
            Box($"Stone{i}", new Vector3(i * 1.2f, 0, 0), Stone, isStatic: true);
        Box("Glass", Vector3.Zero, new Material(new Color(1, 1, 1, 0.5f), "Glass") { Transparent = true }, isStatic: true);
        Box("Loose", Vector3.UnitY, Stone, isStatic: false);
        // The world passes to the caller, who has to dispose it.
        return (world, all);
    }

    [Fact]
    public void Static_opaque_renderers_of_one_material_merge_into_one_world_space_mesh()
    {
        var (world, all) = Yard();
        using var _ = world;
        var batches = new StaticBatches();
        batches.Rebuild(all);

        var batch = Assert.Single(batches.Batches);
        Assert.Same(Stone, batch.Material);
        Assert.Equal(["Stone0", "Stone1", "Stone2"], batch.Members.Select(m => m.Renderer.Name));
        Assert.Equal(3 * Primitives.Box.Vertices.Length, batch.Merged.Vertices.Length);
        // The stones are centred at x = 0, 1.2 and 2.4 and reach 0.5 further, hence 2.9. Vertices
        // left in local space would end at 0.5.
        Assert.Equal(new Vector3(2.9f, 0.5f, 0.5f), batch.Merged.Bounds.Max);
        Assert.False(batches.IsBatched(all.Single(r => r.Name == "Glass")));
        Assert.False(batches.IsBatched(all.Single(r => r.Name == "Loose")));
    }

    /// <summary>
    /// Each entry changes something that the merged mesh has baked in or that its members must have
    /// in common, so the group can no longer stand for the changed renderer.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.Transform.Position += Vector3.UnitX },
        { "hidden", r => r.GameObject.SetActive(false) },
        { "disabled", r => r.Enabled = false },
        { "new material", r => r.Material = new Material(Color.Red) },
        { "new mesh", r => r.Mesh = Primitives.Sphere },
        { "other layer", r => r.GameObject.Layer = 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_group_whose_member_changes_falls_apart_and_is_drawn_piece_by_piece(string change, Action<MeshRenderer> apply)
    {
        var (world, all) = Yard();
        using var _ = world;
        var batches = new StaticBatches();
        var retired = new List<Mesh>();
        batches.Retired += retired.Add;
        batches.Rebuild(all);
        // This first pass shows that an untouched group holds, so the break found later comes from
        // the change alone.
        batches.Validate();
        Assert.False(batches.Batches[0].Broken, "an untouched group broke");

        apply(all[1]);
        batches.Validate();
        Assert.True(batches.Batches[0].Broken, $"the group held together after a member was {change}");
        // The two unchanged stones must be released along with the changed one, otherwise they
        // would vanish with the merged mesh.
        Assert.All(all.Take(3), r => Assert.False(batches.IsBatched(r)));
        // The mesh has to be reported once, and it must be the very one the group was drawn with.
        Assert.Same(batches.Batches[0].Merged, Assert.Single(retired));
    }

    [Fact]
    public void A_mirrored_member_keeps_its_faces_outward()
    {
        var (world, all) = Yard();
        using var _ = world;
        // A negative scale on one axis reverses the winding of each triangle, which Merge has to
        // undo. It is set before the Member is built, because the matrix is read at that point.
        all[0].Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var merged = StaticBatches.Merge("Stone", [new StaticBatches.Member(all[0], Primitives.Box, Stone, 0, all[0].Transform.LocalToWorld)]);
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            var (a, b, c) = (merged.Vertices[merged.Indices[i]], merged.Vertices[merged.Indices[i + 1]], merged.Vertices[merged.Indices[i + 2]]);
            // The cross product of two edges gives the side a triangle faces; a positive dot
            // product means that it agrees with the stored normal.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), merged.Normals[merged.Indices[i]]) > 0f, $"triangle {i / 3} turned inward");
        }
    }

    [Fact]
    public void Groups_too_big_for_one_draw_are_split()
    {
        using var world = new World();
        var all = new List<MeshRenderer>();
        var perSphere = Primitives.Sphere.Vertices.Length;
        // The division gives the number of spheres that fit into one batch, and the five extra
        // ones force a second.
        var count = StaticBatches.MaxVertices / perSphere + 5;
        // Steps of 1 cm keep the spheres close together, so the split comes from the vertex limit
        // and not from distance.
        for (var i = 0; i < count; i++)
        {
            var r = world.CreateObject("Pebble", new Vector3(i * 0.01f, 0, 0)).AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic) = (Primitives.Sphere, Stone, true);
            all.Add(r);
        }
        var batches = new StaticBatches();
        batches.Rebuild(all);
        Assert.Equal(2, batches.Batches.Count);
        Assert.All(batches.Batches, b => Assert.True(b.Merged.Vertices.Length <= StaticBatches.MaxVertices));
        // Together the groups must still hold as many members as there were renderers.
        Assert.Equal(count, batches.Batches.Sum(b => b.Members.Count));
    }

    /// <summary>Stone boxes in pairs at places a block apart (or a storey up), and how many merged meshes they make.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1)]
    [InlineData(4f, 0f, 0f, 2)]
    [InlineData(0f, 3f, 0f, 2)]
    [InlineData(0f, 0f, -4f, 2)]
    public void Static_geometry_merges_only_with_its_neighbours(float dx, float dy, float dz, int expected)
    {
        using var world = new World();
        var all = new List<MeshRenderer>();
        // Two pairs of boxes, the second moved by the offset. With dx = 4 they stand at x = 1, 2
        // and x = 5, 6; with no offset they coincide and make one mesh.
        foreach (var at in new[] { new Vector3(1f, 1f, 1f), new Vector3(2f, 1f, 1f), new Vector3(1f + dx, 1f + dy, 1f + dz), new Vector3(2f + dx, 1f + dy, 1f + dz) })
        {
            var r = world.CreateObject("Stone", at).AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic) = (Primitives.Box, Stone, true);
            all.Add(r);
        }
        var batches = new StaticBatches();
        batches.Rebuild(all);
        Assert.Equal(expected, batches.Batches.Count);
        // A pair reaches from x = 0.5 to 2.5 and is 2 m wide. A mesh bridging both places at dx =
        // 4 would be 6 m wide and fail.
        Assert.All(batches.Batches, b => Assert.True(b.Merged.Bounds.Max.X - b.Merged.Bounds.Min.X < 3f, "a merged mesh spans both places"));
    }
}
