using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The keys, mouse and gamepad controls behind the engine's named buttons and axes. The names are
/// the ones the input manager samples; the README's controls table is this table.
/// </summary>
public static class GameInputBindings
{
    public static InputBindings Create() => new InputBindings()
        .Button("Interact", [KeyCode.E], [MouseButton.Left], [GamepadButton.South])
        .Button("Close", [KeyCode.Q], pad: [GamepadButton.East])
        .Button("Put In Inventory", [KeyCode.I], pad: [GamepadButton.North])
        .Button("Menu", [KeyCode.Escape], pad: [GamepadButton.Start])
        .Button("Jump", [KeyCode.Space], pad: [GamepadButton.West])
        .Button("Crouch", [KeyCode.C, KeyCode.LeftControl], pad: [GamepadButton.RightStick])
        .Button("Run", [KeyCode.LeftShift], pad: [GamepadButton.LeftStick])
        .Axis(new AxisBinding("Horizontal", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow], GamepadAxis.LeftX))
        .Axis(new AxisBinding("Vertical", [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow], GamepadAxis.LeftY, InvertGamepad: true))
        .Axis(new AxisBinding("YoPADX", [], [], GamepadAxis.RightX, Mouse: MouseAxis.X))
        .Axis(new AxisBinding("YoPADY", [], [], GamepadAxis.RightY, InvertGamepad: true, Mouse: MouseAxis.Y));
}
