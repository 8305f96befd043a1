namespace Vexholm.Engine;

/// <summary>
/// Poses an object with clips placed on the timeline: during a clip its pose at (time − start),
/// looping clips wrapping; past the end of the last clip started the pose rests where it ended. The
/// clips' events do not fire here (timelines call methods through signals). A stop leaves the pose.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<(float Start, float End, AnimationClip Clip)> _clips = new();

    public AnimationTrack(GameObject target)
    {
        Target = target;
    }

    public GameObject Target { get; }

    public override float End => _clips.Count == 0 ? 0f : _clips.Max(c => c.End);

    /// <summary>Plays <paramref name="clip"/> from <paramref name="start"/>, for its length unless <paramref name="end"/> is given.</summary>
    public AnimationTrack Clip(float start, AnimationClip clip, float end = -1f)
    {
        _clips.Add((start, end >= start ? end : start + clip.Length, clip));
        _clips.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed class Run(AnimationTrack track, PlayableDirector director) : TrackRun(director)
    {
        private readonly BoneMap _bones = new(track.Target.Transform, director, "AnimationTrack");
        private readonly PoseBuffer _pose = new();

        public override void Evaluate(float from, float to, bool inclusive)
        {
            if (!track.Target)
                return;
            (float Start, float End, AnimationClip Clip)? current = null;
            foreach (var c in track._clips)
                if (c.Start <= to)
                    current = c;
            if (current is not { } clip)
                return;
            _pose.Clear();
            _pose.Sample(clip.Clip, MathF.Min(to, clip.End) - clip.Start, 1f, _bones.Rest);
            _pose.Apply(_bones.Resolve);
        }
    }
}
