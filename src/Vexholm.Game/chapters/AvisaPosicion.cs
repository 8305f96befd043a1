using Vexholm.Engine;

namespace vexholm;

/// <summary>The noise bubble on the player camera: while live, enemies inside it hear the player. The hearing itself comes with the corridor chapter.</summary>
public sealed class AvisaPosicion : Component
{
    /// <summary>The bubble is live: set by noisy floors, cleared by quiet ones and by cut-scenes.</summary>
    public bool puedoAvisar;
}
