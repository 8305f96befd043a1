using Vexholm.Engine;

namespace vexholm;

/// <summary>A hinged room door.</summary>
public class Puerta : Component
{
    /// <summary>The player uses the door: opens it when closed, else closes it.</summary>
    public void DoorPlayer()
    {
    }
}
