/*
 * Plays out an enemy's reactions over time: searching a noise, losing the player, screaming at one
 * out of reach, guarding a point and waking up. The tests share an EnemyTestScene with a wall
 * ahead of the enemy. They place the player, start the AI with Activate or SetupAI, run frames
 * until a state or a time is reached, then check the state, the agent and the sound. Some set the
 * state or call an action by hand to start in the middle of a chase.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class ChaseAndSearchTest : IDisposable
{
    /// <summary>
    /// The wall is 6 m wide and 3 m high, 8 m in front of the enemy's start, so it spans x from -3
    /// to 3.
    /// </summary>
    private readonly EnemyTestScene _s = new(extra: w => EnemyTestScene.Wall(w, new Vector3(0f, 1.5f, 8f), new Vector3(6f, 3f, 0.2f)));

    public void Dispose() => _s.Dispose();

    private StateController E => _s.Enemy;

    [Fact]
    public void A_noise_is_walked_to_searched_for_the_scan_time_and_then_the_patrol_goes_on()
    {
        _s.Activate(_s.Graph.St_Patrol);
        _s.Host.RunFrames(10);
        // The noise position must be set before CheckSonido, which sends the enemy there.
        _s.IA.posInvestiga = new Vector3(-5f, 0f, -5f);
        E.CheckSonido();
        Assert.Same(E.StInvest, E.currentState);

        _s.Host.RunUntil(() => E.agent!.IsStopped, 500, "the enemy to arrive and start searching");
        Assert.True(AiMeasures.Horizontal(E.Transform.Position, _s.IA.posInvestiga) < InvesAction.ArrivedDistance);
        // The scan adds one 0.02 s frame per 0.1 s tick: 1.2 of scan takes 60 ticks, 6 s.
        _s.RunSeconds(5.5f);
        // 5.5 s and then 6.5 s lie on either side of the 6 s scan, so a search that is too short
        // or too long fails.
        Assert.Same(E.StInvest, E.currentState);
        _s.RunSeconds(1f);
        Assert.Same(E.StPatrol, E.currentState);
    }

    [Fact]
    public void A_player_lost_behind_a_wall_is_given_up_at_the_last_point_seen_for_patrol_point_1()
    {
        // In front of the wall and ahead of the enemy, where it can be seen. The later move to z =
        // 12 puts the wall between them.
        _s.PutPlayer(new Vector3(-2f, 0f, 6f));
        _s.Activate(_s.Graph.St_Patrol);
        _s.Host.RunUntil(() => E.currentState == E.StChase, 200, "the enemy to see the player");

        _s.PutPlayer(new Vector3(0f, 0f, 12f));
        _s.Host.RunUntil(() => E.currentState != E.StChase, 600, "the chase to end");

        Assert.Same(E.StPatrol, E.currentState);
        Assert.False(E.playerDetected);
        Assert.Equal(E.wayPointList[1].Position.X, E.agent!.Destination.X, 0.3f);
    }

    [Fact]
    public void A_chase_that_cannot_reach_the_player_screams_and_then_poses()
    {
        // Off the floor, 30 m away: the path ends at the floor's edge.
        _s.PutPlayer(new Vector3(0f, 0f, -30f));
        _s.Activate(_s.Graph.St_Patrol);
        _s.Host.RunFrames(5);
        // The player is 30 m behind the enemy, so the chase is set up by hand: state, detection
        // flag and destination.
        E.TransitionToState(E.StChase);
        E.playerDetected = true;
        E.agent!.SetDestination(_s.Player.Transform.Position);
        _s.Host.RunUntil(() => E.currentState == E.stScream, 600, "the scream");

        Assert.True(E.screaming);
        Assert.False(E.canScream);
        Assert.True(E.agent!.IsStopped);
        Assert.True(E.animCtrl!.animator!.IsTriggerSet(AnimController.ScreamTrigger));
        // The scream must be over within 3.1 s and hand over to the pose.
        _s.RunSeconds(3.1f);
        Assert.Same(E.StPose, E.currentState);
        Assert.False(E.screaming);
    }

    [Fact]
    public void The_endless_chase_heads_for_the_guard_point_while_the_player_cannot_be_reached()
    {
        var guard = _s.World.CreateObject("Guard", new Vector3(3f, 0f, -3f)).Transform;
        ((CtrlJumpArle)E.mJumpscare!).posRoomGuard = guard;
        _s.PutPlayer(new Vector3(0f, 0f, -30f));
        _s.Activate(_s.Graph.St_Patrol);
        _s.Host.RunFrames(5);
        E.agent!.SetDestination(_s.Player.Transform.Position);
        // A partial path is the condition under test, so it is confirmed before the action runs.
        Assert.Equal(NavMeshPathStatus.PathPartial, E.agent.PathStatus);
        var loop = new ChaseLoopAction();

        loop.Act(E);
        Assert.Equal(guard.Position.X, E.agent.Destination.X, 0.3f);
        Assert.Equal(guard.Position.Z, E.agent.Destination.Z, 0.3f);

        // On the Lost layer the player is no longer chased: the same action now leads to the pose
        // instead of the guard point.
        _s.Player.GameObject.Layer = GameLayers.Lost;
        loop.Act(E);
        Assert.Same(E.StPose, E.currentState);
    }

    [Fact]
    public void A_sleeper_woken_stops_the_chase_music_gets_its_agent_back_after_1_s_and_patrols_after_2_s()
    {
        // Held in the cinematic state but active, as the director's reset leaves a sleeper.
        E.SetupAI();
        E.TransitionToState(E.StCinema);
        _s.Sound.Play(SoundManager.ChaseMusic);
        // Switched off by hand so that the waking can be seen to switch it on again.
        E.agent!.Enabled = false;
        var scare = (CtrlJumpArle)E.mJumpscare!;

        scare.Despertar();
        Assert.False(_s.Sound.IsPlaying(SoundManager.ChaseMusic));
        // At 1.05 s the agent must be back but the patrol not yet begun. One more second, 2.05 s
        // in all, passes the 2 s mark.
        _s.RunSeconds(1.05f);
        Assert.True(E.agent.Enabled);
        Assert.NotSame(E.StPatrol, E.currentState);
        _s.RunSeconds(1f);
        Assert.Same(E.StPatrol, E.currentState);
    }
}
