using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The first-person player controller (the members the interaction manager uses).</summary>
public class ControlPlayer : Component
{
    public enum ePlayerDockingState
    {
        IDLE = 0,
        DOCKING = 1,
        UNDOCKING = 2,
    }

    public bool isCrouching;
    public bool movementEnabled = true;
    public bool playerDocked;
    public ePlayerDockingState currentDockingState = ePlayerDockingState.IDLE;
    public bool playerFrozen = true;

    public void dockThePlayer(Transform dockTransform, Vector2 maxAngleFromFocalPoint, Vector3 focalPoint, bool smoothDock) { }

    public void unDockThePlayer(bool smoothUndock) => movementEnabled = true;
}
