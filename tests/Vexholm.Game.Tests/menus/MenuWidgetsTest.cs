/*
 * Drives menu widgets through whole frames of a small world with two empty scenes, A and B. The
 * button and switch tests build a widget on a shared canvas with Widget, then feed Press the mouse
 * input that the event system turns into clicks. The other tests call the components directly, and
 * check which action button is offered first, which options menu survives a scene load, and how
 * the music preference and the playlists' mute move together. Components are added after the
 * children they work with, and a frame is run before the result is read where the engine has to
 * act first.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.menus;

/// <summary>The framework's widgets clicked through the event system, and the options menu kept across levels.</summary>
public sealed class MenuWidgetsTest
{
    private static GameTestWorld Game() => new(("A", _ => { }), ("B", _ => { }));

    /// <summary>
    /// Reuses the canvas already in the world, so several widgets share one. The "Text" and
    /// "ToggleIcon" children exist before T is added, because the tests read myText and myIcon
    /// without ever assigning them.
    /// </summary>
    private static T Widget<T>(World world, string name, Vector2 at) where T : Component, new()
    {
        var canvas = world.FindObjectOfType<Canvas>()?.GameObject ?? UiFactory.Canvas(world, "Canvas").GameObject;
        var face = UiFactory.Panel(canvas, name, Color.White, new Vector2(0.5f), at, new Vector2(200f, 60f));
        UiFactory.Label(face.GameObject, "Text", name, 20f, Color.White);
        UiFactory.Panel(face.GameObject, "ToggleIcon", Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(20f));
        return face.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// Press and release go into separate frames, so that the event system sees the button go down
    /// and then up. With moveFirst the pointer first spends a frame over the widget with no button
    /// held.
    /// </summary>
    private static void Press(GameTestWorld game, Vector2 screen, bool moveFirst)
    {
        if (moveFirst)
        {
            game.Host.NextInput.MousePosition = screen;
            game.Host.RunFrame();
        }
        game.Host.NextInput.MousePosition = screen;
        game.Host.NextInput.SetMouse(MouseButton.Left, true);
        game.Host.RunFrame();
        game.Host.NextInput.SetMouse(MouseButton.Left, false);
        game.Host.RunFrame();
    }

    [Fact]
    public void A_button_clicks_when_pointed_at_and_a_submit_on_a_button_never_lit_does_nothing()
    {
        using var game = Game();
        game.World.Scenes.LoadNow("A");
        var button = Widget<VexTextButton>(game.World, "Go", Vector2.Zero);
        var clicks = 0;
        button.OnClickEvent.AddListener(() => clicks++);
        game.Host.RunFrame();

        // No pointer has been over the button yet, so this submit must not reach the listener.
        button.executeClick();
        Assert.Equal(0, clicks);
        // The widget is anchored at the middle of the canvas with no offset, and this screen point
        // falls on it.
        Press(game, new Vector2(640f, 360f), moveFirst: true);
        Assert.Equal(1, clicks);
        Assert.Equal(VexMenuButton.DefaultHighlight, button.myText!.Tint);
        button.disableButton();
        // The button was lit by the press above, so it is disableButton that keeps the count at 1.
        button.executeClick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_switch_sends_on_then_off_and_shows_its_state_on_its_icon()
    {
        using var game = Game();
        game.World.Scenes.LoadNow("A");
        var toggle = Widget<MenuToggle>(game.World, "Music", Vector2.Zero);
        var sent = new List<string>();
        toggle.ToggleOnEvent.AddListener(() => sent.Add("on"));
        toggle.ToggleOffEvent.AddListener(() => sent.Add("off"));
        game.Host.RunFrame();
        Press(game, new Vector2(640f, 360f), moveFirst: true);
        // The pointer still rests on the switch from the first press, so no separate move is
        // needed.
        Press(game, new Vector2(640f, 360f), moveFirst: false);
        Assert.Equal(["on", "off"], sent);
        Assert.Equal(MenuIndicators.Off, toggle.myIcon!.Color);
        // Forcing the state recolours the icon but raises neither event, so the list below still
        // holds two entries.
        toggle.ForceToggleState(true);
        Assert.Equal(MenuIndicators.On, toggle.myIcon.Color);
        Assert.Equal(["on", "off"], sent);
    }

    [Fact]
    public void With_hold_drop_and_consume_all_refused_the_first_permitted_action_is_cancel()
    {
        using var game = Game();
        game.World.Scenes.LoadNow("A");
        var panel = game.World.CreateObject("Actions");
        foreach (var name in new[] { "HoldButton", "DropButton", "ConsumeButton", "CancelButton" })
            Widget<VexMenuButton>(game.World, name, Vector2.Zero).Transform.SetParent(panel.Transform);
        // Added once the four named buttons are its children, since the test sets none of the
        // panel's button fields itself.
        var actions = panel.AddComponent<InventoryActionsPanel>();
        actions.setButtonStates(false, false, false);
        Assert.Same(actions.cancelButton, actions.getFirstPermittedActionButton());
        // The flags stand for hold, drop and consume in that order. With drop and consume both
        // allowed, drop is returned, so it ranks before consume.
        actions.setButtonStates(false, true, true);
        Assert.Same(actions.dropButton, actions.getFirstPermittedActionButton());
    }

    [Fact]
    public void The_options_menu_of_the_first_level_stays_and_a_later_copy_removes_itself()
    {
        using var game = Game();
        game.World.Scenes.LoadNow("A");
        using var log = Log.Capture();
        var first = game.World.CreateObject("MenuPausa");
        first.CreateChild("MenuCanvas");
        first.AddComponent<VexiGameMenu>();
        game.Host.RunFrame();
        // Loading B would take the first menu away with scene A if the menu did not keep itself
        // alive.
        game.World.Scenes.LoadNow("B");
        var second = game.World.CreateObject("MenuPausa2");
        second.CreateChild("MenuCanvas");
        second.AddComponent<VexiGameMenu>();
        game.Host.RunFrame();

        Assert.True(EngineObject.IsAlive(first));
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first.GetComponent<VexiGameMenu>(), VexMenu.Instance);
        // The message quotes the surviving menu's name, not 'MenuPausa2', the name of the copy
        // being removed.
        Assert.Equal(1, log.Count("Duplicate instance of ZephMenu called 'MenuPausa'"));
    }

    [Fact]
    public void Music_off_in_the_options_mutes_the_playlists_and_on_unmutes_them()
    {
        using var game = Game();
        game.World.Scenes.LoadNow("A");
        // Stored before the menu is created, so it starts with music on. ChangeMusic then flips
        // the value from 1 to 0 and back, and the mute is its opposite.
        game.Prefs.SetInt("Musica", 1);
        var menuObject = game.World.CreateObject("MenuPausa");
        menuObject.CreateChild("MenuCanvas");
        var menu = menuObject.AddComponent<VexiGameMenu>();
        game.Host.RunFrame();
        var sound = SoundGroupService.Of(game.World);
        Assert.False(sound.PlaylistsMuted);
        menu.ChangeMusic();
        Assert.True(sound.PlaylistsMuted);
        Assert.Equal(0, game.Prefs.GetInt("Musica"));
        menu.ChangeMusic();
        Assert.False(sound.PlaylistsMuted);
        Assert.Equal(1, game.Prefs.GetInt("Musica"));
    }
}
