namespace Vexholm.Engine;

/// <summary>
/// A cinematic built in code: a duration and tracks of camera shots, object activation, clips,
/// animator triggers, transform paths, audio and signals. Shared by the directors that play it.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private float _duration = -1f;

    public TimelineAsset(string name, float duration = -1f)
    {
        Name = name;
        _duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds; when not given, the end of the longest track.</summary>
    public float Duration
    {
        get => _duration >= 0f ? _duration : _tracks.Count == 0 ? 0f : _tracks.Max(t => t.End);
        set => _duration = value;
    }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    public T Add<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => $"TimelineAsset({Name})";
}
