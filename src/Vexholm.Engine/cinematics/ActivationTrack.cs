namespace Vexholm.Engine;

/// <summary>What an activation track leaves its object as when play stops, mid-way or at the end.</summary>
public enum PostPlaybackState : byte
{
    /// <summary>Active or not as it was when play began (the default: a skipped cinematic leaves no cinematic-only object behind).</summary>
    Revert,
    Active,
    Inactive,
    LeaveAsIs,
}

/// <summary>
/// Keeps an object active during its clips and inactive between them, while the timeline plays.
/// A clip that reaches the timeline's end keeps the object active while play holds there.
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(float Start, float End)> _clips = new();

    public ActivationTrack(GameObject target)
    {
        Target = target;
    }

    public GameObject Target { get; }
    public PostPlaybackState PostPlayback { get; set; } = PostPlaybackState.Revert;
    public IReadOnlyList<(float Start, float End)> Clips => _clips;

    public override float End => _clips.Count == 0 ? 0f : _clips.Max(c => c.End);

    public ActivationTrack Active(float start, float end)
    {
        _clips.Add((start, end));
        return this;
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed class Run : TrackRun
    {
        private readonly ActivationTrack _track;
        private readonly bool _wasActive;

        public Run(ActivationTrack track, PlayableDirector director) : base(director)
        {
            _track = track;
            _wasActive = track.Target.ActiveSelf;
        }

        public override void Evaluate(float from, float to, bool inclusive)
        {
            if (!_track.Target)
                return;
            _track.Target.SetActive(ActiveAt(to, Director.Duration));
        }

        // A plain loop rather than a lambda over the clips: this runs every frame of the timeline.
        private bool ActiveAt(float to, float duration)
        {
            foreach (var c in _track._clips)
                if (c.Start <= to && (to < c.End || c.End >= duration && to >= duration))
                    return true;
            return false;
        }

        public override void Stop(bool reachedEnd)
        {
            if (!_track.Target)
                return;
            switch (_track.PostPlayback)
            {
                case PostPlaybackState.Revert: _track.Target.SetActive(_wasActive); break;
                case PostPlaybackState.Active: _track.Target.SetActive(true); break;
                case PostPlaybackState.Inactive: _track.Target.SetActive(false); break;
            }
        }
    }
}
