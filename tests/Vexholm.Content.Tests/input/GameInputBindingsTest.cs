/*
 * Feeds one raw input frame into a fresh game world and checks which named axes and buttons
 * answer. Each test passes Table a small action that sets keys, sticks or the mouse, and reads the
 * InputTable it returns. A new world per call keeps held keys of one case out of the next.
 */
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

public class GameInputBindingsTest
{
    private static InputTable Table(Action<RawInputFrame> set)
    {
        var world = GameScenes.CreateWorld(seed: 1);
        var frame = new RawInputFrame();
        set(frame);
        // Feed comes before Step so that the step sees the frame. Only one step runs, which is why
        // GetButtonDown can still report the press as new.
        world.Input.Feed(frame);
        world.Step(0.02f);
        return world.Input;
    }

    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1f)]
    [InlineData(KeyCode.S, "Vertical", -1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void Movement_keys_drive_the_walking_axes(KeyCode key, string axis, float value)
    {
        var input = Table(f => f.SetKey(key, true));
        Assert.Equal(value, input.GetAxis(axis));
        Assert.True(input.GetButtonDown(axis), $"{axis} used as a button has no down edge for {key}");
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.6f, "Horizontal", 0.6f)]
    [InlineData(GamepadAxis.LeftY, 0.6f, "Vertical", -0.6f)]
    [InlineData(GamepadAxis.RightX, -0.4f, "Mouse X", -0.4f)]
    [InlineData(GamepadAxis.RightY, -0.4f, "Mouse Y", 0.4f)]
    [InlineData(GamepadAxis.RightY, -0.4f, "YoPADY", 0.4f)]
    public void Gamepad_sticks_feed_the_axes_with_up_positive(GamepadAxis stick, float raw, string axis, float value)
    {
        var input = Table(f =>
        {
            // The pad is marked as connected along with the stick value, as a real frame from a
            // gamepad would be.
            f.GamepadConnected = true;
            f.GamepadAxes[(int)stick] = raw;
        });
        Assert.Equal(value, input.GetAxis(axis), 4);
    }

    [Theory]
    [InlineData(KeyCode.E, "Interact")]
    [InlineData(KeyCode.Q, "Close")]
    [InlineData(KeyCode.I, "Put In Inventory")]
    [InlineData(KeyCode.Escape, "Menu")]
    [InlineData(KeyCode.Space, "Jump")]
    [InlineData(KeyCode.C, "Crouch")]
    [InlineData(KeyCode.LeftShift, "Run")]
    public void Each_named_button_has_a_key(KeyCode key, string button)
    {
        var input = Table(f => f.SetKey(key, true));
        Assert.True(input.GetButton(button));
        Assert.True(input.GetButtonDown(button));
    }

    [Fact]
    public void Mouse_movement_turns_the_look_axes_with_up_positive()
    {
        var input = Table(f => f.MouseDelta = new System.Numerics.Vector2(3f, 2f));
        Assert.True(input.GetAxis("Mouse X") > 0f);
        // A positive Y delta means down the screen, so the axis must come out negative. Only signs
        // are checked here, which leaves the mouse sensitivity free to change.
        Assert.True(input.GetAxis("Mouse Y") < 0f, "moving the mouse down the screen must look down");
    }
}
