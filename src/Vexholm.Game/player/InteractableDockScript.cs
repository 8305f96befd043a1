using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A place the player is moved into and held at, looking at a focus point: hiding places, wardrobes, seats.</summary>
public class InteractableDockScript : BaseInteraccion
{
    public bool canInteractWithWhileHoldingObject = true;
    public Transform? myDockTransform;
    public Transform? myFocusTransform;
    public Vector2 dockedViewLimits = new(45f, 45f);
    public bool smoothDock = true;
    public string dockHintText = "";
    public string unDockHintText = "";
    public bool playDockSounds = true;
    public AudioClip? dockingSound;
    public AudioClip? unDockingSound;
    [NotCloned] public AudioSource? dockAudio;
    public bool occupied;
    [NotCloned] public Collider[] myColliders = Array.Empty<Collider>();
    public GenericEvent DockStartedEvent = new();
    public GenericEvent DockFinishedEvent = new();
    public GenericEvent UnDockStartedEvent = new();
    public GenericEvent UnDockFinishedEvent = new();

    public Transform? DockTransform => myDockTransform;
    public Transform? FocusTransform => myFocusTransform;
    public Vector2 DockedViewLimits => dockedViewLimits;
    public bool SmoothDock => smoothDock;
    public string DockHintText => Translate(dockHintText);
    public string UnDockHintText => Translate(unDockHintText);
    public bool Occupied => occupied;

    /// <summary>False when the dock lacks its dock or focus point and so cannot take the player.</summary>
    public bool IsUsable => myDockTransform != null && myFocusTransform != null;

    protected override void OnCreate()
    {
        interactionType = eInteractionType.DOCK;
        if (!IsUsable)
            Log.Error($"ZephInteractableDockScript:: Object '{Name}' does not have a dock transform or focus transform defined. Docking here will not work!", this);
        myColliders = GameObject.GetComponents<Collider>().ToArray();
        dockAudio = GetComponent<AudioSource>();
        if (dockAudio == null)
        {
            dockAudio = GameObject.AddComponent<AudioSource>();
            dockAudio.PlayOnAwake = false;
            dockAudio.Loop = false;
        }
    }

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;

    public bool isOccupied() => occupied;

    public void dock()
    {
        occupied = true;
        SetColliders(false);
        if (playDockSounds)
            dockAudio?.PlayOneShot(dockingSound);
        DockStartedEvent.Invoke();
    }

    public void unDock()
    {
        occupied = false;
        SetColliders(true);
        if (playDockSounds)
            dockAudio?.PlayOneShot(unDockingSound);
        UnDockStartedEvent.Invoke();
    }

    public void finishDocking() => DockFinishedEvent.Invoke();

    public void finishUnDocking() => UnDockFinishedEvent.Invoke();

    private void SetColliders(bool on)
    {
        foreach (var c in myColliders)
            if (c != null)
                c.Enabled = on;
    }
}
