using Vexholm.Engine;

namespace vexholm;

/// <summary>The noise bubble on the player camera: enemies inside it hear the player while it is live.</summary>
public class AvisaPosicion : Component
{
    /// <summary>The bubble is live: set by noisy floors, cleared by quiet ones and by cut-scenes.</summary>
    public bool puedoAvisar;

    /// <summary>The last enemy that heard the player.</summary>
    [NotCloned] public StateController? otherState;

    protected override void OnTriggerEnter(Collider other) => Warn(other);

    protected override void OnTriggerStay(Collider other) => Warn(other);

    private void Warn(Collider other)
    {
        if (!puedoAvisar || other.GameObject.Layer != GameLayers.Enemy)
            return;
        otherState = other.GetComponentInParent<StateController>();
        otherState?.CheckSonido();
    }
}
