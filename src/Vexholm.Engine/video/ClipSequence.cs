/*
 * Holds clips in the order of Add and forwards each FrameAt call to the one playing at that time.
 * Length and FrameAt both count a negative length as zero, so their boundaries agree.
 */
namespace Vexholm.Engine;

/// <summary>Clips played one after another as one video (a reel of title cards).</summary>
public sealed class ClipSequence : VideoClip
{
    private readonly List<VideoClip> _clips = new();

    public ClipSequence(string clipName)
    {
        name = clipName;
    }

    public IReadOnlyList<VideoClip> Clips => _clips;

    // Read every frame by the player: a plain loop, no allocation.
    public override float Length
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < _clips.Count; i++)
                total += MathF.Max(0f, _clips[i].Length);
            return total;
        }
    }

    public ClipSequence Add(VideoClip clip)
    {
        _clips.Add(clip);
        return this;
    }

    public override VideoFrame FrameAt(float seconds)
    {
        if (_clips.Count == 0)
            return new VideoFrame(Color.Black, "", "", Color.White, 0f);
        var start = 0f;
        foreach (var clip in _clips)
        {
            var length = MathF.Max(0f, clip.Length);
            // The clip gets its own local time: after a clip of 4 seconds, time 5 asks the next
            // one for 1.
            if (seconds < start + length)
                return clip.FrameAt(seconds - start);
            start += length;
        }
        var last = _clips[^1];
        // From the end on, the last clip is asked for its final moment, so a title card with a
        // fade-out stays faded.
        return last.FrameAt(last.Length);
    }

    /// <summary>
    /// One clip that cannot play makes the whole sequence report that clip's problem.
    /// </summary>
    public override string? Problem() => _clips.Count == 0 ? $"clip '{name}' has no clips" : _clips.Select(static c => c.Problem()).FirstOrDefault(static p => p is not null) ?? base.Problem();
}
