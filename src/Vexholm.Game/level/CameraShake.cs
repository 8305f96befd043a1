using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>Shakes its object's local position for a while, on real time, so a shake also ends while the game is paused.</summary>
public sealed class CameraShake : Component
{
    public System.Numerics.Vector3 _originalPos;
    public double _timeAtCurrentFrame;
    public double _timeAtLastFrame;
    /// <summary>Real seconds between the last two frames.</summary>
    public float _fakeDelta;

    protected override void Update()
    {
        _timeAtCurrentFrame = Time.RealTimeSinceStartup;
        _fakeDelta = (float)(_timeAtCurrentFrame - _timeAtLastFrame);
        _timeAtLastFrame = _timeAtCurrentFrame;
    }

    /// <summary>Starts a shake from where the object is now; a running one is replaced.</summary>
    public void Shake(float duration, float amount)
    {
        _originalPos = Transform.LocalPosition;
        StopRoutine(nameof(cShake));
        StartRoutine(cShake(duration, amount), nameof(cShake));
    }

    public IEnumerator cShake(float duration, float amount)
    {
        while (duration > 0f)
        {
            Transform.LocalPosition = _originalPos + World.CosmeticRandom.InsideUnitSphere() * amount;
            duration -= _fakeDelta;
            yield return null;
        }
        Transform.LocalPosition = _originalPos;
    }
}
