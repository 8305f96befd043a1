/*
 * Checks when routines and repeating invokes start, wait, resume and stop. A test takes a world
 * and a Host component from Fixture, starts work on it and runs a counted number of frames;
 * journal entries or recorded ticks show how far the work got. At 0.02 s a frame, a wait of 0.1 s
 * ends on the fifth frame, and the frame counts in the tests follow from that.
 */
using System.Collections;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.core;

public class RoutineTest
{
    private sealed class Host : Component;

    /// <summary>
    /// Calling an iterator runs none of its body; it advances when StartRoutine or a later frame
    /// steps it. A null wait means resume on the next frame.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, WaitInstruction? wait, string label)
    {
        journal.Add(label + ":begin");
        yield return wait;
        journal.Add(label + ":end");
    }

    /// <summary>
    /// The caller owns the world. A deconstructed variable cannot itself be declared with using,
    /// hence the using var _ = t after each call.
    /// </summary>
    private static (TestWorld, Host) Fixture()
    {
        var t = new TestWorld();
        var host = t.World.CreateObject("host").AddComponent<Host>();
        return (t, host);
    }

    // Frame time 0.02 s. Game waits follow scaled time, real waits unscaled time.
    //   time scale 0:  |--0.1 s real--|  game wait held, real wait done at frame 5
    [Fact]
    public void Time_scale_zero_holds_game_second_waits_but_not_real_second_waits()
    {
        var (t, host) = Fixture();
        using var _ = t;
        var journal = new List<string>();
        t.World.Time.TimeScale = 0f;
        host.StartRoutine(Steps(journal, Wait.Seconds(0.1f), "game"));
        host.StartRoutine(Steps(journal, Wait.RealSeconds(0.1f), "real"));

        // Four frames make 0.08 s, short of 0.1 s; the fifth completes the real wait. The 50 after
        // it add a full real second, yet the game wait gains nothing until the scale is 1 again.
        t.Host.RunFrames(4);
        Assert.DoesNotContain("real:end", journal);
        t.Host.RunFrames(1);
        Assert.Contains("real:end", journal);
        t.Host.RunFrames(50);
        Assert.DoesNotContain("game:end", journal);

        t.World.Time.TimeScale = 1f;
        t.Host.RunFrames(5);
        Assert.Contains("game:end", journal);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_frame_wait_resumes_next_frame_only()
    {
        var (t, host) = Fixture();
        using var _ = t;
        var journal = new List<string>();
        host.StartRoutine(Steps(journal, null, "r"));
        Assert.Equal(new[] { "r:begin" }, journal);
        t.Host.RunFrame();
        Assert.Equal(new[] { "r:begin", "r:end" }, journal);
    }

    [Fact]
    public void Stopping_by_name_stops_only_that_routine_and_several_run_at_once()
    {
        var (t, host) = Fixture();
        using var _ = t;
        var journal = new List<string>();
        host.StartRoutine(Steps(journal, Wait.Seconds(0.5f), "a"), "CountDown");
        host.StartRoutine(Steps(journal, Wait.Seconds(0.5f), "b"));
        host.StartRoutine(Steps(journal, Wait.Seconds(0.5f), "c"), "CountDown");
        // Both routines named CountDown stop, a and c; b has no name and ends after 25 frames (0.5
        // s), inside the 30 run here.
        host.StopRoutine("CountDown");
        t.Host.RunFrames(30);
        Assert.Equal(new[] { "a:begin", "b:begin", "c:begin", "b:end" }, journal);
    }

    [Fact]
    public void Disabling_the_component_keeps_routines_but_deactivating_the_object_stops_them()
    {
        var (t, host) = Fixture();
        using var _ = t;
        var journal = new List<string>();
        host.StartRoutine(Steps(journal, Wait.Seconds(0.1f), "kept"));
        host.Enabled = false;
        t.Host.RunFrames(10);
        Assert.Contains("kept:end", journal);

        host.StartRoutine(Steps(journal, Wait.Seconds(0.1f), "dropped"));
        // Reactivating at once shows that deactivation drops the routine for good instead of
        // pausing it; the ten frames are twice its wait.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        t.Host.RunFrames(10);
        Assert.DoesNotContain("dropped:end", journal);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_logged_and_does_not_run()
    {
        var (t, host) = Fixture();
        using var _ = t;
        using var log = Log.Capture();
        var journal = new List<string>();
        host.GameObject.SetActive(false);
        var r = host.StartRoutine(Steps(journal, null, "x"), "Fade");
        Assert.False(r.IsRunning);
        Assert.Empty(journal);
        Assert.True(log.Contains("'Fade' could not start: object 'host'"));
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_late_updates()
    {
        var (t, host) = Fixture();
        using var _ = t;
        var journal = new List<string>();
        var late = host.GameObject.AddComponent<LateJournal>();
        late.Journal = journal;
        t.Host.RunFrame();
        journal.Clear();
        // Set after a first frame and a cleared journal, so the second frame alone is measured:
        // LateUpdate adds late, the trigger starts the routine, which runs to its wait at once and
        // is resumed before the frame ends.
        late.Trigger = () => host.StartRoutine(Steps(journal, Wait.EndOfFrame, "eof"));
        t.Host.RunFrame();
        Assert.Equal(new[] { "late", "eof:begin", "eof:end" }, journal.Take(3));
    }

    private sealed class LateJournal : Component
    {
        public List<string> Journal = new();
        public Action? Trigger;

        protected internal override void LateUpdate()
        {
            Journal.Add("late");
            Trigger?.Invoke();
            Trigger = null;
        }
    }

    // The AI tick: every 0.1 s, first after 0.1 s, on the game clock.
    [Fact]
    public void Repeating_invokes_keep_their_schedule_hold_at_time_scale_zero_and_stop_with_the_component()
    {
        var (t, host) = Fixture();
        using var _ = t;
        var ticks = new List<long>();
        host.InvokeRepeating(() => ticks.Add(t.World.Time.FrameCount), 0.1f, 0.1f);
        t.Host.RunFrames(20);
        Assert.Equal(new long[] { 5, 10, 15, 20 }, ticks);

        t.World.Time.TimeScale = 0f;
        t.Host.RunFrames(20);
        Assert.Equal(4, ticks.Count);

        // The scale goes back to 1 before the frames run; at 0 the stopped clock alone would keep
        // the count at 4 and the check would prove nothing about Destroy.
        t.World.Time.TimeScale = 1f;
        t.World.Destroy(host);
        t.Host.RunFrames(20);
        Assert.Equal(4, ticks.Count);
    }
}
