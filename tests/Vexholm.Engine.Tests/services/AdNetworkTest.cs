/*
 * Steps a simulated AdNetwork through a HeadlessHost and compares the events it raises with the
 * expected ones. The constructor subscribes to both ad units and the network, then runs the
 * start-up, so a test begins with an initialized network and nothing loaded. All those events land
 * as text in one list, _heard, which lets a test check order and absence together. LoadedAndShown
 * brings a unit to the screen and empties that list before the part under test.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.services;

/// <summary>
/// The simulated network at 0.1 s frames, with a 0.5 s load, a 3 s rewarded video and a 2 s
/// interstitial that may be closed after 1 s:
///   load ──0.5 s──▶ loaded · show ─▶ opened ──3 s──▶ earned, closed
/// </summary>
public sealed class AdNetworkTest : IDisposable
{
    private const float Frame = 0.1f;
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _heard = new();
    /// <summary>
    /// Read through the FailToLoad callback, so a test can switch it on after the network has been
    /// built.
    /// </summary>
    private bool _fail;
    private readonly AdNetwork _network;

    public AdNetworkTest()
    {
        _host = new HeadlessHost(_world, Frame);
        _network = _world.AddSystem(new AdNetwork(_world, new AdNetworkOptions
        {
            InitializeSeconds = 0.2f,
            LoadSeconds = 0.5f,
            RewardedSeconds = 3f,
            InterstitialSeconds = 2f,
            InterstitialClosableAfter = 1f,
            FailToLoad = () => _fail,
        }));
        Listen("interstitial", _network.Interstitial);
        Listen("rewarded", _network.Rewarded);
        // Subscribed before Initialize is called, so the answer cannot be missed.
        _network.Initialized += (ok, error) => _heard.Add($"initialized {ok} '{error}'");
        _network.Initialize();
        // Three frames make 0.3 s, a frame more than the 0.2 s start-up needs.
        _host.RunFrames(3);
    }

    public void Dispose() => _host.Dispose();

    private void Listen(string name, IAdUnit unit)
    {
        unit.Loaded += () => _heard.Add($"{name} loaded");
        unit.LoadFailed += e => _heard.Add($"{name} load failed");
        unit.Opened += () => _heard.Add($"{name} opened");
        unit.OpenFailed += e => _heard.Add($"{name} open failed: {e}");
        unit.Closed += () => _heard.Add($"{name} closed");
        unit.Earned += () => _heard.Add($"{name} earned");
    }

    private void LoadedAndShown(IAdUnit unit)
    {
        unit.Load();
        // 0.6 s is one frame past the 0.5 s load, which keeps rounding in the summed frame times
        // from deciding the result.
        _host.RunSeconds(0.6f);
        Assert.True(unit.IsLoaded);
        unit.Show("test");
        _host.RunFrame();
        // Drops the loading and opening events of both units, so later checks list only what
        // follows.
        _heard.Clear();
    }

    [Fact]
    public void A_load_is_answered_on_a_later_frame_after_its_time_not_inside_the_call()
    {
        Assert.Equal(["initialized True ''"], _heard);
        _network.Rewarded.Load();
        Assert.DoesNotContain("rewarded loaded", _heard);
        // 0.3 s is short of the 0.5 s load; the second 0.3 s brings the total to 0.6 s and past
        // it.
        _host.RunSeconds(0.3f);
        Assert.False(_network.Rewarded.IsLoaded);
        _host.RunSeconds(0.3f);
        Assert.True(_network.Rewarded.IsLoaded);
        Assert.Contains("rewarded loaded", _heard);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_then_closes_even_with_the_game_paused()
    {
        LoadedAndShown(_network.Rewarded);
        // Stops game time. The video must still run to its end, so it cannot be timed by the
        // scaled clock.
        _world.Time.TimeScale = 0f;
        // With the frame already run by LoadedAndShown this reaches at most 2.9 s of the 3 s; the
        // next 0.3 s crosses the end.
        _host.RunSeconds(2.8f);
        Assert.Empty(_heard);
        _host.RunSeconds(0.3f);
        Assert.Equal(["rewarded earned", "rewarded closed"], _heard);
        // Showing uses up the loaded video, so another needs a new Load.
        Assert.False(_network.Rewarded.IsLoaded);
    }

    [Fact]
    public void A_rewarded_video_closed_early_closes_without_paying()
    {
        LoadedAndShown(_network.Rewarded);
        _host.RunSeconds(1f);
        Assert.True(_network.Showing!.RequestClose());
        _host.RunFrames(2);
        Assert.Equal(["rewarded closed"], _heard);
        // Runs past the full 3 s to show that no payment arrives late for the closed video.
        _host.RunSeconds(3f);
        Assert.DoesNotContain("rewarded earned", _heard);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_time_and_never_pays()
    {
        LoadedAndShown(_network.Interstitial);
        _host.RunSeconds(0.5f);
        // Around half a second of the 1 s wait remains, and it is reported rounded up to a whole
        // second.
        Assert.Equal(1, _network.Showing!.SecondsUntilClosable);
        Assert.False(_network.Showing.RequestClose());
        _host.RunSeconds(0.6f);
        Assert.True(_network.Showing!.RequestClose());
        _host.RunFrame();
        Assert.Equal(["interstitial closed"], _heard);
        Assert.Null(_network.Showing);
    }

    [Fact]
    public void With_the_failing_setting_loads_fail_and_showing_the_empty_slot_fails_too()
    {
        _fail = true;
        _network.Rewarded.Load();
        _host.RunSeconds(0.6f);
        Assert.Contains("rewarded load failed", _heard);
        Assert.False(_network.Rewarded.IsLoaded);
        // Showing an empty slot is answered by the OpenFailed event, not an exception, and puts
        // nothing on screen.
        _network.Rewarded.Show("test");
        _host.RunFrame();
        Assert.Contains("rewarded open failed: no video is loaded", _heard);
        Assert.Null(_network.Showing);
    }

    [Fact]
    public void Only_one_video_is_on_screen_at_a_time()
    {
        // Not waited for here: it finishes during the 0.6 s that LoadedAndShown runs, so both
        // units are loaded when the interstitial opens.
        _network.Rewarded.Load();
        LoadedAndShown(_network.Interstitial);
        Assert.True(_network.Rewarded.IsLoaded);
        _network.Rewarded.Show("second");
        _host.RunFrame();
        Assert.Equal(["rewarded open failed: a video is already on screen"], _heard);
        Assert.Equal(AdKind.Interstitial, _network.Showing!.Kind);
    }

    [Fact]
    public void A_frame_of_the_network_allocates_nothing_while_a_video_runs()
    {
        LoadedAndShown(_network.Rewarded);
        IWorldSystem system = _network;
        // One call before the first reading keeps one-time costs, such as compiling the method,
        // out of the measurement.
        system.AfterUpdate();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 10 frames of 0.1 s: the 3 s video is still running.
        for (var i = 0; i < 10; i++)
            system.AfterUpdate();
        // Confirms that the measured calls worked on a running video, not on an idle network.
        Assert.NotNull(_network.Showing);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_screen_is_told_when_a_video_starts_and_ends()
    {
        var screen = new ScreenLog();
        _network.Screen = screen;
        LoadedAndShown(_network.Interstitial);
        // Passes the 2 s length without a close request, so the interstitial ends by itself.
        _host.RunSeconds(2.1f);
        Assert.Equal(["begin Interstitial test", "end Interstitial"], screen.Calls);
    }

    private sealed class ScreenLog : IAdScreen
    {
        public List<string> Calls { get; } = new();
        public void Begin(AdShowing showing) => Calls.Add($"begin {showing.Kind} {showing.Placement}");
        public void End(AdShowing showing) => Calls.Add($"end {showing.Kind}");
    }
}
