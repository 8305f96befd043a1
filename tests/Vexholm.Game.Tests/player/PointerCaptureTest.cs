/*
 * Checks when a mouse click locks the cursor and what releases it again. The constructor puts
 * PointerCapture on the camera rig beside CamController and adds an interaction manager, and the
 * tests vary canLook and currentInteractionState. Each step needs a frame to pass, because input
 * and state are acted on when the frame runs.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

public class PointerCaptureTest : IDisposable
{
    private readonly GameTestWorld _t = new();
    private readonly CamController _cam;
    private readonly InteractionManagerScript _interaction;

    public PointerCaptureTest()
    {
        _cam = _t.Spawn<CamController>("CameraRig");
        _cam.GameObject.AddComponent<PointerCapture>();
        _interaction = _t.Spawn<InteractionManagerScript>("Interaction");
        _cam.canLook = true;
        _t.Host.RunFrame();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Pressing and releasing take a frame each, so that a second Click counts as a new press and
    /// not as a button still held.
    /// </summary>
    private void Click()
    {
        _t.Host.NextInput.SetMouse(MouseButton.Left, true);
        _t.Host.RunFrame();
        _t.Host.NextInput.SetMouse(MouseButton.Left, false);
        _t.Host.RunFrame();
    }

    [Fact]
    public void A_click_in_play_captures_the_pointer_and_the_menu_key_gives_it_back()
    {
        Click();
        Assert.True(_t.World.Input.CursorLocked);
        _t.Host.Tap(KeyCode.Escape);
        Assert.False(_t.World.Input.CursorLocked);
    }

    [Theory]
    [InlineData(InteractionManagerScript.eInteractionState.IN_MENU, true)]
    [InlineData(InteractionManagerScript.eInteractionState.SUSPENDED, true)]
    [InlineData(InteractionManagerScript.eInteractionState.FREE, false)]
    public void Outside_free_play_the_pointer_is_released_and_a_click_does_not_take_it(
        InteractionManagerScript.eInteractionState state, bool released)
    {
        // Captures first, so the next frame has a locked pointer to release. The second click then
        // shows that the state also blocks a new capture, while in FREE the lock simply stays.
        Click();
        _interaction.currentInteractionState = state;
        _t.Host.RunFrame();
        Assert.Equal(!released, _t.World.Input.CursorLocked);
        Click();
        Assert.Equal(!released, _t.World.Input.CursorLocked);
    }

    [Fact]
    public void While_looking_is_off_a_click_does_not_capture()
    {
        _cam.canLook = false;
        Click();
        Assert.False(_t.World.Input.CursorLocked);
    }
}
