using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The development level's pause menu: it has no screens, only its open state.</summary>
public sealed class DevLevelMenu : VexMenu
{
    public override void activateMenu() => menuActive = true;

    public override void deactivateMenu() => menuActive = false;

    public static GameObject Template()
    {
        var go = GameObject.CreateTemplate("MenuPausa");
        go.AddComponent<DevLevelMenu>();
        return go;
    }
}
