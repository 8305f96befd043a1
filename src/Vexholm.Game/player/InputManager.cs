using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Turns the engine's named buttons and axes into the game's logical inputs. Edges are kept as
/// frame numbers, so a press recorded in frame N reads as "down" during all of frame N+1, whatever
/// order the components of that frame run in.
/// </summary>
public sealed class InputManager : LevelSingleton<InputManager>
{
    public enum eInput
    {
        INPUT_INTERACT = 0,
        INPUT_EXAMINE = 1,
        INPUT_ZOOM = 2,
        INPUT_CLOSE = 3,
        INPUT_PUT_IN_INVENTORY = 4,
        INPUT_MENU = 5,
        INPUT_MENU_PREVIOUS_TAB = 6,
        INPUT_MENU_NEXT_TAB = 7,
        INPUT_MENU_PREVIOUS_PAGE = 8,
        INPUT_MENU_NEXT_PAGE = 9,
        INPUT_MOUSELOOKX = 10,
        INPUT_MOUSELOOKY = 11,
        INPUT_LOOKX = 12,
        INPUT_LOOKY = 13,
        INPUT_HORIZONTAL = 14,
        INPUT_VERTICAL = 15,
        INPUT_JUMP = 16,
        INPUT_CROUCH = 17,
        INPUT_RUN = 18,
    }

    public bool flipGamepadYAxis = true;
    public float lookSensitivity = 5f;
    public float gamepadAnalogStickSensitivityMultplier = 60f;
    public bool lookSmoothing;
    public bool useGamepad;
    public float gamepadBoostMultiplier = 2f;
    public float lookSmoothFactor = 10f;
    public float rightStickButtonThreshold = 0.9f;
    public float rightStickButtonRepeatTime = 0.2f;
    public float rightStickButtonRepeatCounter;
    public float analogStickDeadzone = 0.1f;
    public float triggerDeadzone = 0.05f;

    // Each manager gets its own tables: a clone must not share the template's.
    [NotCloned] public Dictionary<eInput, ZephInputAxis> ZephVirtualAxes = new();
    [NotCloned] public Dictionary<eInput, ZephInputButton> ZephVirtualButtons = new();

    public bool FlipGamepadYAxis { get => flipGamepadYAxis; set => flipGamepadYAxis = value; }
    public bool LookSmoothing { get => lookSmoothing; set => lookSmoothing = value; }
    public bool UseGamepad { get => useGamepad; set => useGamepad = value; }
    public float LookSmoothFactor => lookSmoothFactor;

    // Registration order of the button table; the sampler does not depend on it.
    private static readonly eInput[] ButtonOrder =
    {
        eInput.INPUT_INTERACT, eInput.INPUT_EXAMINE, eInput.INPUT_ZOOM, eInput.INPUT_CLOSE,
        eInput.INPUT_PUT_IN_INVENTORY, eInput.INPUT_MENU, eInput.INPUT_MENU_PREVIOUS_TAB,
        eInput.INPUT_MENU_NEXT_TAB, eInput.INPUT_MENU_PREVIOUS_PAGE, eInput.INPUT_MENU_NEXT_PAGE,
        eInput.INPUT_JUMP, eInput.INPUT_CROUCH, eInput.INPUT_RUN, eInput.INPUT_HORIZONTAL, eInput.INPUT_VERTICAL,
    };

    private static readonly eInput[] PageButtons = { eInput.INPUT_MENU_PREVIOUS_PAGE, eInput.INPUT_MENU_NEXT_PAGE };

    private static readonly eInput[] AxisOrder =
    {
        eInput.INPUT_MOUSELOOKX, eInput.INPUT_MOUSELOOKY, eInput.INPUT_LOOKX, eInput.INPUT_LOOKY,
        eInput.INPUT_HORIZONTAL, eInput.INPUT_VERTICAL,
    };

