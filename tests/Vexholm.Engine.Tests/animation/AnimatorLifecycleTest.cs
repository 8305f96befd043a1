/*
 * Covers what an animator keeps and what it resets when its object is disabled, its controller is
 * replaced, its template is cloned or a state is played before it is enabled. The tests drive the
 * cabinet controller or a small one of their own, run frames and read the current state back. One
 * test also counts transform moves, because a pose that does not change should not be written
 * again.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class AnimatorLifecycleTest
{
    [Fact]
    public void Re_enabling_the_object_restarts_the_default_state_and_keeps_parameters()
    {
        var (t, animator, _) = AnimFixtures.Animated(AnimFixtures.Cabinet());
        using var __ = t;
        animator.SetTrigger("OpenCabinet");
        // Opening takes 1 s and then passes to Open by exit time, so 2 s are enough to leave the
        // default state.
        t.Host.RunSeconds(2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        animator.SetBool("ForceOpenCabinet", true);
        // A frame runs while the object is inactive and another after it is active again, so both
        // changes are seen by the frame loop.
        animator.GameObject.SetActive(false);
        t.Host.RunFrame();
        animator.GameObject.SetActive(true);
        t.Host.RunFrame();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        // The bool was set before the object was disabled, so it shows that parameters survive
        // although the state does not.
        Assert.True(animator.GetBool("ForceOpenCabinet"));
    }

    [Fact]
    public void Another_controller_starts_afresh_with_its_own_parameters_and_default_state()
    {
        var (t, animator, _) = AnimFixtures.Animated(AnimFixtures.Cabinet());
        using var __ = t;
        animator.SetTrigger("OpenCabinet");
        t.Host.RunSeconds(2f);

        var chest = new AnimatorController("chest").Trigger("Abre");
        chest.AddLayer().AddState("Cerrado");
        // Replaced while the old controller is in Open. No frame runs before the checks, so the
        // new parameters and default state must be usable at once.
        animator.Controller = chest;
        animator.SetTrigger("Abre");

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Cerrado"));
        Assert.True(animator.IsTriggerSet("Abre"));
    }

    [Fact]
    public void A_resting_pose_is_written_once_so_physics_is_not_told_of_moves_that_did_not_happen()
    {
        var (t, animator, _) = AnimFixtures.Animated(AnimFixtures.Cabinet());
        using var __ = t;
        var leaf = animator.Transform.Find("Leaf")!;
        // The leaf starts 30° off, so the first write of the closed pose at 0° is a real move.
        leaf.LocalRotation = Quat.Euler(0f, 30f, 0f);
        var moves = 0;
        // Subscribed after the manual turn, which is therefore not counted. The twenty frames may
        // add only the one write that brings the leaf to rest.
        leaf.Moved += _ => moves++;
        t.Host.RunFrames(20);
        Assert.Equal(1, moves);
        Assert.Equal(0f, AnimFixtures.Yaw(animator), 3);
    }

    [Fact]
    public void Clones_of_a_template_share_the_controller_but_keep_their_own_states_bones_and_listeners()
    {
        var t = new TestWorld();
        using var _ = t;
        var template = GameObject.CreateTemplate("kid");
        var head = template.CreateChild("Head").Transform;
        template.CreateChild("Leaf");
        var animator = template.AddComponent<Animator>();
        animator.Controller = AnimFixtures.Cabinet();
        // Refers to a child of the template. Each clone must have this pointed at its own Head, or
        // animating a clone would reach for the template's bone.
        animator.HeadBone = head;
        template.AddComponent<EventReceiver>();

        var a = t.World.Instantiate(template);
        var b = t.World.Instantiate(template);
        var animA = a.GetComponent<Animator>()!;
        // Only the first clone is triggered; if state were held in the shared controller, the
        // second would open too.
        animA.SetTrigger("OpenCabinet");
        t.Host.RunSeconds(2f);

        Assert.True(animA.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.True(b.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.Same(a.Transform.Find("Head"), animA.HeadBone);
        // The single call is the event at the end of Opening, delivered to the clone that played
        // it.
        Assert.Single(a.GetComponent<EventReceiver>()!.Calls);
        Assert.Empty(b.GetComponent<EventReceiver>()!.Calls);
    }

    /// <summary>Plays its animator's sleep pose from its creation hook, before the animator is enabled.</summary>
    private sealed class SleepsAtCreation : Component
    {
        protected internal override void OnCreate() => GetComponent<Animator>()!.Play("Base Layer.Sleep", 0, 0.25f);
    }

    [Fact]
    public void A_state_played_before_the_animator_is_first_enabled_is_kept()
    {
        var t = new TestWorld();
        using var _ = t;
        var template = GameObject.CreateTemplate("enemy");
        var controller = new AnimatorController();
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        layer.AddState("Sleep", new AnimationClip("sleep", 2f));
        // Its creation hook calls Play on the animator, although the animator is added to the
        // template after it.
        template.AddComponent<SleepsAtCreation>();
        template.AddComponent<Animator>().Controller = controller;

        var enemy = t.World.Instantiate(template);
        t.Host.RunFrame();

        var info = enemy.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Sleep"));
        // The frame may already have advanced the clip, so a quarter is the lower limit and not
        // the exact value. Starting over in Sleep at 0 would fail this check.
        Assert.True(info.NormalizedTime >= 0.25f);
    }
}
