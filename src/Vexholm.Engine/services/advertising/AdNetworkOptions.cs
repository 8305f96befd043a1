namespace Vexholm.Engine;

/// <summary>How the simulated network behaves; every time is real (unscaled) seconds.</summary>
public sealed class AdNetworkOptions
{
    public float InitializeSeconds { get; init; } = 0.5f;
    public float LoadSeconds { get; init; } = 1f;
    public float InterstitialSeconds { get; init; } = 15f;

    /// <summary>An interstitial's close button works after this long.</summary>
    public float InterstitialClosableAfter { get; init; } = 5f;

    public float RewardedSeconds { get; init; } = 20f;

    /// <summary>Asked at the end of every load: true makes it fail, as a network with no video to give.</summary>
    public Func<bool> FailToLoad { get; init; } = static () => false;
}
