using System.Numerics;
using static Vexholm.Engine.Tests.BakeFixtures;

namespace Vexholm.Engine.Tests;

public class LightBakerTest
{
    /// <summary>A floor 8 m square with its top at y = 0, a lamp 3 m above the middle and a board hanging under it.</summary>
    private static BakeScene FloorUnderLamp(bool board, BakeSettings? settings = null) =>
        BakeScene.FromParts(
            board
                ? [Box(new(0, -0.05f, 0), new(8, 0.1f, 8)), Box(new(0, 1.5f, 0), new(1, 0.05f, 1))]
                : [Box(new(0, -0.05f, 0), new(8, 0.1f, 8))],
            [Lamp(new(0, 3, 0))], Vector3.Zero, settings ?? Quick with { BounceRays = 0 });

    [Fact]
    public void A_point_behind_an_occluder_is_in_shadow_and_the_edge_of_the_shadow_is_soft()
    {
        var scene = FloorUnderLamp(board: true);
        var baked = LightBaker.Bake(scene);
        var under = Luma(LightAt(scene, baked, new(0, 0, 0), Vector3.UnitY));
        var open = Luma(LightAt(scene, baked, new(2.5f, 0, 0), Vector3.UnitY));
        // The board's shadow reaches 1 m out (similar triangles, 3 m lamp, 1.5 m board); its edge is blurred by the lamp's body.
        var edge = Luma(LightAt(scene, baked, new(1.0f, 0, 0), Vector3.UnitY));
        Assert.Equal(0f, under, 3);
        Assert.True(open > 0.2f, $"open floor {open}");
        Assert.InRange(edge, 0.02f, open);

        var bare = LightBaker.Bake(FloorUnderLamp(board: false));
        Assert.True(Luma(LightAt(scene, bare, new(0, 0, 0), Vector3.UnitY)) > 0.4f, "without the board the middle is lit");
    }

    [Fact]
    public void A_face_near_the_lamp_is_brighter_than_a_far_one_and_beyond_the_range_is_dark()
    {
        var scene = FloorUnderLamp(board: false);
        var baked = LightBaker.Bake(scene);
        var samples = new[] { 0f, 1.5f, 3f, 3.9f }.Select(x => Luma(LightAt(scene, baked, new(x, 0, 0), Vector3.UnitY))).ToArray();
        for (var i = 1; i < samples.Length; i++)
            Assert.True(samples[i] < samples[i - 1], $"light at {i}: {string.Join(", ", samples)}");
        // The bottom of the floor faces away from the lamp.
        Assert.Equal(0f, Luma(LightAt(scene, baked, new(0, -0.1f, 0), -Vector3.UnitY)), 4);
    }

    /// <summary>
    /// Two rooms under one ceiling, split by a wall that stops 0.5 m short of it. The lamp in the left
    /// room sees the right room's ceiling over the wall, but not its floor.
    /// <code>
    ///   ceiling ==================  y 3
    ///           *   |                (lamp at x −0.5, y 2.4; wall top y 2.5)
    ///               |
    ///   floor   ----|-----  x          y 0
    ///          left    right (x = 2)
    /// </code>
    /// </summary>
    [Fact]
    public void A_bounce_lights_a_face_the_lamp_cannot_see()
    {
        (Mesh, Matrix4x4, Vector3, Vector3)[] parts =
        [
            Box(new(0, -0.05f, 0), new(8, 0.1f, 4)),
            Box(new(0, 3.05f, 0), new(8, 0.1f, 4)),
            Box(new(0.05f, 1.25f, 0), new(0.1f, 2.5f, 4)),
        ];
        var lamp = Lamp(new(-0.5f, 2.4f, 0), intensity: 2f, range: 10f, radius: 0.02f);
        var direct = BakeScene.FromParts(parts, [lamp], Vector3.Zero, Quick with { BounceRays = 0 });
        var withBounce = BakeScene.FromParts(parts, [lamp], Vector3.Zero, Quick);
        var right = new Vector3(2.5f, 0, 0);

        Assert.Equal(0f, Luma(LightAt(direct, LightBaker.Bake(direct), right, Vector3.UnitY)), 4);
        var bounced = LightBaker.Bake(withBounce);
        Assert.True(Luma(LightAt(withBounce, bounced, new(2.5f, 3, 0), -Vector3.UnitY)) > 0.05f, "the lamp lights the right room's ceiling");
        Assert.True(Luma(LightAt(withBounce, bounced, right, Vector3.UnitY)) > 0.003f, "the ceiling throws light on the floor");
    }

