using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The name of the key or pad button behind a named button, as the HUD shows it ("E", "Esc", "A"):
/// the first key of its binding on the keyboard, its first pad button (named as on the common pads)
/// with a gamepad. Read from the one bindings table, so the prompt never disagrees with the keys.
/// </summary>
public static class InputGlyphs
{
    public static string Of(InputBindings bindings, string button, InputDevice device)
    {
        if (!bindings.TryGetButton(button, out var binding))
            return "";
        if (device == InputDevice.Gamepad)
            return binding.GamepadButtons is { Length: > 0 } pad ? Pad(pad[0]) : "";
        if (binding.Keys.Length > 0)
            return Key(binding.Keys[0]);
        return binding.MouseButtons is { Length: > 0 } mouse ? mouse[0] switch { MouseButton.Left => "LMB", MouseButton.Right => "RMB", _ => "MMB" } : "";
    }

    public static string Pad(GamepadButton b) => b switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "Up",
        GamepadButton.DpadDown => "Down",
        GamepadButton.DpadLeft => "Left",
        GamepadButton.DpadRight => "Right",
        _ => b.ToString(),
    };

    public static string Key(KeyCode k) => k switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.Space => "Space",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.Backspace => "Backspace",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)k - (int)KeyCode.Alpha0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => k.ToString(),
    };
}
