/*
 * Checks what the difficulty preference changes on an enemy and the camera, and that difficulty 0
 * blinds the look decisions but not the bridge chase. One test reads the values after the level
 * has started, the other calls decisions and an action directly on a prepared enemy.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>Each case builds its own level: the managers are single instances, so no other level may be alive.</summary>
public sealed class DifficultyTest
{
    public static TheoryData<int, int, string, bool> Difficulties => new()
    {
        { 0, 1, "Stats_Ghost", false },
        { 1, 3, "Stats_Easy", true },
        { 2, 5, "Stats_Easy", true },
        // Any other value leaves the editor's stats (here the hard record) and the radius as they were.
        { 7, 4, "Stats_Hard", true },
    };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_difficulty_sets_the_noise_radius_the_stats_and_sight(int dificil, int radius, string stats, bool sees)
    {
        using var s = new EnemyTestScene(dificil, w =>
        {
            // Radius 4 and the hard stats are set while the level is built. Difficulties 0 to 2
            // must replace both, so their rows can't pass on leftovers.
            w.FindObjectOfType<CamController>()!.radioRuido = 4;
            foreach (var c in w.FindObjectsOfType<StateController>())
                c.enemyStats = c.HardStats;
        });
        var e = s.Enemy;
        Assert.Equal(dificil, e.dificil);
        Assert.Equal(radius, s.Cam.radioRuido);
        Assert.Equal(stats, e.enemyStats!.name);
        Assert.Equal(sees, e.puedeVer);
    }

    [Fact]
    public void At_difficulty_0_the_look_decisions_never_see_but_the_bridge_chase_does()
    {
        using var s = new EnemyTestScene(dificil: 0);
        s.PutPlayer(new Vector3(0f, 0f, 2f));
        s.Host.RunFrame();
        var e = s.Enemy;
        e.SetupAI();
        e.pointInvest = new Vector3(0f, 0f, -15f);
        e.TransitionToState(e.StPatrol);
        e.TransitionToState(e.StChaseInside);

        // The player stands 2 m straight ahead of the enemy, so distance and angle can't be why
        // both decisions say no.
        Assert.False(s.Graph.St_Patrol.transitions[1].decision!.Decide(e));
        Assert.False(s.Graph.St_Chase.transitions[0].decision!.Decide(e));
        // The bridge chase detects the same player from the same spot and moves the enemy on to
        // the chase state.
        s.Graph.St_ChaseInside.actions[0].Act(e);
        Assert.True(e.playerDetected);
        Assert.Same(s.Graph.St_Chase, e.currentState);
    }
}
