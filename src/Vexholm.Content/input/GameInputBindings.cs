using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The one table of the keys, mouse and gamepad controls behind the engine's named buttons and
/// axes. The names are the ones the input manager samples; the README's controls list is this table.
/// Gamepad sticks report down as positive, so the vertical axes are inverted to make up positive.
/// The look axes ("YoPADX"/"YoPADY" and "Mouse X"/"Mouse Y") follow the mouse delta and the right stick;
/// "Look X"/"Look Y" are the right stick alone, which the camera turns by.
/// </summary>
public static class GameInputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string PadX = "YoPADX";
    public const string PadY = "YoPADY";
    /// <summary>The right stick alone: the camera turns at a rate while it is held over.</summary>
    public const string LookX = "Look X";
    public const string LookY = "Look Y";
    public const string Interact = "Interact";
    public const string Close = "Close";
    public const string PutInInventory = "Put In Inventory";
    public const string Menu = "Menu";
    public const string Drop = "Drop";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Run = "Run";

    /// <summary>The axes that look up and down: the invert setting turns them round.</summary>
    public static readonly string[] LookVerticalAxes = [PadY, MouseY, LookY];

    public static InputBindings Create() => new InputBindings()
        .Button(Interact, [KeyCode.E], [MouseButton.Left], [GamepadButton.South])
        .Button(Close, [KeyCode.Q, KeyCode.Backspace], pad: [GamepadButton.East])
        .Button(PutInInventory, [KeyCode.I], pad: [GamepadButton.North])
        .Button(Menu, [KeyCode.Escape], pad: [GamepadButton.Start])
        .Button(Drop, [KeyCode.G], [MouseButton.Right], [GamepadButton.West])
        .Button(Jump, [KeyCode.Space], pad: [GamepadButton.RightShoulder])
        .Button(Crouch, [KeyCode.C, KeyCode.LeftControl], pad: [GamepadButton.RightStick])
        .Button(Run, [KeyCode.LeftShift, KeyCode.RightShift], pad: [GamepadButton.LeftStick])
        .Axis(new AxisBinding(Horizontal, [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow], GamepadAxis.LeftX))
        .Axis(new AxisBinding(Vertical, [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow], GamepadAxis.LeftY, InvertGamepad: true))
        .Axis(new AxisBinding(PadX, [], [], GamepadAxis.RightX, Mouse: MouseAxis.X))
        .Axis(new AxisBinding(PadY, [], [], GamepadAxis.RightY, InvertGamepad: true, Mouse: MouseAxis.Y))
        .Axis(new AxisBinding(LookX, [], [], GamepadAxis.RightX))
        .Axis(new AxisBinding(LookY, [], [], GamepadAxis.RightY, InvertGamepad: true))
        .Axis(new AxisBinding(MouseX, [], [], GamepadAxis.RightX, Mouse: MouseAxis.X))
        .Axis(new AxisBinding(MouseY, [], [], GamepadAxis.RightY, InvertGamepad: true, Mouse: MouseAxis.Y));
}
