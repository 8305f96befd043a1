namespace Vexholm.Engine;

/// <summary>
/// The play time of one clip on one object, and the firing of its events. Each event fires once
/// per crossing of its time, also when a long frame jumps past several events or loops; the start
/// time itself counts as crossed on the first advance after a (re)start.
/// </summary>
internal sealed class ClipCursor
{
    private bool _startPending = true;

    /// <summary>Seconds of play, not wrapped: a loop at 2.5 lengths has done two loops.</summary>
    public float Time { get; private set; }

    /// <summary>Changes on every restart, so events firing from an old run stop when one restarts it.</summary>
    public int Generation { get; private set; }

    public void Restart(float seconds)
    {
        Time = seconds;
        _startPending = true;
        Generation++;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds and calls the events crossed on <paramref name="target"/>.</summary>
    public void Advance(float dt, AnimationClip? clip, GameObject target)
    {
        var from = Time;
        var inclusive = _startPending;
        _startPending = false;
        Time = from + dt;
        if (clip is null || clip.Events.Count == 0 || dt < 0f)
            return;
        FireEvents(clip, from, Time, inclusive, target);
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive, GameObject target)
    {
        var generation = Generation;
        var length = clip.Length;
        var firstLoop = clip.Loop ? (int)MathF.Floor(from / length) : 0;
        var lastLoop = clip.Loop ? (int)MathF.Floor(to / length) : 0;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                var at = e.Time + loop * length;
                var after = inclusive ? at >= from : at > from;
                if (!after || at > to || (!clip.Loop && e.Time > length))
                    continue;
                var received = MessageSender.Send(target, e.FunctionName, e.Argument, e.HasArgument);
                if (received == 0)
                    Log.Error($"AnimationEvent '{e.FunctionName}' of clip '{clip.Name}' on '{target.Name}' has no receiver.", target);
                if (generation != Generation || target.IsDestroyed)
                    return;
            }
        }
    }
}
