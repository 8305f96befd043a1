using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>
/// The controller's move. A move is split into an upward part, a sideways part and a downward
/// part, each swept as the capsule and slid along what it meets. Surfaces are judged by the face
/// touched, not by the round cap's contact normal. Sideways, faces steeper than the slope limit
/// act as upright walls, so the capsule never rides up an edge; downward, walkable ground stops
/// the move (standing on a ramp does not slide, and the top of a ledge holds the capsule until
/// its centre is past the edge) while steeper ground is slid down. When the sideways part is
/// blocked by a wall, the move is tried again lifted by the step offset and set down after, and
/// kept if it got further and landed on walkable ground no higher than the step offset: that
/// climbs stairs and sills but not a taller ledge.
/// </summary>
internal sealed class CharacterMotor
{
    private const int MaxSlides = 5;
    private const int MaxDepenetration = 4;

    private readonly CharacterController _cc;
    private readonly List<ControllerHit> _plainHits = new();
    private readonly List<ControllerHit> _stepHits = new();
    private readonly List<Collider> _reported = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private QueryFilter _filter = null!;
    private Physics _physics = null!;
    private bool _moving;

    public CharacterMotor(CharacterController cc)
    {
        _cc = cc;
    }

    private struct Attempt
    {
        public Vector3 Position;
        public bool Grounded;
        public float GroundHeight;
        public bool SideBlocked;
        public CollisionFlags Flags;
        public List<ControllerHit> Hits;
    }

    private enum Pass
    {
        Up,
        StepUp,
        Side,
        Down,
    }

    public CollisionFlags Move(Vector3 motion)
    {
        if (_moving)
        {
            Log.Warning($"CharacterController: Move called on '{_cc.Name}' from inside its own hit callback; ignored.", _cc);
            return CollisionFlags.None;
        }
        _moving = true;
        try
        {
            return MoveOnce(motion);
        }
        finally
        {
            _moving = false;
        }
    }

    private CollisionFlags MoveOnce(Vector3 motion)
    {
        _physics = Physics.Of(_cc.World);
        _physics.Simulation.Sync();
        _filter = _physics.Filter;
        var startTransform = _cc.Transform.Position;
        var start = _cc.WorldCenterPosition;
        var origin = Depenetrate(start);

        var side = new Vector3(motion.X, 0f, motion.Z);
        var plain = Run(origin, MathF.Max(motion.Y, 0f), side, MathF.Min(motion.Y, 0f), 0f, _plainHits);
        var chosen = plain;
        if (plain.SideBlocked && _cc.StepOffset > 0f && motion.Y <= 0f && (plain.Grounded || _cc.IsGrounded))
        {
            // The lifted try may only land on ground no higher than the step offset above the
            // feet: the round cap would otherwise settle on the edge of a taller ledge and roll up it.
            var stepped = Run(origin, 0f, side, MathF.Min(motion.Y, 0f), _cc.StepOffset, _stepHits);
            var floor = origin.Y - _cc.HalfSegment - _cc.EffectiveRadius - _cc.Skin;
            if (stepped.Grounded && stepped.GroundHeight <= floor + _cc.StepOffset + 0.01f
                && Vec.Flat(stepped.Position - origin).Length() > Vec.Flat(plain.Position - origin).Length() + 1e-4f)
                chosen = stepped;
        }
        if (!chosen.Grounded && motion.Y <= 0f)
            chosen.Grounded = Probe(chosen.Position);

        var moved = chosen.Position - start;
        _cc.Transform.Position = startTransform + moved;
        var dt = _cc.World.Time.DeltaTime;
        _cc.Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        _cc.IsGrounded = chosen.Grounded;
        _cc.CollisionFlags = chosen.Flags;
        Report(chosen.Hits);
        return chosen.Flags;
    }

