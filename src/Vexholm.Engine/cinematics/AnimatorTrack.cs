namespace Vexholm.Engine;

/// <summary>
/// Drives an animator from a timeline: sets triggers and plays states at times, each once per
/// crossing. The animator acts on them in its next update. A stop leaves the animator as it is.
/// </summary>
public sealed class AnimatorTrack : TimelineTrack
{
    private readonly List<(float Time, string Name, bool PlayState)> _keys = new();

    public AnimatorTrack(Animator animator)
    {
        Animator = animator;
    }

    public Animator Animator { get; }

    public override float End => _keys.Count == 0 ? 0f : _keys.Max(k => k.Time);

    public AnimatorTrack Trigger(float time, string trigger) => Add(time, trigger, false);

    /// <summary>Plays a state (name or full path) from its start.</summary>
    public AnimatorTrack Play(float time, string state) => Add(time, state, true);

    private AnimatorTrack Add(float time, string name, bool playState)
    {
        _keys.Add((time, name, playState));
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed class Run(AnimatorTrack track, PlayableDirector director) : TrackRun(director)
    {
        public override void Evaluate(float from, float to, bool inclusive)
        {
            foreach (var (time, name, playState) in track._keys)
            {
                if (!Crossed(time, from, to, inclusive) || !track.Animator)
                    continue;
                if (playState)
                    track.Animator.Play(name, -1, 0f);
                else
                    track.Animator.SetTrigger(name);
            }
        }
    }
}
