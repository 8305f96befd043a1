/*
 * Keeps a collider's Jitter shape in step with the scene. Place works out the body the shape
 * belongs on and its pose there, then puts back a parked shape, builds a new one or leaves the
 * present one, and finally moves the collider's own body if it uses that. Park and Detach take the
 * shape off again. All of them share the ColliderState, where Proxy, Home and HomeBody are set and
 * cleared together and the Built values tell whether a shape still fits.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vexholm.Engine;

/// <summary>
/// Puts a collider's shape where the scene says: on its rigid body's Jitter body, offset by its
/// place under that body, or alone on a static body of its own that follows its transform. A new
/// shape is built only when the size, scale, home or place on the body changed; a collider that
/// merely moved moves its own body.
/// </summary>
internal sealed class ColliderPlacement(PhysicsWorld world)
{
    /// <summary>Attaches, re-attaches or moves one collider's shape to match the scene.</summary>
    public void Place(ColliderState state)
    {
        state.Dirty = false;
        var collider = state.Collider;
        // A state that is no longer the collider's current registration must not put a shape back
        // into the world.
        if (collider.State != state)
            return;
        if (!IsFinite(collider.Transform))
        {
            // The shape is removed before any non-finite number can reach Jitter.
            // ReportedNonFinite limits the error to one per bad spell, as the next finite pose
            // clears it.
            Detach(state);
            if (!state.ReportedNonFinite)
                Log.Error($"{collider.GetType().Name} on '{collider.Name}' was moved to a non-finite place; it collides with nothing until it gets a real one.", collider);
            state.ReportedNonFinite = true;
            return;
        }
        state.ReportedNonFinite = false;
        var scale = collider.ShapeScale();
        var homeBody = collider is CharacterController ? null : collider.AttachedRigidbody?.State;
        Vector3 offset;
        Quaternion rotation;
        if (homeBody is null)
        {
            offset = collider.ProxyOffset(scale);
            rotation = collider.AxisRotation;
        }
        else
        {
            RelativePose(collider, homeBody.Component.Transform, scale, out offset, out rotation);
        }

        // The own body is made on first need and then kept in the state, so later placements reuse
        // it.
        var home = homeBody?.Body ?? (state.OwnBody ??= CreateOwnBody(collider));
        // Must be tested before NeedsRebuild, which is true whenever Proxy is null and would
        // discard the spare.
        if (state.Proxy is null && state.SpareProxy is { } spare && home == state.OwnBody && SameBuild(state, scale, offset, rotation))
            Reattach(state, spare, home);
        else if (NeedsRebuild(state, home, scale, offset, rotation))
            Rebuild(state, home, homeBody, scale, offset, rotation);

        if (homeBody is null)
        {
            collider.GetOwnBodyPose(out var position, out var orientation);
            var p = position.ToJ();
            var q = Quat.Normalized(orientation).ToJ();
            if (home.Position != p || home.Orientation != q)
            {
                home.Position = p;
                home.Orientation = q;
            }
        }
        state.Synced = true;
    }

    private static void RelativePose(Collider collider, Transform bodyTransform, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        // The centre is scaled here because the resulting offset is in the body's frame, which
        // carries no scale.
        var center = collider.Center * scale;
        if (ReferenceEquals(collider.Transform, bodyTransform))
        {
            offset = center;
            rotation = collider.AxisRotation;
            return;
        }
        // Undoes the body's turn. With the body at (10, 0, 0) turned 90 degrees about Y and the
        // collider at (10, 0, 2), the difference (0, 0, 2) becomes (-2, 0, 0).
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var relRotation = inverse * collider.Transform.Rotation;
        var relPosition = Vector3.Transform(collider.Transform.Position - bodyTransform.Position, inverse);
        offset = relPosition + Vector3.Transform(center, relRotation);
        rotation = relRotation * collider.AxisRotation;
    }

    private static bool NeedsRebuild(ColliderState s, RigidBody home, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        s.Proxy is null || s.Home != home || !SameBuild(s, scale, offset, rotation);

    /// <summary>
    /// Tolerances absorb rounding in the relative pose while a body moves: 1e-5 units of offset and
    /// about 0.16 degrees of turn. The absolute dot product treats q and -q as the same rotation.
    /// </summary>
    private static bool SameBuild(ColliderState s, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        s.BuiltVersion == s.Collider.ShapeVersion && s.BuiltScale == scale
        && Vector3.DistanceSquared(s.BuiltOffset, offset) <= 1e-10f && MathF.Abs(Quaternion.Dot(s.BuiltRotation, rotation)) >= 1f - 1e-6f;

    private static void Reattach(ColliderState s, RigidBodyShape spare, RigidBody home)
    {
        home.AddShape(spare, MassInertiaUpdateMode.Preserve);
        (s.Proxy, s.Home, s.HomeBody, s.SpareProxy) = (spare, home, null, null);
    }

    private void Rebuild(ColliderState s, RigidBody home, BodyState? homeBody, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Runs while HomeBody still names the old body, so that body's mass is marked for an
        // update too.
        Detach(s);
        s.SpareProxy = null;
        s.BuiltVersion = s.Collider.ShapeVersion;
        s.BuiltScale = scale;
        s.BuiltOffset = offset;
        s.BuiltRotation = rotation;
        try
        {
            var shape = s.Collider.CreateShape(scale);
            // A shape centred on the body without a turn is added bare; otherwise a ColliderProxy
            // carries the offset and rotation.
            var placed = offset.LengthSquared() > 1e-12f || MathF.Abs(rotation.W) < 1f - 1e-7f;
            var proxy = placed ? new ColliderProxy(s.Collider, shape, offset.ToJ(), rotation.ToMatrix()) : shape;
            home.AddShape(proxy, MassInertiaUpdateMode.Preserve);
            s.Proxy = proxy;
            s.Home = home;
            s.HomeBody = homeBody;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{s.Collider.GetType().Name} on '{s.Collider.Name}' has no usable shape ({e.Message}); it collides with nothing.", s.Collider);
            // Proxy stays null here, so the next Place tries to build again.
            return;
        }
        if (homeBody is not null)
            world.MarkMassDirty(homeBody);
    }

    /// <summary>Takes the shape of a collider being turned off out of the world, keeping it to put back.</summary>
    public void Park(ColliderState s)
    {
        // Read before Detach, which clears both Proxy and Home. Only a shape from the collider's
        // own body is kept as a spare.
        var shape = s.Proxy;
        var onOwnBody = s.Home is not null && s.Home == s.OwnBody;
        Detach(s);
        s.SpareProxy = onOwnBody ? shape : null;
    }

    public void Detach(ColliderState s)
    {
        if (s.Proxy is null || s.Home is null)
            return;
        s.Home.RemoveShape(s.Proxy, MassInertiaUpdateMode.Preserve);
        if (s.HomeBody is not null)
            world.MarkMassDirty(s.HomeBody);
        s.Proxy = null;
        s.Home = null;
        s.HomeBody = null;
    }

    private RigidBody CreateOwnBody(Collider collider)
    {
        var body = world.Jitter.CreateRigidBody();
        body.Friction = PhysicsWorld.DefaultFriction;
        body.MotionType = MotionType.Static;
        body.AffectedByGravity = false;
        body.Tag = collider;
        return body;
    }

    public static bool IsFinite(Transform t)
    {
        var p = t.Position;
        var q = t.Rotation;
        var s = t.LossyScale;
        // One NaN or infinity makes its sum non-finite, so a single test covers all components.
        return float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W) && float.IsFinite(s.X + s.Y + s.Z);
    }
}
