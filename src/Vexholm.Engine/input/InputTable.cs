using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The engine's input for the current frame: raw keys, mouse, touches and gamepad as the host
/// fed them, and the named buttons and axes of <see cref="Bindings"/>. Edges (down, up) compare
/// this frame with the previous one. On-screen controls publish axes with <see cref="SetVirtualAxis"/>.
/// </summary>
public sealed class InputTable
{
    private RawInputFrame _current = new();
    private RawInputFrame _previous = new();
    private readonly RawInputFrame _fed = new();
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _virtualPending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _virtualButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _virtualButtonsPrevious = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly RawInputFilter _filter = new();

    public InputBindings Bindings { get; set; } = new();

    /// <summary>The raw frame the systems see this frame.</summary>
    public RawInputFrame Raw => _current;

    /// <summary>Last frame's raw input, for edges of raw controls that have no name.</summary>
    public RawInputFrame PreviousRaw => _previous;

    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _current.MouseDelta;
    public float MouseWheel => _current.MouseWheel;
    public IReadOnlyList<Touch> Touches => _current.Touches;
    public string TypedText => _current.Text;
    public int ScreenWidth => _current.ScreenWidth;
    public int ScreenHeight => _current.ScreenHeight;
    public bool GamepadConnected => _current.GamepadConnected;

    /// <summary>The device the player used last (see <see cref="InputDevices"/>), from this frame's raw input.</summary>
    public InputDevice ActiveDevice { get; private set; }

    /// <summary>Asked by the game: capture the pointer for mouse look (the host honours it).</summary>
    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>The frame in which the game last captured the pointer (−1 before any), set by whoever captures it.</summary>
    public long CursorCapturedFrame { get; set; } = -1;

    /// <summary>Copied from the host, without values no device can mean; becomes the current frame at the next <see cref="World.Step"/>.</summary>
    public void Feed(RawInputFrame frame)
    {
        var lastPosition = _fed.MousePosition;
        _fed.CopyFrom(frame);
        _filter.Clean(_fed, lastPosition);
    }

    internal void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        _current.CopyFrom(_fed);
        ActiveDevice = InputDevices.Detect(_current, ActiveDevice);
        _fed.ClearTransient();
        _fed.Touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        _virtualButtonsPrevious.Clear();
        foreach (var (name, held) in _virtualButtons)
            _virtualButtonsPrevious[name] = held;
        foreach (var (name, held) in _virtualPending)
            _virtualButtons[name] = held;
    }

    public bool GetKey(KeyCode key) => _current.Key(key);
    public bool GetKeyDown(KeyCode key) => _current.Key(key) && !_previous.Key(key);
    public bool GetKeyUp(KeyCode key) => !_current.Key(key) && _previous.Key(key);

    public bool GetMouseButton(MouseButton b) => _current.Mouse(b);
    public bool GetMouseButtonDown(MouseButton b) => _current.Mouse(b) && !_previous.Mouse(b);
    public bool GetMouseButtonUp(MouseButton b) => !_current.Mouse(b) && _previous.Mouse(b);

    /// <summary>Held state of a named button; an axis name used as a button is held while any of its keys is.</summary>
    public bool GetButton(string name) => Held(_current, name, _virtualButtons);

    public bool GetButtonDown(string name) => Held(_current, name, _virtualButtons) && !Held(_previous, name, _virtualButtonsPrevious);

    public bool GetButtonUp(string name) => !Held(_current, name, _virtualButtons) && Held(_previous, name, _virtualButtonsPrevious);

    /// <summary>A named axis (−1…1 unless mouse driven): the strongest of keys, gamepad, mouse and on-screen control.</summary>
    public float GetAxis(string name)
    {
        if (!Bindings.TryGetAxis(name, out var axis))
        {
            if (_virtualAxes.TryGetValue(name, out var onlyVirtual))
                return onlyVirtual;
            ReportUnknown("axis", name);
            return 0f;
        }
        var value = 0f;
        if (AnyKey(_current, axis.Positive)) value += 1f;
        if (AnyKey(_current, axis.Negative)) value -= 1f;
        if (axis.Gamepad is { } pad && _current.GamepadConnected)
            value = Strongest(value, _current.GamepadAxes[(int)pad] * (axis.InvertGamepad ? -1f : 1f));
        if (axis.Mouse is { } mouse)
        {
            var raw = mouse switch { MouseAxis.X => _current.MouseDelta.X, MouseAxis.Y => -_current.MouseDelta.Y, _ => _current.MouseWheel };
            value = Strongest(value, raw * axis.MouseScale);
        }
        if (_virtualAxes.TryGetValue(name, out var v))
            value = Strongest(value, v);
        // Mouse movement is a delta, not a stick: a fast flick may go past 1.
        return axis.Mouse is null ? Mathx.Clamp(value, -1f, 1f) : value;
    }

    /// <summary>An on-screen joystick or arrow holder publishes its value here until changed.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Mathx.Clamp(value, -1f, 1f);

    /// <summary>An on-screen button; seen from the next frame on, like a key.</summary>
    public void SetVirtualButton(string name, bool held) => _virtualPending[name] = held;

    public bool IsKnownButton(string name) => Bindings.TryGetButton(name, out _) || Bindings.TryGetAxis(name, out _) || _virtualPending.ContainsKey(name);

    private bool Held(RawInputFrame frame, string name, Dictionary<string, bool> virtualButtons)
    {
        var virtualHeld = virtualButtons.TryGetValue(name, out var vh) && vh;
        if (Bindings.TryGetButton(name, out var b))
        {
            if (virtualHeld || AnyKey(frame, b.Keys))
                return true;
            if (b.MouseButtons is not null)
                foreach (var m in b.MouseButtons)
                    if (frame.Mouse(m))
                        return true;
            if (b.GamepadButtons is not null && frame.GamepadConnected)
                foreach (var g in b.GamepadButtons)
                    if (frame.Gamepad(g))
                        return true;
            return false;
        }
        if (Bindings.TryGetAxis(name, out var axis))
            return virtualHeld || AnyKey(frame, axis.Positive) || AnyKey(frame, axis.Negative);
        if (!virtualButtons.ContainsKey(name))
            ReportUnknown("button", name);
        return virtualHeld;
    }

    private static bool AnyKey(RawInputFrame frame, KeyCode[] keys)
    {
        foreach (var k in keys)
            if (frame.Key(k))
                return true;
        return false;
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private void ReportUnknown(string kind, string name)
    {
        if (_reportedUnknown.Add(kind + ":" + name))
            Log.Error($"Input: {kind} '{name}' is not set up.");
    }
}