    /// <summary>The button's name in the table above, as logs and menus show it.</summary>
    public static string FriendlyName(eInput id) => id switch
    {
        eInput.INPUT_INTERACT => "Interact",
        eInput.INPUT_EXAMINE => "Examine",
        eInput.INPUT_ZOOM => "Zoom",
        eInput.INPUT_CLOSE => "Close",
        eInput.INPUT_PUT_IN_INVENTORY => "Put In Inventory",
        eInput.INPUT_MENU => "Menu",
        eInput.INPUT_MENU_PREVIOUS_TAB => "Menu Previous Tab",
        eInput.INPUT_MENU_NEXT_TAB => "Menu Next Tab",
        eInput.INPUT_MENU_PREVIOUS_PAGE => "Menu Previous Page",
        eInput.INPUT_MENU_NEXT_PAGE => "Menu Next Page",
        eInput.INPUT_MOUSELOOKX => "Mouse Look X",
        eInput.INPUT_MOUSELOOKY => "Mouse Look Y",
        eInput.INPUT_LOOKX => "Look X",
        eInput.INPUT_LOOKY => "Look Y",
        eInput.INPUT_HORIZONTAL => "Horizontal Button",
        eInput.INPUT_VERTICAL => "Vertical Button",
        eInput.INPUT_JUMP => "Jump",
        eInput.INPUT_CROUCH => "Crouch",
        eInput.INPUT_RUN => "Run",
        _ => id.ToString(),
    };

    private static string AxisName(eInput id) => id switch
    {
        eInput.INPUT_HORIZONTAL => "Horizontal",
        eInput.INPUT_VERTICAL => "Vertical",
        _ => FriendlyName(id),
    };

    protected override string DuplicateWarning => "InputManager:: Duplicate instance of this, deleting second one.";

    protected override void OnInstanceCreate()
    {
        ZephVirtualAxes = new();
        ZephVirtualButtons = new();
        foreach (var id in ButtonOrder)
            ZephVirtualButtons[id] = new ZephInputButton(id, FriendlyName(id), Time);
        foreach (var id in AxisOrder)
            ZephVirtualAxes[id] = new ZephInputAxis(id, AxisName(id));
    }

    protected override void Start()
    {
        if (IsInstance)
            lookSensitivity = Preferences.Of(World).GetFloat(PreferenceKeys.looksensitivity);
    }

    protected override void Update()
    {
        if (!IsInstance)
            return;
        var input = Input;
        // A click on an on-screen button is answered by the button (the use button calls the
        // interaction itself); read as the interact key too, one click would use twice.
        // A click with the pointer free captures it for looking around (PointerCapture); it does not
        // also use whatever happens to be under the reticle.
        if (!ClickOnOnScreenButton(input) && !CaptureClick(input))
            Follow(input, "Interact", eInput.INPUT_INTERACT);
        Follow(input, "Close", eInput.INPUT_CLOSE);
        Follow(input, "Put In Inventory", eInput.INPUT_PUT_IN_INVENTORY);
        Follow(input, "Menu", eInput.INPUT_MENU);
        PulsePageButtons();
        Follow(input, "Jump", eInput.INPUT_JUMP);
        if (input.GetButtonDown("Crouch"))
            DoSentarse();
        if (input.GetButtonUp("Crouch"))
            QuitaSentado();
        Follow(input, "Run", eInput.INPUT_RUN);
        Follow(input, "Horizontal", eInput.INPUT_HORIZONTAL);
        Follow(input, "Vertical", eInput.INPUT_VERTICAL);
        ZephVirtualAxes[eInput.INPUT_HORIZONTAL].Update(input.GetAxis("Horizontal"));
        ZephVirtualAxes[eInput.INPUT_VERTICAL].Update(input.GetAxis("Vertical"));
        ZephVirtualAxes[eInput.INPUT_MOUSELOOKX].Update(input.GetAxis("YoPADX") * lookSensitivity);
        ZephVirtualAxes[eInput.INPUT_MOUSELOOKY].Update(input.GetAxis("YoPADY") * lookSensitivity);
    }

    private bool ClickOnOnScreenButton(InputTable input) =>
        input.GetMouseButtonDown(MouseButton.Left) && !HeldWithoutMouse(input, "Interact") && PointerCapture.OverOnScreenButton(World);

    private bool CaptureClick(InputTable input) =>
        input.GetMouseButtonDown(MouseButton.Left) && !HeldWithoutMouse(input, "Interact") && (!input.CursorLocked || input.CursorCapturedFrame == World.Time.FrameCount);

