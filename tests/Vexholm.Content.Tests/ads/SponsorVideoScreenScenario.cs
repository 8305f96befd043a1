/*
 * Plays the demo's videos on a headless host and checks closing, countdown and reward. The
 * constructor leaves each test with the interstitial already showing, so the times in the tests
 * count from about its start. Clicks go through BotHands to the real close button, and rewards are
 * collected in _rewards.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The desktop's sponsor videos and rating window, worked through the mouse: the video demo scene
/// (which asks for an interstitial, then a rewarded video) with the reel screen the desktop installs.
/// </summary>
public sealed class SponsorVideoScreenScenario : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-ads-").FullName;
    private readonly HeadlessHost _host;
    private readonly BotHands _hands;
    private readonly AdNetwork _network;
    private readonly SponsorVideoScreen _screen;
    private readonly List<int> _rewards = new();

    public SponsorVideoScreenScenario()
    {
        var world = GameScenes.CreateWorld(seed: 1);
        world.Services.Add<IPreferences>(new PreferencesStore(null));
        GameServices.Install(world, _dir);
        _network = (AdNetwork)Advertising.Of(world);
        _screen = new SponsorVideoScreen(world);
        _network.Screen = _screen;
        // Stored before the scene loads, so the age question does not cover the demo.
        Preferences.Of(world).SetInt(PreferenceKeys.Edad, 1);
        _host = new HeadlessHost(world, 0.02f);
        _hands = new BotHands(_host);
        world.Scenes.LoadNow(SponsorVideoDemo.SceneName);
        _host.RunFrame();
        // Subscribed after the load and one frame, when InstanceADS.Instance exists, and before a
        // rewarded video has run.
        InstanceADS.Instance!.RewardEarned += _rewards.Add;
        _host.RunUntil(() => _network.Showing is not null, 200, "the demo's interstitial");
    }

    public void Dispose()
    {
        // The host goes first, so the world is shut down before the directory given to its
        // services is deleted.
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private Engine.GameObject CloseButton => _screen.View!.close!.GameObject;

    [Fact]
    public void The_reel_plays_full_screen_over_everything_with_its_countdown()
    {
        _host.RunSeconds(1f);
        Assert.True(_screen.Player!.IsPlaying);
        Assert.True(_screen.Player.DrawOrder > SponsorVideos.CanvasOrder);
        // One second into a five-second lock leaves 4.
        Assert.Equal("You can close this in 4 s", _screen.View!.countdown!.Value);
        Assert.Contains(_host.World.Overlay.Commands, c => c.Text == "Vexholm");
    }

    [Fact]
    public void The_interstitial_closes_from_its_button_only_after_five_seconds()
    {
        // The click at 3 s has no effect; 3 + 2.2 = 5.2 s is just past the lock, and the same
        // click then closes it.
        _host.RunSeconds(3f);
        _hands.Click(CloseButton, "the close button");
        Assert.NotNull(_network.Showing);
        _host.RunSeconds(2.2f);
        Assert.True(_screen.View!.close!.Interactable);
        _hands.Click(CloseButton, "the close button");
        _host.RunFrames(2);
        // Asks the interstitial unit rather than the whole network, since the demo's rewarded
        // video follows.
        Assert.Null(_network.InterstitialUnit.Showing);
    }

    [Fact]
    public void A_rewarded_video_closed_from_its_button_pays_nothing_and_one_watched_to_the_end_pays()
    {
        _host.RunSeconds(5.2f);
        _hands.Click(CloseButton, "the close button");
        _host.RunUntil(() => _network.Showing is { Kind: AdKind.Rewarded }, 200, "the demo's rewarded video");
        // The rewarded video accepts the close button at 3 s, with its warning showing, and ends
        // without a reward.
        _host.RunSeconds(3f);
        Assert.True(_screen.View!.warning!.Enabled);
        _hands.Click(CloseButton, "the close button");
        _host.RunFrames(3);
        Assert.Null(_network.Showing);
        Assert.Empty(_rewards);
        // Closing early also has to leave the game running at normal speed.
        Assert.Equal(1f, _host.World.Time.TimeScale);

        // R requests another rewarded video, so one has to be loaded first. This one runs out
        // untouched and reports a single reward of 2.
        _host.RunUntil(() => _network.Rewarded.IsLoaded, 200, "the next rewarded video");
        _hands.Tap(KeyCode.R);
        _host.RunUntil(() => _network.Showing is null, 2000, "the end of the rewarded video");
        Assert.Equal([2], _rewards);
    }
}
