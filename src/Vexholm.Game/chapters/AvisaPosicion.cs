using Vexholm.Engine;

namespace vexholm;

/// <summary>The noise bubble on the player camera: enemies inside it hear the player while it is live.</summary>
public class AvisaPosicion : Component
{
    public bool puedoAvisar;
}
