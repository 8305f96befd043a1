using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// Keyboard and gamepad for one menu screen: arrows, the d-pad or the left stick move between its
/// controls (left and right change a selected slider or list instead), Escape or the east button goes
/// back; Return or the gamepad's south button press through the event system. The first move lands on
/// <see cref="firstSelected"/>. While it is on, the event system's own arrow handling is off, so a
/// key never counts twice.
/// </summary>
public class MenuNavigator : Component
{
    /// <summary>Stick travel that counts as a push; it must come back under half of it before the next.</summary>
    public const float StickPush = 0.6f;

    /// <summary>Share of a slider's range one step moves.</summary>
    public const float SliderStep = 0.05f;

    public Selectable? firstSelected;

    /// <summary>Escape or the gamepad's east button.</summary>
    public EngineEvent OnBack = new();

    /// <summary>A control listening for a key of its own (rebinding): the world's navigators stand aside meanwhile.</summary>
    public sealed class Hold
    {
        public bool Suspended;
    }

    public static Hold HoldOf(World world)
    {
        if (world.Services.TryGet<Hold>(out var hold))
            return hold;
        hold = new Hold();
        world.Services.Add(hold);
        return hold;
    }

    [NotCloned] private Hold? _hold;

    [NotCloned] private ushort _padBefore;
    [NotCloned] private Vector2 _stickBefore;
    [NotCloned] private bool _backBefore = true;


    protected override void OnEnable()
    {
        _hold = HoldOf(World);
        EventSystem.Get(World).SendNavigationEvents = false;
        _backBefore = true;
    }

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(GameObject) && GameObject.World is { } world)
            EventSystem.Get(world).SendNavigationEvents = true;
    }

    protected override void Update()
    {
        var input = Input;
        var raw = input.Raw;
        var pad = raw.GamepadConnected ? raw.GamepadButtons : (ushort)0;
        var stick = raw.GamepadConnected ? new Vector2(raw.GamepadAxes[(int)GamepadAxis.LeftX], -raw.GamepadAxes[(int)GamepadAxis.LeftY]) : Vector2.Zero;
        var pressed = (ushort)(pad & ~_padBefore);
        var back = input.GetKey(KeyCode.Escape) || (pad & (1 << (int)GamepadButton.East)) != 0;
        var backDown = back && !_backBefore;
        var direction = Direction(input, pressed, stick);
        (_padBefore, _stickBefore, _backBefore) = (pad, stick, back);
        var events = EventSystem.Get(World);
        // Another screen's navigator turned the event system's arrows back on as it went away.
        events.SendNavigationEvents = false;
        if (_hold is { Suspended: true })
            return;

        var selected = events.CurrentSelected?.GetComponent<Selectable>();
        var usable = selected != null && selected!.IsActiveAndEnabled && selected.IsInteractable();
        if (backDown && !(selected is InputField { IsFocused: true }))
        {
            OnBack.Invoke();
            return;
        }
        var submit = (pressed & (1 << (int)GamepadButton.South)) != 0;
        if ((direction != Vector2.Zero || submit) && !usable)
        {
            if (firstSelected != null && firstSelected!.IsActiveAndEnabled)
                events.SetSelectedGameObject(firstSelected.GameObject);
            return;
        }
        // The press itself (Return, south) reaches the selected control through the event system.
        if (submit)
            return;
        if (direction.X != 0f && Adjust(selected!, MathF.Sign(direction.X)))
            return;
        else if (direction != Vector2.Zero)
            events.Navigate(direction);
    }

    /// <summary>Left or right on a slider or a list changes its value; false for other controls.</summary>
    private static bool Adjust(Selectable selected, float sign)
    {
        switch (selected)
        {
            case Slider slider:
                var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep;
                slider.Value = Math.Clamp(slider.Value + sign * step, slider.MinValue, slider.MaxValue);
                return true;
            case Dropdown list when list.Options.Count > 0:
                list.Value = (list.Value + (int)sign + list.Options.Count) % list.Options.Count;
                return true;
            default:
                return false;
        }
    }

    private Vector2 Direction(InputTable input, ushort pressed, Vector2 stick)
    {
        bool Pad(GamepadButton b) => (pressed & (1 << (int)b)) != 0;
        var x = (input.GetKeyDown(KeyCode.RightArrow) || Pad(GamepadButton.DpadRight) ? 1f : 0f)
            - (input.GetKeyDown(KeyCode.LeftArrow) || Pad(GamepadButton.DpadLeft) ? 1f : 0f);
        var y = (input.GetKeyDown(KeyCode.UpArrow) || Pad(GamepadButton.DpadUp) ? 1f : 0f)
            - (input.GetKeyDown(KeyCode.DownArrow) || Pad(GamepadButton.DpadDown) ? 1f : 0f);
        if (x == 0f && y == 0f)
        {
            x = Pushed(stick.X, _stickBefore.X);
            y = Pushed(stick.Y, _stickBefore.Y);
        }
        if (x == 0f && y == 0f)
            return Vector2.Zero;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(x, 0f) : new Vector2(0f, y);
    }

    private static float Pushed(float now, float before) =>
        MathF.Abs(now) >= StickPush && MathF.Abs(before) < StickPush * 0.5f ? MathF.Sign(now) : 0f;
}
