/*
 * Shows and hides a dimming panel together with the menuActive flag. Template builds the canvas,
 * attaches the menu to its root and hands it the panel to switch.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>The test level's stand-in for the pause menu: a "Paused" panel while the menu is open.</summary>
public sealed class TestLevelMenu : VexMenu
{
    public GameObject? panel;

    public override void activateMenu()
    {
        // The flag changes even when no panel is assigned.
        menuActive = true;
        panel?.SetActive(true);
    }

    public override void deactivateMenu()
    {
        menuActive = false;
        panel?.SetActive(false);
    }

    public override void SacaNotasAntes() { }

    public static GameObject Template()
    {
        var canvas = UiFactory.CanvasTemplate("TestLevelMenu", sortingOrder: 50);
        var menu = canvas.GameObject.AddComponent<TestLevelMenu>();
        var shade = UiFactory.Panel(canvas.GameObject, "MenuCanvas", new Color(0f, 0f, 0f, 0.6f), new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        UiFactory.Label(shade.GameObject, "Paused", "Paused (Esc to go back)", 36f, Color.White);
        // Starts closed. Only the shade is switched off, so the canvas object carrying the menu
        // component stays active.
        shade.GameObject.SetActive(false);
        menu.panel = shade.GameObject;
        return canvas.GameObject;
    }
}
