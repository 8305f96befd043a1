using Vexholm.Engine;

namespace vexholm;

/// <summary>A throwable stone or decoy.</summary>
public class PiedraItem : Component
{
    /// <summary>The decoy was taken in hand: arm the throw.</summary>
    public void Lanzada()
    {
    }
}
