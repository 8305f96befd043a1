/*
 * Checks the small helpers around the enemy's scares: resetting its agent, the boss's chase to the
 * bridge, showing and hiding its meshes, choosing an idle pose, and releasing a hanging body. The
 * enemy tests use the full enemy scene; the others build a bare world with just the components
 * they need. The body tests load a scene with a sack on a hook and put a tagged zone around it, so
 * that the overlap itself triggers the reaction.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class ScareHelpersTest
{
    [Fact]
    public void ResetAgent_on_an_inactive_enemy_does_nothing_and_does_not_activate_it()
    {
        using var s = new EnemyTestScene();
        var e = s.Enemy;
        e.GameObject.SetActive(false);

        // Called while the object is switched off; both flags must stay false, so the reset may
        // not wake the enemy as a side effect.
        e.mJumpscare!.ResetAgent();

        Assert.False(e.GameObject.ActiveSelf);
        Assert.False(e.aiActive);
    }

    [Theory]
    [InlineData(0, "St_Invest")]
    [InlineData(1, "St_ChaseInside")]
    public void The_boss_total_chase_at_difficulty_0_only_investigates_the_bridge(int dificil, string state)
    {
        CtrlJumpBoss boss = null!;
        // The callback replaces the scene's scare controller with a boss one. The hands and
        // walkArle are taken over from the old controller, so the cast needs the scene to have
        // built a CtrlJumpArle first.
        using var s = new EnemyTestScene(dificil, w =>
        {
            var e = w.FindObjectOfType<StateController>()!;
            var arle = (CtrlJumpArle)e.mJumpscare!;
            boss = e.GameObject.AddComponent<CtrlJumpBoss>();
            (boss.manos, boss.walkArle) = (arle.manos, arle.walkArle);
            boss.destinoBossPuente = w.CreateObject("BridgePoint", new Vector3(0f, 0f, 15f)).Transform;
            e.mJumpscare = boss;
        });
        s.RunSeconds(0.1f);

        boss.ChaseTotal();

        Assert.Equal("Test" + state, s.Enemy.currentState!.name);
        // Difficulty changes the state but not the target: both cases aim at the bridge point.
        // ChaseTotal also has to activate the enemy, which starts inactive.
        Assert.Equal(new Vector3(0f, 0f, 15f), s.Enemy.pointInvest);
        Assert.True(s.Enemy.aiActive);
    }

    [Fact]
    public void The_meshes_and_the_eyes_are_shown_and_hidden_together_but_the_eyes_stay_when_there_is_no_body()
    {
        using var w = new GameTestWorld();
        var body = w.World.CreateObject("Body").AddComponent<MeshRenderer>();
        var eyes = w.World.CreateObject("Eyes").AddComponent<MeshRenderer>();
        var visible = w.World.CreateObject("Enemy").AddComponent<VisibleMesh>();
        (visible.trajes, visible.ojos) = (new MeshRenderer?[] { body }, eyes);

        visible.Quitalos();
        Assert.False(body.Enabled || eyes.Enabled);
        visible.Activalos();
        Assert.True(body.Enabled && eyes.Enabled);

        // The eyes were just switched on, so finding them still enabled after Quitalos shows that
        // an empty body list leaves them alone.
        visible.trajes = Array.Empty<MeshRenderer?>();
        visible.Quitalos();
        Assert.True(eyes.Enabled);
    }

    [Fact]
    public void RandomPose_picks_each_idle_pose_of_its_array_over_many_entries()
    {
        using var w = new GameTestWorld();
        var animator = w.World.CreateObject("Enemy").AddComponent<Animator>();
        var controller = new AnimatorController("Idle").Int("idleAnimID");
        controller.AddLayer().AddState("Pose");
        animator.Controller = controller;
        w.Host.RunFrame();
        var pose = new RandomPose();
        var seen = new HashSet<int>();
        // If the four poses are equally likely, the chance that 200 draws miss one of them is
        // about 4 × 0.75^200, far too small to make the test fail at random.
        for (var i = 0; i < 200; i++)
        {
            pose.OnStateMachineEnter(animator, "Idle", 0);
            seen.Add(animator.GetInteger("idleAnimID"));
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order().ToArray());

        pose.m_stateIDArray = Array.Empty<int>();
        // With no ids to choose from, the call must not throw and the parameter has to read 0.
        pose.OnStateMachineEnter(animator, "Idle", 0);
        Assert.Equal(0, animator.GetInteger("idleAnimID"));
    }
}

public sealed class SueltaBodyTest : IDisposable
{
    private SueltaBody _body = null!;
    private readonly GameTestWorld _w;

    public SueltaBodyTest()
    {
        _w = new GameTestWorld(("Rail", w =>
        {
            var hook = w.CreateObject("Hook", new Vector3(0f, 3f, 0f));
            var sack = w.CreateObject("Sack", new Vector3(0f, 2.5f, 0f), null, hook.Transform);
            // The body starts kinematic and without gravity, so it hangs still until a zone
            // releases it.
            var rb = sack.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity) = (true, false);
            var trigger = sack.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            _body = sack.AddComponent<SueltaBody>();
            _body.mBody = rb;
        }));
        _w.World.Scenes.LoadNow("Rail");
        _w.Host.RunFrame();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Creates a 2 m box with the given tag centred on the body, then runs three frames so that the
    /// physics can report the overlap. The tag decides what the body does.
    /// </summary>
    private void Zone(string tag)
    {
        var zone = _w.World.CreateObject(tag, _body.Transform.Position);
        zone.Tag = tag;
        zone.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        _w.Host.RunFrames(3);
    }

    [Fact]
    public void A_body_meeting_the_drop_zone_falls_free_and_switches_off_5_s_later()
    {
        Zone("Soltador");
        // Losing its parent frees the body from the hook, and no longer being kinematic lets it
        // fall.
        Assert.Null(_body.Transform.Parent);
        Assert.False(_body.mBody!.IsKinematic);
        Assert.True(_body.GameObject.ActiveSelf);

        _w.RunSeconds(5.1f);

        Assert.False(_body.GameObject.ActiveSelf);
        // Switching off also restores the kinematic setting that the fall had removed.
        Assert.True(_body.mBody.IsKinematic);
    }

    [Fact]
    public void A_body_meeting_the_end_zone_switches_off_at_once_without_falling()
    {
        Zone("Finish");

        // Already inactive after the three frames run by Zone, with no 5 s delay, and never made
        // to fall.
        Assert.False(_body.GameObject.ActiveSelf);
        Assert.True(_body.mBody!.IsKinematic);
        Assert.False(_body.mBody.UseGravity);
    }
}
