/*
 * Tests the animator's state machine and the poses it writes: triggers, Play, exit times,
 * conditions, parameters, crossfades, root motion, update modes, speed and layers. Each test
 * builds a controller, or takes the cabinet, has AnimFixtures.Animated put it on an object with a
 * Leaf child, and then alternates parameter changes with frames. Results are read from the state
 * info, the leaf's yaw and the recorded event calls. Where the frame count matters the frame is
 * 1/64 s, which adds up without rounding.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class AnimatorTest
{
    [Fact]
    public void A_trigger_moves_to_its_state_and_the_clip_event_fires_once()
    {
        var (t, animator, receiver) = AnimFixtures.Animated(AnimFixtures.Cabinet());
        using var _ = t;
        t.Host.RunFrames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));

        animator.SetTrigger("OpenCabinet");
        // One frame is enough to take the transition, and taking it consumes the trigger.
        t.Host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Opening"));
        Assert.False(animator.IsTriggerSet("OpenCabinet"));

        // Opening ends after 1 s and Open stays for the rest, so the extra time would reveal an
        // event that fired twice.
        t.Host.RunSeconds(3f);
        Assert.Equal(new[] { "setCabinetOpen" }, receiver.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Open"));
        Assert.Equal(90f, AnimFixtures.Yaw(animator), 2);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it_and_reset_clears_it()
    {
        var (t, animator, _) = AnimFixtures.Animated(AnimFixtures.Cabinet());
        using var __ = t;
        // Closed has no transition on this trigger, so nothing consumes it and it waits.
        animator.SetTrigger("CloseCabinet");
        t.Host.RunFrames(10);
        Assert.True(animator.IsTriggerSet("CloseCabinet"));

        animator.SetTrigger("OpenCabinet");
        // Opening lasts 1 s and leads to Open, where the CloseCabinet set earlier is still waiting
        // and sends the cabinet back to Closed before 1.5 s are over.
        t.Host.RunSeconds(1.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));

        animator.SetTrigger("OpenCabinet");
        // Reset before a frame runs, so no transition ever sees the trigger.
        animator.ResetTrigger("OpenCabinet");
        t.Host.RunFrames(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
    }

    [Theory]
    [InlineData("Base Layer.Sleep", 0, 0.25f)]
    [InlineData("Sleep", -1, 0.5f)]
    [InlineData("Sleep", 0, 0f)]
    public void Play_starts_a_state_by_name_or_full_path_at_a_normalized_time(string state, int layer, float normalized)
    {
        var c = new AnimatorController();
        var l = c.AddLayer();
        l.AddState("Idle", AnimFixtures.Swing("idle", 1f, 0f, 0f));
        l.AddState("Sleep", AnimFixtures.Swing("sleep", 2f, 0f, 80f));
        // A frame time of 0 keeps the state at the position it was started at, so the normalized
        // time and yaw can be compared with it directly.
        var (t, animator, _) = AnimFixtures.Animated(c, 0f);
        using var __ = t;

        animator.Play(state, layer, normalized);
        // Read before any frame has run: Play takes effect on the state info immediately.
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Sleep") && info.IsName("Base Layer.Sleep"));
        Assert.Equal(normalized, info.NormalizedTime, 4);
        Assert.Equal(2f, info.Length);

        // The leaf is checked after a frame, when the pose has been written. Sleep turns 80° over
        // its length, so a start at 0.25 gives 20°.
        t.Host.RunFrame();
        Assert.Equal(80f * normalized, AnimFixtures.Yaw(animator), 2);
    }

    [Fact]
    public void Play_skips_events_before_the_start_time_and_an_unknown_state_is_reported()
    {
        var c = new AnimatorController();
        var l = c.AddLayer();
        l.AddState("Idle");
        l.AddState("Attack", new AnimationClip("attack", 1f).Event(0.1f, "setCabinetOpen").Event(0.9f, "FinJump"));
        var (t, animator, receiver) = AnimFixtures.Animated(c);
        using var __ = t;
        using var log = Log.Capture();

        animator.Play("Base Layer.Attack", 0, 0.5f);
        // An unknown name is logged and leaves Attack playing from the middle.
        animator.Play("Base Layer.Nothing", 0, 0f);
        // Starting at 0.5 s, one more second passes FinJump at 0.9 s, while the event at 0.1 s was
        // already behind the start.
        t.Host.RunSeconds(1f);

        Assert.Equal(new[] { "FinJump" }, receiver.Calls);
        Assert.True(log.Contains("state 'Base Layer.Nothing' not found"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
    }

    // Frame 1/64 s; state "A" loops a 0.5 s clip; A → B fires on the first frame whose
    // normalized time reaches the exit time: frame 16 for 0.5, 32 for 1, 48 for 1.5.
    [Theory]
    [InlineData(0.5f, 16)]
    [InlineData(1f, 32)]
    [InlineData(1.5f, 48)]
    public void An_exit_time_transition_fires_on_the_frame_the_time_is_reached(float exitTime, int frame)
    {
        var c = new AnimatorController();
        var l = c.AddLayer();
        // Exit time counts in clip lengths and goes on over loops: 1.5 × 0.5 s = 0.75 s, which is
        // 48 frames of 1/64 s.
        l.AddState("A", AnimFixtures.Swing("a", 0.5f, 0f, 10f, loop: true)).To("B").AfterExitTime(exitTime);
        l.AddState("B");
        var (t, animator, _) = AnimFixtures.Animated(c, AnimFixtures.ExactFrame);
        using var __ = t;

        // Stops one frame short, so the test fails when the transition comes early as well as when
        // it comes late.
        t.Host.RunFrames(frame - 1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        t.Host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void An_exit_time_with_a_condition_waits_for_both()
    {
        var c = new AnimatorController().Bool("go");
        var l = c.AddLayer();
        l.AddState("A", new AnimationClip("a", 0.5f)).To("B").AfterExitTime(1f).When("go");
        l.AddState("B");
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;

        // The condition holds from the start, so only the exit time keeps A playing.
        animator.SetBool("go", true);
        t.Host.RunSeconds(0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        // At 0.25 s the 0.5 s clip is at 0.5. By about 0.55 s it has passed 1, and both
        // requirements are met.
        t.Host.RunSeconds(0.3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Columns are the type, the comparison, the parameter's value, the threshold and whether B is
    /// entered. Bools are written as 1 or 0 with an unused threshold. The rows with equal floats
    /// show that Greater and Less are strict.
    /// </summary>
    public static TheoryData<AnimatorParameterType, ConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Bool, ConditionMode.If, 1f, 0f, true },
        { AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false },
        { AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true },
        { AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true },
        { AnimatorParameterType.Int, ConditionMode.Equals, 3f, 2f, false },
        { AnimatorParameterType.Int, ConditionMode.NotEqual, 3f, 2f, true },
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.6f, 0.5f, true },
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, ConditionMode.Less, 0.4f, 0.5f, true },
        { AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_on_bool_int_and_float_parameters(AnimatorParameterType type, ConditionMode mode, float value, float threshold, bool moves)
    {
        var c = new AnimatorController().Parameter("p", type);
        var l = c.AddLayer();
        l.AddState("A");
        l.AddState("B");
        // A has no transition of its own, so B can be reached only through this condition.
        l.FromAnyState("B").Conditions.Add(new AnimatorCondition(mode, "p", threshold));
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;

        // Each type has its own setter, so the float column is converted to what that setter
        // takes.
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        t.Host.RunFrames(2);
        Assert.Equal(moves, animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Parameters_read_back_and_unknown_names_are_reported_once()
    {
        // Two parameters get starting values, which are read back below before anything sets them.
        var c = new AnimatorController().Int("idleAnimID").Bool("ForceOpenCabinet", true).Float("f", 0.5f);
        c.AddLayer().AddState("A");
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;
        using var log = Log.Capture();

        Assert.True(animator.GetBool("ForceOpenCabinet"));
        Assert.Equal(0.5f, animator.GetFloat("f"));
        animator.SetInteger("idleAnimID", 3);
        animator.SetBool("ForceOpenCabinet", false);
        animator.SetTrigger("missing");
        // The repeated call is what the count below relies on: two misses, one report.
        animator.SetTrigger("missing");
        // Setting an integer parameter as a float must be logged and must leave the 3 in place.
        animator.SetFloat("idleAnimID", 9f);

        Assert.Equal(3, animator.GetInteger("idleAnimID"));
        Assert.False(animator.GetBool("ForceOpenCabinet"));
        Assert.Equal(1, log.Count("parameter 'missing' does not exist"));
        Assert.True(log.Contains("'idleAnimID'"));
    }

    [Fact]
    public void A_crossfade_blends_the_two_poses_over_its_duration()
    {
        var c = new AnimatorController().Trigger("go");
        var l = c.AddLayer();
        l.AddState("A", AnimFixtures.Swing("a", 1f, 0f, 0f, loop: true)).To("B").When("go").Over(0.5f);
        l.AddState("B", AnimFixtures.Swing("b", 1f, 90f, 90f, loop: true));
        var (t, animator, _) = AnimFixtures.Animated(c, AnimFixtures.ExactFrame);
        using var __ = t;
        t.Host.RunFrame();

        animator.SetTrigger("go");
        // This frame starts the transition. The midpoint below is counted from its end.
        t.Host.RunFrame();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        // 16 frames of 1/64 s are 0.25 s, half of the 0.5 s fade, so the yaw is halfway between 0°
        // and 90°.
        t.Host.RunFrames(16);
        Assert.Equal(45f, AnimFixtures.Yaw(animator), 1);
        // The other half of the fade completes it, and B becomes the current state instead of the
        // next one.
        t.Host.RunFrames(16);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(90f, AnimFixtures.Yaw(animator), 2);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void Root_motion_moves_the_object_only_when_applied(bool apply, float expectedZ)
    {
        var c = new AnimatorController();
        // The root advances one unit along z per loop, so two loops must add up to 2 and not jump
        // back when the clip wraps.
        c.AddLayer().AddState("Walk", new AnimationClip("walk", 1f, loop: true).WithRootMotion(u => new Vector3(0f, 0f, u)));
        var (t, animator, _) = AnimFixtures.Animated(c, AnimFixtures.ExactFrame);
        using var __ = t;
        animator.ApplyRootMotion = apply;
        // Turned by 90°, the object's forward is world +x. The clip's z motion therefore shows up
        // in Position.X, which is compared with expectedZ.
        animator.Transform.Rotation = Quat.Euler(0f, 90f, 0f);

        // 128 frames of 1/64 s are 2 s, two whole loops.
        t.Host.RunFrames(128);

        Assert.Equal(expectedZ, animator.Transform.Position.X, 3);
        Assert.Equal(0f, animator.Transform.Position.Z, 3);
        // The last frame's step is reported whether or not it is applied, so code can still read
        // it and move the object itself.
        Assert.Equal(1f / 64f, animator.DeltaPosition.Length(), 4);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 90f, 1)]
    public void At_time_scale_zero_only_an_unscaled_animator_plays(AnimatorUpdateMode mode, float yaw, int events)
    {
        var c = new AnimatorController();
        c.AddLayer().AddState("Opening", AnimFixtures.Swing("opening", 1f, 0f, 90f).Event(0.5f, "setCabinetOpen"));
        var (t, animator, receiver) = AnimFixtures.Animated(c);
        using var __ = t;
        animator.UpdateMode = mode;
        // Scaled time stops while the frames go on, so only the animator on unscaled time
        // advances.
        t.World.Time.TimeScale = 0f;

        // Longer than the 1 s clip: the unscaled animator holds the final 90° and has passed the
        // event once, while the other stays at 0°.
        t.Host.RunSeconds(2f);

        Assert.Equal(yaw, AnimFixtures.Yaw(animator), 2);
        Assert.Equal(events, receiver.Calls.Count);
    }

    [Fact]
    public void Speed_scales_the_state_time_and_a_layer_lays_its_pose_over_with_its_weight()
    {
        var c = new AnimatorController();
        c.AddLayer().AddState("Base", AnimFixtures.Swing("base", 1f, 0f, 0f, loop: true));
        var upper = c.AddLayer("Upper");
        // At half weight the upper layer pulls the yaw halfway from the base's 0° to its own 60°,
        // giving 30°.
        upper.Weight = 0.5f;
        upper.AddState("Turn", AnimFixtures.Swing("turn", 1f, 60f, 60f, loop: true));
        var (t, animator, _) = AnimFixtures.Animated(c, AnimFixtures.ExactFrame);
        using var __ = t;
        animator.Speed = 2f;

        // 16 frames are 0.25 s, and speed 2 doubles that to 0.5 of the 1 s clip.
        t.Host.RunFrames(16);

        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(30f, AnimFixtures.Yaw(animator), 2);
        // Set on the animator while it plays, where layer 1 is Upper. The leaf follows on the next
        // frame, and full weight replaces the base pose.
        animator.SetLayerWeight(1, 1f);
        t.Host.RunFrame();
        Assert.Equal(60f, AnimFixtures.Yaw(animator), 2);
    }
}
