using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Keeps device values the game cannot use out of the input table: a driver or a damaged
/// recording may report NaN, infinities or absurd sizes, and one such mouse movement would turn
/// the camera's rotation to NaN for good. Bad values are dropped (no movement, the last pointer
/// position, a centred stick, no touch); the first drop of each kind is logged.
/// </summary>
internal sealed class RawInputFilter
{
    /// <summary>Far more than a mouse can travel in one frame on any screen.</summary>
    public const float MaxMouseDelta = 100_000f;

    /// <summary>A pointer or touch this far outside any window is not a position.</summary>
    public const float MaxCoordinate = 1_000_000f;

    public const float MaxWheel = 10_000f;
    public const int MaxScreenSide = 32_768;

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public void Clean(RawInputFrame frame, Vector2 lastMousePosition)
    {
        if (!Usable(frame.MouseDelta.X, MaxMouseDelta) || !Usable(frame.MouseDelta.Y, MaxMouseDelta))
        {
            Report("mouse movement", frame.MouseDelta);
            frame.MouseDelta = Vector2.Zero;
        }
        if (!Usable(frame.MousePosition.X, MaxCoordinate) || !Usable(frame.MousePosition.Y, MaxCoordinate))
        {
            Report("pointer position", frame.MousePosition);
            frame.MousePosition = lastMousePosition;
        }
        if (!Usable(frame.MouseWheel, MaxWheel))
        {
            Report("mouse wheel", new Vector2(frame.MouseWheel, 0f));
            frame.MouseWheel = 0f;
        }
        var axes = frame.GamepadAxes;
        for (var i = 0; i < axes.Length; i++)
        {
            if (!float.IsFinite(axes[i]))
            {
                Report("gamepad axis", new Vector2(axes[i], i));
                axes[i] = 0f;
            }
            else
            {
                axes[i] = Math.Clamp(axes[i], -1f, 1f);
            }
        }
        var touches = frame.Touches;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var p = touches[i].Position;
            if (Usable(p.X, MaxCoordinate) && Usable(p.Y, MaxCoordinate) && touches[i].Phase <= TouchPhase.Canceled)
                continue;
            Report("touch", p);
            touches.RemoveAt(i);
        }
        frame.ScreenWidth = Math.Clamp(frame.ScreenWidth, 1, MaxScreenSide);
        frame.ScreenHeight = Math.Clamp(frame.ScreenHeight, 1, MaxScreenSide);
    }

    private static bool Usable(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit;

    private void Report(string what, Vector2 value)
    {
        if (_reported.Add(what))
            Log.Warning(Log.F($"Input: a {what} of ({value.X}, {value.Y}) from the device was dropped; such values are ignored from now on."));
    }
}
