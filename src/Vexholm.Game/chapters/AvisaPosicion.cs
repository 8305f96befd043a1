using Vexholm.Engine;

namespace vexholm;

/// <summary>The noise bubble on the player camera: enemies inside it hear the player while it is live.</summary>
public class AvisaPosicion : Component
{
    /// <summary>The bubble is live: set by noisy floors, cleared by quiet ones and by cut-scenes.</summary>
    public bool puedoAvisar;
}
