using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>
/// The Jitter shape of one collider: its base shape placed in the frame of the body that carries
/// it, with a way back to the collider for queries and contacts.
/// </summary>
internal sealed class ColliderProxy(Collider owner, RigidBodyShape shape, JVector offset, JMatrix rotation)
    : TransformedShape(shape, offset, rotation)
{
    public Collider Owner { get; } = owner;
}
