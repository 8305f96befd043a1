using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Base of every collision shape. A trigger reports overlaps instead of blocking. The hit object of
/// a query or contact is the collider's own object.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public Vector3 Center;

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
