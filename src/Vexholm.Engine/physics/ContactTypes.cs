using System.Numerics;

namespace Vexholm.Engine;

/// <summary>A contact that began between a dynamic body and another collider, as seen from one side.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = collider;

    public Vector3 Point { get; } = point;

    /// <summary>Points away from the other collider, toward the receiver.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The receiver's velocity minus the other side's when the contact began.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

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
