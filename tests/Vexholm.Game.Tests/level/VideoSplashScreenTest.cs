/*
 * Follows a splash screen from Play until it hides itself, with a short title card as its film or
 * with no clip at all. The Splash helper puts the component and its VideoPlayer on one object, and
 * the tests read the outcome from log messages and from ActiveSelf.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class VideoSplashScreenTest
{
    /// <summary>
    /// Runs one frame after wiring the player, so that the components have started before Play. The
    /// world is returned too, because the caller must dispose it.
    /// </summary>
    private static (GameTestWorld Game, VideoSplashScreen Splash) Splash(VideoClip? clip)
    {
        var game = new GameTestWorld();
        var go = game.World.CreateObject("Splash");
        var splash = go.AddComponent<VideoSplashScreen>();
        splash.vp = go.AddComponent<VideoPlayer>();
        splash.vp.Clip = clip;
        game.Host.RunFrame();
        return (game, splash);
    }

    //  Play ── next frame: prepared, "Play the video" ── 1 s logo ── "End Reached", splash hidden
    [Fact]
    public void The_logo_plays_to_its_end_and_the_splash_hides_itself()
    {
        var (game, splash) = Splash(new TitleCardClip("Logo", "Vexholm", 1f));
        using var _ = game;
        using var log = Log.Capture();
        splash.Play();
        game.Host.RunFrame();
        Assert.Equal(1, log.Count("Play the video"));
        Assert.True(splash.vp!.IsPlaying);

        // 0.9 s is still inside the 1 s clip, and the next 0.2 s passes its end.
        game.RunSeconds(0.9f);
        Assert.True(splash.GameObject.ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.Equal(1, log.Count("End Reached"));
        Assert.False(splash.GameObject.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_video_that_cannot_play_warns_and_ends_the_splash_at_once()
    {
        var (game, splash) = Splash(clip: null);
        using var _ = game;
        using var log = Log.Capture();
        splash.Play();
        game.Host.RunFrame();
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("[VideoPlayer] Play Movie Error: no clip to play on 'Splash'", warning.Message);
        // A missing clip ends the splash just as a finished one does, so the player is not left
        // waiting.
        Assert.False(splash.GameObject.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Once_the_splash_has_ended_the_video_player_no_longer_reaches_it()
    {
        var (game, splash) = Splash(new TitleCardClip("Logo", "Vexholm", 0.5f));
        using var _ = game;
        using var log = Log.Capture();
        splash.Play();
        game.RunSeconds(0.7f);
        Assert.Equal(1, log.Count("End Reached"));

        // The same player runs the 0.5 s clip again to its end. Both message counts stay at 1 and
        // the object stays active, so the splash must have dropped its handlers when it first
        // ended.
        splash.GameObject.SetActive(true);
        splash.vp!.Stop();
        splash.vp.Play();
        game.RunSeconds(0.7f);
        Assert.Equal(1, log.Count("End Reached"));
        Assert.Equal(1, log.Count("Play the video"));
        Assert.True(splash.GameObject.ActiveSelf);
    }
}
