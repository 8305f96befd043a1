using Vexholm.Engine;

namespace vexholm;

/// <summary>The arena builder. Here only the entry the player controller calls; the builder itself comes with the arena.</summary>
public class Constructor : Component
{
    /// <summary>The player walked into an apple.</summary>
    public virtual void ComeApple(MazeManzana manzana) { }
}
