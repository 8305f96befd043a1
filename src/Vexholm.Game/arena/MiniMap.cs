using Vexholm.Engine;

namespace vexholm;

/// <summary>Keeps the map camera above the player, after every other update of the frame.</summary>
public class MiniMap : Component
{
    public Transform? player;

    protected override void LateUpdate()
    {
        if (player == null)
            return;
        var p = player.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, Transform.Position.Y, p.Z);
    }
}
