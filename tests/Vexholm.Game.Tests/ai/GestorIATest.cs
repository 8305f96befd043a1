/*
 * Checks how GestorIA handles a group of enemies: when hiding is allowed again, whom a decoy
 * lures, and who is stopped or reset. Two enemies, A at the origin and B 10 m to its right, are
 * started with SetupAI and put into states by hand. The tests then call GestorIA or let its timed
 * check run. Enemies that chase or are switched off serve as the cases that must stay untouched.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class GestorIATest : IDisposable
{
    private readonly EnemyTestScene _s = new(enemies: 2);

    public void Dispose() => _s.Dispose();

    private StateController A => _s.Controllers[0];
    private StateController B => _s.Controllers[1];

    /// <summary>
    /// Checks run at 4, 6, 8 … s after the director starts.
    /// <code>
    ///  t  0 ......... 4 ..... 6 ... 6.5 ..... 8
    ///     sighting    check   check  chase    check: all clear
    ///                 (chase) (chase) ends
    /// </code>
    /// </summary>
    [Fact]
    public void Hiding_works_again_at_the_first_check_after_the_last_chase_ended_and_not_before()
    {
        A.SetupAI();
        A.TransitionToState(_s.Graph.St_Chase);
        // With its AI off and stopped, A can't leave the chase by itself, so the test decides when
        // the chase ends.
        A.aiActive = false;
        A.detenido = true;
        _s.IA.mePuedoEsconde = false;
        _s.Sound.Play(SoundManager.ChaseMusic);
        var start = _s.World.Time.Time;

        // Building the scene has already used some time. Taking it off makes the run end at 6.5 s
        // on the world's clock, between the checks at 6 s and 8 s.
        _s.RunSeconds(6.5f - (float)start);
        Assert.False(_s.IA.mePuedoEsconde);
        Assert.True(_s.IA.isChased);
        A.TransitionToState(_s.Graph.St_Pose);

        // 6.5 + 1.45 = 7.95 s is just before the check at 8 s, and the 0.1 s that follows takes it
        // to 8.05 s, just after.
        _s.RunSeconds(1.45f);
        Assert.False(_s.IA.mePuedoEsconde);
        _s.RunSeconds(0.1f);
        Assert.True(_s.IA.mePuedoEsconde);
        Assert.False(_s.IA.isChased);
    }

    /// <summary>
    /// The limit itself is outside: 5.9 m lures, exactly 6 m does not.
    /// </summary>
    public static TheoryData<float, bool> DecoyDistances => new() { { 5.9f, true }, { 6f, false }, { 8f, false } };

    [Theory]
    [MemberData(nameof(DecoyDistances))]
    public void A_decoy_lures_enemies_closer_than_6_m_that_are_not_chasing(float distance, bool lured)
    {
        foreach (var c in _s.Controllers)
        {
            c.SetupAI();
            c.TransitionToState(c.StPatrol);
        }
        B.TransitionToState(_s.Graph.St_Chase);
        var landing = A.Transform.Position + new Vector3(0f, 0f, distance);

        _s.IA.PatitoDrop(landing);

        Assert.Equal(lured, A.currentState == A.StInvest);
        // An enemy that is not lured keeps its investigation point at zero, so a decoy out of
        // range leaves no trace.
        Assert.Equal(lured ? landing : Vector3.Zero, A.pointInvest);
        Assert.Same(_s.Graph.St_Chase, B.currentState);
    }

    /// <summary>
    /// The decoy lands 1 m away, well inside the 6 m, so the chase is what keeps A from turning to
    /// it.
    /// </summary>
    [Fact]
    public void A_chasing_enemy_ignores_a_decoy_landing_at_its_feet()
    {
        A.SetupAI();
        A.TransitionToState(_s.Graph.St_Chase);

        _s.IA.PatitoDrop(A.Transform.Position + new Vector3(1f, 0f, 0f));

        Assert.Same(_s.Graph.St_Chase, A.currentState);
    }

    /// <summary>
    /// An enemy can be out of play in two ways, by its whole object or by the controller alone, and
    /// both must be skipped.
    /// </summary>
    public static TheoryData<string> Switches => new() { "object", "component" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Inactive_or_disabled_controllers_are_skipped_by_the_reset_and_the_stop(string off)
    {
        foreach (var c in _s.Controllers)
        {
            c.SetupAI();
            c.TransitionToState(c.StChase);
            c.playerDetected = true;
        }
        if (off == "object")
            B.GameObject.SetActive(false);
        else
            B.Enabled = false;

        // A is stopped and put in the cinematic state, while B keeps both its chase and its
        // detection flag.
        _s.IA.Pierden();
        Assert.True(A.detenido);
        Assert.Same(A.StCinema, A.currentState);
        Assert.Same(_s.Graph.St_Chase, B.currentState);
        Assert.True(B.playerDetected);

        _s.IA.ActivaEstados();
        Assert.Same(A.initialState, A.currentState);
        Assert.Same(_s.Graph.St_Chase, B.currentState);
    }

    [Fact]
    public void ActivaEstados_puts_every_active_enemy_back_at_its_start_in_its_first_state()
    {
        foreach (var c in _s.Controllers)
        {
            c.SetupAI();
            c.TransitionToState(c.StChase);
            // Moved 5 m off along x and z, still on the floor, so that the return to the start
            // position can be seen.
            c.agent!.Warp(c.posInitial + new Vector3(5f, 0f, 5f));
        }

        _s.IA.ActivaEstados();

        foreach (var c in _s.Controllers)
        {
            Assert.Equal(c.posInitial, c.Transform.Position);
            Assert.Same(_s.Graph.St_Patrol, c.currentState);
            Assert.True(c.aiActive);
        }
    }
}
