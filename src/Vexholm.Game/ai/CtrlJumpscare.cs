using Vexholm.Engine;

namespace vexholm;

/// <summary>The base scare controller of an enemy: the collaborators every scare needs; its operations do nothing here.</summary>
public class CtrlJumpscare : Component
{
    [NotCloned] public StateController? mCtroler;
    [NotCloned] public CamController? gameCamera;
    [NotCloned] public ControlPlayer? mCtrl;
    [NotCloned] public GameObject? player;

    /// <summary>Takes the references once the level bootstrap has made the player and camera.</summary>
    protected override void Start() => TakeReferences();

    protected void TakeReferences()
    {
        mCtroler = GetComponent<StateController>();
        gameCamera = CamController.instance;
        player = VexiPlayer.Instance != null ? VexiPlayer.Instance.GameObject : null;
        mCtrl = player?.GetComponent<ControlPlayer>();
    }

    public virtual void Jumpscare1() { }

    public virtual void ResetAgent() { }
}
