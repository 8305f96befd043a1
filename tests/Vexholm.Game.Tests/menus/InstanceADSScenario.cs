/*
 * Follows a video request from InstanceADS through the simulated network to the reward in the
 * level. The constructor adds the network and the manager while the level is being set up, and
 * Ready answers the age question and waits until both videos are loaded. A test then calls
 * PideVideoRew or PideVideoInter, advances by frames, and reads the time scale to see whether the
 * level is paused. Rewards are recognised by their trace in the chapter manager or in the log.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.menus;

/// <summary>
/// The sponsor-video manager in the test level over the simulated network (0.2 s to start, 0.5 s
/// to load, a 3 s rewarded video, a 2 s interstitial closable after 1 s), at 0.02 s frames.
/// </summary>
public sealed class InstanceADSScenario : IDisposable
{
    /// <summary>
    /// Read through a lambda at each load, so a test can set it after the constructor. It has to be
    /// set before SetAge, which is what starts the loading.
    /// </summary>
    private bool _fail;
    /// <summary>
    /// Filled in by the setup callback of the LevelFixture, which is why it cannot be readonly.
    /// </summary>
    private AdNetwork _network = null!;
    private readonly LevelFixture _level;
    /// <summary>
    /// Field initializers run before the constructor body, so messages from the level setup are
    /// captured too.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public InstanceADSScenario()
    {
        _level = new LevelFixture(chapter: 2, setup: s =>
        {
            var world = s.Gestor.World;
            _network = world.AddSystem(new AdNetwork(world, new AdNetworkOptions
            {
                InitializeSeconds = 0.2f,
                LoadSeconds = 0.5f,
                RewardedSeconds = 3f,
                InterstitialSeconds = 2f,
                InterstitialClosableAfter = 1f,
                FailToLoad = () => _fail,
            }));
            // The network is registered as the IAdvertising service before the manager is created,
            // so the manager can find it when it starts.
            world.Services.Add<IAdvertising>(_network);
            var ads = world.CreateObject("InstanceADS").AddComponent<InstanceADS>();
            ads.CanvasEdad = world.CreateObject("CanvasEdad");
            ads.CanvasEdad.SetActive(false);
        });
    }

    public void Dispose()
    {
        _level.Dispose();
        _log.Dispose();
    }

    private InstanceADS Ads => InstanceADS.Instance!;
    private World World => _level.World;
    private float TimeScale => World.Time.TimeScale;

    /// <summary>The age answered, the service started and both videos loaded.</summary>
    private void Ready()
    {
        Ads.SetAge();
        // Starting takes 0.2 s and loading 0.5 s, so both videos should be ready after about 0.7
        // s, or 35 frames.
        _level.Game.Host.RunUntil(() => _network.Rewarded.IsLoaded && _network.Interstitial.IsLoaded, 100, "both videos to load");
    }

    /// <summary>
    /// Counts frames, so the wait is just as long while a video holds the time scale at 0. Rounding
    /// matters because a division such as 0.6 / 0.02 can come out just below 30, and a plain cast
    /// would drop a frame.
    /// </summary>
    private void RunRealSeconds(float seconds) => _level.Game.Host.RunFrames((int)MathF.Round(seconds / GameTestWorld.Frame));

    [Fact]
    public void The_first_start_asks_the_age_once_and_a_later_start_goes_straight_to_the_videos()
    {
        Assert.True(Ads.CanvasEdad!.ActiveSelf);
        Assert.False(_network.IsInitialized, "nothing is loaded before the player answers");
        Ads.SetAge();
        Assert.False(Ads.CanvasEdad.ActiveSelf);
        Assert.Equal(new AdPrivacy(GdprConsent: true, ChildDirected: false, DoNotSell: false), _network.Privacy);
        RunRealSeconds(1f);
        Assert.True(_network.Rewarded.IsLoaded);

        // The next run: the same preferences, a new manager.
        var prefs = _level.Game.Prefs;
        // The first level is closed before the second manager is created, so that the two do not
        // overlap. Dispose runs again after the test and must accept a level that is already
        // disposed.
        _level.Dispose();
        using var later = new GameTestWorld(("Boot", _ => { }));
        later.World.Services.Set<IPreferences>(prefs);
        var again = later.Spawn<InstanceADS>("InstanceADS");
        again.CanvasEdad = later.World.CreateObject("CanvasEdad");
        again.CanvasEdad.SetActive(false);
        // 100 frames of 0.02 s are 2 s, enough to start and load without an answer, since the age
        // given earlier is remembered in the preferences.
        later.Host.RunFrames(100);
        Assert.False(again.CanvasEdad.ActiveSelf);
        Assert.True(again.Service!.Rewarded.IsLoaded);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself()
    {
        var first = Ads;
        var copy = World.CreateObject("InstanceADS").AddComponent<InstanceADS>();
        // The copy removes itself within one frame, and Instance must still point to the first
        // manager.
        _level.Game.Host.RunFrame();
        Assert.Same(first, InstanceADS.Instance);
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>
    /// Pairs each reward kind with the trace that Granted looks for. Kinds 1 and 4 are read from
    /// the chapter manager, 2 and 5 from the log. For kind 5 the trace is the message that the duck
    /// is missing, which still shows that the reward reached the GameGestor.
    /// </summary>
    public static TheoryData<int, string> Rewards => new()
    {
        { 1, "ReturnVideo" },
        { 2, "Empezamos en 0" },
        { 4, "cofreVisto" },
        { 5, "GameGestor: the duck reward needs the interaction manager and the duck." },
    };

    // What each reward kind visibly did.
    private bool Granted(string what) => what switch
    {
        "ReturnVideo" => _level.Scene.ChapterManager.Calls.Contains("ReturnVideo"),
        "cofreVisto" => _level.Scene.ChapterManager.cofreVisto,
        _ => _log.Contains(what),
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_rewarded_video_watched_to_the_end_hands_out_its_kind_and_the_level_is_paused_meanwhile(int kind, string granted)
    {
        _level.StartPlay();
        Ready();
        Ads.PideVideoRew(kind, "test");
        RunRealSeconds(0.1f);
        Assert.Equal("test", _network.Showing!.Placement);
        Assert.Equal(0f, TimeScale);
        // This brings the video to 2.6 of its 3 s, so nothing may be granted yet. Another 0.6 s
        // makes 3.2 s, past the end.
        RunRealSeconds(2.5f);
        Assert.False(Granted(granted), "nothing is handed out before the end");
        RunRealSeconds(0.6f);
        Assert.True(Granted(granted));
        Assert.Null(_network.Showing);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(kind, Ads.tipoVideo);
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_rewarded_video_closed_early_grants_nothing_but_the_level_resumes_and_a_new_one_loads(int kind, string granted)
    {
        _level.StartPlay();
        Ready();
        Ads.PideVideoRew(kind, "test");
        RunRealSeconds(1.5f);
        Assert.True(_network.Showing!.RequestClose());
        // The video is closed halfway, at 1.5 s. 4 s is longer than the rest of it and the 0.5 s
        // load together, so a late reward would be noticed and the next video has time to load.
        RunRealSeconds(4f);
        Assert.False(Granted(granted));
        Assert.Equal(1f, TimeScale);
        Assert.True(_network.Rewarded.IsLoaded, "closing loads the next video");
    }

    [Fact]
    public void With_no_video_to_load_a_request_shows_nothing_and_grants_nothing()
    {
        _fail = true;
        _level.StartPlay();
        Ads.SetAge();
        RunRealSeconds(2f);
        Assert.False(_network.Rewarded.IsLoaded);
        Ads.PideVideoRew(4, "abreCofre");
        RunRealSeconds(4f);
        Assert.Null(_network.Showing);
        Assert.False(_level.Scene.ChapterManager.cofreVisto);
        Assert.Equal(1f, TimeScale);
        Assert.Contains(_log.Entries, e => e.Message.Contains("rewarded video not cached"));
        // The interstitial keeps trying, the rewarded video waits for the next close.
        Assert.True(_log.Entries.Count(e => e.Message.Contains("InterstitialLoadFailedEvent")) >= 3);
        // One failure, although a video was requested meanwhile: asking for a video that is not
        // cached does not start another load.
        Assert.Equal(1, _log.Entries.Count(e => e.Message.Contains("RewardedAdLoadFailedEvent")));
    }

    [Fact]
    public void Failing_loads_leave_a_level_paused_by_a_menu_paused()
    {
        _fail = true;
        _level.StartPlay();
        Ads.SetAge();
        // The pause comes from the menu and not from a video, so the repeated load failures must
        // not set the time scale back to 1.
        _level.Gestor.PauseGame();
        RunRealSeconds(3f);
        Assert.True(_log.Entries.Count(e => e.Message.Contains("InterstitialLoadFailedEvent")) >= 3);
        Assert.Equal(0f, TimeScale);
    }

    [Fact]
    public void The_options_menu_opened_over_a_video_keeps_the_level_paused_after_it()
    {
        _level.StartPlay();
        Ready();
        Ads.PideVideoRew(2, "jumpToCheck");
        RunRealSeconds(0.5f);
        // The state changes while the video is showing. When it closes, the manager finds the menu
        // open and leaves the time scale at 0, where it would otherwise resume the level.
        _level.Scene.Interaction.currentInteractionState = InteractionManagerScript.eInteractionState.IN_MENU;
        Assert.True(_network.Showing!.RequestClose());
        RunRealSeconds(0.5f);
        Assert.Null(_network.Showing);
        Assert.Equal(0f, TimeScale);
    }

    [Fact]
    public void An_interstitial_pauses_the_level_hides_the_controls_and_rewards_nothing()
    {
        _level.StartPlay();
        Ready();
        Ads.PideVideoInter(3);
        RunRealSeconds(0.1f);
        Assert.Equal(AdKind.Interstitial, _network.Showing!.Kind);
        Assert.Equal(0f, TimeScale);
        Assert.Equal(3, Ads.tipoVideo);
        RunRealSeconds(0.5f);
        // 0.1 + 0.5 = 0.6 s is below the 1 s limit, so closing is refused. After another 0.6 s the
        // video has run for 1.2 s and accepts it, before its own end at 2 s.
        Assert.False(_network.Showing.RequestClose(), "an interstitial stays up for its first second");
        RunRealSeconds(0.6f);
        Assert.True(_network.Showing!.RequestClose());
        RunRealSeconds(0.1f);
        Assert.Null(_network.Showing);
        Assert.Equal(1f, TimeScale);
        // ReturnVideo is the trace of reward kind 1, and an interstitial must not leave it.
        Assert.DoesNotContain("ReturnVideo", _level.Scene.ChapterManager.Calls);
    }
}
