namespace Vexholm.Engine;

/// <summary>
/// Calls game methods at times: each signal is an event list (persistent calls with optional
/// fixed arguments, then listeners) that fires once each time play crosses its time. Signals
/// after the point where play is stopped never fire.
/// </summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<(float Time, EngineEvent Event)> _signals = new();

    public IReadOnlyList<(float Time, EngineEvent Event)> Signals => _signals;

    public override float End => _signals.Count == 0 ? 0f : _signals.Max(s => s.Time);

    public SignalTrack At(float time, EngineEvent signal)
    {
        _signals.Add((time, signal));
        _signals.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public SignalTrack At(float time, object target, string method) => At(time, new EngineEvent().AddCall(target, method));

    public SignalTrack At(float time, object target, string method, object? argument) =>
        At(time, new EngineEvent().AddCall(target, method, argument));

    public SignalTrack At(float time, Action listener)
    {
        var e = new EngineEvent();
        e.AddListener(listener);
        return At(time, e);
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed class Run(SignalTrack track, PlayableDirector director) : TrackRun(director)
    {
        public override void Evaluate(float from, float to, bool inclusive)
        {
            foreach (var (time, signal) in track._signals)
            {
                if (!Crossed(time, from, to, inclusive))
                    continue;
                signal.Invoke();
                if (!StillPlaying)
                    return;
            }
        }
    }
}
