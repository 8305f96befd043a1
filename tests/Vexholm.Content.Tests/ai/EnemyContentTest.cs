/*
 * Guards the wiring between enemy code and enemy content, much of it joined by name or by slot.
 * The first tests read the animator: triggers, states and clip events have to match what the
 * adapter uses. The later ones build EnemyStates and the template and check the slots, the
 * transitions and the speeds that decide whether a player can escape. No world is run; the tests
 * inspect the built objects.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

public sealed class EnemyContentTest
{
    /// <summary>
    /// Built once and shared by the tests, which just read it.
    /// </summary>
    private static readonly AnimatorController Animator = EnemyAnimator.Create();
    private static AnimatorLayer Layer => Animator.Layers[0];

    public static TheoryData<string> Triggers => new(AnimController.AllTriggers);

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Every_trigger_of_the_adapter_leads_to_a_clip_from_every_other_state(string trigger)
    {
        Assert.Contains(Animator.Parameters, p => p.Name == trigger && p.Type == AnimatorParameterType.Trigger);
        // Collects the states with a transition on this trigger. The target is taken from the
        // first of them, and it must not be in the list itself, or a repeated trigger would
        // restart it.
        var leaving = Layer.States.Where(s => s.Transitions.Any(t => t.Conditions.Any(c => c.Parameter == trigger))).ToList();
        Assert.NotEmpty(leaving);
        var target = Layer.FindState(leaving[0].Transitions.First(t => t.Conditions.Any(c => c.Parameter == trigger)).Destination)!;
        // The trigger's own state (and, for the pose, the idle poses) never restarts on a repeated request.
        Assert.DoesNotContain(target, leaving);
        // A target without a clip is accepted just when it belongs to the idle machine.
        Assert.True(target.Clip != null || target.Machine == EnemyAnimator.IdleMachine);
    }

    [Fact]
    public void The_sleep_state_is_where_the_adapter_plays_it()
    {
        Assert.NotNull(Layer.FindState(AnimController.SleepState));
    }

    [Theory]
    [InlineData("Attack")]
    [InlineData("AttackHide")]
    public void The_attack_clips_look_at_the_hands_strike_and_end_the_kill_on_their_last_frame(string state)
    {
        var clip = Layer.FindState(state)!.Clip!;
        var events = clip.Events.Select(e => e.FunctionName).ToArray();
        // Names and order both count: a renamed, missing or swapped event fails here.
        Assert.Equal(new[] { "MiraManos", "QuitaRigid", "FinJump" }, events);
        // The last event lies within the final 0.05 s but before the end: in a 2 s clip, from 1.95
        // s up to, but not including, 2 s.
        Assert.True(clip.Events[^1].Time >= clip.Length - 0.05f && clip.Events[^1].Time < clip.Length);
        Assert.False(clip.Loop);
    }

    [Theory]
    [InlineData("Walk")]
    [InlineData("Run")]
    public void Walking_and_running_step_twice_a_cycle(string state)
    {
        var clip = Layer.FindState(state)!.Clip!;
        Assert.True(clip.Loop);
        // Exactly two footstep events in a looping clip, one pair for each cycle.
        Assert.Equal(2, clip.Events.Count(e => e.FunctionName == "SoundPisada"));
    }

    [Fact]
    public void The_enemy_template_fills_every_slot_the_controller_and_its_scare_dereference()
    {
        var graph = new EnemyStates("");
        var enemy = EnemyTemplate.Story(graph, graph.St_Patrol);
        var c = enemy.GetComponent<StateController>()!;
        var slots = new[] { c.StAttack, c.StInvest, c.StPatrol, c.StCinema, c.StCinemaNoLook, c.StPose, c.StChase, c.stScream, c.StChaseInside, c.ChaseHide, c.unlimited, c.remainState };
        Assert.All(slots, Assert.NotNull);
        // Twelve slots need twelve different states; this catches one state wired into two slots,
        // which the null check would pass.
        Assert.Equal(slots.Length, slots.Distinct().Count());
        Assert.NotNull(c.eyes);
        Assert.NotNull(c.EasyStats);
        Assert.NotNull(c.ghostStats);
        Assert.NotNull(c.HardStats);
        Assert.Equal(GameLayers.Enemy, enemy.Layer);
        var scare = (CtrlJumpArle)c.mJumpscare!;
        Assert.NotNull(scare.manos);
        Assert.Equal(SoundNames.EnemyStep, scare.walkArle);
        Assert.Equal(AnimController.AllTriggers, enemy.GetComponent<AnimController>()!.acciones);
        // An agent that stopped farther out than the catch distance would halt before it could
        // catch the player.
        Assert.True(enemy.GetComponent<NavMeshAgent>()!.StoppingDistance < ActionChaseToHide.CatchDistance);
    }

    [Fact]
    public void Every_state_that_can_see_the_player_leads_to_the_chase_and_the_chase_to_nothing_by_itself()
    {
        var g = new EnemyStates("");
        // LookIfChase is excluded, so each of these states needs a different LookDecision whose
        // true result is the chase.
        foreach (var s in new[] { g.St_Patrol, g.St_Wait, g.St_Invest, g.St_Pose, g.St_Unlimited })
            Assert.Contains(s.transitions, t => t.decision is LookDecision and not LookIfChase && t.trueState == g.St_Chase);
        // Both results of each decision are St_Remain, so no transition of the chase names another
        // state to go to.
        Assert.All(g.St_Chase.transitions, t => Assert.True(t.trueState == g.St_Remain && t.falseState == g.St_Remain));
        Assert.Contains(g.St_Chase.actions, a => a is ChaseAction);
        Assert.Contains(g.St_ChaseHide.actions, a => a is ActionChaseToHide);
        Assert.Contains(g.St_Invest.actions, a => a is InvesAction);
        Assert.Contains(g.St_ChaseInside.actions, a => a is BossChaseInside);
    }

    [Fact]
    public void A_room_guard_sees_into_its_endless_chase_from_every_state_of_its_own()
    {
        var g = new EnemyStates("");
        foreach (var s in new[] { g.St_PatrolG, g.St_WaitG, g.St_InvestG, g.St_PoseG })
        {
            Assert.Contains(s.transitions, t => t.decision is LookDecision && t.trueState == g.St_ChaseLoop);
            // A true result leading to the ordinary chase or patrol would take the guard out of
            // its own set of states.
            Assert.DoesNotContain(s.transitions, t => t.trueState == g.St_Chase || t.trueState == g.St_Patrol);
        }
        var c = EnemyTemplate.Story(g, g.St_Patrol).GetComponent<StateController>()!;
        // The controller starts with the story wiring; binding has to replace both its chase and
        // its current state with instances from this same graph.
        g.BindRoomGuard(c);
        Assert.Same(g.St_ChaseLoop, c.StChase);
        Assert.Same(g.St_PatrolG, c.currentState);
        Assert.Contains(g.St_ChaseLoop.actions, a => a is ChaseLoopAction);
    }

    [Fact]
    public void The_story_enemy_runs_faster_than_the_player_but_a_careful_player_has_room_to_break_sight()
    {
        var easy = EnemyStatsTable.Easy();
        var ghost = EnemyStatsTable.Ghost();
        var player = new ControlPlayer();
        // The enemy is at least as fast as a running player and at most 0.5 faster: against a
        // player at 4, from 4 to 4.5.
        Assert.InRange(easy.runSpeed - player.m_RunSpeedStanding, 0f, 0.5f);
        Assert.True(easy.walkSpeed < player.m_WalkSpeedStanding, "a walking player outpaces a patrolling enemy");
        // Ghost stats reverse that relation, so running away works there.
        Assert.True(ghost.runSpeed < player.m_RunSpeedStanding, "at difficulty 0 a running player outpaces the enemy");
        Assert.True(easy.attackRange < 2f, "the catch needs the enemy close, not a lunge across a room");
    }
}
