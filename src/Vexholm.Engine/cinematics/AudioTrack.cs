namespace Vexholm.Engine;

/// <summary>
/// Plays sound groups at times. A clip with a length stops its group when play passes its end;
/// stopping the timeline stops the groups of clips still sounding. Sounds go through the
/// director's <see cref="PlayableDirector.Audio"/>, else the world's sound-group service.
/// </summary>
public sealed class AudioTrack : TimelineTrack
{
    private readonly List<Cue> _cues = new();

    public override float End => _cues.Count == 0 ? 0f : _cues.Max(c => c.Start + MathF.Max(0f, c.Length));

    /// <summary>A cue of <paramref name="length"/> seconds; 0 lets the sound run its course.</summary>
    public AudioTrack Play(float start, string group, float volume = 1f, float length = 0f, Transform? at = null)
    {
        _cues.Add(new Cue(start, group, volume, length, at));
        _cues.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    internal override TrackRun Begin(PlayableDirector director) => new Run(this, director);

    private sealed record Cue(float Start, string Group, float Volume, float Length, Transform? At);

    private sealed class Run(AudioTrack track, PlayableDirector director) : TrackRun(director)
    {
        private readonly List<Cue> _sounding = new();

        public override void Evaluate(float from, float to, bool inclusive)
        {
            var audio = Director.ResolveAudio();
            foreach (var cue in track._cues)
            {
                if (Crossed(cue.Start, from, to, inclusive))
                {
                    audio.Play(cue.Group, cue.Volume, cue.At);
                    if (cue.Length > 0f)
                        _sounding.Add(cue);
                }
                if (cue.Length > 0f && _sounding.Contains(cue) && cue.Start + cue.Length <= to)
                {
                    audio.Stop(cue.Group);
                    _sounding.Remove(cue);
                }
            }
        }

        public override void Stop(bool reachedEnd)
        {
            var audio = Director.ResolveAudio();
            foreach (var cue in _sounding)
                audio.Stop(cue.Group);
            _sounding.Clear();
        }
    }
}
