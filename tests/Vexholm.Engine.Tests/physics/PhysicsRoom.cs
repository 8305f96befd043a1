/*
 * Gives the physics tests a disposable world and a recorder for contact callbacks. PhysicsRoom
 * wraps a TestWorld and builds ready-made boxes, spheres and players in it; tests then step it
 * through Host and query it through Physics. ContactJournal is a component that a test adds to an
 * object before running frames, and whose lists it reads afterwards.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.physics;

/// <summary>A world with a floor, for building small physics set-ups object by object.</summary>
internal sealed class PhysicsRoom : IDisposable
{
    public PhysicsRoom(bool floor = true)
    {
        // Must be set before the floor is built, since Box reaches the world through Test.
        Test = new TestWorld();
        if (floor)
            Floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public HeadlessHost Host => Test.Host;
    public Physics Physics => Physics.Of(World);
    /// <summary>
    /// Its top face lies at y = 0 and it reaches 20 units from the origin along X and Z. Null when
    /// the room was made with floor: false.
    /// </summary>
    public BoxCollider? Floor { get; }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = World.CreateObject(name, center);
        go.Layer = layer;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Takes no layer, so a caller who needs one sets it on the returned collider's object.
    /// </summary>
    public SphereCollider Sphere(string name, Vector3 center, float radius, bool trigger = false)
    {
        var sphere = World.CreateObject(name, center).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A player-like capsule, 2 tall and 0.5 wide, standing with its feet at <paramref name="feet"/>.</summary>
    public CharacterController Player(Vector3 feet, float stepOffset = 0.3f)
    {
        // The object's position is the capsule's middle: half of the 2 units of height, plus 0.08
        // of clearance above the given feet point.
        var go = World.CreateObject("Player", feet + new Vector3(0f, 1f + 0.08f, 0f));
        var cc = go.AddComponent<CharacterController>();
        cc.StepOffset = stepOffset;
        return cc;
    }

    /// <summary>Moves like the player's physics step: sideways at a speed, pressed down while grounded.</summary>
    public void Walk(CharacterController cc, Vector3 velocity, int steps)
    {
        // Calls Move directly and runs no frames, so only the controller advances, not the
        // simulation. The Y of velocity is ignored; each step presses down by 10 × dt instead.
        var dt = World.Time.FixedDeltaTime;
        for (var i = 0; i < steps; i++)
            cc.Move(new Vector3(velocity.X, -10f, velocity.Z) * dt);
    }

    public static float Feet(CharacterController cc) => cc.WorldCenterPosition.Y - cc.Height * 0.5f;

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every contact callback it receives as "Hook:other".</summary>
internal sealed class ContactJournal : Component
{
    public readonly List<string> Entries = new();
    /// <summary>
    /// Controller hits are kept only here; they add no text to Entries.
    /// </summary>
    public readonly List<ControllerHit> Hits = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"Enter:{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Entries.Add($"Stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"Exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"Collision:{collision.Collider.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnControllerHit(ControllerHit hit) => Hits.Add(hit);

    /// <summary>
    /// Matches the whole entry, prefix included, so "Collision:Floor" does not count an
    /// "Enter:Floor".
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);
}
