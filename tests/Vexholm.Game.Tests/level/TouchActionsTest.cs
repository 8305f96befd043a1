/*
 * Puts a TouchActions panel on a bare HUD and toggles CursorLocked to check that the joystick
 * hides while the pointer is locked and returns when it is free. Each change is followed by one
 * frame, because the panel reacts in its frame update and not when the value is set.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class TouchActionsTest
{
    [Fact]
    public void The_on_screen_stick_hides_while_the_pointer_looks_and_returns_when_it_is_free()
    {
        using var game = new GameTestWorld();
        var root = game.World.CreateObject("Hud");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var panel = root.AddComponent<TouchActions>();
        panel.zonaJoystick = UiWidgets.Joystick(root, "zonaJoystick", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f), 200f);
        game.Host.RunFrame();
        Assert.True(panel.zonaJoystick.GameObject.ActiveSelf);

        game.World.Input.CursorLocked = true;
        game.Host.RunFrame();
        Assert.False(panel.zonaJoystick.GameObject.ActiveSelf);

        game.World.Input.CursorLocked = false;
        game.Host.RunFrame();
        Assert.True(panel.zonaJoystick.GameObject.ActiveSelf);

        // A stick the level hid itself (a tutorial step) stays hidden when the pointer is freed.
        panel.zonaJoystick.GameObject.SetActive(false);
        game.World.Input.CursorLocked = true;
        game.Host.RunFrame();
        game.World.Input.CursorLocked = false;
        game.Host.RunFrame();
        // Unlocking brings back only a stick that the panel itself has hidden, so the panel must
        // tell its own hiding apart from that of the level.
        Assert.False(panel.zonaJoystick.GameObject.ActiveSelf);
    }
}
