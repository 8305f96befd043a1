using Vexholm.Engine;

namespace vexholm;

/// <summary>The slingshot stone manager on the player camera.</summary>
public class GestorPiedras : Component
{
    /// <summary>The decoy leaves the player's hand: launch it.</summary>
    public virtual void Lanzando() { }
}
