namespace Vexholm.Engine;

/// <summary>
/// The player's own keys: the primary key of each button and axis direction, and the first
/// gamepad button of each button, replaced in the world's input table and kept in the
/// preferences. The alternates of the default table (the arrow keys beside W A S D) stay.
/// A key given to one control is taken from the control that had it, which gets the old key in
/// exchange, so no two controls share a primary key. The look axes named at construction follow
/// the invert setting.
/// </summary>
public sealed class BindingOverrides
{
    public const string InvertKey = "invertmouse";

    private readonly World _world;
    private readonly InputBindings _defaults;
    private readonly string[] _invertible;

    public BindingOverrides(World world, InputBindings defaults, params string[] invertibleAxes)
    {
        _world = world;
        _defaults = defaults.Clone();
        _invertible = invertibleAxes;
    }

    public static BindingOverrides? Of(World world) => world.Services.TryGet<BindingOverrides>(out var b) ? b : null;

    private IPreferences Prefs => Preferences.Of(_world);

    /// <summary>The controls a player can rebind, in table order: buttons, then each axis's negative and positive side.</summary>
    public IEnumerable<BindingSlot> Slots()
    {
        foreach (var b in _defaults.Buttons)
            yield return new BindingSlot(b.Name, BindingSide.Button);
        foreach (var a in _defaults.Axes)
            if (a.Negative.Length > 0 || a.Positive.Length > 0)
            {
                yield return new BindingSlot(a.Name, BindingSide.Negative);
                yield return new BindingSlot(a.Name, BindingSide.Positive);
            }
    }

    /// <summary>Rebuilds the world's table from the defaults and the stored choices.</summary>
    public void Apply()
    {
        var prefs = Prefs;
        var table = new InputBindings();
        foreach (var b in _defaults.Buttons)
        {
            var keys = WithPrimary(b.Keys, StoredKey(prefs, new BindingSlot(b.Name, BindingSide.Button)));
            var pad = b.GamepadButtons ?? [];
            if (prefs.HasKey(PadKey(b.Name)))
            {
                GamepadButton[] rest = pad.Length > 1 ? pad[1..] : [];
                pad = StoredPad(prefs, b.Name) is { } chosen ? [chosen, .. rest.Where(x => x != chosen)] : rest;
            }
            table.Button(b.Name, keys, b.MouseButtons, pad.Length == 0 ? null : pad);
        }
        var invert = prefs.GetInt(InvertKey) == 1;
        foreach (var a in _defaults.Axes)
        {
            var negative = WithPrimary(a.Negative, StoredKey(prefs, new BindingSlot(a.Name, BindingSide.Negative)));
            var positive = WithPrimary(a.Positive, StoredKey(prefs, new BindingSlot(a.Name, BindingSide.Positive)));
            var flip = invert && Array.IndexOf(_invertible, a.Name) >= 0;
            table.Axis(a with
            {
                Negative = negative,
                Positive = positive,
                InvertGamepad = flip ? !a.InvertGamepad : a.InvertGamepad,
                MouseScale = flip ? -a.MouseScale : a.MouseScale,
            });
        }
        _world.Input.Bindings = table;
    }

    /// <summary>The primary key of a control as the table has it now.</summary>
    public KeyCode KeyOf(BindingSlot slot)
    {
        var keys = Keys(_world.Input.Bindings, slot);
        return keys.Length > 0 ? keys[0] : KeyCode.None;
    }

    public GamepadButton? PadOf(string button) =>
        _world.Input.Bindings.TryGetButton(button, out var b) && b.GamepadButtons is { Length: > 0 } pads ? pads[0] : null;

    /// <summary>
    /// Gives <paramref name="key"/> to <paramref name="slot"/>; a control that had it gets the slot's old key.
    /// The change is made to the table in use (so a replay, which brings its own table, changes
    /// the same way) and stored for the next start.
    /// </summary>
    public void SetKey(BindingSlot slot, KeyCode key)
    {
        var prefs = Prefs;
        var table = _world.Input.Bindings.Clone();
        var old = KeyOf(slot);
        foreach (var other in Slots())
            if (other != slot && KeyOf(other) == key)
            {
                SetPrimary(table, other, old);
                prefs.SetInt(other.PrefsKey, (int)old);
            }
        SetPrimary(table, slot, key);
        prefs.SetInt(slot.PrefsKey, (int)key);
        prefs.Save();
        _world.Input.Bindings = table;
        Log.Info($"Input: {slot.Describe()} is now {key}.");
    }

    /// <summary>Gives a gamepad button to a button control; one that had it gets the old one.</summary>
    public void SetPad(string button, GamepadButton pad)
    {
        var prefs = Prefs;
        var table = _world.Input.Bindings.Clone();
        var old = PadOf(button);
        foreach (var other in _defaults.Buttons)
            if (other.Name != button && PadOf(other.Name) == pad)
            {
                SetFirstPad(table, other.Name, old);
                if (old is { } given)
                    prefs.SetInt(PadKey(other.Name), (int)given + 1);
                else
                    prefs.SetInt(PadKey(other.Name), 0);
            }
        SetFirstPad(table, button, pad);
        prefs.SetInt(PadKey(button), (int)pad + 1);
        prefs.Save();
        _world.Input.Bindings = table;
        Log.Info($"Input: {button} is now gamepad {pad}.");
    }

