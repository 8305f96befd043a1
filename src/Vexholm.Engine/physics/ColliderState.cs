using System.Numerics;
using Jitter2.Dynamics;

namespace Vexholm.Engine;

/// <summary>What the physics world keeps for one registered collider; a clone starts without it.</summary>
internal sealed class ColliderState
{
    public ColliderState(Collider collider, PhysicsWorld world)
    {
        Collider = collider;
        World = world;
        OnMoved = _ => world.ColliderMoved(this);
    }

    public Collider Collider { get; }
    public PhysicsWorld World { get; }
    public Action<Transform> OnMoved { get; }

    /// <summary>The body a collider without a rigid body sits on alone (level geometry, the controller).</summary>
    public RigidBody? OwnBody;

    /// <summary>The body the proxy is attached to: <see cref="OwnBody"/> or a rigid body's.</summary>
    public RigidBody? Home;

    public BodyState? HomeBody;
    public Jitter2.Collision.Shapes.RigidBodyShape? Proxy;

    /// <summary>The shape taken off the own body when the collider was turned off, built as the Built… values say.</summary>
    public Jitter2.Collision.Shapes.RigidBodyShape? SpareProxy;

    public int BuiltVersion = -1;
    public Vector3 BuiltScale;
    public Vector3 BuiltOffset;
    public Quaternion BuiltRotation;

    public bool Dirty;

    /// <summary>Placed in the physics world at least once; moves after that make it a moving collider.</summary>
    public bool Synced;

    /// <summary>Moved by code (a door, an agent, a tween) since it was placed.</summary>
    public bool HasMoved;

    /// <summary>A non-finite pose was logged; logged again only after a good one.</summary>
    public bool ReportedNonFinite;

    /// <summary>This kept registration as a newly made one starts, its body and spare shape kept.</summary>
    public ColliderState Reopen()
    {
        (Synced, HasMoved, ReportedNonFinite) = (false, false, false);
        return this;
    }
}

/// <summary>What the physics world keeps for one registered rigid body.</summary>
internal sealed class BodyState
{
    public BodyState(Rigidbody component, RigidBody body, PhysicsWorld world)
    {
        Component = component;
        Body = body;
        World = world;
        OnMoved = _ => world.BodyMoved(this);
    }

    public Rigidbody Component { get; }
    public PhysicsWorld World { get; }
    public RigidBody Body { get; }
    public Action<Transform> OnMoved { get; }

    public bool PoseDirty;
    public bool MassDirty;

    /// <summary>Forces added since the last step, applied as Δv = F ÷ m × step.</summary>
    public Vector3 PendingForce;
}
