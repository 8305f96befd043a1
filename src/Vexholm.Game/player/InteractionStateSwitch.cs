/*
 * Pairs each interaction state with its side effects on the player, the clock and the pick-up
 * camera. The menu stops time and movement but leaves playerFrozen alone, while cut-scenes and
 * suspension freeze the player and leave the time scale alone. Each way in has a way out that
 * restores the same switches, so calls belong in pairs. The state value is kept on the
 * InteractionManagerScript, whose Update branches on it.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The interaction state the rest of the game uses: the in-game menu (time stopped) and cut-scene
/// mode (player frozen). Every change is passed to the HUD at once.
/// </summary>
internal sealed class InteractionStateSwitch
{
    private readonly InteractionManagerScript m;

    public InteractionStateSwitch(InteractionManagerScript manager) => m = manager;

    public void openMenu()
    {
        // Checked before anything changes: closeMenu needs the menu too, so time stopped without
        // one could not be restarted there.
        var menu = VexMenu.Instance;
        if (menu == null)
            return;
        menu.activateMenu();
        ChangeState(InteractionManagerScript.eInteractionState.IN_MENU);
        m.World.Time.TimeScale = 0f;
        SetMovement(false);
    }

    public void closeMenu()
    {
        var menu = VexMenu.Instance;
        // Outside IN_MENU this does nothing, so a stray call cannot end a cut-scene by setting
        // FREE.
        if (m.currentInteractionState != InteractionManagerScript.eInteractionState.IN_MENU || menu == null)
            return;
        menu.deactivateMenu();
        SetMovement(true);
        m.World.Time.TimeScale = 1f;
        ChangeState(InteractionManagerScript.eInteractionState.FREE);
    }

    /// <summary>The menu was left by the menu itself.</summary>
    public void SalidaMenu()
    {
        // Restores the same things as closeMenu but does not call deactivateMenu, as the menu is
        // already closing itself.
        SetMovement(true);
        m.World.Time.TimeScale = 1f;
        ChangeState(InteractionManagerScript.eInteractionState.FREE);
    }

    public void BeginCutscene(bool showCursor)
    {
        if (PositionWarning() is { } warning)
            warning.puedoAvisar = false;
        ChangeState(InteractionManagerScript.eInteractionState.SUSPENDED);
        SetMovement(false);
        SetFrozen(true);
        SetPickupCamera(false);
    }

    public void EndCutscene(bool hideCursor)
    {
        ChangeState(InteractionManagerScript.eInteractionState.FREE);
        if (PositionWarning() is { } warning)
            warning.puedoAvisar = true;
        SetMovement(true);
        SetFrozen(false);
        m.examiningObject = false;
        SetPickupCamera(true);
    }

    public void suspendPlayerAndInteraction()
    {
        SetMovement(false);
        SetFrozen(true);
        ChangeState(InteractionManagerScript.eInteractionState.SUSPENDED);
        Log.Info("suspendet", m);
    }

    public void resumePlayerAndInteraction(bool resetLook)
    {
        SetMovement(true);
        SetFrozen(false);
        ChangeState(InteractionManagerScript.eInteractionState.FREE);
    }

    /// <summary>
    /// State changes in this class go through here, which keeps the HUD in step; a missing HUD is
    /// skipped.
    /// </summary>
    private void ChangeState(InteractionManagerScript.eInteractionState state)
    {
        m.currentInteractionState = state;
        m.myHUD?.InteractionStateChangeTo(state);
    }

    private void SetMovement(bool on)
    {
        if (m.Controller is { } c)
            c.movementEnabled = on;
    }

    private void SetFrozen(bool frozen)
    {
        if (m.Controller is { } c)
            c.playerFrozen = frozen;
    }

    private static AvisaPosicion? PositionWarning() =>
        CamController.instance != null ? CamController.instance.GetComponent<AvisaPosicion>() : null;

    private static void SetPickupCamera(bool on)
    {
        var cam = CamController.instance;
        if (cam != null && cam.camPickup != null)
            cam.camPickup.Enabled = on;
    }
}
