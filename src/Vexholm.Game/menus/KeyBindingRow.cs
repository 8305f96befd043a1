using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// One line of the controls screen: a control's name, its key and its gamepad button. Pressing the
/// key (or the button) box listens for the next key (or gamepad button) and gives it to the
/// control; Escape while listening keeps the old one.
/// </summary>
public class KeyBindingRow : Component
{
    public string control = "";
    public BindingSide side;
    public Text? keyText;
    public Text? padText;

    /// <summary>Shown while listening, instead of the key.</summary>
    [TermKey] public string listeningTerm = "bindPress";

    [NotCloned] private bool _listeningKey, _listeningPad;
    [NotCloned] private int _armedFrame;
    [NotCloned] private ushort _padBefore;

    private BindingSlot Slot => new(control, side);

    public bool IsListening => _listeningKey || _listeningPad;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => StopListening();

    public void ListenKey() => Listen(key: true);

    public void ListenPad()
    {
        if (side == BindingSide.Button)
            Listen(key: false);
    }

    protected override void Update()
    {
        // The press that started listening must be let go of first; counting starts next frame.
        var raw = Input.Raw;
        var padNow = raw.GamepadConnected ? raw.GamepadButtons : (ushort)0;
        var padDown = (ushort)(padNow & ~_padBefore);
        _padBefore = padNow;
        if (!IsListening || Time.FrameCount <= _armedFrame)
            return;
        var overrides = BindingOverrides.Of(World);
        if (Input.GetKeyDown(KeyCode.Escape) || overrides == null)
        {
            StopListening();
            return;
        }
        if (_listeningKey && FirstKeyDown() is { } key)
        {
            overrides.SetKey(Slot, key);
            StopListening();
            ShowAllRows();
        }
        else if (_listeningPad && FirstPadDown(padDown) is { } pad)
        {
            overrides.SetPad(control, pad);
            StopListening();
            ShowAllRows();
        }
    }

    /// <summary>Shows the control's key and button as the table has them now.</summary>
    public void Show()
    {
        var overrides = BindingOverrides.Of(World);
        if (keyText != null)
            keyText!.Value = _listeningKey ? Localization.Translate(World, listeningTerm) : overrides == null ? "" : KeyName(overrides.KeyOf(Slot));
        if (padText != null)
            padText!.Value = side != BindingSide.Button ? "—"
                : _listeningPad ? Localization.Translate(World, listeningTerm)
                : overrides?.PadOf(control) is { } pad ? pad.ToString() : "—";
    }

    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private void Listen(bool key)
    {
        StopAllOtherRows();
        (_listeningKey, _listeningPad) = (key, !key);
        _armedFrame = (int)Time.FrameCount;
        MenuNavigator.HoldOf(World).Suspended = true;
        Show();
    }

    private void StopListening()
    {
        if (!IsListening)
            return;
        (_listeningKey, _listeningPad) = (false, false);
        if (EngineObject.IsAlive(GameObject) && GameObject.World is { } world)
        {
            MenuNavigator.HoldOf(world).Suspended = false;
            Show();
        }
    }

    private void StopAllOtherRows()
    {
        var parent = Transform.Parent;
        if (parent == null)
            return;
        foreach (var row in parent!.GameObject.GetComponentsInChildren<KeyBindingRow>())
            if (row != this)
                row.StopListening();
    }

    private KeyCode? FirstKeyDown()
    {
        for (var k = (int)KeyCode.A; k <= (int)KeyCode.Slash; k++)
            if (k != (int)KeyCode.Escape && Input.GetKeyDown((KeyCode)k))
                return (KeyCode)k;
        return null;
    }

    private static GamepadButton? FirstPadDown(ushort down)
    {
        for (var b = 0; b <= (int)GamepadButton.DpadRight; b++)
            if ((down & (1 << b)) != 0)
                return (GamepadButton)b;
        return null;
    }

    /// <summary>A key given away changes another row too; every row of the screen shows the table again.</summary>
    public void ShowAllRows()
    {
        var parent = Transform.Parent;
        if (parent == null)
            return;
        foreach (var row in parent!.GameObject.GetComponentsInChildren<KeyBindingRow>())
            row.Show();
    }

    /// <summary>"Reset to defaults": every control back to the game's own keys.</summary>
    public void ResetAll()
    {
        BindingOverrides.Of(World)?.ResetAll();
        ShowAllRows();
    }
}
