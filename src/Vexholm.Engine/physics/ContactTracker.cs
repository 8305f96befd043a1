using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>
/// Finds trigger overlaps after each step and turns them, and the contacts Jitter began, into
/// the components' callbacks. A trigger pairs with any collider (another trigger included) when at
/// least one of the two moves: a rigid body of either kind, a character controller, or a collider
/// moved by code since it was placed. Enter comes on the first step of an overlap, stay on every
/// later one, exit on the first step without it, or on the next step after either collider was
/// disabled, deactivated or destroyed while inside.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly List<TriggerPair> _pairs = new();
    private readonly HashSet<long> _pairKeys = new();
    private readonly List<TriggerPair> _found = new();
    private readonly HashSet<long> _foundKeys = new();
    private readonly List<ContactEvent> _pendingExits = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<BeganContact> _began = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>Pairs overlapping after the last step, the trigger side first.</summary>
    public IReadOnlyList<TriggerPair> Pairs => _pairs;

    /// <summary>Called by Jitter inside its step; the arbiter is only read here, never kept.</summary>
    public void BeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        foreach (var b in _began)
            if (b.Key1 == key.Key1 && b.Key2 == key.Key2)
                return;
        var normal = data.Contact0.Normal.ToV();
        var point = (arbiter.Body1.Position + data.Contact0.RelativePosition1).ToV();
        _began.Add(new BeganContact(key.Key1, key.Key2, arbiter.Body1, arbiter.Body2, point, normal,
            arbiter.Body1.Velocity.ToV() - arbiter.Body2.Velocity.ToV()));
    }

    public void ColliderRemoved(Collider collider)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.Trigger != collider && pair.Other != collider)
                continue;
            _pendingExits.Add(new ContactEvent(ContactKind.Exit, pair.Trigger, pair.Other));
            _pairKeys.Remove(pair.Key);
            _pairs.RemoveAt(i);
        }
    }

    /// <summary>Runs after the Jitter step: collects this step's events, then delivers them.</summary>
    public void AfterStep()
    {
        CollectCollisions();
        FindTriggerPairs();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        foreach (var pair in _pairs)
            if (!_foundKeys.Contains(pair.Key))
                _events.Add(new ContactEvent(ContactKind.Exit, pair.Trigger, pair.Other));
        foreach (var pair in _found)
            _events.Add(new ContactEvent(_pairKeys.Contains(pair.Key) ? ContactKind.Stay : ContactKind.Enter, pair.Trigger, pair.Other));
        _pairs.Clear();
        _pairs.AddRange(_found);
        _pairKeys.Clear();
        foreach (var pair in _found)
            _pairKeys.Add(pair.Key);

        // Callbacks may disable colliders or start new queries; they see a settled pair list.
        for (var i = 0; i < _events.Count; i++)
            ContactDispatch.Deliver(_events[i]);
        _events.Clear();
    }

    private void CollectCollisions()
    {
        foreach (var b in _began)
        {
            if (FindCollider(b.Body1, b.Key1) is not { } first || FindCollider(b.Body2, b.Key2) is not { } second)
                continue;
            _events.Add(new ContactEvent(ContactKind.Collision, first, second, b.Point, b.Normal, b.RelativeVelocity));
        }
        _began.Clear();
    }

    private static Collider? FindCollider(RigidBody body, ulong shapeId)
    {
        foreach (var shape in body.Shapes)
            if (shape.ShapeId == shapeId && shape is IColliderShape owned)
                return owned.Owner;
        return null;
    }

    private void FindTriggerPairs()
    {
        _found.Clear();
        _foundKeys.Clear();
        var colliders = _world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.State?.Proxy is not { } proxy)
                continue;
            var triggerMoves = Moves(trigger);
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            var box = proxy.WorldBoundingBox;
            _world.Jitter.DynamicTree.Query(ref sink, in box);
            foreach (var candidate in _candidates)
            {
                if (candidate is not RigidBodyShape other || other is not IColliderShape owned || ReferenceEquals(other, proxy))
                    continue;
                var otherCollider = owned.Owner;
                if (ReferenceEquals(other.RigidBody, proxy.RigidBody) || (!triggerMoves && !Moves(otherCollider)))
                    continue;
                var key = PairKey(trigger, otherCollider);
                if (_foundKeys.Contains(key) || !Overlaps(proxy, other))
                    continue;
                _foundKeys.Add(key);
                _found.Add(new TriggerPair(trigger, otherCollider, key));
            }
        }
    }

    private static bool Moves(Collider c) => c.State is { HasMoved: true } || c is CharacterController || c.AttachedRigidbody != null;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var oa = a.RigidBody.Orientation;
        var ob = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    private readonly record struct BeganContact(ulong Key1, ulong Key2, RigidBody Body1, RigidBody Body2, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}

internal readonly record struct TriggerPair(Collider Trigger, Collider Other, long Key);

internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
    Collision,
    ControllerHit,
}

/// <summary>One callback to deliver: to both sides, each told about the other.</summary>
internal readonly record struct ContactEvent(
    ContactKind Kind, Collider A, Collider B, Vector3 Point = default, Vector3 Normal = default, Vector3 RelativeVelocity = default);
