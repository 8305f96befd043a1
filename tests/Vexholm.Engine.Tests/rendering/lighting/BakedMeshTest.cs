using System.Numerics;
using static Vexholm.Engine.Tests.BakeFixtures;

namespace Vexholm.Engine.Tests;

public class BakedMeshTest
{
    /// <summary>A floor with a lamp over one end and a block standing on it, and a box buried wholly inside the block.</summary>
    private static (BakeScene Scene, BakedLight Baked, BakedMesh.Result Drawn) Bake()
    {
        var scene = BakeScene.FromParts(
            [Box(new(0, -0.05f, 0), new(6, 0.1f, 2)), Box(new(2, 0.5f, 0), new(1, 1, 1)), Box(new(2, 0.5f, 0), new(0.4f, 0.4f, 0.4f))],
            [Lamp(new(-2.5f, 1.5f, 0), range: 4f)], new Vector3(0.02f), Quick with { BounceRays = 16 });
        var baked = LightBaker.Bake(scene);
        return (scene, baked, baked.Draw(scene));
    }

    [Fact]
    public void The_light_map_read_at_each_corner_gives_the_light_baked_there()
    {
        var (scene, baked, drawn) = Bake();
        var floor = drawn.Meshes[0];
        var placement = scene.Surfaces[0].Placement;
        var checkedCorners = 0;
        for (var i = 0; i < floor.Vertices.Length; i++)
        {
            if (floor.Normals[i].Y < 0.99f)
                continue;
            var world = Vector3.Transform(floor.Vertices[i], placement);
            var expected = LightAt(scene, baked, world, Vector3.UnitY);
            var read = drawn.Map.Sample(floor.LightUvs![i]);
            Assert.True(Vector3.Distance(expected, read) < 1e-4f, $"corner {world}: baked {expected}, map {read}");
            checkedCorners++;
        }
        // Two triangles, each corner its own vertex.
        Assert.Equal(6, checkedCorners);
        // Between the corners the map holds the lamp's pool, brighter under the lamp than at the far end.
        var top = Enumerable.Range(0, floor.Vertices.Length).Where(i => floor.Normals[i].Y > 0.99f).ToArray();
        var near = top.MinBy(i => Vector3.Transform(floor.Vertices[i], placement).X);
        var far = top.MaxBy(i => Vector3.Transform(floor.Vertices[i], placement).X);
        var quarter = Vector2.Lerp(floor.LightUvs![near], floor.LightUvs[far], 0.1f);
        Assert.True(Luma(drawn.Map.Sample(quarter)) > Luma(drawn.Map.Sample(floor.LightUvs[far])) * 2f);
    }

    [Fact]
    public void Faces_hidden_inside_other_geometry_are_left_out_and_evenly_lit_ones_keep_only_their_corners()
    {
        var (scene, baked, drawn) = Bake();
        var s2 = scene.Surfaces[2];
        Assert.True(baked.Hidden.AsSpan(s2.FirstVertex, s2.Positions.Length).ToArray().All(h => h), $"{baked.Hidden.AsSpan(s2.FirstVertex, s2.Positions.Length).ToArray().Count(h => !h)} of {s2.Positions.Length} shown: " + string.Join("; ", Enumerable.Range(0, s2.Positions.Length).Where(i => !baked.Hidden[s2.FirstVertex + i]).Select(i => $"{s2.Positions[i]} n {s2.Normals[i]}")));
        Assert.Empty(drawn.Meshes[2].Indices);
        // The block's bottom face lies on the floor: hidden, so 5 of its 6 faces stay, two triangles each.
        Assert.Equal(5 * 6, drawn.Meshes[1].Indices.Length);
        Assert.Equal(scene.Surfaces[0].Source.Indices.Length, drawn.Meshes[0].Indices.Length);
        Assert.All(drawn.Meshes.SelectMany(m => m.LightUvs!), uv => Assert.True(uv.X is > 0f and < 1f && uv.Y is > 0f and < 1f));
    }
}
