using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The title fades in over black, holds, fades out, then the next scene loads.
/// <code>
///  alpha 1 |     ________
///          |   /          \
///        0 |__/            \__ load
///          0  FadeIn  Hold  FadeOut
/// </code>
/// Timed in unscaled seconds, so a paused clock cannot keep the player on the card.
/// </summary>
public sealed class SplashTitleCard : Component
{
    public string Title = "Vexholm";
    public string NextScene = "";
    public float FadeIn = 1f;
    public float Hold = 1.5f;
    public float FadeOut = 1f;
    public float FontSize = 96f;
    public Color TextColor = new(0.82f, 0.78f, 0.7f);

    private double _shownAt;
    private bool _leaving;

    public float Elapsed => (float)(Time.UnscaledTime - _shownAt);

    /// <summary>The title's opacity at this moment of the card.</summary>
    public float Alpha
    {
        get
        {
            var t = Elapsed;
            if (t < FadeIn)
                return FadeIn <= 0f ? 1f : t / FadeIn;
            t -= FadeIn;
            if (t < Hold)
                return 1f;
            t -= Hold;
            return FadeOut <= 0f ? 0f : Mathx.Clamp01(1f - t / FadeOut);
        }
    }

    protected override void Start() => _shownAt = Time.UnscaledTime;

    protected override void Update()
    {
        var overlay = World.Overlay;
        overlay.Rect(Vector2.Zero, new Vector2(Overlay2D.ReferenceWidth, Overlay2D.ReferenceHeight), Color.Black);
        overlay.Text(Title, new Vector2(0, (Overlay2D.ReferenceHeight - FontSize) * 0.5f), FontSize,
            TextColor.WithAlpha(Alpha), TextAlign.Center, order: 1, width: Overlay2D.ReferenceWidth);

        if (!_leaving && Elapsed >= FadeIn + Hold + FadeOut)
        {
            _leaving = true;
            if (World.Scenes.Exists(NextScene))
                World.Scenes.LoadScene(NextScene);
            else
                Log.Error($"SplashTitleCard: next scene '{NextScene}' does not exist; staying on the title.", this);
        }
    }
}
