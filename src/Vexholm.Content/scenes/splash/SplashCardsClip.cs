using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>Title cards played one after the other as one clip (the studio card, then the game's title).</summary>
public sealed class SplashCardsClip : VideoClip
{
    public SplashCardsClip(string clipName) => name = clipName;

    public List<TitleCardClip> Cards { get; } = new();

    public override float Length => Cards.Sum(c => c.Length);

    public override VideoFrame FrameAt(float seconds)
    {
        foreach (var card in Cards)
        {
            if (seconds < card.Length)
                return card.FrameAt(seconds);
            seconds -= card.Length;
        }
        return Cards.Count == 0 ? new VideoFrame(Color.Black, "", "", Color.White, 0f) : Cards[^1].FrameAt(Cards[^1].Length);
    }

    public override string? Problem() => Cards.Count == 0 ? $"clip '{name}' has no cards" : base.Problem();
}
