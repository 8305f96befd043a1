namespace Vexholm.Engine;

/// <summary>
/// One slot of the simulated network: empty → loading → loaded → showing → empty. Calls only change
/// the state; what they lead to is announced by <see cref="AdNetwork"/> on a later frame.
/// </summary>
public sealed class AdUnit : IAdUnit
{
    private readonly AdNetwork _network;
    private float _loadLeft;

    internal AdUnit(AdNetwork network, AdKind kind)
    {
        _network = network;
        Kind = kind;
    }

    public AdKind Kind { get; }
    public AdUnitState State { get; private set; }
    public bool IsLoaded => State == AdUnitState.Loaded;

    /// <summary>The video on screen, while one is.</summary>
    public AdShowing? Showing { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Opened;
    public event Action<string>? OpenFailed;
    public event Action? Closed;
    public event Action? Earned;

    public void Load()
    {
        if (!_network.IsInitialized)
        {
            _network.Post(() => LoadFailed?.Invoke("the service is not initialized"));
            return;
        }
        // A slot that is loading, loaded or on screen already has its video coming.
        if (State != AdUnitState.Empty)
            return;
        State = AdUnitState.Loading;
        _loadLeft = _network.Options.LoadSeconds;
    }

    public void Show(string placement)
    {
        if (State != AdUnitState.Loaded || _network.Showing is not null)
        {
            _network.Post(() => OpenFailed?.Invoke(_network.Showing is not null ? "a video is already on screen" : "no video is loaded"));
            return;
        }
        var options = _network.Options;
        var showing = Kind == AdKind.Rewarded
            ? new AdShowing(this, placement, options.RewardedSeconds, 0f)
            : new AdShowing(this, placement, options.InterstitialSeconds, options.InterstitialClosableAfter);
        State = AdUnitState.Showing;
        Showing = showing;
        _network.Post(() => Opened?.Invoke());
        _network.ScreenBegin(showing);
    }

    /// <summary>Real time passes: a load finishes, a video runs on.</summary>
    internal void Advance(float dt)
    {
        if (State == AdUnitState.Loading)
        {
            _loadLeft -= dt;
            if (_loadLeft > 0f)
                return;
            if (_network.Options.FailToLoad())
            {
                State = AdUnitState.Empty;
                LoadFailed?.Invoke("no video to show (the network is set to fail)");
                return;
            }
            State = AdUnitState.Loaded;
            Loaded?.Invoke();
            return;
        }
        if (State != AdUnitState.Showing || Showing is not { } showing)
            return;
        showing.Elapsed = MathF.Min(showing.Length, showing.Elapsed + dt);
        if (showing.Elapsed < showing.Length)
            return;
        // Watched to the end: a rewarded video pays, then either kind goes away.
        if (Kind == AdKind.Rewarded)
            Earned?.Invoke();
        Finish(showing);
    }

    internal bool CloseShowing(AdShowing showing)
    {
        if (!ReferenceEquals(showing, Showing) || !showing.CanClose)
            return false;
        _network.Post(() =>
        {
            if (ReferenceEquals(showing, Showing))
                Finish(showing);
        });
        return true;
    }

    private void Finish(AdShowing showing)
    {
        showing.IsOver = true;
        Showing = null;
        State = AdUnitState.Empty;
        _network.ScreenEnd(showing);
        Closed?.Invoke();
    }
}

public enum AdUnitState : byte
{
    Empty,
    Loading,
    Loaded,
    Showing,
}
