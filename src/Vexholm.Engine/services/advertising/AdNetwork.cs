namespace Vexholm.Engine;

/// <summary>
/// The advertising service without an advertising network: videos "load" after a while of real
/// time, run for a set length and pay a rewarded video only when it ran to its end. What the
/// videos show is up to an <see cref="IAdScreen"/>; without one they run unseen to their end.
/// Notifications are raised after the components' updates of a frame, never inside the call that
/// caused them, so the game sees them as it would see a real network's.
/// </summary>
public sealed class AdNetwork : IAdvertising, IWorldSystem
{
    public const string ServiceTag = "[LocalAds]";

    private readonly World _world;
    private readonly List<Action> _posted = new();
    private readonly List<Action> _running = new();
    private readonly AdUnit _interstitial;
    private readonly AdUnit _rewarded;
    private float _initializeLeft = -1f;

    public AdNetwork(World world, AdNetworkOptions? options = null)
    {
        _world = world;
        Options = options ?? new AdNetworkOptions();
        _interstitial = new AdUnit(this, AdKind.Interstitial);
        _rewarded = new AdUnit(this, AdKind.Rewarded);
    }

    public AdNetworkOptions Options { get; }
    public string Tag => ServiceTag;
    public bool IsInitialized { get; private set; }
    public AdPrivacy Privacy { get; private set; }

    /// <summary>Draws the videos and takes the viewer's close; the desktop sets one, headless runs none.</summary>
    public IAdScreen? Screen { get; set; }

    public IAdUnit Interstitial => _interstitial;
    public IAdUnit Rewarded => _rewarded;
    public AdUnit InterstitialUnit => _interstitial;
    public AdUnit RewardedUnit => _rewarded;

    /// <summary>The video on screen, if any.</summary>
    public AdShowing? Showing => _interstitial.Showing ?? _rewarded.Showing;

    public event Action<bool, string>? Initialized;

    public void SetPrivacy(AdPrivacy privacy) => Privacy = privacy;

    public void Initialize()
    {
        if (IsInitialized)
        {
            Post(() => Initialized?.Invoke(true, ""));
            return;
        }
        _initializeLeft = Options.InitializeSeconds;
    }

    internal void Post(Action notification) => _posted.Add(notification);

    internal void ScreenBegin(AdShowing showing) => Screen?.Begin(showing);

    internal void ScreenEnd(AdShowing showing) => Screen?.End(showing);

    // Runs every frame: nothing here allocates unless a notification is due.
    void IWorldSystem.AfterUpdate()
    {
        var dt = _world.Time.UnscaledDeltaTime;
        Dispatch();
        if (_initializeLeft >= 0f)
        {
            _initializeLeft -= dt;
            if (_initializeLeft <= 0f)
            {
                _initializeLeft = -1f;
                IsInitialized = true;
                Guard(() => Initialized?.Invoke(true, ""));
            }
        }
        Advance(_interstitial, dt);
        Advance(_rewarded, dt);
    }

    private static void Advance(AdUnit unit, float dt)
    {
        try
        {
            unit.Advance(dt);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    // Notifications posted by calls during this frame's updates; the ones their handlers post wait for the next frame.
    private void Dispatch()
    {
        if (_posted.Count == 0)
            return;
        _running.AddRange(_posted);
        _posted.Clear();
        foreach (var notification in _running)
            Guard(notification);
        _running.Clear();
    }

    private static void Report(Exception e) =>
        Log.Error($"{ServiceTag} exception in a notification handler: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }
}

public static class Advertising
{
    /// <summary>The world's advertising service; a simulated network with no screen when the host installed none.</summary>
    public static IAdvertising Of(World world)
    {
        if (world.Services.TryGet<IAdvertising>(out var ads))
            return ads;
        var network = world.AddSystem(new AdNetwork(world));
        world.Services.Add<IAdvertising>(network);
        return network;
    }
}
