using System.Numerics;

namespace Vexholm.Engine;

public enum TouchPhase : byte
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the host read from the devices for one frame, in window pixels (origin top left).
/// This is exactly what a recording stores, with the frame time.
/// </summary>
public sealed class RawInputFrame
{
    public const int KeyCount = 256;
    public const int AxisCount = 6;

    public readonly bool[] Keys = new bool[KeyCount];
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float MouseWheel;
    public byte MouseButtons;
    public ushort GamepadButtons;
    public readonly float[] GamepadAxes = new float[AxisCount];
    public bool GamepadConnected;
    public readonly List<Touch> Touches = new();
    /// <summary>Characters typed this frame, for text fields.</summary>
    public string Text = "";
    /// <summary>Window size in pixels this frame.</summary>
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    public bool Key(KeyCode key) => Keys[(int)key];
    public void SetKey(KeyCode key, bool down) => Keys[(int)key] = down;
    public bool Mouse(MouseButton button) => (MouseButtons & (1 << (int)button)) != 0;

    public void SetMouse(MouseButton button, bool down)
    {
        if (down)
            MouseButtons |= (byte)(1 << (int)button);
        else
            MouseButtons &= (byte)~(1 << (int)button);
    }

    public bool Gamepad(GamepadButton button) => (GamepadButtons & (1 << (int)button)) != 0;

    public void CopyFrom(RawInputFrame other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseWheel = other.MouseWheel;
        MouseButtons = other.MouseButtons;
        GamepadButtons = other.GamepadButtons;
        Array.Copy(other.GamepadAxes, GamepadAxes, AxisCount);
        GamepadConnected = other.GamepadConnected;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Text = other.Text;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }

    /// <summary>Clears the per-frame parts (deltas, wheel, text) while keeping held state.</summary>
    public void ClearTransient()
    {
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        Text = "";
    }
}
