using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>A Jitter shape that knows the collider it stands for, so queries and contacts can name it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal static class ColliderShapes
{
    public static Collider? OwnerOf(IDynamicTreeProxy? proxy) => (proxy as IColliderShape)?.Owner;
}

/// <summary>
/// A collider's shape placed off the body's origin (a centre offset, a capsule's axis, a child of
/// a rigid body). Shapes at the origin skip this wrapper and keep Jitter's exact ray tests.
/// </summary>
internal sealed class ColliderProxy(Collider owner, RigidBodyShape shape, JVector offset, JMatrix rotation)
    : TransformedShape(shape, offset, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderBox(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderSphere(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderCapsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderHull(Collider owner, JVector[] points) : PointCloudShape(points), IColliderShape
{
    public Collider Owner { get; } = owner;
}
