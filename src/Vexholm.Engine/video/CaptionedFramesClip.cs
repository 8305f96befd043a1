/*
 * Stills are appended with Add, which returns the clip so that calls can be chained, and play in
 * that order. FrameAt finds the still for a time by summing durations, and Length sums them the
 * same way, counting a negative duration as zero.
 */
namespace Vexholm.Engine;

/// <summary>A sequence of still frames, each with a caption and its own duration (the ending).</summary>
public sealed class CaptionedFramesClip : VideoClip
{
    private readonly List<Still> _stills = new();

    public CaptionedFramesClip(string clipName)
    {
        name = clipName;
    }

    public Color TextColor { get; set; } = Color.White;
    public IReadOnlyList<Still> Stills => _stills;

    public override float Length => _stills.Sum(s => MathF.Max(0f, s.Seconds));

    public CaptionedFramesClip Add(string caption, float seconds, Color background, Texture? image = null)
    {
        _stills.Add(new Still(caption, seconds, background, image));
        return this;
    }

    public override VideoFrame FrameAt(float seconds)
    {
        var start = 0f;
        foreach (var s in _stills)
        {
            // The end is exclusive: with stills of 2 and 3 seconds, time 2 shows the second.
            if (seconds < start + s.Seconds)
                return new VideoFrame(s.Background, "", s.Caption, TextColor, 1f, s.Image);
            start += MathF.Max(0f, s.Seconds);
        }
        // Past the end the last still is held; an empty clip gives plain black.
        var last = _stills.Count == 0 ? new Still("", 0f, Color.Black, null) : _stills[^1];
        return new VideoFrame(last.Background, "", last.Caption, TextColor, 1f, last.Image);
    }

    public override string? Problem() => _stills.Count == 0 ? $"clip '{name}' has no frames" : base.Problem();

    public sealed record Still(string Caption, float Seconds, Color Background, Texture? Image);
}
