using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>Turns its object by a fixed number of degrees every frame (not per second), in its own or the world's axes.</summary>
public class Rotation : Component
{
    public float xForceDirection, yForceDirection, zForceDirection;
    public float speedMultiplier = 1f;
    public bool worldPivote;
    public Space spacePivot = Space.Self;

    protected override void Start()
    {
        if (worldPivote)
            spacePivot = Space.World;
    }

    protected override void Update()
    {
        var turn = Quat.Euler(new Vector3(xForceDirection, yForceDirection, zForceDirection) * speedMultiplier);
        Transform.Rotation = spacePivot == Space.World ? turn * Transform.Rotation : Transform.Rotation * turn;
    }
}

public enum Space : byte
{
    Self,
    World,
}