    /// <summary>
    /// Moonlight through a window: a wall with a 1 m hole stands on a floor, the moon shines down at 45°
    /// through it. The lit patch lands 1–2 m behind the wall (sill 1 m, lintel 2 m); the floor either side of
    /// it lies in the wall's shadow.
    /// </summary>
    [Fact]
    public void A_directional_light_through_a_window_leaves_a_lit_patch_behind_the_wall()
    {
        (Mesh, Matrix4x4, Vector3, Vector3)[] parts =
        [
            Box(new(0, -0.05f, 0), new(10, 0.1f, 10)),
            Box(new(0, 0.5f, 0), new(0.1f, 1f, 10)),          // below the sill
            Box(new(0, 2.5f, 0), new(0.1f, 1f, 10)),          // above the lintel
            Box(new(0, 1.5f, -3f), new(0.1f, 1f, 4f)),         // either side of the opening
            Box(new(0, 1.5f, 3f), new(0.1f, 1f, 4f)),
        ];
        var moon = new BakeLight(LightType.Directional, Vector3.Zero, Vector3.Normalize(new Vector3(1, -1, 0)), new Vector3(0.8f), 0f, 0f, 0f, 0f);
        var scene = BakeScene.FromParts(parts, [moon], Vector3.Zero, Quick with { BounceRays = 0 });
        var baked = LightBaker.Bake(scene);
        var shaft = Luma(LightAt(scene, baked, new(1.5f, 0, 0), Vector3.UnitY));
        Assert.True(shaft > 0.4f, $"the patch under the window {shaft}");
        Assert.Equal(0f, Luma(LightAt(scene, baked, new(0.5f, 0, 0), Vector3.UnitY)), 3);
        Assert.Equal(0f, Luma(LightAt(scene, baked, new(1.5f, 0, 2.5f), Vector3.UnitY)), 3);
        Assert.True(Luma(LightAt(scene, baked, new(-2f, 0, 2.5f), Vector3.UnitY)) > 0.4f, "outside, the moon lights the ground");
    }

    [Fact]
    public void The_ambient_light_darkens_in_corners_and_a_bake_repeats_exactly()
    {
        var scene = BakeScene.FromParts(
            [Box(new(0, -0.05f, 0), new(8, 0.1f, 8)), Box(new(0, 1.5f, -1.05f), new(4, 3f, 0.1f))],
            [Lamp(new(0, 10, 30), range: 0.5f)], new Vector3(0.1f), Quick);
        var baked = LightBaker.Bake(scene);
        var corner = Luma(LightAt(scene, baked, new(0, 0, -1.0f), Vector3.UnitY));
        var open = Luma(LightAt(scene, baked, new(0, 0, 2.5f), Vector3.UnitY));
        Assert.True(corner < open * 0.8f, $"corner {corner}, open floor {open}");
        Assert.Equal(baked.VertexLight, LightBaker.Bake(scene).VertexLight);
    }

    [Fact]
    public void Probes_see_the_lamp_from_its_side_are_shaded_by_the_board_and_drop_out_inside_walls()
    {
        var scene = BakeScene.FromParts(
            [Box(new(0, -0.05f, 0), new(8, 0.1f, 8)), Box(new(0, 1.5f, 0), new(1.2f, 0.05f, 1.2f)), Box(new(3, 1.5f, 0), new(1.6f, 3f, 1.6f))],
            [Lamp(new(0, 3, 0))], Vector3.Zero, Quick with { BounceRays = 8 });
        var probes = LightBaker.Bake(scene).Probes;
        Span<Vector3> cube = stackalloc Vector3[LightProbeGrid.Faces];

        Assert.True(probes.Sample(new(-2, 1, 0), cube, Vector3.Zero));
        var up = Luma(LightProbeGrid.Evaluate(cube, Vector3.UnitY));
        var down = Luma(LightProbeGrid.Evaluate(cube, -Vector3.UnitY));
        Assert.True(up > down * 2f, $"facing the lamp {up}, facing the floor {down}");

        probes.Sample(new(0, 0.7f, 0), cube, Vector3.Zero);
        Assert.True(Luma(LightProbeGrid.Evaluate(cube, Vector3.UnitY)) < up * 0.5f, "under the board is in shadow");

        var inside = 0;
        for (var i = 0; i < probes.Count; i++)
        {
            var z = i / (probes.Nx * probes.Ny);
            var y = i / probes.Nx % probes.Ny;
            var p = probes.Position(i % probes.Nx, y, z);
            if (MathF.Abs(p.X - 3) < 0.7f && MathF.Abs(p.Z) < 0.7f && p.Y is > 0.2f and < 2.8f)
            {
                inside++;
                Assert.False(probes.Valid[i], $"probe at {p} inside the pillar");
            }
        }
        Assert.True(inside > 0, "the grid has probes inside the pillar");
    }
}
