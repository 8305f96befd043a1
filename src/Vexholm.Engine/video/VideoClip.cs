namespace Vexholm.Engine;

/// <summary>What a procedural video shows at one moment: a background, an optional picture, a
/// title and a caption, with the content's opacity (fades go to the background).</summary>
public readonly record struct VideoFrame(Color Background, string Title, string Caption, Color TextColor, float Opacity = 1f, Texture? Image = null);

/// <summary>
/// A video made in code (title cards, captioned sequences), so no movie files are needed.
/// Shared data: every player keeps its own time.
/// </summary>
public abstract class VideoClip : DataAsset
{
    /// <summary>Frames per second, for the frame number players report.</summary>
    public float FrameRate { get; set; } = 25f;

    /// <summary>Title and captions are term keys, shown translated into the current language.</summary>
    public bool TextsAreTermKeys { get; set; }

    public abstract float Length { get; }

    public long FrameCount => Math.Max(1, (long)MathF.Ceiling(Length * FrameRate - 1e-4f));

    public abstract VideoFrame FrameAt(float seconds);

    /// <summary>Why the clip cannot play, or null when it can.</summary>
    public virtual string? Problem() =>
        Length <= 0f ? $"clip '{name}' has no length" : FrameRate <= 0f ? $"clip '{name}' has no frame rate" : null;
}
