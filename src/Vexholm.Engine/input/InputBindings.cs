namespace Vexholm.Engine;

/// <summary>One named button: the keys, mouse buttons and gamepad buttons that press it.</summary>
public sealed record ButtonBinding(string Name, KeyCode[] Keys, MouseButton[]? MouseButtons = null, GamepadButton[]? GamepadButtons = null);

/// <summary>One named axis in −1…1: negative and positive keys, an optional gamepad axis, an optional mouse axis.</summary>
public sealed record AxisBinding(
    string Name,
    KeyCode[] Negative,
    KeyCode[] Positive,
    GamepadAxis? Gamepad = null,
    bool InvertGamepad = false,
    MouseAxis? Mouse = null,
    float MouseScale = 0.1f);

public enum MouseAxis : byte
{
    X,
    Y,
    Wheel,
}

/// <summary>The named buttons and axes of a game, in one table the host and the README share.</summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);

    public IEnumerable<ButtonBinding> Buttons => _buttons.Values;
    public IEnumerable<AxisBinding> Axes => _axes.Values;

    public InputBindings Button(string name, KeyCode[] keys, MouseButton[]? mouse = null, GamepadButton[]? pad = null)
    {
        _buttons[name] = new ButtonBinding(name, keys, mouse, pad);
        return this;
    }

    public InputBindings Axis(AxisBinding axis)
    {
        _axes[axis.Name] = axis;
        return this;
    }

    /// <summary>A copy with its own lists, so changing one table leaves the other as it was.</summary>
    public InputBindings Clone()
    {
        var copy = new InputBindings();
        foreach (var b in Buttons)
            copy.Button(b.Name, [.. b.Keys], b.MouseButtons is null ? null : [.. b.MouseButtons], b.GamepadButtons is null ? null : [.. b.GamepadButtons]);
        foreach (var a in Axes)
            copy.Axis(a with { Negative = [.. a.Negative], Positive = [.. a.Positive] });
        return copy;
    }

    public bool TryGetButton(string name, out ButtonBinding binding) => _buttons.TryGetValue(name, out binding!);
    public bool TryGetAxis(string name, out AxisBinding binding) => _axes.TryGetValue(name, out binding!);
}
