/*
 * Computes opacity from the time alone, as the lower of a rising and a falling ramp, and keeps no
 * playback state.
 */
namespace Vexholm.Engine;

/// <summary>A still title (the studio logo, a chapter card) that fades in from and out to its background.</summary>
public sealed class TitleCardClip : VideoClip
{
    public TitleCardClip(string clipName, string title, float seconds)
    {
        name = clipName;
        Title = title;
        Seconds = seconds;
    }

    public string Title { get; set; }
    public string Subtitle { get; set; } = "";
    public float Seconds { get; set; }
    public float FadeIn { get; set; } = 0.5f;
    public float FadeOut { get; set; } = 0.5f;
    public Color Background { get; set; } = Color.Black;
    public Color TextColor { get; set; } = Color.White;

    public override float Length => Seconds;

    public override VideoFrame FrameAt(float seconds)
    {
        // A fade of zero or less counts as complete, which also avoids dividing by zero.
        var fadeIn = FadeIn > 0f ? Mathx.Clamp01(seconds / FadeIn) : 1f;
        var fadeOut = FadeOut > 0f ? Mathx.Clamp01((Seconds - seconds) / FadeOut) : 1f;
        // With 3 seconds and fades of 0.5, opacity is 0.5 at both 0.25 and 2.75. When fades
        // overlap, full opacity may not be reached.
        return new VideoFrame(Background, Title, Subtitle, TextColor, MathF.Min(fadeIn, fadeOut));
    }
}
