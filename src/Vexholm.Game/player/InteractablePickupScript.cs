using Vexholm.Engine;

namespace vexholm;

/// <summary>An object the player can pick up and hold.</summary>
public class InteractablePickupScript : Component
{
}
