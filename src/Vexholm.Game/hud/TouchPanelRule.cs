using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The on-screen buttons, joystick and look zone are for touch: they show while the player plays
/// by touch, or always when the setting "touchpanel" asks for them; with a keyboard, a mouse or a
/// gamepad they are hidden.
/// </summary>
public static class TouchPanelRule
{
    /// <summary>Preference (int): 1 keeps the touch panel on screen whatever the device; 0, the default, shows it only for touch.</summary>
    public const string PreferenceKey = "touchpanel";

    public static bool Shows(InputDevice device, int preference) => device == InputDevice.Touch || preference == 1;
}
