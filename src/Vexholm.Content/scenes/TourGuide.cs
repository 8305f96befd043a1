using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// A level's development tour: skips the intro as the skip button does, then carries the player
/// from stop to stop, <see cref="SecondsPerStop"/> each, looking the way the stop says.
/// </summary>
public abstract class TourGuide : Component
{
    public const float SecondsPerStop = 2f;

    private bool _skipped;
    private int _stop = -1;
    private float _nextStop = 1.5f;

    /// <summary>Where the player stands (the feet, or the capsule's centre as the level's points give it), the yaw and the pitch to look along.</summary>
    protected abstract (Vector3 At, float Yaw, float Pitch)[] Stops { get; }

    /// <summary>Once, as the first stop is reached: a level may switch its story off here.</summary>
    protected virtual void BeforeFirstStop() { }

    protected override void Update()
    {
        var now = World.Time.TimeSinceLevelLoad;
        if (!_skipped && now > 0.5f && MenuHUD.Instance?.botonSkip?.GetComponent<Button>() is { } skip)
        {
            skip.OnClick.Invoke();
            _skipped = true;
            _nextStop = now + GameGestor.Instance!.timeFade + 1f;
        }
        if (!_skipped || now < _nextStop || VexiPlayer.Instance == null)
            return;
        if (_stop < 0)
            BeforeFirstStop();
        var stops = Stops;
        _stop = (_stop + 1) % stops.Length;
        _nextStop = now + SecondsPerStop;
        var (at, yaw, pitch) = stops[_stop];
        VexiPlayer.Instance.Transform.Position = at;
        VexiPlayer.Instance.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        if (CamController.instance is { } cam)
            (cam.desiredX, cam.desiredY) = (yaw, pitch);
    }
}
