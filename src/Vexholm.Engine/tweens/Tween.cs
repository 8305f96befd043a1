using System.Numerics;

namespace Vexholm.Engine;

/// <summary>One running move: its object, route, ease, time and completion callback.</summary>
public sealed class Tween
{
    private readonly PolylinePath _route;
    private readonly Action? _onComplete;

    internal Tween(GameObject target, PolylinePath route, float seconds, EaseType ease, Action? onComplete)
    {
        Target = target;
        _route = route;
        Duration = MathF.Max(0f, seconds);
        Ease = ease;
        _onComplete = onComplete;
    }

    public GameObject Target { get; }
    public float Duration { get; }
    public EaseType Ease { get; }
    public float Elapsed { get; private set; }
    public bool IsPaused { get; internal set; }
    public bool IsDone { get; private set; }
    public Vector3 End => _route.End;

    /// <summary>Stops where it is, without calling back.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Moves on by <paramref name="dt"/>; true when it has just arrived.</summary>
    internal bool Advance(float dt)
    {
        if (IsDone || IsPaused || !Target.ActiveInHierarchy)
            return false;
        Elapsed = MathF.Min(Duration, Elapsed + dt);
        // Frame times are floats: fifty frames of 0.02 s must finish a one-second move.
        var progress = Duration - Elapsed <= Wait.TimeEpsilon ? 1f : Elapsed / Duration;
        Target.Transform.Position = progress >= 1f ? _route.End : _route.PointAt(Vexholm.Engine.Ease.Evaluate(Ease, progress));
        if (progress < 1f)
            return false;
        IsDone = true;
        return true;
    }

    internal void Complete()
    {
        if (_onComplete is null)
            return;
        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            Log.Error($"Exception in tween callback of '{Target.Name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}", Target);
        }
    }
}
