using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vexholm.Engine;

/// <summary>
/// Base of every collision shape. A trigger reports overlaps instead of blocking. A collider
/// without a rigid body on its object or a parent is level geometry; with one, it moves with that
/// body. Changes to the shape, the trigger flag or the enabled flag take effect at once: the next
/// query already sees them. The hit object of a query or contact is the collider's own object.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Floor-like geometry (floors, ramps, stairs, bridges) the navigation surface is built from.</summary>
    public bool Walkable;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>
    /// Level geometry that has not moved since it was placed: no rigid body, not a character
    /// controller, never moved by code. Two static colliders never report trigger contacts.
    /// </summary>
    public bool IsStatic => State is not { HasMoved: true } && this is not CharacterController && AttachedRigidbody == null;

    /// <summary>Registered with the physics world: enabled and on an active object.</summary>
    public bool IsInWorld => State is not null;

    /// <summary>The geometry in world space as the transform places it now.</summary>
    public abstract ColliderShape GetWorldShape();

    /// <summary>World axis-aligned box around the collider as the transform places it now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => GetWorldShape().Bounds;

    [NotCloned]
    internal ColliderState? State;

    /// <summary>The registration kept while the collider is off, so turning it on again (a drawer
    /// that lets things through while it slides) reuses its body and shape instead of making new ones.</summary>
    [NotCloned]
    internal ColliderState? Parked;

    /// <summary>Bumped on every change that needs a new Jitter shape.</summary>
    internal int ShapeVersion { get; private set; }

    protected internal override void OnEnable() => Physics.Of(World).Simulation.Add(this);

    protected internal override void OnDisable() => State?.World.Remove(this);

    protected internal override void OnDestroy() => Parked?.World.Forget(this);

    protected void ShapeChanged()
    {
        ShapeVersion++;
        State?.World.MarkDirty(State);
    }

    /// <summary>The base shape in the collider's frame, sizes already multiplied by the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn of the base shape inside the collider's frame (a capsule's axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Where the shape's own frame sits in the body frame of a collider that has its own body.</summary>
    internal virtual Vector3 ProxyOffset(Vector3 scale) => _center * scale;

    /// <summary>Pose of the body a collider without a rigid body sits on.</summary>
    internal virtual void GetOwnBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    /// <summary>Absolute world scale, kept away from zero so a flattened object still has a shape.</summary>
    internal Vector3 ShapeScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return Vector3.Max(s, new Vector3(1e-4f));
    }

    /// <summary>Centre of the shape in world space.</summary>
    protected Vector3 WorldCenter => Transform.Position + Vector3.Transform(_center * Transform.LossyScale, Transform.Rotation);
}