    private static bool HeldWithoutMouse(InputTable input, string engineName)
    {
        if (!input.Bindings.TryGetButton(engineName, out var binding))
            return false;
        if (binding.Keys.Any(input.GetKey))
            return true;
        return input.GamepadConnected && binding.GamepadButtons is { } pad && pad.Any(input.Raw.Gamepad);
    }

    private void Follow(InputTable input, string engineName, eInput id)
    {
        if (input.GetButtonDown(engineName))
            ZephVirtualButtons[id].Pressed();
        if (input.GetButtonUp(engineName))
            ZephVirtualButtons[id].Released();
    }

    // The page buttons are pulses: nothing presses them here, but a held one is let go at once and
    // the repeat counter restarts. The counter runs on unscaled time, so it also runs while paused.
    private void PulsePageButtons()
    {
        foreach (var id in PageButtons)
        {
            var button = ZephVirtualButtons[id];
            if (!button.GetButton)
                continue;
            button.Released();
            rightStickButtonRepeatCounter = rightStickButtonRepeatTime;
        }
        if (rightStickButtonRepeatCounter > 0f)
            rightStickButtonRepeatCounter -= Time.UnscaledDeltaTime;
    }

    public bool GetButton(eInput buttonID) => FindButton(buttonID)?.GetButton ?? false;
    public bool GetButtonDown(eInput buttonID) => FindButton(buttonID)?.GetButtonDown ?? false;
    public bool GetButtonUp(eInput buttonID) => FindButton(buttonID)?.GetButtonUp ?? false;
    public float GetAxis(eInput axisID) => FindAxis(axisID)?.GetValue ?? 0f;
    public float GetAxisRaw(eInput axisID) => FindAxis(axisID)?.GetValueRaw ?? 0f;

    public void DoSentarse() => FindButton(eInput.INPUT_CROUCH)?.Pressed();
    public void QuitaSentado() => FindButton(eInput.INPUT_CROUCH)?.Released();

    /// <summary>Drops a pending Interact press, so one tap is not read twice across a state change.</summary>
    public void FlushInputs() => FindButton(eInput.INPUT_INTERACT)?.Flush();

    private ZephInputButton? FindButton(eInput id)
    {
        if (ZephVirtualButtons.TryGetValue(id, out var button))
            return button;
        Log.Error($"ZephInputManager.GetButtonDown:: No button ID '{id}'. Are you looking for an axis instead?", this);
        return null;
    }

    private ZephInputAxis? FindAxis(eInput id)
    {
        if (ZephVirtualAxes.TryGetValue(id, out var axis))
            return axis;
        Log.Error($"ZephInputManager.GetAxis:: No axis ID '{id}'. Are you looking for a button instead?", this);
        return null;
    }

    /// <summary>One logical button: held state and the frames of its last down and up edges.</summary>
    public sealed class ZephInputButton
    {
        private readonly GameTime _clock;

        public ZephInputButton(eInput id, string friendlyName, GameTime clock)
        {
            this.id = id;
            this.friendlyName = friendlyName;
            _clock = clock;
        }

        public eInput id { get; }
        public string friendlyName { get; }

        // −5 keeps the first frames of a level free of phantom edges.
        public int lastPressedFrame = -5;
        public int releasedFrame = -5;
        public bool pressed;

        private int Frame => (int)_clock.FrameCount;

        public void Pressed()
        {
            if (pressed)
                return;
            pressed = true;
            lastPressedFrame = Frame;
        }

        public void Released()
        {
            pressed = false;
            releasedFrame = Frame;
        }

        public void Flush() => Released();

        public bool GetButton => pressed;
        public bool GetButtonDown => Frame == lastPressedFrame + 1;
        public bool GetButtonUp => Frame == releasedFrame + 1;
    }

    /// <summary>One logical axis: the last sampled value, with no smoothing or dead zone.</summary>
    public sealed class ZephInputAxis
    {
        public ZephInputAxis(eInput id, string name)
        {
            this.id = id;
            this.name = name;
        }

        public eInput id { get; }
        public string name { get; }
        public float value;

        public void Update(float latestValue) => value = latestValue;

        public float GetValue => value;
        public float GetValueRaw => value;
    }
}
