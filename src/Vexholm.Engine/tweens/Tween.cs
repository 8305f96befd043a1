using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// One running move: its object, route, ease, time and completion callback. The tween service
/// owns these and reuses one once its move has ended and left the service's list.
/// </summary>
internal sealed class Tween
{
    private Action? _onComplete;

    public Tween(GameObject target) => Target = target;

    public GameObject Target { get; private set; }
    public PolylinePath Route { get; } = new([]);
    public float Duration { get; private set; }
    public EaseType Ease { get; private set; }
    public float Elapsed { get; private set; }
    public bool IsPaused { get; set; }
    public bool IsDone { get; private set; }

    /// <summary>A new move of <paramref name="target"/> from where it stands; the caller adds the rest of the route.</summary>
    public Tween Begin(GameObject target, float seconds, EaseType ease, Action? onComplete)
    {
        Target = target;
        Route.Restart(target.Transform.Position);
        Duration = MathF.Max(0f, seconds);
        Ease = ease;
        _onComplete = onComplete;
        (Elapsed, IsPaused, IsDone) = (0f, false, false);
        return this;
    }

    /// <summary>Stops where it is, without calling back.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Let go of the callback of a move that was stopped, as the object waits among the spares.</summary>
    public void Release() => _onComplete = null;

    /// <summary>Moves on by <paramref name="dt"/>; true when it has just arrived.</summary>
    public bool Advance(float dt)
    {
        if (IsDone || IsPaused || !Target.ActiveInHierarchy)
            return false;
        Elapsed = MathF.Min(Duration, Elapsed + dt);
        // Frame times are floats: fifty frames of 0.02 s must finish a one-second move.
        var progress = Duration - Elapsed <= Wait.TimeEpsilon ? 1f : Elapsed / Duration;
        Target.Transform.Position = progress >= 1f ? Route.End : Route.PointAt(Vexholm.Engine.Ease.Evaluate(Ease, progress));
        if (progress < 1f)
            return false;
        IsDone = true;
        return true;
    }

    public void Complete()
    {
        var onComplete = _onComplete;
        _onComplete = null;
        if (onComplete is null)
            return;
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            Log.Error($"Exception in tween callback of '{Target.Name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}", Target);
        }
    }
}
