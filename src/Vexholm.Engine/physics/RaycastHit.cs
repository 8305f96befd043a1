using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The first thing a ray or sweep met. The hit object is the collider's own object, not the root
/// of its rigid body, so its tag, layer and components are the ones the collider sits on.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
