using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>The sight decisions against the enemy at the origin facing +z, its eyes 1.7 m up.</summary>
public sealed class SightTest : IDisposable
{
    private readonly EnemyTestScene _s = new(extra: w => EnemyTestScene.Wall(w, new Vector3(0f, 1.5f, 8f), new Vector3(4f, 3f, 0.2f)));

    public void Dispose() => _s.Dispose();

    private StateController E => _s.Enemy;
    private LookDecision Look => (LookDecision)_s.Graph.St_Patrol.transitions[1].decision!;

    private int TicksToSee(Decision d, int max = 20)
    {
        for (var tick = 1; tick <= max; tick++)
            if (d.Decide(E))
                return tick;
        return 0;
    }

    public static TheoryData<float, float, int> Placements => new()
    {
        // x, z of the player's feet → ticks until seen (0: not within 20 ticks)
        { 0f, 2.5f, 1 },      // close, ahead
        { 0f, -2.5f, 1 },     // close, behind: the close check looks all round
        { 2.5f, 5f, 6 },      // in the cone: six confirmations
        { 0f, -6f, 0 },       // behind, beyond the close check
        { 9f, 4f, 0 },        // outside the 60° half-angle
        { 0f, 12f, 0 },       // behind the wall
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_player_is_seen_at_once_within_3_m_all_round_and_in_the_cone_after_six_ticks(float x, float z, int ticks)
    {
        _s.PutPlayer(new Vector3(x, 0f, z));
        _s.Host.RunFrame();

        Assert.Equal(ticks, TicksToSee(Look));
        Assert.Equal(ticks > 0, E.playerDetected);
        if (ticks > 0)
            Assert.False(_s.IA.mePuedoEsconde);
    }

    [Fact]
    public void A_blocked_ray_resets_the_count_while_leaving_the_cone_keeps_it()
    {
        _s.PutPlayer(new Vector3(1f, 0f, 6f));
        _s.Host.RunFrame();
        for (var i = 0; i < 4; i++)
            Look.Decide(E);
        Assert.Equal(4, E.numVisto);

        _s.PutPlayer(new Vector3(12f, 0f, 1f));
        _s.Host.RunFrame();
        Look.Decide(E);
        Assert.Equal(4, E.numVisto);

        E.playerDetected = true;
        _s.PutPlayer(new Vector3(0f, 0f, 12f));
        _s.Host.RunFrame();
        Look.Decide(E);
        Assert.Equal(0, E.numVisto);
        Assert.False(E.playerDetected);
    }

    public static TheoryData<float, int, bool> Hidden => new()
    {
        // height of the floor under the player, his layer, dying → not seen
        { 1.2f, GameLayers.Player, false },
        { 0f, GameLayers.Default, false },
        { 0f, GameLayers.Invisible, false },
        { 0f, GameLayers.Player, true },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_player_a_floor_up_hidden_invisible_or_dying_is_never_seen(float floor, int layer, bool dying)
    {
        _s.PutPlayer(new Vector3(0f, floor, 2f));
        _s.Player.GameObject.Layer = layer;
        _s.Player.muriendo = dying;
        _s.Host.RunFrame();

        Assert.Equal(0, TicksToSee(Look));
        Assert.Equal(0, TicksToSee(_s.Graph.St_Chase.transitions[0].decision!));
    }

    [Fact]
    public void The_bridge_chase_needs_only_two_confirmations_in_the_cone()
    {
        _s.PutPlayer(new Vector3(2f, 0f, 6f));
        _s.Host.RunFrame();
        E.SetupAI();
        E.pointInvest = new Vector3(0f, 0f, -15f);
        E.TransitionToState(E.StPatrol);
        E.TransitionToState(E.StChaseInside);
        var inside = _s.Graph.St_ChaseInside.actions[0];

        inside.Act(E);
        Assert.Same(_s.Graph.St_ChaseInside, E.currentState);
        inside.Act(E);
        Assert.Same(_s.Graph.St_Chase, E.currentState);
    }

    [Fact]
    public void The_chase_sight_keeps_aiming_at_a_player_in_front_and_answers_false_once_the_last_point_seen_is_reached()
    {
        var lookChase = (LookChase)_s.Graph.St_Chase.transitions[1].decision!;
        E.SetupAI();
        _s.PutPlayer(new Vector3(2f, 0f, 5f));
        _s.Host.RunFrame();

        Assert.True(lookChase.Decide(E));
        Assert.Equal(2f, E.agent!.Destination.X, 0.3f);

        // Out of view behind the wall, the answer stays the last one until the enemy stands at the point.
        _s.PutPlayer(new Vector3(0f, 0f, 12f));
        _s.Host.RunFrame();
        Assert.True(lookChase.Decide(E));
        E.agent.Warp(new Vector3(2f, 0f, 5f));
        E.agent.SetDestination(new Vector3(2f, 0f, 5.5f));
        Assert.False(lookChase.Decide(E));
        Assert.False(lookChase.playerSee);
    }
}
