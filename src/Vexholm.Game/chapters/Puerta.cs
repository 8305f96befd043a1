using Vexholm.Engine;

namespace vexholm;

/// <summary>A hinged room door.</summary>
public class Puerta : Component
{
    /// <summary>The door is swinging; enemies wait for it to stop.</summary>
    public bool isActive;

    /// <summary>The player uses the door: opens it when closed, else closes it.</summary>
    public void DoorPlayer()
    {
    }

    /// <summary>An enemy walks into the door: a closed door opens away from it, an open one closes.</summary>
    public void DoorEnemy(Transform enemy)
    {
    }

    /// <summary>Back to the rotation the door had when the level started.</summary>
    public void ResetDoor()
    {
    }
}