    /// <summary>Looking up and down the other way round (or back), on the table in use.</summary>
    public void SetInvert(bool on)
    {
        var prefs = Prefs;
        prefs.SetInt(InvertKey, on ? 1 : 0);
        prefs.Save();
        var table = _world.Input.Bindings.Clone();
        foreach (var name in _invertible)
            if (_defaults.TryGetAxis(name, out var original) && table.TryGetAxis(name, out var live))
                table.Axis(live with
                {
                    InvertGamepad = on ? !original.InvertGamepad : original.InvertGamepad,
                    MouseScale = on ? -original.MouseScale : original.MouseScale,
                });
        _world.Input.Bindings = table;
    }

    /// <summary>Whether the table in use has the look axes inverted.</summary>
    public bool Inverted =>
        _invertible.Length > 0 && _defaults.TryGetAxis(_invertible[0], out var original)
        && _world.Input.Bindings.TryGetAxis(_invertible[0], out var live) && live.MouseScale != original.MouseScale;

    /// <summary>Every control back to the game's own keys and buttons; the invert stays as it is.</summary>
    public void ResetAll()
    {
        var prefs = Prefs;
        var inverted = Inverted;
        foreach (var slot in Slots())
            prefs.DeleteKey(slot.PrefsKey);
        foreach (var b in _defaults.Buttons)
            prefs.DeleteKey(PadKey(b.Name));
        prefs.Save();
        _world.Input.Bindings = _defaults.Clone();
        if (inverted)
            SetInvert(true);
        Log.Info("Input: every control is back to its default key.");
    }

    private static void SetPrimary(InputBindings table, BindingSlot slot, KeyCode key)
    {
        switch (slot.Side)
        {
            case BindingSide.Button when table.TryGetButton(slot.Name, out var b):
                table.Button(b.Name, WithPrimary(b.Keys, key), b.MouseButtons, b.GamepadButtons);
                break;
            case BindingSide.Negative when table.TryGetAxis(slot.Name, out var a):
                table.Axis(a with { Negative = WithPrimary(a.Negative, key) });
                break;
            case BindingSide.Positive when table.TryGetAxis(slot.Name, out var p):
                table.Axis(p with { Positive = WithPrimary(p.Positive, key) });
                break;
        }
    }

    private static void SetFirstPad(InputBindings table, string button, GamepadButton? pad)
    {
        if (!table.TryGetButton(button, out var b))
            return;
        var pads = b.GamepadButtons ?? [];
        GamepadButton[] rest = pads.Length > 1 ? pads[1..] : [];
        GamepadButton[] updated = pad is { } p ? [p, .. rest.Where(x => x != p)] : rest;
        table.Button(b.Name, b.Keys, b.MouseButtons, updated.Length == 0 ? null : updated);
    }

    public static string PadKey(string button) => $"bind.{button}.pad";

    private static KeyCode[] Keys(InputBindings table, BindingSlot slot) => slot.Side switch
    {
        BindingSide.Button => table.TryGetButton(slot.Name, out var b) ? b.Keys : [],
        BindingSide.Negative => table.TryGetAxis(slot.Name, out var a) ? a.Negative : [],
        _ => table.TryGetAxis(slot.Name, out var p) ? p.Positive : [],
    };

    private static KeyCode[] WithPrimary(KeyCode[] keys, KeyCode? primary)
    {
        if (primary is not { } key)
            return keys;
        KeyCode[] rest = keys.Length > 1 ? keys[1..] : [];
        return [key, .. rest.Where(k => k != key)];
    }

    private static KeyCode? StoredKey(IPreferences prefs, BindingSlot slot)
    {
        if (!prefs.HasKey(slot.PrefsKey))
            return null;
        var value = prefs.GetInt(slot.PrefsKey);
        if (value > 0 && value <= byte.MaxValue && Enum.IsDefined((KeyCode)value))
            return (KeyCode)value;
        Log.Warning($"Input: stored key {value} for {slot.Describe()} is not a key; the default stays.");
        return null;
    }

    private static GamepadButton? StoredPad(IPreferences prefs, string button)
    {
        var key = PadKey(button);
        if (!prefs.HasKey(key))
            return null;
        var value = prefs.GetInt(key) - 1;
        if (value == -1)
            return null;
        if (value >= 0 && value <= byte.MaxValue && Enum.IsDefined((GamepadButton)value))
            return (GamepadButton)value;
        Log.Warning($"Input: stored gamepad button {value} for {button} is not a button; the default stays.");
        return null;
    }
}

public enum BindingSide : byte
{
    Button,
    Negative,
    Positive,
}

/// <summary>One rebindable control: a button, or one side of an axis.</summary>
public readonly record struct BindingSlot(string Name, BindingSide Side)
{
    public string PrefsKey => Side switch
    {
        BindingSide.Button => $"bind.{Name}.key",
        BindingSide.Negative => $"bind.{Name}.neg",
        _ => $"bind.{Name}.pos",
    };

    public string Describe() => Side == BindingSide.Button ? Name : $"{Name} {(Side == BindingSide.Negative ? "-" : "+")}";
}
