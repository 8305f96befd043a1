namespace Vexholm.Engine;

/// <summary>A volume that moves linearly to a target over a time; reaching 0 keeps it at 0, nothing more.</summary>
public struct VolumeFade
{
    private float _target;
    private float _ratePerSecond;

    public VolumeFade(float value)
    {
        Value = value;
        _target = value;
        _ratePerSecond = 0f;
    }

    public float Value { get; private set; }
    public readonly float Target => _target;
    public readonly bool IsFading => Value != _target;

    /// <summary>Sets the target; 0 seconds or less jumps there at once.</summary>
    public void FadeTo(float target, float seconds)
    {
        _target = SafeVolume(target);
        if (seconds <= 0f || float.IsNaN(seconds))
        {
            Value = _target;
            return;
        }
        _ratePerSecond = MathF.Abs(_target - Value) / seconds;
    }

    public void Set(float value) => FadeTo(value, 0f);

    public void Step(float dt)
    {
        if (!IsFading)
            return;
        var next = Mathx.MoveTowards(Value, _target, _ratePerSecond * dt);
        // Float steps that add up to the fade time must land on the target, not a hair short of it.
        Value = MathF.Abs(next - _target) < 1e-4f ? _target : next;
    }

    /// <summary>Negative or NaN volumes read as 0; volumes above 1 are kept (they amplify).</summary>
    public static float SafeVolume(float v) => float.IsNaN(v) || v < 0f ? 0f : v;
}
