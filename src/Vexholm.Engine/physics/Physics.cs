using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>
/// The world's physics: gravity, rigid bodies, trigger and collision callbacks, and the queries
/// (rays, line casts, sphere overlaps, sphere and capsule sweeps). Reached with
/// <c>Physics.Of(world)</c>. Bodies advance and contact callbacks run in the fixed-step phase, so
/// nothing moves or fires at time scale 0; queries see every change made so far this frame.
/// Directions need not be normalized: a query runs along the direction's line for
/// <c>maxDistance</c> world units, and a zero direction hits nothing. A query that starts inside
/// a collider does not hit that collider (the eye ray inside the player's own capsule). Queries
/// allocate nothing.
/// </summary>
public sealed class Physics : IWorldSystem, IDisposable
{
    private readonly QueryFilter _filter = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Collider[] _one = new Collider[1];
    private readonly RayTraversal _ray = new();

    private Physics()
    {
    }

    public static Physics Of(World world) => world.GetOrAddSystem(_ => new Physics());

    internal PhysicsWorld Simulation { get; } = new();

    /// <summary>World gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => Simulation.Jitter.Gravity.ToV();
        set => Simulation.Jitter.Gravity = value.ToJ();
    }

    /// <summary>What <see cref="QueryTriggerInteraction.UseGlobal"/> means; true, so rays meet trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Every collider enabled on an active object, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => Simulation.Colliders;

    void IWorldSystem.FixedStep(float dt)
    {
        Simulation.Step(dt);
        Simulation.Contacts.AfterStep();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask, triggers))
            return false;
        if (!_ray.Cast(Simulation.Jitter.DynamicTree, _filter, origin.ToJ(), direction.ToJ(), Limit(maxDistance),
                out var shape, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(((IColliderShape)shape!).Owner, origin + direction * lambda, normal.ToV(), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first, up to the length of <paramref name="results"/>.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.Length == 0 || !Prepare(ref direction, maxDistance, layerMask, triggers))
            return 0;
        var o = origin.ToJ();
        var d = direction.ToJ();
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        Simulation.Jitter.DynamicTree.Query(ref sink, in o, in d);
        var count = 0;
        foreach (var candidate in _candidates)
        {
            if (!_filter.Accepts(candidate) || candidate is not RigidBodyShape proxy)
                continue;
            if (!proxy.RayCast(o, d, out var normal, out var lambda) || lambda <= 0f || lambda > maxDistance)
                continue;
            var hit = new RaycastHit(((IColliderShape)proxy).Owner, origin + direction * lambda, normal.ToV(), lambda);
            count = InsertByDistance(results, count, hit);
        }
        return count;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Simulation.Sync();
        _filter.Reset(layerMask, triggers, QueriesHitTriggers);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        Simulation.Jitter.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        var count = 0;
        foreach (var candidate in _candidates)
        {
            if (count == results.Length)
                break;
            if (!_filter.Accepts(candidate) || candidate is not RigidBodyShape proxy)
                continue;
            var orientation = proxy.RigidBody.Orientation;
            var position = proxy.RigidBody.Position;
            var shape = proxy;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
                results[count++] = ((IColliderShape)proxy).Owner;
        }
        return count;
    }

    /// <summary>Colliders touching the sphere, as a new array; prefer <see cref="OverlapSphereNonAlloc"/> every frame.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[Math.Max(Simulation.Colliders.Count, 1)];
        var count = OverlapSphereNonAlloc(center, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, count).ToArray();
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphereNonAlloc(center, radius, _one, layerMask, triggers) > 0;

    /// <summary>Sweeps a sphere; colliders it starts inside are not hit. Distance is how far the sphere travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask, triggers))
            return false;
        var o = origin.ToJ();
        var d = direction.ToJ();
        if (!Simulation.Jitter.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-5f), in o, in d, Limit(maxDistance),
                _filter.SweepPre, _filter.SweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointB.ToV(), -normal.ToV(), lambda);
        return true;
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask, triggers))
            return false;
        var axis = point2 - point1;
        var halfLength = axis.Length() * 0.5f;
        var orientation = (halfLength > 1e-6f ? Quat.FromToRotation(Vector3.UnitY, axis / (2f * halfLength)) : Quaternion.Identity).ToJ();
        var center = ((point1 + point2) * 0.5f).ToJ();
        var d = direction.ToJ();
        if (!Simulation.Jitter.DynamicTree.SweepCastCapsule(MathF.Max(radius, 1e-5f), halfLength, in orientation, in center, in d,
                Limit(maxDistance), _filter.SweepPre, _filter.SweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointB.ToV(), -normal.ToV(), lambda);
        return true;
    }

    /// <summary>Syncs the scene, sets the filter and normalizes the direction; false when the query cannot hit.</summary>
    private bool Prepare(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(maxDistance > 0f))
            return false;
        direction /= length;
        Simulation.Sync();
        _filter.Reset(layerMask, triggers, QueriesHitTriggers);
        return true;
    }

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private static int InsertByDistance(RaycastHit[] results, int count, RaycastHit hit)
    {
        var i = Math.Min(count, results.Length - 1);
        if (count == results.Length && results[i].Distance <= hit.Distance)
            return count;
        while (i > 0 && results[i - 1].Distance > hit.Distance)
        {
            results[i] = results[i - 1];
            i--;
        }
        results[i] = hit;
        return Math.Min(count + 1, results.Length);
    }

    internal QueryFilter Filter => _filter;

    public void Dispose() => Simulation.Dispose();
}
