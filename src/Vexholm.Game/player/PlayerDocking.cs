/*
 * Runs docking and undocking as two-stage transitions whose state lives on the interaction
 * manager. Dock and UnDock start the movement, record its direction in currentDockActionType and
 * raise dockingInProgress. FinishWhenDone must then be called repeatedly: it waits for the
 * controller to become idle and runs the matching finish step on the dock.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Docking the player into hiding places and seats, and back out: the dock's own steps, the
/// controller's movement, the camera stare, and hiding from the enemies when the director allows it.
/// </summary>
internal sealed class PlayerDocking
{
    private readonly InteractionManagerScript m;

    public PlayerDocking(InteractionManagerScript manager) => m = manager;

    /// <summary>
    /// A dock that reports itself usable must have its FocusTransform set, because its position is
    /// read here without a null check.
    /// </summary>
    public void Dock(InteractableDockScript dock)
    {
        if (!dock.IsUsable)
            return;
        TouchPanel()?.Sentados(false);
        m.currentDock = dock.GameObject;
        dock.dock();
        m.Controller?.dockThePlayer(dock.DockTransform!, dock.DockedViewLimits, dock.FocusTransform!.Position, dock.SmoothDock);
        // The controller's idle state does not tell which way the player moved, so the direction
        // is kept here for FinishWhenDone.
        m.currentDockActionType = ControlPlayer.ePlayerDockingState.DOCKING;
        m.dockingInProgress = true;
        CamController.instance?.CamDocking(dock.FocusTransform!.Position);
        // Docking goes ahead either way; only the layer change and the heartbeat depend on the
        // director's permission.
        if (GestorIA.Instance != null && GestorIA.Instance.mePuedoEsconde && m.thePlayer != null)
        {
            m.thePlayer.Layer = 0;
            SoundManager.Instance?.SoundSonido("Heartbeat");
            Log.Info("me escondi a tiempo", m);
        }
    }

    public void UnDock(bool smooth)
    {
        SoundManager.Instance?.StopSonido("Heartbeat");
        TouchPanel()?.Sentados(true);
        m.Controller?.unDockThePlayer(smooth);
        // The sound, touch panel and controller are handled before this lookup, so they are reset
        // even when no dock is recorded. In that case no transition is started.
        var dock = m.currentDock != null ? m.currentDock.GetComponent<InteractableDockScript>() : null;
        if (dock == null)
            return;
        dock.unDock();
        // currentDock stays set during the movement, since FinishWhenDone still needs it to call
        // finishUnDocking.
        m.currentDockActionType = ControlPlayer.ePlayerDockingState.UNDOCKING;
        m.dockingInProgress = true;
        if (CamController.instance is { } cam)
        {
            cam.docked = false;
            if (cam.camPickup != null)
                cam.camPickup.Enabled = true;
        }
        if (m.thePlayer != null)
            m.thePlayer.Layer = 10;
    }

    public void FinishWhenDone()
    {
        if (!m.dockingInProgress)
            return;
        var controller = m.Controller;
        // A missing controller counts as finished; otherwise the transition would stay in progress
        // for as long as there is none.
        if (controller == null || controller.currentDockingState == ControlPlayer.ePlayerDockingState.IDLE)
        {
            Log.Info("Dock In progress", m);
            // Cleared before the finish step, so later calls return early and the step runs once
            // per transition.
            m.dockingInProgress = false;
            var dock = m.currentDock != null ? m.currentDock.GetComponent<InteractableDockScript>() : null;
            switch (m.currentDockActionType)
            {
                case ControlPlayer.ePlayerDockingState.UNDOCKING:
                    dock?.finishUnDocking();
                    // Only undocking forgets the dock. After docking it stays recorded, because
                    // UnDock looks it up to let the player out.
                    m.currentDock = null;
                    break;
                case ControlPlayer.ePlayerDockingState.DOCKING:
                    dock?.finishDocking();
                    break;
                default:
                    Log.Warning("ZephInteractionManagerScript:: Dock action finished, but was not dock or undock, which makes no sense. Did you start a dock using alternate functions?", m);
                    break;
            }
            m.updateObjectHighlights();
            m.refreshHUDData();
            Log.Info("proceso de" + m.currentDockActionType, m);
        }
        m.updateObjectHighlights();
    }

    /// <summary>
    /// The search includes inactive children, so a hidden panel is still found. Without a HUD or
    /// panel the result is null, which callers skip with ?.
    /// </summary>
    private TouchActions? TouchPanel() => m.myHUD != null ? m.myHUD.GetComponentInChildren<TouchActions>(includeInactive: true) : null;
}
