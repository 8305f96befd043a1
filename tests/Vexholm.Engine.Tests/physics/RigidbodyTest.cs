/*
 * Checks how a Rigidbody reacts to impulses, forces, gravity, velocity, re-parenting and
 * deactivation, and which collisions it reports. Pickup drops a small box with a body and a
 * ContactJournal into a PhysicsRoom; the test changes the body, runs frames on the host and reads
 * back its transform, velocity and journal. Tests about pure motion switch off the floor or
 * gravity, so that the expected numbers follow from mass, time and 9.81 alone.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.physics;

public class RigidbodyTest
{
    /// <summary>
    /// The box is 0.3 on each side, so it rests with its centre at 0.15 above a floor; the ranges
    /// of 0.13 to 0.16 in the tests below come from this.
    /// </summary>
    private static (Rigidbody Body, ContactJournal Journal) Pickup(PhysicsRoom room, Vector3 position, float mass = 1f)
    {
        var go = room.World.CreateObject("Pickup", position);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return (body, go.AddComponent<ContactJournal>());
    }

    [Fact]
    public void A_tossed_body_flies_falls_and_comes_to_rest_on_the_floor_with_one_collision_per_landing()
    {
        using var room = new PhysicsRoom();
        var (body, journal) = Pickup(room, new Vector3(0f, 1.5f, 0f), mass: 0.5f);
        room.Host.RunFrame();

        body.AddImpulse(new Vector3(0f, 0f, 2.5f));
        // Read before any further frame, so the impulse must change the velocity at once and not
        // at the next step.
        Assert.Equal(5f, body.Velocity.Z, 3); // impulse ÷ mass

        room.Host.RunSeconds(4f);

        var p = body.Transform.Position;
        Assert.InRange(p.Y, 0.13f, 0.16f); // half the size above the floor
        Assert.True(p.Z > 1f, $"carried forward, got z = {p.Z}");
        Assert.True(body.Velocity.Length() < 0.05f, $"at rest, got {body.Velocity}");
        Assert.Contains("Collision:Floor", journal.Entries);
        // The first floor contact is the one made at full falling speed, so its relative velocity
        // is clearly downward; a later, gentler touch might not pass the check.
        var landing = journal.Collisions.First(c => c.Collider == room.Floor);
        Assert.True(landing.Normal.Y > 0.9f, $"the normal points up at the body, got {landing.Normal}");
        Assert.True(landing.RelativeVelocity.Y < -1f, $"it came down onto the floor, got {landing.RelativeVelocity}");
    }

    [Fact]
    public void Every_new_landing_is_a_new_collision()
    {
        using var room = new PhysicsRoom();
        var (body, journal) = Pickup(room, new Vector3(0f, 1f, 0f));
        room.Host.RunSeconds(1.5f);
        // The fall of 0.85 units takes about 0.4 s, and the body then lies on the floor for the
        // rest of the time. Lasting contact must not add further entries.
        Assert.Equal(1, journal.Count("Collision:Floor"));

        // Lifting the body by its transform ends the contact, so the second fall has to be
        // reported again.
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        room.Host.RunSeconds(1.5f);

        Assert.Equal(2, journal.Count("Collision:Floor"));
    }

    [Fact]
    public void The_floor_hears_the_collision_too()
    {
        using var room = new PhysicsRoom();
        // The floor has no Rigidbody, yet its own components must get the callback, with the
        // falling object as the other side.
        var onFloor = room.Floor!.GameObject.AddComponent<ContactJournal>();
        Pickup(room, new Vector3(0f, 1f, 0f));

        room.Host.RunSeconds(1f);

        Assert.Contains("Collision:Pickup", onFloor.Entries);
    }

    [Fact]
    public void A_force_for_one_step_changes_the_velocity_by_force_over_mass_times_the_step()
    {
        using var room = new PhysicsRoom(floor: false);
        var (body, _) = Pickup(room, new Vector3(0f, 10f, 0f), mass: 2f);
        body.UseGravity = false;
        // Takes the new body through its first frame, so the force below is measured on one that
        // is already simulated.
        room.Host.RunFrame();

        body.AddForce(new Vector3(100f, 0f, 0f));
        room.Host.RunFrame(); // 1/50 s frames: exactly one fixed step

        // 100 / 2 × 0.02 = 1. A force that stayed on for more than its one step would not show
        // here, since only one step runs after it.
        Assert.Equal(100f / 2f * 0.02f, body.Velocity.X, 3);
    }

    [Fact]
    public void Gravity_accelerates_only_bodies_that_use_it()
    {
        using var room = new PhysicsRoom(floor: false);
        var (falling, _) = Pickup(room, new Vector3(0f, 10f, 0f));
        var (floating, _) = Pickup(room, new Vector3(2f, 10f, 0f));
        floating.UseGravity = false;

        room.Host.RunSeconds(1f);

        var t = (float)room.World.Time.FixedTime; // the game seconds physics actually stepped
        Assert.InRange(t, 0.95f, 1.01f);
        // Jitter hands gravity over as a velocity change one step late, so a new body lags one step.
        Assert.InRange(falling.Velocity.Y, -9.81f * t - 1e-3f, -9.81f * (t - 0.02f) + 1e-3f);
        // Precision 0 compares whole units: at t = 1 the formula gives 5.095, which rounds to 5,
        // so the lag of one step does not matter.
        Assert.Equal(10f - 0.5f * 9.81f * t * t, falling.Transform.Position.Y, 0);
        Assert.Equal(10f, floating.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), room.Physics.Gravity);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_released_falls_from_where_it_was_put()
    {
        using var room = new PhysicsRoom();
        var hold = room.World.CreateObject("HoldPoint", new Vector3(0f, 1.5f, 0f));
        var (body, _) = Pickup(room, new Vector3(3f, 0.15f, 0f));
        room.Host.RunSeconds(0.5f);

        body.IsKinematic = true;
        // The world place is dropped on purpose: with a zero local position the body sits exactly
        // on the hold point.
        body.Transform.SetParent(hold.Transform, keepWorldPlacement: false);
        body.Transform.LocalPosition = Vector3.Zero;
        for (var i = 0; i < 20; i++)
        {
            // Twenty frames of 0.05 carry the hold point from x = 0 to 1, and the body must end
            // there with it. The ray then checks that the collider came along and not just the
            // transform.
            hold.Transform.Position += new Vector3(0.05f, 0f, 0f);
            room.Host.RunFrame();
        }
        Assert.True(Vector3.Distance(new Vector3(1f, 1.5f, 0f), body.Transform.Position) < 1e-4f);
        Assert.True(room.Physics.Raycast(new Vector3(1f, 3f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(body.GetComponent<BoxCollider>(), hit.Collider);

        // Detached while still kinematic, then released, so it starts to fall from (1, 1.5, 0). X
        // must stay 1 to the end, which rules out a return to the old place at x = 3.
        body.Transform.SetParent(null);
        body.IsKinematic = false;
        room.Host.RunSeconds(2f);
        Assert.Equal(1f, body.Transform.Position.X, 2);
        Assert.InRange(body.Transform.Position.Y, 0.13f, 0.16f);
    }

    [Fact]
    public void A_body_pushed_by_velocity_slides_and_stops_through_friction()
    {
        using var room = new PhysicsRoom();
        var (body, _) = Pickup(room, new Vector3(0f, 0.15f, 0f));
        room.Host.RunSeconds(3f);
        Assert.True(body.IsSleeping, "a body at rest goes to sleep");

        // The body is asleep at this point, so setting its velocity must also wake it; otherwise
        // it would stay near x = 0.
        body.Velocity = new Vector3(2f, 0f, 0f) * 2f;
        room.Host.RunSeconds(3f);

        Assert.False(body.Transform.Position.X < 0.2f, $"it moved, got x = {body.Transform.Position.X}");
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_velocity_given_by_the_scene_builder_launches_the_body_on_the_first_step()
    {
        // Uses a TestWorld with a named scene because the velocity has to be set inside the scene
        // builder, before any physics step has run.
        using var t = new TestWorld(("Range", w =>
        {
            var stone = w.CreateObject("Stone", new Vector3(0f, 5f, 0f));
            stone.AddComponent<SphereCollider>().Radius = 0.1f;
            var body = stone.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(3f, 0f, 0f);
        }));
        t.World.Scenes.LoadNow("Range");

        t.Host.RunSeconds(1f);

        var stone = t.World.Find("Stone")!;
        // The distance is speed times the time physics stepped. Losing the velocity for even one
        // step of 0.02 s would leave the stone 0.06 short, more than two decimals allow.
        Assert.Equal(3f * (float)t.World.Time.FixedTime, stone.Transform.Position.X, 2);
    }

    [Fact]
    public void A_body_whose_object_is_deactivated_and_activated_again_comes_back_at_rest()
    {
        using var room = new PhysicsRoom(floor: false);
        var (body, _) = Pickup(room, new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 4f);
        room.Host.RunFrames(5);

        // The body is moving at 4 units per second when its object goes inactive. That speed must
        // not return on activation, so velocity and position are compared exactly, without a
        // tolerance.
        body.GameObject.SetActive(false);
        room.Host.RunFrames(5);
        var parked = body.Transform.Position;
        body.GameObject.SetActive(true);
        room.Host.RunFrames(5);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(parked, body.Transform.Position);
    }

    [Fact]
    public void A_refused_mass_is_logged_and_the_old_one_kept()
    {
        using var room = new PhysicsRoom();
        var (body, _) = Pickup(room, Vector3.One, mass: 3f);
        // Opened before the assignment and read without running a frame, so the refusal has to be
        // logged by the setter itself.
        using var log = Log.Capture();

        body.Mass = 0f;

        Assert.Equal(3f, body.Mass);
        Assert.True(log.Contains("mass 0 refused on 'Pickup'"));
    }
}
