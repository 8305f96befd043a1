/*
 * Checks the enemy's state machine: what a transition does on entry, which requests are ignored or
 * redirected, and how timed locks and countdowns end. Tests put the enemy into a state with
 * SetupAI and TransitionToState, issue one request such as CheckSonido, DaleKill or AbrePuerta,
 * and compare the state, flags and agent settings. Several repeat a request while the first is
 * still running, to show that it has no second effect. The enemy starts inactive, so tests that
 * need it running activate it first.
 */
using System.Numerics;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class StateControllerTest : IDisposable
{
    private readonly EnemyTestScene _s = new();

    public void Dispose() => _s.Dispose();

    private StateController E => _s.Enemy;

    [Fact]
    public void The_enemy_starts_inactive_and_held_in_the_cinematic_state_until_a_director_activates_it()
    {
        _s.RunSeconds(1f);
        Assert.False(E.aiActive);
        Assert.Same(_s.Graph.St_Cinema, E.currentState);
        Assert.Same(_s.Graph.St_Patrol, E.initialState);
        Assert.False(E.agent!.UpdateRotation);
    }

    [Fact]
    public void A_transition_to_the_remain_state_changes_nothing_and_the_countdown_keeps_counting()
    {
        E.TransitionToState(_s.Graph.St_Pose);
        // The call adds time to the counter as well as answering, so the test has a non-zero value
        // that a wrongly performed transition would reset.
        E.CheckIfCountDownElapsed(10f);
        var counted = E.stateTimeElapsed;

        E.TransitionToState(_s.Graph.St_Remain);

        Assert.Same(_s.Graph.St_Pose, E.currentState);
        Assert.Equal(counted, E.stateTimeElapsed);
        Assert.True(counted > 0f);
    }

    [Fact]
    public void Re_entering_the_running_state_zeroes_the_countdown_and_applies_its_entry_again()
    {
        E.SetupAI();
        E.TransitionToState(_s.Graph.St_Chase);
        // Speed and rotation are set to values the chase does not use, so finding the right ones
        // afterwards proves that the entry ran again although the state did not change.
        E.agent!.Speed = 0.5f;
        E.agent.UpdateRotation = true;
        E.CheckIfCountDownElapsed(10f);

        E.TransitionToState(_s.Graph.St_Chase);

        Assert.Equal(0f, E.stateTimeElapsed);
        Assert.Equal(E.enemyStats!.runSpeed, E.agent.Speed);
        Assert.False(E.agent.UpdateRotation);
    }

    [Fact]
    public void A_countdown_of_d_completes_after_d_divided_by_the_frame_time_ticks_not_after_d_seconds()
    {
        _s.Host.RunFrame();
        // Starts at 1 because the call that finally returns true ends the loop without running its
        // body.
        var calls = 1;
        while (!E.CheckIfCountDownElapsed(1.2f))
            calls++;
        // One call per tick adds one 0.02 s frame: 1.2 ÷ 0.02 = 60 ticks (61 where the float sum falls short), not 12.
        Assert.InRange(calls, 60, 61);
    }

    /// <summary>
    /// The limit itself is excluded: a noise at exactly 10 m is not heard.
    /// </summary>
    public static TheoryData<float, bool> NoiseDistances => new() { { 9.9f, true }, { 10f, false }, { 12f, false } };

    [Theory]
    [MemberData(nameof(NoiseDistances))]
    public void Noise_is_heard_closer_than_10_m_only(float distance, bool heard)
    {
        _s.Activate(_s.Graph.St_Patrol);
        E.TransitionToState(_s.Graph.St_Patrol);
        _s.IA.posInvestiga = new Vector3(distance, 0f, 0f);

        E.CheckSonido();

        Assert.Equal(heard, E.currentState == _s.Graph.St_Invest);
        // An unheard noise must leave pointInvest at its starting value of zero, not just leave
        // the state alone.
        Assert.Equal(heard ? _s.IA.posInvestiga : Vector3.Zero, E.pointInvest);
        if (heard)
            Assert.Equal(_s.IA.posInvestiga.X, E.agent!.Destination.X, 0.2f);
    }

    /// <summary>
    /// Columns are the state during the noise, the state expected afterwards, and whether
    /// pointInvest takes the noise's position.
    /// </summary>
    public static TheoryData<string, string, bool> NoiseStates => new()
    {
        { "St_Chase", "St_Chase", false },
        { "St_Cinema", "St_Cinema", false },
        { "St_Unlimited", "St_Unlimited", true },
        { "St_Invest", "St_Invest", true },
    };

    [Theory]
    [MemberData(nameof(NoiseStates))]
    public void Noise_in_the_chase_or_a_cinematic_is_ignored_and_in_unlimited_only_moves_the_point(string state, string after, bool pointTaken)
    {
        E.SetupAI();
        E.TransitionToState(E.StPatrol);
        E.TransitionToState(_s.Graph.All.Single(s => s.name == "Test" + state));
        // About 4.2 m from the origin (√18), well within hearing, so distance cannot be the reason
        // a noise is ignored.
        _s.IA.posInvestiga = new Vector3(3f, 0f, 3f);

        E.CheckSonido();

        Assert.Equal("Test" + after, E.currentState!.name);
        Assert.Equal(pointTaken ? _s.IA.posInvestiga : Vector3.Zero, E.pointInvest);
    }

    [Theory]
    [InlineData("St_Cinema")]
    [InlineData("St_CinemaNoLook")]
    public void An_investigation_ordered_during_a_cinematic_holds_the_enemy_in_the_no_look_cinematic(string held)
    {
        E.SetupAI();
        E.TransitionToState(_s.Graph.All.Single(s => s.name == "Test" + held));
        // A speed other than zero makes the halt visible: the redirected transition has to bring
        // it down to 0 and stop the agent.
        E.agent!.Speed = 2f;

        E.TransitionToState(E.StInvest);

        Assert.Same(_s.Graph.St_CinemaNoLook, E.currentState);
        Assert.Equal(0f, E.agent.Speed);
        Assert.True(E.agent.IsStopped);
    }

    [Fact]
    public void A_second_DaleKill_during_a_kill_does_nothing()
    {
        E.SetupAI();
        E.DaleKill();
        // Counts the jumpscare sounds playing after the first kill starts; the second call must
        // leave this number at 1.
        var attacks = _s.Sound.PlayingOf(SoundNames.Jumpscare).Count();

        E.DaleKill();

        Assert.Equal(1, attacks);
        Assert.Equal(attacks, _s.Sound.PlayingOf(SoundNames.Jumpscare).Count());
        Assert.True(E.golpeando);
        Assert.Equal(GameLayers.Default, _s.Player.GameObject.Layer);
        Assert.True(_s.Cam.jumpscare);
    }

    [Fact]
    public void A_catch_waits_while_the_enemy_is_halted_and_starts_the_kill_on_the_next_frame_once_it_is_not()
    {
        E.SoloCinematico();
        // The catch is requested while the enemy is halted. The flag stays raised over the three
        // frames without starting a kill, and takes effect once SetupAI lifts the halt.
        E.atacando = true;
        _s.Host.RunFrames(3);
        Assert.False(E.golpeando);

        E.SetupAI();
        _s.Host.RunFrame();

        Assert.True(E.golpeando);
        Assert.Same(_s.Graph.St_Attack, E.currentState);
    }

    [Fact]
    public void A_scream_requested_during_a_scream_enters_the_state_without_a_second_scream()
    {
        using var log = Log.Capture();
        E.SetupAI();
        E.TransitionToState(E.stScream);
        _s.RunSeconds(1f);
        E.playerDetected = true;
        // Adds time to the countdown so that the zero below can only come from entering the state
        // again.
        E.CheckIfCountDownElapsed(10f);

        E.TransitionToState(E.stScream);

        // The state was entered, hence the zero, but the detection flag set during the scream
        // survives and the scream's log line is not written twice.
        Assert.Equal(0f, E.stateTimeElapsed);
        Assert.True(E.playerDetected);
        Assert.Equal(1, log.Count("Veces ejecutaado"));
        // The first scream alone decides the end: 3 s after it began the enemy poses and may scream again.
        _s.RunSeconds(2.05f);
        Assert.Same(E.StPose, E.currentState);
        Assert.True(E.canScream);
        Assert.Equal(0, E.numVisto);
    }

    [Fact]
    public void AbrePuerta_on_a_moving_door_does_nothing_and_does_not_lock_the_door_search()
    {
        var door = _s.World.CreateObject("Door").AddComponent<Puerta>();
        // isActive marks a door that is already moving. Locking the search for such a door would
        // leave the enemy waiting on an opening it did not start.
        door.isActive = true;
        E.puertaVista = door;

        E.AbrePuerta();
        Assert.False(E.isOpening);

        door.isActive = false;
        E.AbrePuerta();
        Assert.True(E.isOpening);
        // The lock has to end between 1.15 s and 1.25 s after the door was opened.
        _s.RunSeconds(1.15f);
        Assert.True(E.isOpening);
        _s.RunSeconds(0.1f);
        Assert.False(E.isOpening);
    }

    [Fact]
    public void The_arena_speed_bonus_grows_with_the_level_reached_on_the_shared_record()
    {
        // The bonus rises by 0.6, then 1.2, then 2.4 from row to row, and level 10 still gives
        // nothing.
        foreach (var (reached, bonus) in new[] { (10, 0f), (11, 0.6f), (21, 1.8f), (31, 4.2f) })
        {
            // A new record per row is needed because AddArenaBonus changes the one it is given;
            // reusing it would add the bonuses up.
            var stats = EnemyStatsTable.Easy();
            var before = stats.runSpeed;
            EnemyDifficulty.AddArenaBonus(stats, reached);
            Assert.Equal(before + bonus, stats.runSpeed, 4);
        }
    }

    [Fact]
    public void StateDefault_warps_the_enemy_home_and_the_story_scare_controller_reactivates_it_in_its_initial_state()
    {
        _s.Activate();
        E.TransitionToState(E.StChase);
        // Position, state and detection are all moved away from their starting values, so each
        // check after StateDefault shows a real reset.
        E.agent!.Warp(new Vector3(6f, 0f, 6f));
        E.playerDetected = true;

        E.StateDefault();

        Assert.Same(_s.Graph.St_Patrol, E.currentState);
        Assert.False(E.playerDetected);
        // The enemy ends up active and not halted, so the reset does not leave it waiting for
        // another activation.
        Assert.True(E.aiActive);
        Assert.False(E.detenido);
        Assert.Equal(E.posInitial, E.Transform.Position);
    }
}
