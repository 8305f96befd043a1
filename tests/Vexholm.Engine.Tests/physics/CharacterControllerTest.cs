/*
 * Pins down how the character controller moves: floors, walls, steps, ramps, falls, resizing, and
 * the hits it reports. PhysicsRoom supplies the floor, the boxes and a player, and its Walk makes
 * a number of moves at a given velocity, 0.02 seconds apiece. Many tests first make a few moves at
 * zero velocity, so the capsule has settled before anything is measured. Tests that need the
 * engine's own steps run the host with a FixedMover attached, and hits are gathered by a
 * ContactJournal or acted on by the small components at the end.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.physics;

public class CharacterControllerTest
{
    /// <summary>
    /// At 0.02 seconds a move this is 0.048 units per move, the figure behind the distances
    /// expected below.
    /// </summary>
    private const float Speed = 2.4f;

    [Fact]
    public void Standing_on_the_floor_it_is_grounded_stays_put_and_reports_the_floor_on_every_move()
    {
        using var room = new PhysicsRoom();
        room.Floor!.GameObject.Tag = "Ruido";
        var cc = room.Player(Vector3.Zero);
        var journal = cc.GameObject.AddComponent<ContactJournal>();

        room.Walk(cc, Vector3.Zero, 50);

        Assert.True(cc.IsGrounded);
        // Walk presses the capsule down even at zero velocity, as the downward hits below show,
        // yet the reported velocity is what was really moved: nothing.
        Assert.Equal(Vector3.Zero, cc.Velocity);
        // Fifty moves give exactly fifty hits: the floor is reported once per move, neither
        // skipped while resting nor doubled.
        Assert.Equal(50, journal.Hits.Count);
        Assert.All(journal.Hits, h => Assert.Equal("Ruido", h.GameObject.Tag));
        Assert.All(journal.Hits, h => Assert.True(h.MoveDirection.Y < -0.99f, "the floor is met by the downward part of the move"));
        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
    }

    [Fact]
    public void Walking_on_the_floor_reports_it_every_move_and_moves_at_the_given_speed()
    {
        using var room = new PhysicsRoom();
        var cc = room.Player(Vector3.Zero);
        var journal = cc.GameObject.AddComponent<ContactJournal>();
        room.Walk(cc, Vector3.Zero, 2);
        // Hits from the settling moves are dropped, so the count below belongs to the walking
        // moves alone.
        journal.Hits.Clear();

        room.Walk(cc, new Vector3(0f, 0f, Speed), 50);

        Assert.Equal(50, journal.Hits.Count(h => h.Collider == room.Floor));
        // 2.4 * 50 * 0.02 = 2.4 units, compared to two decimals.
        Assert.Equal(Speed * 50 * 0.02f, cc.Transform.Position.Z, 2);
        Assert.True(cc.IsGrounded);
        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_and_reports_it_with_a_sideways_direction()
    {
        using var room = new PhysicsRoom();
        var wall = room.Box("Wall", new Vector3(1.5f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        var cc = room.Player(Vector3.Zero);
        var journal = cc.GameObject.AddComponent<ContactJournal>();

        // Unhindered, 100 moves would carry it 4.8 along both axes. The wall stops x near 0.5,
        // while z may lose some pace to sliding but has to pass 3.5.
        room.Walk(cc, new Vector3(Speed, 0f, Speed), 100);

        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1f - 0.5f - 0.1f, 1f - 0.5f); // against the wall face at x = 1, the skin apart
        Assert.True(p.Z > 3.5f, $"kept going along the wall, got z = {p.Z}");
        var wallHits = journal.Hits.Where(h => h.Collider == wall).ToList();
        Assert.NotEmpty(wallHits);
        // A level direction tells a wall hit from a floor hit, whose direction points down; Pusher
        // below depends on that difference.
        Assert.All(wallHits, h => Assert.Equal(0f, h.MoveDirection.Y, 3));
        Assert.All(wallHits, h => Assert.Equal(-1f, h.Normal.X, 2));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, false)]
    public void Walks_up_a_ledge_only_when_it_is_no_higher_than_the_step_offset(float height, bool climbs)
    {
        using var room = new PhysicsRoom();
        // Centred at half its height, the box stands on the floor with its riser at z = 2 and its
        // far edge at z = 4.
        room.Box("Step", new Vector3(0f, height / 2f, 3f), new Vector3(4f, height, 2f));
        var cc = room.Player(Vector3.Zero, stepOffset: 0.3f);

        // 75 moves cover at most 3.6 units, so a climber is still on top of the step when its feet
        // are measured.
        room.Walk(cc, new Vector3(0f, 0f, Speed), 75);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 2.5f, $"went onto the step, got z = {p.Z}");
            Assert.InRange(PhysicsRoom.Feet(cc), height, height + 0.1f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Z, 1.4f, 1.5f); // stopped at the riser, z = 2, one radius and the skin short
            Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
        }
    }

    [Fact]
    public void Walks_up_and_down_a_ramp_within_the_slope_limit_without_losing_the_ground()
    {
        using var room = new PhysicsRoom();
        //  floor ____/ ramp rising 20° from z = 2.7
        var ramp = room.Box("Ramp", new Vector3(0f, 0f, 3f), new Vector3(4f, 0.2f, 6f));
        // A negative turn about x lifts the far end in z, so walking forward goes uphill.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
        var cc = room.Player(Vector3.Zero);
        var grounded = 0;

        for (var i = 0; i < 100; i++)
        {
            // 4.8 units at walking pace, about half of it up the ramp
            room.Walk(cc, new Vector3(0f, 0f, Speed), 1);
            if (cc.IsGrounded)
                grounded++;
        }

        var z = cc.Transform.Position.Z;
        Assert.True(z > 4.3f, $"walked up, got z = {z}");
        // 0.36 is about the tangent of 20 degrees and 2.7 is where the ramp's top face comes out
        // of the floor. At z = 4.3 the ramp is about 0.58 high, so feet between 0.33 and 0.68
        // pass.
        Assert.InRange(PhysicsRoom.Feet(cc), (z - 2.7f) * 0.36f - 0.25f, (z - 2.7f) * 0.36f + 0.1f);
        // Up to five moves may lose contact, which leaves room for the change of slope at the
        // foot.
        Assert.True(grounded >= 95, $"grounded on {grounded} of 100 moves");

        // The first fifty moves let it come to rest; drift is measured over the second fifty, so
        // settling is not mistaken for sliding.
        room.Walk(cc, Vector3.Zero, 50);
        var rest = cc.Transform.Position;
        room.Walk(cc, Vector3.Zero, 50);
        Assert.Equal(rest.Z, cc.Transform.Position.Z, 3); // standing on the ramp does not slide
    }

    [Fact]
    public void Walking_off_a_ledge_keeps_its_pace_over_the_edge_and_drops_to_the_floor()
    {
        using var room = new PhysicsRoom();
        // The ledge's top is at y = 1 and its edge at x = 1, which is where the walker, starting
        // in the middle, leaves it.
        room.Box("Ledge", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var cc = room.Player(new Vector3(0f, 1f, 0f));
        room.Walk(cc, Vector3.Zero, 3);
        var previousX = cc.Transform.Position.X;

        for (var i = 0; i < 50; i++)
        {
            // Moving one step at a time exposes a single stalled move, which the total distance
            // would hide. Each has to cover at least 0.0432 of its 0.048.
            room.Walk(cc, new Vector3(Speed, 0f, 0f), 1);
            var x = cc.Transform.Position.X;
            Assert.True(x - previousX > Speed * 0.02f * 0.9f, $"move {i} stalled at x = {x}");
            previousX = x;
        }

        // The 50 moves end near x = 2.4, well past the edge, so the feet have to be down on the
        // room's floor.
        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Climbs_a_staircase_of_shallow_treads_to_the_upper_floor()
    {
        using var room = new PhysicsRoom();
        //  five steps 0.2 high and 0.3 deep from z = 2, then a landing at 1 m
        for (var i = 0; i < 5; i++)
            room.Box($"Step{i}", new Vector3(0f, 0.1f * (i + 1), 2.15f + 0.3f * i), new Vector3(2f, 0.2f * (i + 1), 0.3f));
        // The last step's top is at 1 and its back at z = 3.5, where this box begins at the same
        // height, so the walker meets no further riser.
        room.Box("Landing", new Vector3(0f, 0.5f, 5f), new Vector3(2f, 1f, 3f));
        // The offset clears one riser of 0.2 but not two together, so the stairs have to be
        // climbed one by one.
        var cc = room.Player(Vector3.Zero, stepOffset: 0.25f);

        // 120 moves are 5.76 units at full pace; the landing runs to z = 6.5, so the walker cannot
        // fall off its far end.
        room.Walk(cc, new Vector3(0f, 0f, Speed), 120);

        Assert.True(cc.Transform.Position.Z > 4f, $"reached the landing, got z = {cc.Transform.Position.Z}");
        Assert.InRange(PhysicsRoom.Feet(cc), 1f, 1.1f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Crosses_a_floor_of_tiles_at_full_pace_without_catching_on_the_seams()
    {
        // The usual floor is left out so that the tiles alone carry the capsule. They are unit
        // cubes with their tops at y = 0, meeting edge to edge.
        using var room = new PhysicsRoom(floor: false);
        for (var x = -2; x <= 2; x++)
            for (var z = -1; z <= 12; z++)
                room.Box($"Tile{x},{z}", new Vector3(x, -0.5f, z), Vector3.One);
        var cc = room.Player(Vector3.Zero);
        room.Walk(cc, Vector3.Zero, 3);

        for (var i = 0; i < 150; i++)
        {
            var before = cc.Transform.Position;
            // The slant makes the path cross seams in both directions. It ends near x = 2.16 and z
            // = 7.2, still inside the tiled area.
            room.Walk(cc, new Vector3(Speed * 0.3f, 0f, Speed), 1);
            var step = Vec.Flat(cc.Transform.Position - before).Length();
            // A full slanted move is about 0.0501 long, so the limit of 0.048 leaves roughly four
            // percent: even a slight catch on a seam fails.
            Assert.True(step > Speed * 0.02f, $"move {i} caught at {cc.Transform.Position}, moved {step}");
            Assert.True(cc.IsGrounded);
        }
        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
    }

    [Fact]
    public void Walking_into_a_corner_stops_there_without_entering_either_wall()
    {
        using var room = new PhysicsRoom();
        room.Box("East", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        room.Box("North", new Vector3(0f, 1.5f, 2.5f), new Vector3(10f, 3f, 1f));
        var cc = room.Player(Vector3.Zero);

        // Unhindered it would go 7.2 in x and 5.04 in z, far beyond both wall faces at 2, so it
        // first slides along one wall and then has to stop at the other.
        room.Walk(cc, new Vector3(Speed, 0f, Speed * 0.7f), 150);

        var p = cc.Transform.Position;
        // The wall face at 2 less the radius of 0.5 gives 1.5, with up to 0.1 more for the skin.
        Assert.InRange(p.X, 1.4f, 1.5f);
        Assert.InRange(p.Z, 1.4f, 1.5f);
        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
    }

    [Fact]
    public void A_door_closed_onto_the_capsule_pushes_it_out_on_the_next_move()
    {
        using var room = new PhysicsRoom();
        var cc = room.Player(Vector3.Zero);
        room.Walk(cc, Vector3.Zero, 3);
        // The door starts well away and is moved only after the capsule has settled, so the
        // overlap comes from the door and not from where the player was placed.
        var door = room.Box("Door", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 0.1f));

        door.Transform.Position = new Vector3(0.8f, 1f, 0f); // its near face now cuts 0.2 into the capsule
        // The walking velocity is zero, so any sideways shift in this one move comes from being
        // pushed out.
        room.Walk(cc, Vector3.Zero, 1);

        Assert.True(cc.Transform.Position.X <= 0.3f - 0.5f + 1e-3f, $"pushed clear of the door, got x = {cc.Transform.Position.X}");
        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(70f)]
    public void A_slope_steeper_than_the_limit_is_a_wall(float degrees)
    {
        using var room = new PhysicsRoom();
        var slope = room.Box("Slope", new Vector3(0f, 0f, 4f), new Vector3(4f, 0.2f, 8f));
        // For 50 degrees the top face leaves the floor at about z = 3.87, within reach of the 4.8
        // units walked; the feet may ride up a little but not climb.
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        var cc = room.Player(Vector3.Zero);

        room.Walk(cc, new Vector3(0f, 0f, Speed), 100);

        Assert.True(PhysicsRoom.Feet(cc) < 0.35f, $"climbed to {PhysicsRoom.Feet(cc)}");
        Assert.True(cc.Transform.Position.Z < 4f);
    }

    [Fact]
    public void A_fast_fall_lands_on_a_thin_floor_instead_of_passing_through()
    {
        using var room = new PhysicsRoom(floor: false);
        room.Box("Slab", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        var cc = room.Player(new Vector3(0f, 20f, 0f));

        // Move i covers 1.2 * (i + 1) units. Five moves add up to 18, so the sixth, 7.2 long,
        // spans the last 2 units and the slab of 0.1 in one go; testing only the end position
        // would miss the slab.
        for (var i = 0; i < 10; i++)
            cc.Move(new Vector3(0f, -60f * 0.02f * (i + 1), 0f));

        Assert.InRange(PhysicsRoom.Feet(cc), 0f, 0.1f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Setting_the_transform_teleports_and_the_next_move_starts_there()
    {
        using var room = new PhysicsRoom();
        var cc = room.Player(Vector3.Zero);
        room.Walk(cc, Vector3.Zero, 3);

        cc.Transform.Position = new Vector3(10f, 1.08f, -5f);
        room.Walk(cc, new Vector3(Speed, 0f, 0f), 1);

        // The move adds its 0.048 to the new place, so nothing of the old position may linger.
        Assert.Equal(10f + Speed * 0.02f, cc.Transform.Position.X, 3);
        Assert.Equal(-5f, cc.Transform.Position.Z, 3);
        // The ray runs along z through the new position, which shows that physics queries find the
        // capsule there too and not only that the transform changed.
        Assert.True(room.Physics.Raycast(new Vector3(10f, 1f, -8f), Vector3.UnitZ, out var hit));
        Assert.Same(cc, hit.Collider);
    }

    [Fact]
    public void Growing_taller_with_the_object_raised_by_half_the_change_keeps_the_feet_on_the_floor()
    {
        using var room = new PhysicsRoom();
        var cc = room.Player(Vector3.Zero);
        room.Walk(cc, Vector3.Zero, 3);
        var feet = PhysicsRoom.Feet(cc);

        foreach (var height in new[] { 1.6f, 1.2f, 0.9f, 1.4f, 2f })
        {
            var previous = cc.Height;
            cc.Height = height;
            // Height changes about the object's centre, so the feet shift by half the difference.
            // From 0.9 to 1.4 they would sink 0.25, and raising the object by 0.25 cancels that.
            cc.Transform.Position += new Vector3(0f, (height - previous) * 0.5f, 0f);
            room.Walk(cc, Vector3.Zero, 1);
            Assert.Equal(feet, PhysicsRoom.Feet(cc), 2);
            Assert.True(cc.IsGrounded);
        }
    }

    [Fact]
    public void Velocity_is_the_distance_moved_over_the_step_and_zero_when_blocked()
    {
        using var room = new PhysicsRoom();
        room.Box("Wall", new Vector3(0f, 1.5f, 1f), new Vector3(4f, 3f, 0.2f));
        var cc = room.Player(Vector3.Zero);
        room.Walk(cc, Vector3.Zero, 3);

        room.Host.RunFrame();
        var mover = cc.GameObject.AddComponent<FixedMover>();
        mover.Velocity = new Vector3(0f, 0f, -Speed);
        room.Host.RunFrames(5);
        // Walking away from the wall is free, so the reported velocity equals the one asked for.
        // Its vertical part is zero although the mover keeps pressing down at 10.
        Assert.Equal(-Speed, cc.Velocity.Z, 2);
        Assert.Equal(0f, cc.Velocity.Y, 2);

        mover.Velocity = new Vector3(0f, 0f, Speed);
        room.Host.RunFrames(60);
        // The mover still asks for full speed towards the wall; the result has to be zero because
        // velocity comes from the distance really covered.
        Assert.Equal(0f, cc.Velocity.Length(), 2);
    }

    [Fact]
    public void A_loose_crate_walked_into_is_reported_with_its_body_and_moves_when_the_hit_pushes_it()
    {
        using var room = new PhysicsRoom();
        // Half the crate's height of 0.6 puts its underside on the floor, so it starts at rest.
        var crate = room.World.CreateObject("Crate", new Vector3(0f, 0.3f, 2f));
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var body = crate.AddComponent<Rigidbody>();
        var cc = room.Player(Vector3.Zero);
        cc.GameObject.AddComponent<Pusher>();
        cc.GameObject.AddComponent<FixedMover>().Velocity = new Vector3(0f, 0f, Speed);

        // Two seconds at 2.4 would take the player 4.8 units, enough to reach the crate at z = 2
        // and follow it.
        room.Host.RunSeconds(2f);

        Assert.True(crate.Transform.Position.Z > 3f, $"pushed along, got z = {crate.Transform.Position.Z}");
        Assert.True(cc.Transform.Position.Z > 2f, $"the player followed, got z = {cc.Transform.Position.Z}");
        Assert.Same(body, cc.GetComponent<Pusher>()!.Pushed);
    }

    [Fact]
    public void A_throwing_hit_hook_is_logged_and_the_move_and_the_other_hooks_still_complete()
    {
        using var room = new PhysicsRoom();
        var cc = room.Player(Vector3.Zero);
        cc.GameObject.AddComponent<ThrowingHit>();
        var journal = cc.GameObject.AddComponent<ContactJournal>();
        using var log = Log.Capture();

        room.Walk(cc, new Vector3(Speed, 0f, 0f), 10);

        // The floor is hit once per move and the hook throws each time, so ten moves give ten log
        // entries under the component and hook name.
        Assert.Equal(10, log.Count("ThrowingHit.OnControllerHit"));
        Assert.Equal(10, journal.Hits.Count);
        Assert.Equal(Speed * 10 * 0.02f, cc.Transform.Position.X, 3);
    }

    private sealed class ThrowingHit : Component
    {
        protected internal override void OnControllerHit(ControllerHit hit) => throw new InvalidOperationException("boom");
    }

    /// <summary>Pushes loose bodies it walks into, as the player does, but not what it stands on.</summary>
    private sealed class Pusher : Component
    {
        /// <summary>
        /// Holds the last body pushed, and stays null if no hit passed the filter.
        /// </summary>
        public Rigidbody? Pushed;

        protected internal override void OnControllerHit(ControllerHit hit)
        {
            // Static colliders have no body, kinematic ones are not to be pushed, and a direction
            // pointing clearly down means the body is being stood on.
            if (hit.Rigidbody is not { IsKinematic: false } body || hit.MoveDirection.Y < -0.3f)
                return;
            // The whole velocity is replaced, not added to, so repeated hits do not build up
            // speed, and the vertical part is cleared.
            body.Velocity = new Vector3(hit.MoveDirection.X, 0f, hit.MoveDirection.Z) * 2f;
            Pushed = body;
        }
    }

    private sealed class FixedMover : Component
    {
        /// <summary>
        /// Only X and Z are used; the vertical speed is fixed in FixedUpdate.
        /// </summary>
        public Vector3 Velocity;

        /// <summary>
        /// The constant downward 10 keeps the capsule pressed to the floor, and scaling by the step
        /// time turns the velocity into the distance that Move expects.
        /// </summary>
        protected internal override void FixedUpdate() =>
            GetComponent<CharacterController>()!.Move(new Vector3(Velocity.X, -10f, Velocity.Z) * Time.DeltaTime);
    }
}
