/*
 * Follows a kill from the catch to its consequences for the player. The first class drives the
 * enemy, either through whole frames or by calling the chase action directly, and checks when the
 * attack, the counted death and the stand-down occur. The second puts Salud into a level and calls
 * MueroRestart, then looks at the recorded chapter manager calls to tell a respawn from an ending.
 * In both, vidas counts deaths upwards.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class KillSequenceTest : IDisposable
{
    private readonly EnemyTestScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_attack_clip_ends_the_kill_the_death_is_counted_and_the_enemy_stands_down_1_2_s_later()
    {
        var e = _s.Enemy;
        var salud = _s.Player.GetComponent<Salud>()!;
        e.SetupAI();
        _s.PutPlayer(new Vector3(0f, 0f, 1f));
        // Raising atacando by hand stands in for a catch; the next frame turns it into a running
        // kill, shown by golpeando and by the camera aiming at the enemy's hands.
        e.atacando = true;
        _s.Host.RunFrame();
        Assert.True(e.golpeando);
        Assert.Same(e.manos(), _s.Cam.target);

        // The death must be counted between 1.5 s and 1.7 s.
        _s.RunSeconds(1.5f);
        Assert.Equal(0, salud.vidas);
        _s.RunSeconds(0.2f);
        Assert.Equal(1, salud.vidas);
        Assert.True(_s.Player.muriendo);

        // This ends at 2.95 s. Even a death counted as late as 1.7 s leaves room for the 1.2 s
        // delay, which would then end at 2.9 s.
        _s.RunSeconds(1.25f);
        Assert.False(e.golpeando);
        Assert.False(e.atacando);
        Assert.False(e.playerDetected);
    }

    [Fact]
    public void A_chase_in_reach_catches_the_player_who_is_hidden_from_sight_and_frozen()
    {
        var e = _s.Enemy;
        e.SetupAI();
        _s.PutPlayer(new Vector3(0f, 0f, 1.2f));
        _s.Host.RunFrame();
        e.TransitionToState(e.StPatrol);
        e.TransitionToState(e.StChase);
        e.playerDetected = true;
        e.agent!.SetDestination(_s.Player.Transform.Position);
        _s.Host.RunFrames(3);

        // Calling the action directly tests the catch on its own, without depending on which frame
        // the state machine would next run it.
        _s.Graph.St_Chase.actions[0].Act(e);

        Assert.True(e.atacando);
        Assert.Equal(GameLayers.Default, _s.Player.GameObject.Layer);
    }

    /// <summary>
    /// Columns are the player's layer and the expected state. A player on the Default or Lost layer
    /// makes the enemy pose; one on the Player layer sends it to the hiding place.
    /// </summary>
    public static TheoryData<int, string> OutOfReach => new() { { GameLayers.Default, "St_Pose" }, { GameLayers.Lost, "St_Pose" }, { GameLayers.Player, "St_ChaseHide" } };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_chase_poses_when_the_player_is_out_of_reach_and_runs_to_the_hiding_place_when_he_was_seen_hiding(int layer, string next)
    {
        var e = _s.Enemy;
        e.SetupAI();
        _s.PutPlayer(new Vector3(0f, 0f, 6f));
        _s.Player.GameObject.Layer = layer;
        // Set for all three rows, so the layer alone decides between posing and running to
        // destinoHide.
        _s.IA.escondidoVisto = true;
        _s.IA.destinoHide = new Vector3(-6f, 0f, 6f);
        e.TransitionToState(e.StPatrol);
        e.TransitionToState(e.StChase);

        _s.Graph.St_Chase.actions[0].Act(e);

        Assert.Equal("Test" + next, e.currentState!.name);
        if (next == "St_ChaseHide")
            Assert.Equal(-6f, e.agent!.Destination.X, 0.3f);
    }
}

internal static class ScareExtensions
{
    /// <summary>
    /// Reaches the hands through the concrete scare controller; the cast throws if the enemy
    /// carries a controller of an unrelated type.
    /// </summary>
    public static Transform? manos(this StateController c) => ((CtrlJumpArle)c.mJumpscare!).manos;
}

public sealed class SaludTest
{
    /// <summary>
    /// Salud is added after play has started, and the caller owns the returned level, which is why
    /// the tests bind it to a using variable.
    /// </summary>
    private static (LevelFixture, Salud) Level(int chapter)
    {
        var level = new LevelFixture(chapter);
        level.StartPlay();
        var salud = level.Scene.Player.GameObject.AddComponent<Salud>();
        return (level, salud);
    }

    [Fact]
    public void The_fifth_death_in_a_story_level_starts_the_bad_ending_and_leaves_the_player_caught()
    {
        var (level, salud) = Level(chapter: 2);
        using var _ = level;
        // Four deaths already counted make the next one the fifth.
        salud.vidas = 4;
        level.Scene.Player.GameObject.Layer = GameLayers.Default;

        salud.MueroRestart();
        level.RunSeconds(2.1f);
        Assert.DoesNotContain("BadEnding", level.Scene.ChapterManager.Calls);
        level.RunSeconds(0.2f);

        Assert.Contains("BadEnding", level.Scene.ChapterManager.Calls);
        // By now 10.3 s have passed, longer than the 7.1 s within which an ordinary death has
        // respawned, so the unchanged layer and muriendo show that no respawn ran.
        level.RunSeconds(8f);
        Assert.Equal(5, salud.vidas);
        Assert.Equal(GameLayers.Default, level.Scene.Player.GameObject.Layer);
        Assert.True(level.Scene.Player.muriendo);
    }

    [Fact]
    public void A_death_respawns_and_a_second_death_during_it_only_counts()
    {
        var (level, salud) = Level(chapter: 2);
        using var _ = level;
        level.Scene.Player.GameObject.Layer = GameLayers.Default;
        using var log = Log.Capture();

        salud.MueroRestart();
        level.RunSeconds(1f);
        salud.MueroRestart();
        // The total is 7.1 s from the first death. The second death at 1 s must not delay that
        // respawn, and the single "vidas" log entry shows that it did not start its own sequence.
        level.RunSeconds(6.1f);

        Assert.Equal(2, salud.vidas);
        Assert.Equal(1, log.Count("vidas"));
        Assert.DoesNotContain("BadEnding", level.Scene.ChapterManager.Calls);
        Assert.Equal(GameLayers.Player, level.Scene.Player.GameObject.Layer);
        Assert.False(level.Scene.Player.muriendo);
    }

    [Fact]
    public void In_the_arena_a_fifth_death_is_the_arena_game_over_never_the_bad_ending()
    {
        var (level, salud) = Level(chapter: GameGestor.ArenaMap);
        using var _ = level;
        salud.vidas = 4;

        salud.MueroRestart();
        // The same 2.3 s after which a story level has called BadEnding; here the chapter number
        // alone leads to GameOver.
        level.RunSeconds(2.3f);

        Assert.Contains("GameOver", level.Scene.ChapterManager.Calls);
        Assert.DoesNotContain("BadEnding", level.Scene.ChapterManager.Calls);
    }
}
