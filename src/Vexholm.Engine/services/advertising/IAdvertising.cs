namespace Vexholm.Engine;

/// <summary>The privacy answers an advertising service is started with.</summary>
public readonly record struct AdPrivacy(bool GdprConsent, bool ChildDirected, bool DoNotSell);

/// <summary>
/// An advertising service: one interstitial and one rewarded video slot. Every call answers later,
/// through the notifications, which arrive on the main loop inside a world frame.
/// </summary>
public interface IAdvertising
{
    /// <summary>The service's name at the head of its log lines.</summary>
    string Tag { get; }

    /// <summary>Raised once per <see cref="Initialize"/>, with the success flag and the error text ("" on success).</summary>
    event Action<bool, string>? Initialized;

    bool IsInitialized { get; }
    AdPrivacy Privacy { get; }

    void SetPrivacy(AdPrivacy privacy);
    void Initialize();

    IAdUnit Interstitial { get; }
    IAdUnit Rewarded { get; }
}

/// <summary>One advert slot: load a video, then show it once; a closed video must be loaded again.</summary>
public interface IAdUnit
{
    bool IsLoaded { get; }

    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action? Opened;
    event Action<string>? OpenFailed;
    event Action? Closed;

    /// <summary>Rewarded videos only: the video was watched to its end. Raised before <see cref="Closed"/>.</summary>
    event Action? Earned;

    void Load();
    void Show(string placement);
}
