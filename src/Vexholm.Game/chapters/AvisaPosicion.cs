using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The noise bubble on the player camera: enemies inside it hear the player while it is live.
/// Also the peephole's camera clip: the view goes dark, the clip plays, control comes back at its end.
/// </summary>
public class AvisaPosicion : Component
{
    /// <summary>The bubble is live: set by noisy floors, cleared by quiet ones and by cut-scenes.</summary>
    public bool puedoAvisar;

    /// <summary>The last enemy that heard the player.</summary>
    [NotCloned] public StateController? otherState;
    [NotCloned] public CamController? mCamCtrl;
    public Animation? mAnim;
    public AnimationClip? mmclAnim;

    protected override void Start() => mCamCtrl = GetComponent<CamController>() ?? CamController.instance;

    protected override void OnTriggerEnter(Collider other) => Warn(other);

    protected override void OnTriggerStay(Collider other) => Warn(other);

    private void Warn(Collider other)
    {
        if (!puedoAvisar || other.GameObject.Layer != GameLayers.Enemy)
            return;
        otherState = other.GetComponentInParent<StateController>();
        otherState?.CheckSonido();
    }

    /// <summary>The peephole: only while no enemy chases.</summary>
    public void ActivaVideo()
    {
        if (GestorIA.Instance != null && !GestorIA.Instance.mePuedoEsconde)
            return;
        GameGestor.Instance?.NoMiraNoMueve();
        GameGestor.Instance?.HazFade();
        if (mCamCtrl != null)
            mCamCtrl.canLook = false;
        if (mAnim != null && mmclAnim != null)
            mAnim.Play(mmclAnim.Name);
        else
            mAnim?.Play();
    }

    /// <summary>The end of the camera clip.</summary>
    public void FinVideoHide()
    {
        if (mCamCtrl != null)
            mCamCtrl.canLook = true;
        GameGestor.Instance?.HazFade();
        GameGestor.Instance?.CVControlMenu(true);
        InteractionManagerScript.Instance?.EndCutscene(true);
    }

    public void QuitaFade() => GameGestor.Instance?.QuitaFade();
}
