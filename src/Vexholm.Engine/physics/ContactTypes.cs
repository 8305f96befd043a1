using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A contact that began between a dynamic body and another collider, as seen from one side:
/// <see cref="Collider"/> is the other side's, <see cref="Normal"/> points from it toward the
/// receiver, <see cref="RelativeVelocity"/> is the receiver's velocity minus the other's.
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>
/// A collider touched during a character controller's move. <see cref="MoveDirection"/> is the
/// direction of the part of the move that met it: sideways for walls, straight down for the floor
/// under the feet, so code that pushes bodies can skip what it stands on.
/// </summary>
public readonly record struct ControllerHit(
    CharacterController Controller, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