    private Attempt Run(Vector3 origin, float up, Vector3 side, float down, float stepUp, List<ControllerHit> hits)
    {
        hits.Clear();
        var at = new Attempt { Position = origin, Hits = hits };
        var climbed = 0f;
        if (stepUp > 0f)
            climbed = Slide(ref at, new Vector3(0f, stepUp, 0f), Pass.StepUp);
        else if (up > 0f)
            Slide(ref at, new Vector3(0f, up, 0f), Pass.Up);
        Slide(ref at, side, Pass.Side);
        var fall = down - climbed;
        if (fall < 0f)
            Slide(ref at, new Vector3(0f, fall, 0f), Pass.Down);
        return at;
    }

    /// <summary>Sweeps and slides; returns the distance travelled along the first direction's line.</summary>
    private float Slide(ref Attempt at, Vector3 motion, Pass pass)
    {
        var original = motion;
        var remaining = motion;
        var travelled = 0f;
        var skin = _cc.Skin;
        var minWalkableY = MathF.Cos(_cc.SlopeLimit * MathF.PI / 180f) - 1e-4f;
        Span<Vector3> planes = stackalloc Vector3[MaxSlides];
        var planeCount = 0;
        for (var i = 0; i < MaxSlides; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f)
                break;
            var dir = remaining / length;
            if (!Sweep(at.Position, dir, length + skin, out var hit, out var distance))
            {
                at.Position += remaining;
                travelled += Vector3.Dot(remaining, Vec.Normalized(original));
                break;
            }
            var travel = Math.Clamp(distance - skin, 0f, length);
            at.Position += dir * travel;
            travelled += travel * Vector3.Dot(dir, Vec.Normalized(original));
            at.Hits.Add(hit with { MoveDirection = dir, MoveLength = length });
            var normal = FaceNormal(hit, dir);
            var walkable = normal.Y >= minWalkableY;
            at.Flags |= normal.Y > 0.7f ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            if (pass == Pass.StepUp)
                break;
            if (pass == Pass.Down && walkable)
            {
                at.Grounded = true;
                at.GroundHeight = hit.Point.Y;
                break;
            }
            if (pass == Pass.Side && !walkable)
            {
                at.SideBlocked = true;
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() > 1e-6f && normal.Y > -0.7f)
                    normal = Vector3.Normalize(flat);
            }
            remaining = dir * (length - travel);
            remaining = ClipToPlanes(remaining, normal, planes[..planeCount]);
            if (planeCount < planes.Length)
                planes[planeCount++] = normal;
            if (Vector3.Dot(remaining, original) <= 0f)
                break;
        }
        return travelled;
    }

    /// <summary>Removes the part of the motion that goes into the new plane; in a crease, runs along it.</summary>
    private static Vector3 ClipToPlanes(Vector3 motion, Vector3 normal, ReadOnlySpan<Vector3> previous)
    {
        var into = Vector3.Dot(motion, normal);
        if (into < 0f)
            motion -= normal * into;
        foreach (var p in previous)
        {
            if (Vector3.Dot(motion, p) >= -1e-5f)
                continue;
            var crease = Vector3.Cross(p, normal);
            if (crease.LengthSquared() < 1e-8f)
                return Vector3.Zero;
            crease = Vector3.Normalize(crease);
            motion = crease * Vector3.Dot(motion, crease);
        }
        return motion;
    }

    private bool Sweep(Vector3 position, Vector3 dir, float distance, out ControllerHit hit, out float hitDistance)
    {
        PrepareFilter(position, dir);
        var radius = _cc.EffectiveRadius;
        var half = _cc.HalfSegment;
        var q = JQuaternion.Identity;
        var p = position.ToJ();
        var d = dir.ToJ();
        if (!_physics.Simulation.Jitter.DynamicTree.SweepCastCapsule(radius, half, in q, in p, in d, distance,
                _filter.SweepPre, _filter.SweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            hit = default;
            hitDistance = 0f;
            return false;
        }
        hitDistance = lambda;
        var surface = lambda > 0f ? Vec.Normalized(-normal.ToV()) : _filter.OverlapNormal;
        hit = new ControllerHit(_cc, ((IColliderShape)proxy!).Owner, pointB.ToV(), surface, dir, distance);
        return true;
    }

    /// <summary>Ground right below, within twice the skin, without moving there.</summary>
    private bool Probe(Vector3 position)
    {
        var down = -Vector3.UnitY;
        if (!Sweep(position, down, 2f * _cc.Skin, out var hit, out _))
            return false;
        return FaceNormal(hit, down).Y >= MathF.Cos(_cc.SlopeLimit * MathF.PI / 180f) - 1e-4f;
    }

    /// <summary>
    /// The normal of the face the capsule touched, not of the contact: the round cap meets the
    /// edge of a sill with a slanted contact normal, but what it stands on is the sill's flat top
    /// and what it walks into is its upright side. Found by a short ray at the contact point along
    /// the move, nudged into the obstacle; shapes without faces keep the contact normal.
    /// </summary>
    private static Vector3 FaceNormal(in ControllerHit hit, Vector3 dir)
    {
        if (hit.Collider.State?.Proxy is not { } proxy)
            return hit.Normal;
        var across = hit.Normal - dir * Vector3.Dot(hit.Normal, dir);
        var inward = across.LengthSquared() > 1e-8f ? -Vector3.Normalize(across) * 0.01f : Vector3.Zero;
        var origin = (hit.Point - dir * 0.05f + inward).ToJ();
        if (!proxy.RayCast(origin, dir.ToJ(), out var normal, out var lambda) || lambda <= 0f || lambda > 0.1f)
            return hit.Normal;
        var face = normal.ToV();
        return Vector3.Dot(face, dir) < 0f ? Vec.Normalized(face) : hit.Normal;
    }

    /// <summary>Pushes the capsule out of solid colliders it starts inside (a door closed on it, a teleport).</summary>
    private Vector3 Depenetrate(Vector3 position)
    {
        var radius = _cc.EffectiveRadius;
        var half = _cc.HalfSegment;
        var skin = _cc.Skin;
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        var identity = JQuaternion.Identity;
        for (var iteration = 0; iteration < MaxDepenetration; iteration++)
        {
            PrepareFilter(position, Vector3.Zero);
            var p = position.ToJ();
            var extent = new JVector(radius + skin, half + radius + skin, radius + skin);
            var box = new JBoundingBox(p - extent, p + extent);
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            _physics.Simulation.Jitter.DynamicTree.Query(ref sink, in box);
            var pushed = false;
            foreach (var candidate in _candidates)
            {
                if (!_filter.Accepts(candidate) || candidate is not Jitter2.Collision.Shapes.RigidBodyShape proxy)
                    continue;
                var shape = proxy;
                var qb = proxy.RigidBody.Orientation;
                var pb = proxy.RigidBody.Position;
                if (!NarrowPhase.Collision(in capsule, in shape, in identity, in qb, in p, in pb, out _, out _, out var normal, out var depth)
                    || depth <= 0f)
                    continue;
                p -= normal * (depth + skin * 0.5f);
                pushed = true;
            }
            position = p.ToV();
            if (!pushed)
                break;
        }
        return position;
    }

    private void PrepareFilter(Vector3 position, Vector3 dir)
    {
        _filter.Reset(Layers.Everything, QueryTriggerInteraction.Ignore, false);
        _filter.Ignore = _cc;
        _filter.IgnoreObject = _cc.GameObject;
        _filter.ControllerSweep = true;
        _filter.Capsule = SupportPrimitives.CreateCapsule(_cc.EffectiveRadius, _cc.HalfSegment);
        _filter.SweepPosition = position.ToJ();
        _filter.SweepDirection = dir.ToJ();
    }

    /// <summary>One callback per collider touched, in the order they were met.</summary>
    private void Report(List<ControllerHit> hits)
    {
        _reported.Clear();
        var go = _cc.GameObject;
        foreach (var hit in hits)
        {
            if (_reported.Contains(hit.Collider))
                continue;
            _reported.Add(hit.Collider);
            ContactDispatch.ControllerHit(go, hit);
        }
    }
}
