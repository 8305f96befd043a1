using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Vexholm.Engine;

/// <summary>
/// The Jitter world behind <see cref="Physics"/>: which colliders and bodies are registered, how
/// their shapes and poses follow the scene, and the step that writes dynamic bodies back. Scene
/// changes (a collider enabled, resized, moved by code) are collected and applied in
/// <see cref="Sync"/>, which runs before every query and every fixed step.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>Friction of every surface; enough that a pushed crate stops within a step or two of floor.</summary>
    internal const float DefaultFriction = 0.6f;

    private readonly List<Collider> _colliders = new();
    private readonly List<ColliderState> _dirtyColliders = new();
    private readonly List<BodyState> _bodies = new();
    private readonly List<BodyState> _dirtyBodies = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly ColliderPlacement _placement;
    private bool _writingBack;
    private bool _syncing;

    public PhysicsWorld()
    {
        Jitter = new JWorld { SubstepCount = 2, BroadPhaseFilter = new TriggerPairFilter() };
        _placement = new ColliderPlacement(this);
        Contacts = new ContactTracker(this);
        _onBeginCollide = Contacts.BeginCollide;
    }

    public JWorld Jitter { get; }
    public ContactTracker Contacts { get; }
    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<BodyState> Bodies => _bodies;

    public void Add(Collider collider)
    {
        if (collider.State is not null)
            return;
        var state = collider.Parked is { } parked && parked.World == this ? parked.Reopen() : new ColliderState(collider, this);
        collider.Parked = null;
        collider.State = state;
        _colliders.Add(collider);
        collider.Transform.Moved += state.OnMoved;
        MarkDirty(state);
    }

    /// <summary>Takes a collider out at once, so the next query misses it, and ends its trigger contacts.</summary>
    public void Remove(Collider collider)
    {
        if (collider.State is not { } state)
            return;
        collider.Transform.Moved -= state.OnMoved;
        collider.State = null;
        _colliders.Remove(collider);
        if (state.OwnBody is not null && !collider.IsDestroyed)
        {
            // Off, not gone: its shape leaves the world, its body stays (shapeless, so nothing meets it).
            _placement.Park(state);
            collider.Parked = state;
        }
        else
        {
            _placement.Detach(state);
            if (state.OwnBody is not null)
                Jitter.Remove(state.OwnBody);
            state.OwnBody = null;
        }
        Contacts.ColliderRemoved(collider);
    }

    /// <summary>Lets go of the body kept for a collider that is off, once it is destroyed.</summary>
    public void Forget(Collider collider)
    {
        if (collider.Parked is not { } state)
            return;
        collider.Parked = null;
        state.SpareProxy = null;
        if (state.OwnBody is not null)
            Jitter.Remove(state.OwnBody);
        state.OwnBody = null;
    }

    public void Add(Rigidbody rigidbody)
    {
        if (rigidbody.State is not null)
            return;
        var body = Jitter.CreateRigidBody();
        body.Tag = rigidbody;
        // No air drag, so a thrown stone follows the arc the game predicts; a little spin loss keeps tumbling calm.
        body.Damping = (0f, 0.005f);
        body.Friction = DefaultFriction;
        var state = new BodyState(rigidbody, body, this);
        rigidbody.State = state;
        _bodies.Add(state);
        body.BeginCollide += _onBeginCollide;
        rigidbody.Transform.Moved += state.OnMoved;
        state.PoseDirty = true;
        _dirtyBodies.Add(state);
        ApplySettings(state, fresh: true);
        RehomeCollidersUnder(rigidbody.GameObject);
    }

    public void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.State is not { } state)
            return;
        rigidbody.Transform.Moved -= state.OnMoved;
        state.Body.BeginCollide -= _onBeginCollide;
        foreach (var c in _colliders)
        {
            if (c.State is { } cs && cs.HomeBody == state)
            {
                _placement.Detach(cs);
                MarkDirty(cs);
            }
        }
        Jitter.Remove(state.Body);
        rigidbody.State = null;
        rigidbody.ForgetVelocity();
        _bodies.Remove(state);
        _dirtyBodies.Remove(state);
    }

    public void MarkDirty(ColliderState state)
    {
        if (state.Dirty)
            return;
        state.Dirty = true;
        _dirtyColliders.Add(state);
    }

    public void MarkMassDirty(BodyState state)
    {
        state.MassDirty = true;
        if (!_dirtyBodies.Contains(state))
            _dirtyBodies.Add(state);
    }

    public void ColliderMoved(ColliderState state)
    {
        if (_writingBack)
            return;
        if (state.Synced)
            state.HasMoved = true;
        MarkDirty(state);
    }

    public void BodyMoved(BodyState state)
    {
        if (_writingBack || state.PoseDirty)
            return;
        state.PoseDirty = true;
        _dirtyBodies.Add(state);
    }

    /// <summary>Motion type and gravity of a body, applied at once so an impulse right after lands.</summary>
    public void ApplySettings(BodyState state, bool fresh = false)
    {
        var rb = state.Component;
        var body = state.Body;
        var type = rb.MotionType;
        if (fresh || body.MotionType != type)
        {
            body.MotionType = type;
            var (linear, angular) = rb.StoredVelocity;
            body.Velocity = type == MotionType.Dynamic ? linear.ToJ() : JVector.Zero;
            body.AngularVelocity = type == MotionType.Dynamic ? angular.ToJ() : JVector.Zero;
            body.SetActivationState(true);
        }
        body.AffectedByGravity = rb.UseGravity;
        MarkMassDirty(state);
    }

    public void SetVelocity(BodyState state, Vector3? linear, Vector3? angular)
    {
        Sync();
        if (linear is { } v)
            state.Body.Velocity = v.ToJ();
        if (angular is { } w)
            state.Body.AngularVelocity = w.ToJ();
        state.Body.SetActivationState(true);
    }

    public void AddForce(BodyState state, Vector3 force)
    {
        state.PendingForce += force;
        state.Body.SetActivationState(true);
    }

    /// <summary>Brings shapes and poses up to date with the scene.</summary>
    public void Sync()
    {
        if (_syncing || (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0))
            return;
        _syncing = true;
        try
        {
            for (var i = 0; i < _dirtyBodies.Count; i++)
                SyncBodyPose(_dirtyBodies[i]);
            for (var i = 0; i < _dirtyColliders.Count; i++)
                _placement.Place(_dirtyColliders[i]);
            _dirtyColliders.Clear();
            for (var i = 0; i < _dirtyBodies.Count; i++)
                SyncMass(_dirtyBodies[i]);
            _dirtyBodies.Clear();
        }
        finally
        {
            _syncing = false;
        }
    }

    /// <summary>One fixed step: pending forces, the Jitter step, dynamic poses back to their transforms.</summary>
    public void Step(float dt)
    {
        Sync();
        foreach (var b in _bodies)
        {
            if (b.PendingForce == Vector3.Zero)
                continue;
            if (b.Body.MotionType == MotionType.Dynamic)
                b.Body.Velocity += (b.PendingForce / b.Component.Mass * dt).ToJ();
            b.PendingForce = Vector3.Zero;
        }
        Jitter.Step(dt, multiThread: false);
        _writingBack = true;
        try
        {
            foreach (var b in _bodies)
            {
                if (b.Body.MotionType != MotionType.Dynamic || !b.Body.IsActive)
                    continue;
                var t = b.Component.Transform;
                t.Position = b.Body.Position.ToV();
                t.Rotation = b.Body.Orientation.ToQ();
            }
        }
        finally
        {
            _writingBack = false;
        }
    }

    private void SyncBodyPose(BodyState state)
    {
        if (!state.PoseDirty)
            return;
        state.PoseDirty = false;
        var t = state.Component.Transform;
        if (!ColliderPlacement.IsFinite(t))
        {
            Log.Error($"Rigidbody on '{state.Component.Name}' was moved to a non-finite place; the body stays where it was.", state.Component);
            return;
        }
        state.Body.Position = t.Position.ToJ();
        state.Body.Orientation = Quat.Normalized(t.Rotation).ToJ();
        if (state.Body.MotionType == MotionType.Kinematic)
        {
            state.Body.Velocity = JVector.Zero;
            state.Body.AngularVelocity = JVector.Zero;
        }
    }

    private static void SyncMass(BodyState state)
    {
        if (!state.MassDirty)
            return;
        state.MassDirty = false;
        var mass = state.Component.Mass;
        if (state.Body.Shapes.Count > 0)
            state.Body.SetMassInertia(mass);
        else
            state.Body.SetMassInertia(JSymmetricMatrix.Identity * (mass * 0.1f), mass, false);
    }

    private void RehomeCollidersUnder(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>())
            if (c.State is { } s)
                MarkDirty(s);
    }

    public void Dispose() => Jitter.Dispose();

    /// <summary>Trigger shapes never make Jitter contacts; their overlaps are found by the tracker.</summary>
    private sealed class TriggerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            ColliderShapes.OwnerOf(proxyA) is not { } a || ColliderShapes.OwnerOf(proxyB) is not { } b || (!a.IsTrigger && !b.IsTrigger);
    }
}
