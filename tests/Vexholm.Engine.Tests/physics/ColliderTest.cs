/*
 * Checks collider shape, scale, placement and lifetime by what the physics world reports: ray
 * distances, bounds, rest heights and logged errors. Each test builds its own PhysicsRoom, places
 * objects in it and disposes it through using, so no physics state passes from one test to the
 * next. Geometry tests shoot rays through FirstHit, which sees only objects moved off layer 0.
 * Tests of falling, logging or removal first run frames on the room's host, because they assert
 * what the simulation has done by then.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.physics;

public class ColliderTest
{
    /// <summary>
    /// The mask ~1 clears bit 0, so anything left on layer 0 is invisible to this ray; a test must
    /// put its target on another layer, here layer 1. A miss within 100 units fails the test at
    /// once, so callers can use the returned distance without a check.
    /// </summary>
    private static float FirstHit(PhysicsRoom room, Vector3 from, Vector3 direction)
    {
        Assert.True(room.Physics.Raycast(from, direction, out var hit, 100f, ~1), $"ray from {from} along {direction} hit nothing");
        return hit.Distance;
    }

    [Theory]
    [InlineData(CapsuleDirection.X, 2f, 0.5f, 0.5f)]
    [InlineData(CapsuleDirection.Y, 0.5f, 2f, 0.5f)]
    [InlineData(CapsuleDirection.Z, 0.5f, 0.5f, 2f)]
    public void A_capsule_lies_along_its_direction_with_its_height_including_the_caps(CapsuleDirection direction, float x, float y, float z)
    {
        using var room = new PhysicsRoom(floor: false);
        var go = room.World.CreateObject("Capsule", new Vector3(0f, 5f, 0f));
        go.Layer = 1;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Height = 4f;
        capsule.Radius = 0.5f;
        capsule.Direction = direction;
        var center = new Vector3(0f, 5f, 0f);

        // Each ray starts 10 units from the centre, so the distance is 10 minus the half extent on
        // that axis. Height 4 with the caps included gives 2 along the capsule: for direction X
        // the three distances are 8, 9.5 and 9.5. If the caps came on top of the height, the first
        // would be 7.5.
        Assert.Equal(10f - x, FirstHit(room, center - Vector3.UnitX * 10f, Vector3.UnitX), 2);
        Assert.Equal(10f - y, FirstHit(room, center - Vector3.UnitY * 10f, Vector3.UnitY), 2);
        Assert.Equal(10f - z, FirstHit(room, center - Vector3.UnitZ * 10f, Vector3.UnitZ), 2);
        // x, y and z are half extents, hence the doubling: a capsule along X must have bounds of 4
        // by 1 by 1.
        var (min, max) = capsule.Bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z) * 2f, max - min) < 1e-4f, $"bounds {min} to {max}");
    }

    [Fact]
    public void Scale_sizes_boxes_per_axis_and_spheres_by_their_largest_axis()
    {
        using var room = new PhysicsRoom(floor: false);
        var box = room.Box("Box", new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), layer: 1);
        box.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        var sphere = room.Sphere("Ball", new Vector3(20f, 0f, 0f), 0.5f);
        sphere.GameObject.Layer = 1;
        sphere.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // The unit box scaled by (4, 2, 1) has half extents 2 and 1 on X and Y, so rays from 10
        // units away travel 8 and 9.
        Assert.Equal(8f, FirstHit(room, new Vector3(-10f, 0f, 0f), Vector3.UnitX), 2);
        Assert.Equal(9f, FirstHit(room, new Vector3(0f, -10f, 0f), Vector3.UnitY), 2);
        // The ball takes its largest scale, 3, on all axes: 0.5 × 3 = 1.5, so both rays travel
        // 8.5. The Z ray matters most, since scaling per axis would leave 0.5 there and give 9.5.
        Assert.Equal(8.5f, FirstHit(room, new Vector3(20f, -10f, 0f), Vector3.UnitY), 2);
        Assert.Equal(8.5f, FirstHit(room, new Vector3(20f, 0f, -10f), Vector3.UnitZ), 2);
    }

    [Fact]
    public void A_mesh_collider_is_the_hull_of_its_shared_mesh_and_a_flat_mesh_is_refused_with_a_log_line()
    {
        using var room = new PhysicsRoom(floor: false);
        var pyramid = new Mesh("Pyramid",
            new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f), new Vector3(0f, 2f, 0f) },
            new Vector3[5], new Vector2[5], new[] { 0, 1, 4 });
        var go = room.World.CreateObject("Statue", Vector3.Zero);
        go.Layer = 1;
        go.AddComponent<MeshCollider>().SharedMesh = pyramid;

        // The ray from above meets the apex at y = 2 after 8 units. At y = 1, halfway up, the
        // sides have closed in from 1 to 0.5, so the ray from z = -10 meets the slope at z = -0.5
        // after 9.5.
        Assert.Equal(8f, FirstHit(room, new Vector3(0f, 10f, 0f), -Vector3.UnitY), 2);
        Assert.Equal(9.5f, FirstHit(room, new Vector3(0f, 1f, -10f), Vector3.UnitZ), 2);

        // All three points lie in the plane y = 0, so their hull has no volume to build a shape
        // from. The log is captured before the mesh is assigned, so an error raised on assignment
        // or during the frame is caught either way.
        var flat = new Mesh("Quad", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new Vector3[3], new Vector2[3], new[] { 0, 1, 2 });
        using var log = Log.Capture();
        var sheet = room.World.CreateObject("Sheet", new Vector3(5f, 0f, 0f)).AddComponent<MeshCollider>();
        sheet.SharedMesh = flat;
        room.Host.RunFrame();
        Assert.Contains(log.Errors, e => e.Message.Contains("MeshCollider on 'Sheet'"));
    }

    [Fact]
    public void Colliders_below_a_rigid_body_fall_with_it_keeping_their_place_on_it()
    {
        using var room = new PhysicsRoom();
        var crate = room.World.CreateObject("Crate", new Vector3(0f, 2f, 0f));
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        crate.AddComponent<Rigidbody>();
        var lid = crate.CreateChild("Lid");
        lid.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        lid.Layer = 1;
        lid.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.5f, 0.6f);
        var journal = crate.AddComponent<ContactJournal>();

        room.Host.RunSeconds(3f);

        // The floor's top is at y = 0 and the crate is 0.5 high, so it rests with its centre near
        // 0.25; the range leaves room for a slight sink into the floor.
        Assert.InRange(crate.Transform.Position.Y, 0.23f, 0.26f);
        Assert.Equal(0.5f, lid.Transform.Position.Y - crate.Transform.Position.Y, 3);
        // Only the lid is on layer 1, so the ray passes over the floor and crate on layer 0. With
        // the crate at 0.25 the lid's centre is at 0.75 and its top at 1, which makes the distance
        // about 4.
        Assert.True(room.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, Layers.Mask(1)));
        Assert.Same(lid.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(5f - (lid.Transform.Position.Y + 0.25f), hit.Distance, 2);
        Assert.Contains("Collision:Floor", journal.Entries);
    }

    [Fact]
    public void A_cloned_template_brings_its_own_colliders_and_bodies_into_the_world()
    {
        using var room = new PhysicsRoom();
        var template = GameObject.CreateTemplate("Apple");
        template.AddComponent<SphereCollider>().Radius = 0.2f;
        template.AddComponent<Rigidbody>();

        // Both apples come from one template but land 3 units apart, which shows that each has its
        // own body and that neither drags the other along. Radius 0.2 puts a resting centre near y
        // = 0.2.
        var first = room.World.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var second = room.World.Instantiate(template, new Vector3(3f, 1f, 0f), Quaternion.Identity);
        room.Host.RunSeconds(2f);

        Assert.False(template.GetComponent<SphereCollider>()!.IsInWorld);
        Assert.InRange(first.Transform.Position.Y, 0.18f, 0.21f);
        Assert.InRange(second.Transform.Position.Y, 0.18f, 0.21f);
        Assert.Equal(3f, second.Transform.Position.X, 2);
        Assert.Equal(3, room.Physics.Colliders.Count); // floor and two apples
    }

    [Fact]
    public void A_collider_moved_to_a_non_finite_place_is_logged_and_the_others_keep_working()
    {
        using var room = new PhysicsRoom();
        var broken = room.Box("Broken", new Vector3(0f, 1f, 3f), Vector3.One, layer: 1);
        var crate = room.World.CreateObject("Crate", new Vector3(5f, 2f, 0f));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // This frame runs while the box still has a valid position, so the NaN below reaches a
        // collider that is already in use.
        room.Host.RunFrame();
        using var log = Log.Capture();

        broken.Transform.Position = new Vector3(float.NaN, 1f, 3f);
        room.Box("Later", new Vector3(0f, 1f, 6f), Vector3.One, layer: 1);
        room.Host.RunSeconds(1f);

        Assert.Contains(log.Errors, e => e.Message.Contains("'Broken'"));
        // At its old place Broken would stop this ray at z = 2.5, before Later at 5.5. Meeting
        // Later therefore shows both that the broken collider is out of the way and that one added
        // after the failure still works.
        Assert.True(room.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 100f, Layers.Mask(1)));
        Assert.Equal("Later", hit.GameObject.Name);
        Assert.True(body.Transform.Position.Y < 1.5f, "the crate still falls");
    }

    [Fact]
    public void Static_colliders_are_level_geometry_until_code_moves_them()
    {
        using var room = new PhysicsRoom();
        var wall = room.Box("Wall", new Vector3(0f, 1f, 5f), Vector3.One);
        var door = room.Box("Door", new Vector3(3f, 1f, 5f), Vector3.One);
        var player = room.Player(Vector3.Zero);
        room.Host.RunFrame();

        // Moving the door by its transform is what ends its static state; the wall and floor,
        // created the same way but left alone, keep theirs. The player is not static even without
        // a move.
        door.Transform.Position += Vector3.UnitX;

        Assert.True(wall.IsStatic);
        Assert.True(room.Floor!.IsStatic);
        Assert.False(door.IsStatic);
        Assert.False(player.IsStatic);
    }

    // A sliding door lets things through while it moves and blocks again when it stops, every
    // time an enemy walks into it: off and on again reuses its body and shape.
    [Fact]
    public void A_collider_turned_off_and_on_again_is_missed_then_met_where_it_is_now_without_garbage()
    {
        using var room = new PhysicsRoom(floor: false);
        var door = room.Box("Door", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 0.2f));
        var bodies = room.Physics.Simulation.Jitter.RigidBodies;
        room.Host.RunFrame();
        var withDoor = bodies.Count;
        var from = new Vector3(0f, 1f, 0f);
        Assert.True(room.Physics.Raycast(from, Vector3.UnitZ, out var first, 100f));
        Assert.Equal(4.9f, first.Distance, 3);

        // The smallest of four rounds counts, so one-time allocations in an early round do not
        // fail the test; one round without any is enough.
        var garbage = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            door.Enabled = false;
            var missed = !room.Physics.Raycast(from, Vector3.UnitZ, out _, 100f);
            // The door moves while it is off, so the ray after re-enabling must find the new
            // place: the face starts at 4.9 and gains 1 each round, giving 5.9, 6.9, 7.9 and 8.9.
            door.Transform.Position += new Vector3(0f, 0f, 1f);
            room.Host.RunFrame();
            door.Enabled = true;
            var distance = room.Physics.Raycast(from, Vector3.UnitZ, out var hit, 100f) ? hit.Distance : -1f;
            // The measurement ends before the assertions, because their interpolated message and
            // xunit itself may allocate.
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(missed, $"round {round}: the ray met the door while it was off");
            Assert.Equal(5.9f + round, distance, 3);
        }
        Assert.Equal(0L, garbage);
        // Four off and on cycles must leave the body count as it was: a higher one would mean that
        // enabling adds a body each time. Only destroying the object, here while its collider is
        // off, gives the body back after a frame.
        Assert.Equal(withDoor, bodies.Count);

        door.Enabled = false;
        room.World.Destroy(door.GameObject);
        room.Host.RunFrame();
        Assert.Equal(withDoor - 1, bodies.Count);
    }
}
