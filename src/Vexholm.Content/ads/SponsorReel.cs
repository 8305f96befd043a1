using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The game's own promotional reel, what a sponsor video shows on the desktop: the title card of
/// each chapter and of the arena, each in its own colour, looping for as long as the video runs.
/// </summary>
public static class SponsorReel
{
    public const float CardSeconds = 4f;

    private static readonly (string Title, string Line, Color Background)[] Cards =
    [
        ("adsReel1", "adsReel1b", new Color(0.02f, 0.02f, 0.03f)),
        ("adsReel2", "adsReel2b", new Color(0.10f, 0.05f, 0.03f)),
        ("adsReel3", "adsReel3b", new Color(0.03f, 0.06f, 0.08f)),
        ("adsReel4", "adsReel4b", new Color(0.07f, 0.07f, 0.02f)),
        ("adsReel5", "adsReel5b", new Color(0.08f, 0.02f, 0.06f)),
    ];

    public static ClipSequence Create()
    {
        var reel = new ClipSequence("SponsorReel") { TextsAreTermKeys = true };
        foreach (var (title, line, background) in Cards)
            reel.Add(new TitleCardClip($"SponsorReel {title}", title, CardSeconds)
            {
                Subtitle = line,
                Background = background,
                TextColor = new Color(0.92f, 0.88f, 0.8f),
                FadeIn = 0.6f,
                FadeOut = 0.6f,
            });
        return reel;
    }

    /// <summary>The term keys the reel shows, for the content check of texts.</summary>
    public static IEnumerable<string> TermKeys => Cards.SelectMany(static c => new[] { c.Title, c.Line });
}
