/*
 * Checks in the test level that the click which captures the pointer doesn't also pick up the box
 * under the reticle. The constructor loads the level and runs it until the player has control; the
 * test then walks to the box, frees the pointer and clicks twice.
 */
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.TestLevelProps;

namespace Vexholm.Content.Tests.scenes;

/// <summary>On the desktop the click that takes the mouse for looking is only that; the next click uses.</summary>
public sealed class PointerCaptureClickScenario : IDisposable
{
    private readonly World _world = GameScenes.CreateWorld(1);
    private readonly HeadlessHost _host;

    public PointerCaptureClickScenario()
    {
        _host = new HeadlessHost(_world);
        _world.Scenes.LoadNow(GameScenes.TestLevel);
        _host.RunFrame();
        _host.RunUntil(() => CamController.instance!.canLook && !VexiPlayer.Instance!.GetComponent<ControlPlayer>()!.playerFrozen, 400, "control");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_with_the_pointer_free_captures_it_without_picking_up_what_the_reticle_is_on()
    {
        var bot = new InputBot(_host);
        bot.CapturePointer();
        var box = _world.Find("Box")!;
        bot.WalkStraight(BoxAt with { Y = 0f, Z = BoxAt.Z - 1f }, "the box");
        bot.Turn(BoxAt);
        // The reticle must be on the box before the pointer is freed, or the empty hand below
        // would prove nothing.
        _host.RunUntil(() => InteractionManagerScript.Instance!.currentInteractableObject == box, 60, "the reticle on the box");
        bot.ReleasePointer();
        Assert.False(_world.Input.CursorLocked);

        bot.CapturePointer();
        Assert.Null(InteractionManagerScript.Instance!.currentHeldObject);

        // The same click with the pointer captured does pick up the box, so the first one had it
        // in reach.
        _host.NextInput.SetMouse(MouseButton.Left, true);
        _host.RunFrame();
        _host.NextInput.SetMouse(MouseButton.Left, false);
        _host.RunFrames(3);
        Assert.Same(box, InteractionManagerScript.Instance!.currentHeldObject);
    }
}
