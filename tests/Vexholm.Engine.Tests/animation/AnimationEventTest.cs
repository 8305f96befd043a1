/*
 * Checks when animation events fire as the animator's time moves over them: in loops, in long
 * frames, at time zero, during a fade and after a restart. Most tests put one clip into a
 * controller through Looping, let AnimFixtures.Animated build the animated object, run frames and
 * compare the receiver's recorded calls. Restarter and Thrower are extra receivers whose methods
 * the events call by name.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class AnimationEventTest
{
    /// <summary>
    /// Whether the clip repeats is decided by the clip itself; this only wraps it as the single
    /// state of a controller.
    /// </summary>
    private static AnimatorController Looping(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddLayer().AddState("Walk", clip);
        return c;
    }

    // A 1 s loop with an event at 0.5 s. Each crossing fires once, however the frames fall:
    //   0.02 s × 50 = 1.0 s → one crossing; × 100 = 2.0 s → two;
    //   0.3 s × 4 = 1.2 s → one (0.3, 0.6 crosses 0.5); 0.3 s × 7 = 2.1 s → two.
    [Theory]
    [InlineData(0.02f, 50, 1)]
    [InlineData(0.02f, 100, 2)]
    [InlineData(0.3f, 4, 1)]
    [InlineData(0.3f, 7, 2)]
    public void An_event_fires_once_per_crossing_also_when_a_frame_jumps_past_it(float frame, int frames, int expected)
    {
        var clip = new AnimationClip("walk", 1f, loop: true).Event(0.5f, "Paso", 1);
        var (t, _, receiver) = AnimFixtures.Animated(Looping(clip), frame);
        using var __ = t;
        t.Host.RunFrames(frames);
        // The recorded name ends in 1 because the event passes its integer argument to Paso.
        Assert.Equal(Enumerable.Repeat("Paso1", expected), receiver.Calls);
    }

    [Fact]
    public void One_long_frame_fires_every_event_it_jumps_over_in_time_order()
    {
        // The events are added out of time order on purpose, so firing them in the order added
        // would fail.
        var clip = new AnimationClip("attack", 1f).Event(0.3f, "FinJump").Event(0.1f, "setCabinetOpen").Event(0.2f, "Paso", 2);
        // The first frame of 0.32 s passes 0.1, 0.2 and 0.3 together. The remaining frames run
        // beyond the end of the clip, which does not loop, and must add no calls.
        var (t, _, receiver) = AnimFixtures.Animated(Looping(clip), 0.32f);
        using var __ = t;
        t.Host.RunFrames(5);
        Assert.Equal(new[] { "setCabinetOpen", "Paso2", "FinJump" }, receiver.Calls);
    }

    [Fact]
    public void An_event_at_the_start_fires_on_the_first_update_even_at_time_scale_zero()
    {
        var clip = new AnimationClip("pose", 1f).Event(0f, "FinJump");
        var (t, _, receiver) = AnimFixtures.Animated(Looping(clip));
        using var __ = t;
        // Time stands still at 0, so the event must fire without any crossing, and the ten frames
        // must not repeat it.
        t.World.Time.TimeScale = 0f;
        t.Host.RunFrames(10);
        Assert.Equal(new[] { "FinJump" }, receiver.Calls);
    }

    [Fact]
    public void An_event_late_in_a_clip_still_fires_while_a_transition_fades_it_out()
    {
        var c = new AnimatorController().Trigger("correr");
        var l = c.AddLayer();
        l.AddState("Attack", new AnimationClip("attack", 1f).Event(0.95f, "FinJump")).To("Run").When("correr").Over(0.5f);
        l.AddState("Run");
        var (t, animator, receiver) = AnimFixtures.Animated(c);
        using var __ = t;
        // The trigger comes at about 0.7 s and the fade lasts until about 1.2 s, so the event at
        // 0.95 s falls while Attack is already fading out.
        t.Host.RunSeconds(0.7f);
        animator.SetTrigger("correr");
        t.Host.RunSeconds(1f);
        Assert.Equal(new[] { "FinJump" }, receiver.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    /// <summary>
    /// Rewinds the animator from inside one of its own events, which changes the state while that
    /// frame's events are being delivered.
    /// </summary>
    private sealed class Restarter : Component
    {
        public int Calls;

        public void Again()
        {
            Calls++;
            GetComponent<Animator>()!.Play("Walk", 0, 0f);
        }
    }

    [Fact]
    public void An_event_that_restarts_its_own_state_does_not_fire_the_rest_of_the_old_window()
    {
        var clip = new AnimationClip("walk", 1f).Event(0.1f, "Again").Event(0.2f, "FinJump");
        // One frame of 0.25 s covers both events. Again, at 0.1 s, returns to time 0, so FinJump
        // at 0.2 s belongs to a pass that no longer counts.
        var (t, animator, receiver) = AnimFixtures.Animated(Looping(clip), 0.25f);
        using var __ = t;
        var restarter = animator.GameObject.AddComponent<Restarter>();
        t.Host.RunFrame();
        Assert.Equal(1, restarter.Calls);
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void An_event_without_receiver_is_logged_and_an_exception_in_one_does_not_stop_the_others()
    {
        var clip = new AnimationClip("a", 1f).Event(0.1f, "Nobody").Event(0.2f, "Boom").Event(0.3f, "FinJump");
        var (t, animator, receiver) = AnimFixtures.Animated(Looping(clip));
        using var __ = t;
        animator.GameObject.AddComponent<Thrower>();
        using var log = Log.Capture();
        // Half a second passes all three events; FinJump comes last, so its call proves that the
        // missing receiver and the exception did not end delivery.
        t.Host.RunSeconds(0.5f);
        Assert.True(log.Contains("AnimationEvent 'Nobody' of clip 'a' on 'cabinet' has no receiver"));
        Assert.True(log.Contains("Exception in Thrower.Boom"));
        Assert.Equal(new[] { "FinJump" }, receiver.Calls);
    }

    private sealed class Thrower : Component
    {
        public void Boom() => throw new InvalidOperationException("boom");
    }
}
