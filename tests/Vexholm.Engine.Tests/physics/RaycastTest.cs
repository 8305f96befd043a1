/*
 * Checks the physics queries: single and buffered raycasts, linecasts, sphere overlaps, and sphere
 * and capsule sweeps. Most tests use Corridor, a row of a trigger and two walls whose known faces
 * make every expected distance simple arithmetic. They vary the layer mask, the trigger option,
 * the reach or the colliders themselves, then compare the name and distance of what was hit. A
 * seeded random level finally checks the single raycast against the buffered one.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.physics;

public class RaycastTest
{
    //   origin (0,1,0) looking +z:  near wall z=3 (layer 8)   far wall z=6 (layer 9)   trigger z=1.5 (layer 10)
    private static PhysicsRoom Corridor(out BoxCollider near, out BoxCollider far, out BoxCollider trigger)
    {
        // The walls are 0.2 thick and the trigger is 1 deep, so a ray along +z meets faces at 1
        // (Volume), 2.9 (Near) and 5.9 (Far). The room's floor is on layer 0 with its top at y =
        // 0, below these level rays. The caller owns the room and must dispose it.
        var room = new PhysicsRoom();
        near = room.Box("Near", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 0.2f), layer: 8);
        far = room.Box("Far", new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 0.2f), layer: 9);
        trigger = room.Box("Volume", new Vector3(0f, 1f, 1.5f), new Vector3(1f, 1f, 1f), layer: 10, trigger: true);
        return room;
    }

    /// <summary>
    /// Each row holds mask, trigger option, expected name and distance. A null name means a miss,
    /// and its distance is not read. The two inverted masks let in every layer but those named, so
    /// the fifth row skips Near and Volume and reaches Far at 5.9.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, string?, float> MaskCases => new()
    {
        { Layers.Everything, QueryTriggerInteraction.UseGlobal, "Volume", 1f },
        { Layers.Everything, QueryTriggerInteraction.Ignore, "Near", 2.9f },
        { Layers.Mask(8, 9), QueryTriggerInteraction.Collide, "Near", 2.9f },
        { Layers.Mask(9), QueryTriggerInteraction.UseGlobal, "Far", 5.9f },
        { ~Layers.Mask(8, 10), QueryTriggerInteraction.UseGlobal, "Far", 5.9f },
        { ~Layers.Mask(0, 8, 9, 10), QueryTriggerInteraction.UseGlobal, null, 0f },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Ray_hits_the_nearest_collider_its_mask_and_trigger_option_allow(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using var room = Corridor(out _, out _, out _);
        var hit = room.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var info, 100f, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0f, 1f, distance).Z, info.Point.Z, 3);
        // The normal points back against the ray, out of the face it met.
        Assert.Equal(-1f, info.Normal.Z, 3);
    }

    [Fact]
    public void The_global_switch_decides_what_use_global_means()
    {
        using var room = Corridor(out _, out _, out _);
        // With the switch off, a query that leaves the trigger option at its default skips Volume
        // at 1 and goes on to Near at 2.9.
        room.Physics.QueriesHitTriggers = false;

        Assert.True(room.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal("Near", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(10f, 2.5f, false)] // a long non-normalized direction still only reaches 2.5 units
    [InlineData(0.1f, 3.5f, true)] // a short one reaches as far as the distance says
    [InlineData(0f, 100f, false)] // a zero direction hits nothing
    public void Max_distance_is_in_world_units_whatever_the_direction_length(float directionLength, float maxDistance, bool hits)
    {
        using var room = Corridor(out _, out _, out _);
        // Near's face is 2.9 away. If the direction's length scaled the reach, the first row would
        // get 10 × 2.5 = 25 and hit, and the second 0.1 × 3.5 = 0.35 and miss, the opposite of
        // what is expected.
        var hit = room.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ * directionLength, out var info, maxDistance,
            Layers.Mask(8, 9), QueryTriggerInteraction.Ignore);

        Assert.Equal(hits, hit);
        if (hits)
            Assert.Equal(2.9f, info.Distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        using var room = Corridor(out _, out _, out _);
        // The bubble surrounds the ray's origin and is a trigger, which this query would otherwise
        // report, as it does Volume. Its far side, at z = 1, must not count as a hit either.
        room.Sphere("NoiseBubble", new Vector3(0f, 1f, 0f), 1f, trigger: true);

        Assert.True(room.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal("Volume", hit.GameObject.Name);
    }

    [Fact]
    public void Disabling_moving_and_resizing_take_effect_for_the_next_query_in_the_same_frame()
    {
        using var room = Corridor(out var near, out var far, out _);
        var origin = new Vector3(0f, 1f, 0f);
        // Every layer except 10, so Volume does not stand in front of the walls.
        const int walls = ~0 & ~(1 << 10);

        // No frame runs anywhere in this test: each change has to be visible to the very next
        // query, without waiting for a physics step.
        near.Enabled = false;
        Assert.True(room.Physics.Raycast(origin, Vector3.UnitZ, out var hit, 100f, walls));
        Assert.Equal("Far", hit.GameObject.Name);

        far.Transform.Position = new Vector3(0f, 1f, 4f);
        Assert.True(room.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, walls));
        Assert.Equal(3.9f, hit.Distance, 3);

        // The centre stays at z = 4 while the depth grows from 0.2 to 2, so the near face moves
        // from 3.9 to 3.
        far.Size = new Vector3(2f, 2f, 2f);
        Assert.True(room.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, walls));
        Assert.Equal(3f, hit.Distance, 3);

        // Near is still disabled here, so with Far's object inactive nothing is left on the ray.
        far.GameObject.SetActive(false);
        Assert.False(room.Physics.Raycast(origin, Vector3.UnitZ, 100f, walls));

        near.Enabled = true;
        Assert.True(room.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, walls));
        Assert.Equal("Near", hit.GameObject.Name);
    }

    [Fact]
    public void The_hit_object_is_the_collider_s_own_object_not_its_body_s()
    {
        using var room = new PhysicsRoom();
        var crate = room.World.CreateObject("Crate", new Vector3(0f, 0.5f, 3f));
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var handle = crate.CreateChild("Handle");
        // The handle's centre is at z = 3 - 0.6 = 2.4 and its half size is 0.1, so the ray meets
        // it at 2.3. The crate has no collider of its own; it appears in the hit only as the
        // Rigidbody above the handle.
        handle.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        handle.Tag = "Puerta";
        handle.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);

        Assert.True(room.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal("Handle", hit.GameObject.Name);
        Assert.Equal("Puerta", hit.Collider.Transform.GameObject.Tag);
        Assert.Same(crate.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(2.3f, hit.Distance, 3);
    }

    [Fact]
    public void Linecast_stops_at_the_end_point_and_can_ignore_triggers()
    {
        using var room = Corridor(out _, out _, out _);
        var eye = new Vector3(0f, 1f, 0f);

        // The first line ends at 0.9, short of Volume's face at 1, and the last at 2.8, short of
        // Near's at 2.9. Only the line to z = 5 crosses a wall.
        Assert.False(room.Physics.Linecast(eye, new Vector3(0f, 1f, 0.9f)));
        Assert.True(room.Physics.Linecast(eye, new Vector3(0f, 1f, 5f), out var hit, Layers.Everything, QueryTriggerInteraction.Ignore));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.False(room.Physics.Linecast(eye, new Vector3(0f, 1f, 2.8f), Layers.Everything, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void All_hits_come_nearest_first_and_only_as_many_as_the_buffer_holds()
    {
        using var room = Corridor(out _, out _, out _);
        var results = new RaycastHit[2];

        // Three colliders lie on this ray but the buffer holds two, so Far at 5.9 is the one left
        // out.
        var count = room.Physics.RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitZ, results, 100f);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "Volume", "Near" }, results.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void In_a_crowded_level_the_first_hit_is_always_the_nearest_of_all_hits()
    {
        using var room = new PhysicsRoom();
        // A fixed seed, so a failure can be repeated with the same level and rays.
        var random = new SeededRandom(11);
        for (var i = 0; i < 300; i++)
        {
            var box = room.Box($"Box{i}", new Vector3(random.Range(-20f, 20f), random.Range(0f, 3f), random.Range(-20f, 20f)),
                new Vector3(random.Range(0.2f, 2f), random.Range(0.2f, 2f), random.Range(0.2f, 2f)), layer: i % 3);
            box.Transform.Rotation = Quat.Euler(0f, random.Range(0f, 360f), 0f);
        }
        // Larger than the 300 boxes plus the floor, so the buffer cannot fill up and cut the list
        // short.
        var all = new RaycastHit[400];

        for (var i = 0; i < 500; i++)
        {
            var origin = new Vector3(random.Range(-20f, 20f), random.Range(0.5f, 2.5f), random.Range(-20f, 20f));
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f));
            // Every second ray leaves out layer 1, a third of the boxes, so the agreement is also
            // tested with a mask that filters.
            var mask = i % 2 == 0 ? Layers.Everything : ~Layers.Mask(1);
            var count = room.Physics.RaycastNonAlloc(origin, direction, all, 15f, mask);
            var hit = room.Physics.Raycast(origin, direction, out var first, 15f, mask);

            Assert.Equal(count > 0, hit);
            if (hit)
                Assert.Equal(all[0].Distance, first.Distance, 3);
        }
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, Layers.Everything, "Near,Volume")]
    [InlineData(QueryTriggerInteraction.Ignore, Layers.Everything, "Near")]
    [InlineData(QueryTriggerInteraction.Collide, 1 << 10, "Volume")]
    [InlineData(QueryTriggerInteraction.UseGlobal, 1 << 9, "")]
    public void Sphere_overlap_follows_the_mask_and_the_trigger_option(QueryTriggerInteraction triggers, int mask, string expected)
    {
        using var room = Corridor(out _, out _, out _);
        var center = new Vector3(0f, 1f, 2.4f); // 0.5 from the wall's face, 0.4 from the volume's

        var found = room.Physics.OverlapSphere(center, 0.55f, mask, triggers);

        // The names are sorted because the test expects no particular order from the overlap. An
        // empty result joins to an empty string, which is also when CheckSphere must return false.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order()));
        Assert.Equal(expected != "", room.Physics.CheckSphere(center, 0.55f, mask, triggers));
    }

    [Fact]
    public void Sphere_overlap_and_sweeps_find_what_they_touch()
    {
        using var room = Corridor(out _, out _, out _);
        var found = new Collider[8];

        // The sphere reaches z = 2.95, just past Near's face at 2.9. Only the first count slots
        // are filled, so the rest of the buffer is cut off before names are read.
        var count = room.Physics.OverlapSphereNonAlloc(new Vector3(0f, 1f, 2.5f), 0.45f, found, Layers.Everything, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "Near" }, found.Take(count).Select(c => c.Name));

        // The distance is how far the centre travels before the surface touches: 2.9 - 0.5 = 2.4.
        Assert.True(room.Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, out var hit, 100f, Layers.Mask(8, 9)));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(2.4f, hit.Distance, 2);

        // The mask lets the capsule pass Near. It stops at 5.9 - 0.3 = 5.6 although the direction
        // is 4 long, so a sweep also measures in world units.
        Assert.True(room.Physics.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitZ * 4f, out hit,
            100f, Layers.Mask(9)));
        Assert.Equal("Far", hit.GameObject.Name);
        Assert.Equal(5.6f, hit.Distance, 2);
    }
}
