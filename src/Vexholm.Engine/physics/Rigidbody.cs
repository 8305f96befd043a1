using System.Numerics;

namespace Vexholm.Engine;

/// <summary>A simulated body: dynamic, or kinematic (moved by code, pushes others, feels nothing).</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic;
    public bool UseGravity = true;
    public float Mass = 1f;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
}
