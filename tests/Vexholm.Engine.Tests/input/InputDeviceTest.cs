/*
 * Pins down which device counts as the one in use after a frame of raw input. The table of cases
 * calls InputDevices.Detect directly with a frame built by hand and the device used before. The
 * second test sends frames through a headless host, where the input table carries its last answer
 * on to the next frame.
 */
using System.Numerics;

namespace Vexholm.Engine.Tests;

public class InputDeviceTest
{
    /// <summary>
    /// Each row gives the case, the device before and the device expected after. The text also
    /// picks the branch that fills the frame, so a new row needs a matching branch in the test.
    /// </summary>
    public static TheoryData<string, InputDevice, InputDevice> Cases => new()
    {
        { "nothing", InputDevice.Gamepad, InputDevice.Gamepad },
        { "key", InputDevice.Gamepad, InputDevice.KeyboardMouse },
        { "mouse moved", InputDevice.Touch, InputDevice.KeyboardMouse },
        { "mouse twitch", InputDevice.Gamepad, InputDevice.Gamepad },
        { "pad button", InputDevice.KeyboardMouse, InputDevice.Gamepad },
        { "stick pushed", InputDevice.KeyboardMouse, InputDevice.Gamepad },
        { "stick drifting", InputDevice.KeyboardMouse, InputDevice.KeyboardMouse },
        { "trigger at rest", InputDevice.KeyboardMouse, InputDevice.KeyboardMouse },
        { "pad button, pad unplugged", InputDevice.KeyboardMouse, InputDevice.KeyboardMouse },
        { "touch", InputDevice.Gamepad, InputDevice.Touch },
        { "touch held", InputDevice.KeyboardMouse, InputDevice.KeyboardMouse },
        { "touch and key", InputDevice.KeyboardMouse, InputDevice.Touch },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_device_is_the_last_one_used(string what, InputDevice before, InputDevice after)
    {
        var f = new RawInputFrame { GamepadConnected = true };
        // "nothing" has no branch on purpose: the frame stays empty apart from the connected pad.
        // A misspelt case would fall through in the same way.
        switch (what)
        {
            case "key": f.SetKey(KeyCode.W, true); break;
            case "mouse moved": f.MouseDelta = new Vector2(0f, 5f); break;
            case "mouse twitch": f.MouseDelta = new Vector2(0.5f, 0f); break;
            case "pad button": f.GamepadButtons = 1; break;
            // The push is negative, so the size of the value decides and not its sign: 0.6 counts,
            // the drift of 0.1 below does not.
            case "stick pushed": f.GamepadAxes[(int)GamepadAxis.RightX] = -0.6f; break;
            case "stick drifting": f.GamepadAxes[(int)GamepadAxis.LeftY] = 0.1f; break;
            case "trigger at rest": f.GamepadAxes[(int)GamepadAxis.LeftTrigger] = 0f; break;
            case "pad button, pad unplugged": (f.GamepadButtons, f.GamepadConnected) = (1, false); f.SetKey(KeyCode.A, true); break;
            case "touch": f.Touches.Add(new Touch(0, Vector2.One, TouchPhase.Began)); break;
            // A finger that only rests is no new use, so the mouse button decides. A touch that
            // begins, as in the next case, wins even over a key.
            case "touch held": f.Touches.Add(new Touch(0, Vector2.One, TouchPhase.Stationary)); f.MouseButtons = 1; break;
            case "touch and key": f.Touches.Add(new Touch(0, Vector2.One, TouchPhase.Began)); f.SetKey(KeyCode.E, true); break;
        }
        Assert.Equal(after, InputDevices.Detect(f, before));
    }

    [Fact]
    public void The_input_table_follows_the_host_frames()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        host.NextInput.GamepadConnected = true;
        host.NextInput.GamepadButtons = 1;
        host.RunFrame();
        Assert.Equal(InputDevice.Gamepad, world.Input.ActiveDevice);
        // Letting go is not the use of another device, so the gamepad has to stay active through
        // an idle frame.
        host.NextInput.GamepadButtons = 0;
        host.RunFrame();
        Assert.Equal(InputDevice.Gamepad, world.Input.ActiveDevice);
        host.Press(KeyCode.Space);
        host.RunFrame();
        Assert.Equal(InputDevice.KeyboardMouse, world.Input.ActiveDevice);
    }
}
