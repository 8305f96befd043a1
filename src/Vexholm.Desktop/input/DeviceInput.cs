/*
 * Polls raylib for the state of the keyboard, mouse and gamepad 0 and writes it into a frame
 * object that the caller supplies. Read walks the static key table, copies the mouse and screen
 * values, then hands the same frame to the text and gamepad helpers. Control also runs the other
 * way: ApplyCursor takes the game's pointer wishes from the input table and calls raylib only when
 * they differ from the state it last applied, which the instance remembers.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Vexholm.Engine;
using EngineKey = Vexholm.Engine.KeyCode;
using EngineMouse = Vexholm.Engine.MouseButton;
using EnginePad = Vexholm.Engine.GamepadButton;
using EngineAxis = Vexholm.Engine.GamepadAxis;

namespace Vexholm.Desktop;

/// <summary>Reads the keyboard, mouse and first gamepad into a <see cref="RawInputFrame"/>, and applies the pointer capture the game asks for.</summary>
internal sealed class DeviceInput
{
    /// <summary>Stick travel below this reads as centred, so a worn stick does not walk the player.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Every engine key and the keyboard key behind it.</summary>
    internal static readonly (EngineKey Engine, KeyboardKey Device)[] Keys = BuildKeyTable();

    /// <summary>
    /// The engine value of each pair doubles as a bit number in ReadGamepad, so it has to fit the
    /// 16 bits of the button mask.
    /// </summary>
    private static readonly (EnginePad Engine, Raylib_cs.GamepadButton Device)[] PadButtons =
    [
        (EnginePad.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EnginePad.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EnginePad.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EnginePad.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EnginePad.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EnginePad.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EnginePad.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EnginePad.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EnginePad.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EnginePad.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EnginePad.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EnginePad.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EnginePad.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EnginePad.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private readonly StringBuilder _typed = new();
    /// <summary>
    /// These two flags hold what was last applied to the window, not what the game wants. Both
    /// start false, matching a pointer that is free and visible.
    /// </summary>
    private bool _locked;
    private bool _hidden;

    public void Read(RawInputFrame frame)
    {
        // Keys that are up are written as well as keys that are down, so a release reaches the
        // frame even when the same frame object is reused.
        foreach (var (engine, device) in Keys)
            frame.SetKey(engine, Raylib.IsKeyDown(device));
        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        frame.SetMouse(EngineMouse.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        frame.SetMouse(EngineMouse.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        frame.SetMouse(EngineMouse.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        ReadText(frame);
        ReadGamepad(frame);
    }

    /// <summary>Captures or frees the pointer, and hides or shows it, when the game's wish changes.
    /// A captured pointer is always hidden.</summary>
    public void ApplyCursor(InputTable input)
    {
        // Lock changes are settled before visibility, because the visibility step below depends on
        // the new lock state.
        if (input.CursorLocked != _locked)
        {
            _locked = input.CursorLocked;
            if (_locked)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            // EnableCursor also makes the pointer visible, so after a release the flag must be
            // false. If the game unlocks with CursorVisible false, hide is then true, differs from
            // the flag, and HideCursor runs in this same call.
            _hidden = _locked;
        }
        var hide = !_locked && !input.CursorVisible;
        // While locked, a changed visibility wish is left alone; it is picked up on the call that
        // releases the lock.
        if (!_locked && hide != _hidden)
        {
            _hidden = hide;
            if (hide)
                Raylib.HideCursor();
            else
                Raylib.ShowCursor();
        }
    }

    private void ReadText(RawInputFrame frame)
    {
        _typed.Clear();
        // Each call takes one code point off raylib's queue and 0 means it is empty, so the loop
        // collects several characters typed in one frame, in order. A code point above U+FFFF is
        // appended as two chars.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            _typed.Append(char.ConvertFromUtf32(c));
        frame.Text = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private static void ReadGamepad(RawInputFrame frame)
    {
        frame.GamepadConnected = Raylib.IsGamepadAvailable(0);
        // Buttons and axes are cleared before the connection check, so unplugging a pad mid-press
        // leaves no button held and no stick pushed.
        frame.GamepadButtons = 0;
        Array.Clear(frame.GamepadAxes);
        if (!frame.GamepadConnected)
            return;
        // Each held button sets the bit numbered by its engine value: a value of 3 adds 1 << 3,
        // which is 8.
        foreach (var (engine, device) in PadButtons)
            if (Raylib.IsGamepadButtonDown(0, device))
                frame.GamepadButtons |= (ushort)(1 << (int)engine);
        frame.GamepadAxes[(int)EngineAxis.LeftX] = DeadZone(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        frame.GamepadAxes[(int)EngineAxis.LeftY] = DeadZone(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        frame.GamepadAxes[(int)EngineAxis.RightX] = DeadZone(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        frame.GamepadAxes[(int)EngineAxis.RightY] = DeadZone(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at −1 and travel to 1; the engine wants 0 at rest.
        frame.GamepadAxes[(int)EngineAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        // A half-pulled trigger reads 0 and becomes 0.5. Triggers skip the dead zone that the
        // sticks get.
        frame.GamepadAxes[(int)EngineAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    /// <summary>
    /// Applied to each axis separately and without rescaling: 0.14 becomes 0, while 0.15 passes
    /// unchanged, so output jumps from 0 straight to 0.15.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static (EngineKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(EngineKey, KeyboardKey)>();
        // The three loops pair keys by offset, so letters, digits and function keys must be
        // consecutive and in the same order in both enums. With i = 2, A + 2 pairs C with C.
        for (var i = 0; i < 26; i++)
            table.Add(((EngineKey)((int)EngineKey.A + i), KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            table.Add(((EngineKey)((int)EngineKey.Alpha0 + i), KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            table.Add(((EngineKey)((int)EngineKey.F1 + i), KeyboardKey.F1 + i));
        table.AddRange(
        [
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Escape, KeyboardKey.Escape), (EngineKey.Return, KeyboardKey.Enter),
            (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Delete, KeyboardKey.Delete),
            (EngineKey.UpArrow, KeyboardKey.Up), (EngineKey.DownArrow, KeyboardKey.Down),
            (EngineKey.LeftArrow, KeyboardKey.Left), (EngineKey.RightArrow, KeyboardKey.Right),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End),
            (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown),
            (EngineKey.Minus, KeyboardKey.Minus), (EngineKey.Equals, KeyboardKey.Equal),
            (EngineKey.Comma, KeyboardKey.Comma), (EngineKey.Period, KeyboardKey.Period), (EngineKey.Slash, KeyboardKey.Slash),
        ]);
        return table.ToArray();
    }
}
