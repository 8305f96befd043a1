/*
 * Checks the patrol's decisions and actions, and how the enemy deals with doors in its way. Most
 * tests call a decision or action directly on the scene's enemy, so one call is one tick; the
 * patrol walk instead runs the activated state machine and waits for its states to change.
 * Obstacles are placed relative to the enemy's eyes, ahead along +z. The tests share no state,
 * because xUnit builds a new instance, and so a new scene, for each case.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class PatrolAndDoorTest : IDisposable
{
    private readonly EnemyTestScene _s = new();

    public void Dispose() => _s.Dispose();

    private StateController E => _s.Enemy;

    /// <summary>
    /// Wait length, then the tick on which it ends, with 0 for not within ten ticks. A wait of 2.5
    /// is passed between ticks 2 and 3 without ending.
    /// </summary>
    public static TheoryData<float, int> Waits => new() { { 3f, 3 }, { 1f, 1 }, { 2.5f, 0 }, { 0f, 0 }, { -2f, 0 } };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_of_n_ticks_ends_on_tick_n_and_only_a_whole_positive_wait_ever_ends(float waitTime, int endsOnTick)
    {
        var wait = new WaitDecision();
        E.waitInPose = waitTime;
        var ended = 0;
        for (var tick = 1; tick <= 10 && ended == 0; tick++)
            if (wait.Decide(E))
                ended = tick;
        Assert.Equal(endsOnTick, ended);
    }

    [Fact]
    public void Arriving_at_the_last_patrol_point_wraps_to_the_first()
    {
        E.SetupAI();
        var done = new ActionPatrolDone();
        E.nextWayPoint = E.wayPointList.Count - 1;
        // Standing on the very point it is heading for makes the enemy count as arrived.
        E.agent!.Warp(E.wayPointList[^1].Position);
        E.agent.SetDestination(E.wayPointList[^1].Position);

        // Decide does more than answer: on arrival it also moves nextWayPoint on, here from the
        // last index to 0.
        Assert.True(done.Decide(E));
        Assert.Equal(0, E.nextWayPoint);

        E.agent.SetDestination(E.wayPointList[0].Position);
        Assert.False(done.Decide(E));
    }

    [Fact]
    public void The_patrol_walks_its_points_in_order_and_waits_at_each()
    {
        _s.Activate(_s.Graph.St_Patrol);
        _s.Host.RunUntil(() => E.currentState == _s.Graph.St_Wait, 400, "the first point");
        // The index advances on arrival, so it already reads 1 while the enemy waits at point 0;
        // the distance check therefore uses the first point.
        Assert.Equal(1, E.nextWayPoint);
        Assert.True(Vector3.Distance(E.Transform.Position, E.wayPointList[0].Position) < 0.5f);
        _s.Host.RunUntil(() => E.currentState == _s.Graph.St_Patrol, 40, "the wait of 3 ticks to end");
        _s.Host.RunUntil(() => E.currentState == _s.Graph.St_Wait, 400, "the second point");
        Assert.True(Vector3.Distance(E.Transform.Position, E.wayPointList[1].Position) < 0.5f);
    }

    /// <summary>
    /// Distances lie 0.1 m on either side of each limit: 0.8 m for the tag "Puerta" and 1.8 m for
    /// "Door".
    /// </summary>
    public static TheoryData<string, float, bool> DoorReach => new()
    {
        { "Puerta", 0.7f, true }, { "Puerta", 0.9f, false }, { "Door", 1.7f, true }, { "Door", 1.9f, false },
    };

    [Theory]
    [MemberData(nameof(DoorReach))]
    public void The_door_action_opens_doors_within_0_8_m_and_drawers_within_1_8_m_ahead_of_the_eyes(string tag, float distance, bool opens)
    {
        var eyes = E.eyes!.Position;
        // The box is 0.1 m deep, so moving its centre 0.05 m further puts the near face exactly at
        // the tested distance.
        var go = _s.World.CreateObject("Obstacle", eyes + new Vector3(0f, 0f, distance + 0.05f));
        go.Tag = tag;
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
        // Both components sit on the same object, which leaves the tag to decide which one the
        // action uses.
        var door = go.AddComponent<Puerta>();
        var drawer = go.AddComponent<TomaCajon>();
        _s.Host.RunFrame();
        var action = (DoorAction)_s.Graph.St_Patrol.actions[1];

        action.Act(E);

        // A door is remembered in puertaVista and locks the search through isOpening, while a
        // drawer is simply set moving.
        Assert.Equal(opens && tag == "Puerta", E.isOpening);
        Assert.Equal(opens && tag == "Puerta" ? door : null, E.puertaVista);
        Assert.Equal(opens && tag == "Door", drawer.ocupado);
    }

    [Fact]
    public void While_the_door_lock_runs_the_door_action_looks_for_nothing()
    {
        // At 1 m the drawer is well within the 1.8 m reach, so the lock is what keeps it shut.
        var go = _s.World.CreateObject("Drawer", E.eyes!.Position + new Vector3(0f, 0f, 1f));
        go.Tag = "Door";
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
        var drawer = go.AddComponent<TomaCajon>();
        _s.Host.RunFrame();
        E.isOpening = true;

        _s.Graph.St_Patrol.actions[1].Act(E);

        Assert.False(drawer.ocupado);
    }

    [Fact]
    public void The_attack_hides_a_door_ahead_and_brings_it_back_after_8_s()
    {
        var door = _s.World.CreateObject("Door", E.eyes!.Position + new Vector3(0f, 0f, 1.5f));
        door.Tag = "Puerta";
        door.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.1f);
        _s.Host.RunFrame();
        E.SetupAI();

        _s.Graph.St_Attack.actions[0].Act(E);
        Assert.False(door.ActiveSelf);
        // The runs stop at 7.9 s and 8.1 s, on either side of the moment the door comes back.
        _s.RunSeconds(7.9f);
        Assert.False(door.ActiveSelf);
        _s.RunSeconds(0.2f);
        Assert.True(door.ActiveSelf);
    }

    [Fact]
    public void An_inactive_enemy_is_forced_into_the_cinematic_state_every_frame_and_poses_unless_asleep()
    {
        // SetupAI is not called, so the enemy is inactive and the next frame overrides this
        // transition.
        E.TransitionToState(E.StPatrol);
        _s.Host.RunFrame();
        Assert.Same(E.StCinema, E.currentState);
        Assert.True(E.animCtrl!.animator!.IsTriggerSet(AnimController.Pose));

        E.animCtrl.sleep = true;
        // The trigger left by the first half has to be cleared, or the check for a sleeping enemy
        // would read the old one.
        E.animCtrl.animator.ResetTrigger(AnimController.Pose);
        _s.Host.RunFrame();
        Assert.False(E.animCtrl.animator.IsTriggerSet(AnimController.Pose));
    }
}
