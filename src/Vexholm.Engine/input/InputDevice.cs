namespace Vexholm.Engine;

/// <summary>What the player is playing with: the HUD shows that device's keys and controls.</summary>
public enum InputDevice : byte
{
    KeyboardMouse,
    Gamepad,
    Touch,
}

/// <summary>
/// The device in use is the last one that did something: a touch, a pad button or a stick pushed
/// past a dead zone, a key, a mouse button, the wheel or the mouse moved. A frame in which nothing
/// happens keeps the device as it was.
/// </summary>
public static class InputDevices
{
    /// <summary>Stick travel that counts as use; a resting stick that drifts a little does not take over.</summary>
    public const float StickUse = 0.35f;

    /// <summary>Mouse travel in pixels that counts as use.</summary>
    public const float MouseUse = 2f;

    public static InputDevice Detect(RawInputFrame frame, InputDevice previous)
    {
        foreach (var touch in frame.Touches)
            if (touch.Phase == TouchPhase.Began)
                return InputDevice.Touch;
        if (frame.GamepadConnected)
        {
            if (frame.GamepadButtons != 0)
                return InputDevice.Gamepad;
            for (var i = 0; i < (int)GamepadAxis.LeftTrigger; i++)
                if (MathF.Abs(frame.GamepadAxes[i]) >= StickUse)
                    return InputDevice.Gamepad;
            for (var i = (int)GamepadAxis.LeftTrigger; i < RawInputFrame.AxisCount; i++)
                if (frame.GamepadAxes[i] >= StickUse)
                    return InputDevice.Gamepad;
        }
        if (frame.MouseButtons != 0 || frame.MouseWheel != 0f || frame.MouseDelta.LengthSquared() >= MouseUse * MouseUse)
            return InputDevice.KeyboardMouse;
        foreach (var key in frame.Keys)
            if (key)
                return InputDevice.KeyboardMouse;
        return previous;
    }
}
