namespace Vexholm.Engine;

/// <summary>
/// A track of a timeline. The asset is shared data; each play of a director makes the track's
/// run-time part, which remembers what it changed and puts it in its end state when play stops.
/// </summary>
public abstract class TimelineTrack
{
    public string Name { get; set; } = "";

    /// <summary>The latest time any item of the track reaches.</summary>
    public abstract float End { get; }

    internal abstract TrackRun Begin(PlayableDirector director);
}

/// <summary>One play of one track.</summary>
internal abstract class TrackRun
{
    private readonly int _generation;

    protected TrackRun(PlayableDirector director)
    {
        Director = director;
        _generation = director.Generation;
    }

    protected PlayableDirector Director { get; }

    /// <summary>False once a call made from this track stopped or restarted the director.</summary>
    protected bool StillPlaying => Director.Generation == _generation && Director.State != PlayState.Stopped;

    /// <summary>Applies the time window (<paramref name="from"/>, <paramref name="to"/>]; the
    /// window is closed at <paramref name="from"/> on the first evaluation after play starts or loops.
    /// A track that makes calls returns as soon as one of them stopped or restarted the director.</summary>
    public abstract void Evaluate(float from, float to, bool inclusive);

    /// <summary>Play stopped: mid-way (<paramref name="reachedEnd"/> false) or at the end.</summary>
    public virtual void Stop(bool reachedEnd) { }

    protected static bool Crossed(float at, float from, float to, bool inclusive) =>
        (inclusive ? at >= from : at > from) && at <= to;
}
