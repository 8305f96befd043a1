using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.MenuWidgets;

namespace Vexholm.Content;

/// <summary>
/// The two settings screens the main menu's desk and the options menu share: the desktop's display
/// and sound settings, and the controls with every key and gamepad button of the input table.
/// Each is built inside a panel, laid out from its top-left corner.
/// </summary>
public static class SettingsPanels
{
    /// <summary>Every control a player can rebind, with the term of its name, in the order shown.</summary>
    public static readonly (string Control, BindingSide Side, string Term)[] Controls =
    [
        (GameInputBindings.Vertical, BindingSide.Positive, "bindForward"),
        (GameInputBindings.Vertical, BindingSide.Negative, "bindBack"),
        (GameInputBindings.Horizontal, BindingSide.Negative, "bindLeft"),
        (GameInputBindings.Horizontal, BindingSide.Positive, "bindRight"),
        (GameInputBindings.Interact, BindingSide.Button, "bindInteract"),
        (GameInputBindings.Drop, BindingSide.Button, "bindDrop"),
        (GameInputBindings.Close, BindingSide.Button, "bindClose"),
        (GameInputBindings.PutInInventory, BindingSide.Button, "bindInventory"),
        (GameInputBindings.Crouch, BindingSide.Button, "bindCrouch"),
        (GameInputBindings.Run, BindingSide.Button, "bindRun"),
        (GameInputBindings.Jump, BindingSide.Button, "bindJump"),
        (GameInputBindings.Menu, BindingSide.Button, "bindMenu"),
    ];

    /// <summary>Window or full screen, resolution scale, mouse invert, master volume, brightness. Returns the first control.</summary>
    public static Selectable Display(GameObject panel, Vector2 at, float width)
    {
        var settings = panel.AddComponent<DesktopSettings>();
        var row = new Vector2(0f, -RowHeight - 6f);
        settings.fullScreen = Toggle(panel, "FullScreen", "setFullScreen", at, width);
        settings.fullScreen.OnValueChanged.AddCall(settings, nameof(DesktopSettings.OnFullScreen));
        settings.resolutionScale = Slider(panel, "ResolutionScale", "setResolution", DesktopSettings.MinScale, DesktopSettings.MaxScale, at + row, width, out settings.scaleText);
        settings.resolutionScale.OnValueChanged.AddCall(settings, nameof(DesktopSettings.OnResolutionScale));
        settings.brightness = Slider(panel, "Brightness", "setBrightness", DesktopSettings.MinBrightness, DesktopSettings.MaxBrightness, at + row * 2, width, out settings.brightnessText);
        settings.brightness.OnValueChanged.AddCall(settings, nameof(DesktopSettings.OnBrightness));
        settings.masterVolume = Slider(panel, "MasterVolume", "setVolume", 0f, 1f, at + row * 3, width, out settings.volumeText);
        settings.masterVolume.OnValueChanged.AddCall(settings, nameof(DesktopSettings.OnMasterVolume));
        settings.invertMouse = Toggle(panel, "InvertMouse", "setInvert", at + row * 4, width);
        settings.invertMouse.OnValueChanged.AddCall(settings, nameof(DesktopSettings.OnInvertMouse));
        return settings.fullScreen;
    }

    /// <summary>A line per control (its key and its gamepad button, each pressed to change it) and "reset to defaults". Returns the first key box.</summary>
    public static Selectable ControlsPanel(GameObject panel, Vector2 at, float width)
    {
        const float line = 31f;
        Label(panel, "ControlHeader", "bindAction", at, new Vector2(width * 0.4f, 28f), 18f, color: Dim);
        Label(panel, "KeyHeader", "bindKey", at + new Vector2(width * 0.42f, 0f), new Vector2(width * 0.26f, 28f), 18f, TextAnchor.MiddleCenter, Dim);
        Label(panel, "PadHeader", "bindPad", at + new Vector2(width * 0.72f, 0f), new Vector2(width * 0.26f, 28f), 18f, TextAnchor.MiddleCenter, Dim);
        var rows = UiFactory.Rect(panel, "Rows");
        rows.GetComponent<RectTransform>()!.Stretch();
        Selectable? first = null;
        KeyBindingRow? anyRow = null;
        for (var i = 0; i < Controls.Length; i++)
        {
            var (control, side, term) = Controls[i];
            var y = at + new Vector2(0f, -30f - line * i);
            var go = UiFactory.Rect(rows, "Row" + i);
            go.GetComponent<RectTransform>()!.Stretch();
            var row = go.AddComponent<KeyBindingRow>();
            (row.control, row.side) = (control, side);
            Label(go, "Name", term, y, new Vector2(width * 0.4f, line - 3f), 20f);
            var key = Button(go, "Key", "", y + new Vector2(width * 0.42f, 0f), new Vector2(width * 0.26f, line - 3f));
            key.OnClick.AddCall(row, nameof(KeyBindingRow.ListenKey));
            row.keyText = key.GetComponentInChildren<Text>();
            var pad = Button(go, "Pad", "", y + new Vector2(width * 0.72f, 0f), new Vector2(width * 0.26f, line - 3f));
            pad.OnClick.AddCall(row, nameof(KeyBindingRow.ListenPad));
            pad.Interactable = side == BindingSide.Button;
            row.padText = pad.GetComponentInChildren<Text>();
            first ??= key;
            anyRow ??= row;
        }
        var reset = Button(panel, "ResetControls", "bindReset", at + new Vector2(width * 0.42f, -36f - line * Controls.Length), new Vector2(width * 0.56f, 34f));
        reset.OnClick.AddCall(anyRow!, nameof(KeyBindingRow.ResetAll));
        return first!;
    }
}
