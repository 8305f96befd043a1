using Vexholm.Engine;

namespace vexholm;

/// <summary>The hub between the player and the level's interactable objects, and the owner of the interaction state.</summary>
public class InteractionManagerScript : LevelSingleton<InteractionManagerScript>
{
    public enum eInteractionState
    {
        FREE = 0,
        IN_MENU = 1,
        SUSPENDED = 2,
    }

    public eInteractionState currentInteractionState = eInteractionState.FREE;

    protected override string? DuplicateWarning => ":: Duplicate instance of ZephInteractionManager, deleting second one.";

    /// <summary>Suspends the player for a cut-scene; the pick-up camera stops drawing.</summary>
    public void BeginCutscene(bool showCursor)
    {
        currentInteractionState = eInteractionState.SUSPENDED;
        SetPickupCamera(false);
    }

    /// <summary>Gives the player back after a cut-scene.</summary>
    public void EndCutscene(bool hideCursor)
    {
        currentInteractionState = eInteractionState.FREE;
        SetPickupCamera(true);
    }

    /// <summary>Drops whatever the player holds at the player's feet.</summary>
    public void DropHeldObject()
    {
    }

    /// <summary>As <see cref="DropHeldObject"/>, the object first moved to the player (the player was caught).</summary>
    public void DropMuerto()
    {
    }

    /// <summary>Puts an object straight into the player's hand.</summary>
    public void holdObjectFromGameLoad(InteractablePickupScript pickup)
    {
    }

    private static void SetPickupCamera(bool on)
    {
        var cam = CamController.instance;
        if (cam != null && cam!.camPickup != null)
            cam.camPickup!.Enabled = on;
    }
}
