using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The templates every level's bootstrap makes, and the bootstrap filled with them.</summary>
public static class CoreTemplates
{
    /// <summary>
    /// Gives a level's bootstrap the game's standard templates: event system, input manager,
    /// player, interaction manager, in-level menu, HUD and the options menu (the first level's one
    /// is kept for the rest of the run). The level still sets its start point, camera rig and
    /// chapter manager.
    /// </summary>
    public static VexCore Fill(VexCore core, GameObject? pauseMenu = null)
    {
        core.eventSystemTemplate = EventSystem();
        core.inputManagerTemplate = InputManager();
        core.ThePlayer = PlayerTemplates.Player();
        core.InteractionTemplate = InteractionTemplate.Create();
        core.MenuHud = MenuHUDTemplate.Create();
        core.InGameHud = HudTemplate.Create();
        core.MenuPausa = pauseMenu ?? PauseMenuTemplate.Create();
        return core;
    }

    /// <summary>The input manager with its default settings; the keys behind its names are <see cref="GameInputBindings"/>.</summary>
    public static GameObject InputManager()
    {
        var go = GameObject.CreateTemplate("InputManager");
        go.AddComponent<InputManager>();
        return go;
    }

    public static GameObject EventSystem()
    {
        var go = GameObject.CreateTemplate("EventSystem");
        go.AddComponent<VexEventSystem>();
        return go;
    }
}
