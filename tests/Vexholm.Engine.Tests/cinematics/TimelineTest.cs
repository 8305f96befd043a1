/*
 * Checks when a timeline director fires its signals and how it ends, pauses, wraps and is cloned.
 * Fixture puts a director and a Receiver on one object. Signals call the receiver's methods, and
 * the order of its Calls list shows what fired and when. Most tests follow the same path: add
 * signals, call Play, run frames, then compare the calls, the state and the current time. Stops
 * are observed separately through the Stopped event.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cinematics;

public class TimelineTest
{
    /// <summary>Receives signals the way the chapter managers do.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Signals find these methods by the name given as a string, so renaming one means changing
        /// the strings in the tests too.
        /// </summary>
        public void OnFinishIntro() => Calls.Add("OnFinishIntro");
        public void SigueVideo() => Calls.Add("SigueVideo");
        public void OpenCheck(int n) => Calls.Add("OpenCheck" + n);
        /// <summary>
        /// Ends the timeline from inside one of its own signals. It records nothing, so Calls stays
        /// empty when only Skip has run.
        /// </summary>
        public void Skip() => GetComponent<PlayableDirector>()!.Stop();
    }

    /// <summary>
    /// Both components go on the same object because Skip looks for the director there. The caller
    /// takes over the world and must dispose it.
    /// </summary>
    private static (TestWorld, PlayableDirector, Receiver) Fixture(TimelineAsset asset)
    {
        var t = new TestWorld();
        t.Host.FrameTime = 1f / 64f;
        var go = t.World.CreateObject("cineIntro");
        var director = go.AddComponent<PlayableDirector>();
        director.Asset = asset;
        return (t, director, go.AddComponent<Receiver>());
    }

    // Frame 1/64 s: a signal at 1 s fires on frame 64, once.
    [Fact]
    public void A_signal_fires_on_the_frame_play_reaches_its_time_and_only_once()
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 3f));
        // A deconstructed variable cannot be declared with using, so a second variable takes care
        // of disposing the world.
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(1f, receiver, "SigueVideo");
        director.Play();
        t.Host.RunFrames(63);
        Assert.Empty(receiver.Calls);
        t.Host.RunFrame();
        Assert.Equal(new[] { "SigueVideo" }, receiver.Calls);
        Assert.Equal(1.0, director.CurrentTime, 6);
        // These frames run past the 3 s end (264 / 64 = 4.125 s), so neither playing on nor
        // stopping may fire the signal again.
        t.Host.RunFrames(200);
        Assert.Equal(new[] { "SigueVideo" }, receiver.Calls);
    }

    [Fact]
    public void A_signal_carries_its_fixed_argument_and_one_at_time_zero_fires_inside_Play()
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 1f));
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(0f, receiver, "OpenCheck", 3).At(0.5f, receiver, "OnFinishIntro");
        director.Play();
        // No frame has run yet, so this call can only have come from inside Play.
        Assert.Equal(new[] { "OpenCheck3" }, receiver.Calls);
        t.Host.RunSeconds(1f);
        Assert.Equal(new[] { "OpenCheck3", "OnFinishIntro" }, receiver.Calls);
    }

    [Fact]
    public void Reaching_the_end_stops_and_reports_it_once_with_the_end_signal_fired_first()
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 2f));
        using var _ = t;
        // The signal sits exactly on the end of the asset, where a stop that came first would
        // swallow it.
        director.Asset!.Add(new SignalTrack()).At(2f, receiver, "OnFinishIntro");
        var journal = new List<string>();
        // The entry holds the state and the number of calls at the moment of the event. "stopped
        // Stopped 1" thus proves that the state had changed and the end signal had fired before
        // listeners heard of it.
        director.Stopped += d => journal.Add($"stopped {d.State} {receiver.Calls.Count}");
        director.Play();
        t.Host.RunSeconds(1.9f);
        Assert.Equal(PlayState.Playing, director.State);
        t.Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "stopped Stopped 1" }, journal);
        // Stopping at the end rewinds the time to 0 instead of leaving it at 2 s.
        Assert.Equal(0.0, director.CurrentTime);
        t.Host.RunSeconds(2f);
        Assert.Single(journal);
    }

    [Fact]
    public void A_stop_mid_way_reports_it_and_later_signals_never_fire()
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 4f));
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(1f, receiver, "SigueVideo").At(3f, receiver, "OnFinishIntro");
        var stops = 0;
        director.Stopped += _ => stops++;
        director.Play();
        t.Host.RunSeconds(2f);
        director.Stop();
        // The second call finds the director already stopped and must not raise the event again,
        // so the count stays at 1.
        director.Stop();
        t.Host.RunSeconds(3f);
        Assert.Equal(new[] { "SigueVideo" }, receiver.Calls);
        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Stopped, director.State);
    }

    [Fact]
    public void A_signal_that_stops_the_timeline_keeps_the_later_signals_of_the_same_frame_from_firing()
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 4f));
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(1f, receiver, "Skip").At(1.1f, receiver, "OnFinishIntro");
        director.Play();
        // Long frames put both signals into one step: the fourth frame goes from 0.9 s to 1.2 s
        // and crosses 1 and 1.1. With the fixture's 1/64 s they would fall into different frames
        // and the case would not arise.
        t.Host.FrameTime = 0.3f;
        t.Host.RunFrames(5);
        Assert.Empty(receiver.Calls);
        Assert.Equal(PlayState.Stopped, director.State);
    }

    // Two-second timeline, signal at 1.5 s, five seconds of play: Hold sits at 2 s, Loop has
    // crossed 1.5 and 3.5 and stands at 1 s of its third lap, None stopped at 2 s.
    [Theory]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 1, 2.0)]
    [InlineData(DirectorWrapMode.Loop, PlayState.Playing, 2, 1.0)]
    [InlineData(DirectorWrapMode.None, PlayState.Stopped, 1, 0.0)]
    public void Wrap_modes_hold_loop_or_stop_at_the_end(DirectorWrapMode wrap, PlayState state, int signals, double time)
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 2f));
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(1.5f, receiver, "SigueVideo");
        director.WrapMode = wrap;
        director.Play();
        t.Host.RunSeconds(5f);
        // Hold still counts as Playing while it waits at the end, so code that waits for Stopped
        // gets no answer from that mode.
        Assert.Equal(state, director.State);
        Assert.Equal(signals, receiver.Calls.Count);
        Assert.Equal(time, director.CurrentTime, 3);
    }

    [Theory]
    [InlineData(DirectorUpdateMode.GameTime, 0)]
    [InlineData(DirectorUpdateMode.UnscaledGameTime, 1)]
    public void At_time_scale_zero_only_an_unscaled_director_advances(DirectorUpdateMode mode, int signals)
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 2f));
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(1f, receiver, "SigueVideo");
        director.TimeUpdateMode = mode;
        t.World.Time.TimeScale = 0f;
        director.Play();
        // 1.5 s is enough to pass the signal at 1 s on unscaled time, while a director on game
        // time does not leave 0.
        t.Host.RunSeconds(1.5f);
        Assert.Equal(signals, receiver.Calls.Count);
    }

    [Fact]
    public void Pause_holds_the_time_and_Play_resumes_from_it()
    {
        var (t, director, receiver) = Fixture(new TimelineAsset("cine", 3f));
        using var _ = t;
        director.Asset!.Add(new SignalTrack()).At(1f, receiver, "SigueVideo");
        director.Play();
        t.Host.RunSeconds(0.5f);
        director.Pause();
        t.Host.RunSeconds(2f);
        Assert.Equal(0.5, director.CurrentTime, 3);
        Assert.Empty(receiver.Calls);
        director.Play();
        // 0.5 s before the pause and 0.5 s after it land exactly on the signal at 1 s. Had the
        // paused time counted, or had Play started over, the signal would have come early or not
        // at all.
        t.Host.RunSeconds(0.5f);
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void Deactivating_the_director_stops_it_and_it_cannot_play_while_inactive()
    {
        var (t, director, _) = Fixture(new TimelineAsset("cine", 3f));
        using var _ = t;
        var stops = 0;
        director.Stopped += _ => stops++;
        director.Play();
        // The stop and its event happen inside SetActive, since no frame runs before the checks.
        director.GameObject.SetActive(false);
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(1, stops);
        using var log = Log.Capture();
        // Playing on an inactive object is refused with a log message instead of an exception, and
        // the state stays Stopped.
        director.Play();
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.True(log.Contains("is inactive"));
    }

    [Fact]
    public void A_clone_of_a_director_plays_on_its_own_without_the_original_listeners()
    {
        var (t, director, _) = Fixture(new TimelineAsset("cineAds", 1f));
        using var _ = t;
        var heard = new List<string>();
        director.Stopped += d => heard.Add(d.GameObject.Name);
        director.Play();
        // The copy is made while the source is playing, yet it starts out stopped and has to be
        // played by itself.
        var copy = t.World.Instantiate(director.GameObject).GetComponent<PlayableDirector>()!;
        Assert.Equal(PlayState.Stopped, copy.State);
        copy.Play();
        Assert.Equal(PlayState.Playing, copy.State);
        t.Host.RunSeconds(1.5f);
        // Both directors reach their end, but only one entry is heard, so the copy did not take
        // over the listener.
        Assert.Equal(new[] { "cineIntro" }, heard);
        Assert.Equal(PlayState.Stopped, copy.State);
        Assert.Equal(PlayState.Stopped, director.State);
    }

    /// <summary>
    /// Calls Play from its creation hook. Intro must be assigned before that hook runs, otherwise
    /// the call fails on null.
    /// </summary>
    private sealed class PlaysIntroAtCreation : Component
    {
        public PlayableDirector? Intro;

        protected internal override void OnCreate() => Intro!.Play();
    }

    [Fact]
    public void A_timeline_played_from_a_creation_hook_before_its_director_was_created_plays()
    {
        var registry = new SceneRegistry();
        var journal = new List<string>();
        registry.Register("Lv1Casa", w =>
        {
            // This object is added before the director's, so its creation hook comes first and
            // calls Play on a director that has not been created yet.
            var bootstrap = w.CreateObject("VexCore").AddComponent<PlaysIntroAtCreation>();
            var director = w.CreateObject("cineIntro").AddComponent<PlayableDirector>();
            director.Asset = new TimelineAsset("cineIntro", 1f);
            director.Asset.Add(new SignalTrack()).At(0.5f, () => journal.Add("signal"));
            director.Stopped += _ => journal.Add("stopped");
            // The assignment is in time because the hooks run only after this callback has built
            // the scene.
            bootstrap.Intro = director;
        });
        using var world = new World(registry);
        var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow("Lv1Casa");
        // 1.2 s covers the signal at 0.5 s and the end at 1 s. Both entries together show that the
        // early Play was kept and ran normally.
        host.RunSeconds(1.2f);
        Assert.Equal(new[] { "signal", "stopped" }, journal);
    }
}
