using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vexholm.Engine;

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: collide-and-slide against every solid
/// collider (triggers are passed through and reported as trigger contacts), climbing ledges up to
/// <see cref="StepOffset"/> high and keeping <see cref="SkinWidth"/> away from what it touches.
/// The capsule is <see cref="Height"/> tall, centred on <see cref="Collider.Center"/>; a height
/// below twice the radius narrows it, so a height change moves the feet by half the change and the
/// game keeps them on the floor by raising the object as much. Setting the transform teleports it.
/// Each move calls <see cref="Component.OnControllerHit"/> on the object's components once for
/// every collider it touched, the floor under it included.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;

    [NotCloned]
    private CharacterMotor? _motor;

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = MathF.Max(value, 0f); ShapeChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = MathF.Max(value, 0f); ShapeChanged(); } }
    }

    /// <summary>Tallest ledge climbed without a jump.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches; at least 0.01.</summary>
    public float SkinWidth = 0.08f;

    /// <summary>Steepest slope in degrees the capsule stands on and walks up.</summary>
    public float SlopeLimit = 45f;

    /// <summary>The last move ended on walkable ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Distance actually travelled by the last move divided by its frame time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Moves by <paramref name="motion"/> (world units, not per second), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || State is null)
        {
            Log.Warning($"CharacterController: Move called on '{Name}' while it is disabled or inactive.", this);
            return CollisionFlags.None;
        }
        _motor ??= new CharacterMotor(this);
        return _motor.Move(motion);
    }

    /// <summary>Radius actually used: never more than half the height.</summary>
    public float EffectiveRadius => MathF.Max(MathF.Min(_radius, _height * 0.5f), 1e-3f);

    /// <summary>Centre of the capsule in world space.</summary>
    public Vector3 WorldCenterPosition => Transform.Position + Vector3.Transform(Center, Transform.Rotation);

    /// <summary>Half the straight part between the two cap centres.</summary>
    internal float HalfSegment => MathF.Max(_height * 0.5f - EffectiveRadius, 0f);

    internal float Skin => MathF.Max(SkinWidth, 0.01f);

    public override ColliderShape GetWorldShape() =>
        new(ColliderKind.Capsule, WorldCenterPosition, Quaternion.Identity, Vector3.Zero, EffectiveRadius, 2f * (HalfSegment + EffectiveRadius));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderCapsule(this, EffectiveRadius, 2f * HalfSegment);

    internal override Vector3 ProxyOffset(Vector3 scale) => Vector3.Zero;

    internal override void GetOwnBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = WorldCenterPosition;
        rotation = Quaternion.Identity;
    }
}
