using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// Once a scene has played for a while, its frames make no garbage on the main thread: nothing
/// per frame for the collector to pause the game for. The levels play with every enemy on its
/// rounds, as the player's way through their zones leaves them; the tours carry the player from
/// stop to stop, lap after lap.
/// </summary>
public class SteadyFrameAllocationTest
{
    [Theory]
    [InlineData(GameScenes.MainMenu, 600, 600)]
    [InlineData(GameScenes.House, 3600, 1200)]
    [InlineData(GameScenes.Farm, 3600, 1200)]
    [InlineData(GameScenes.Arena, 3600, 1200)]
    // Its enemies walk into the sliding door once a round of their patrol: rounds of 20 s see that.
    [InlineData(GameScenes.HuntGround, 3600, 3600)]
    public void Steady_headless_frames_allocate_nothing(string scene, int warmUpFrames, int frames)
    {
        using var level = new HeadlessScene(scene, ageAnswered: true);
        level.Host.RunFrames(warmUpFrames / 2);
        WakeEveryEnemy(level.Host);
        level.Host.RunFrames(warmUpFrames / 2);
        AssertEnemiesOnTheirRounds(scene);
        Assert.Equal(0L, LeastOfThreeRounds(level.Host, frames));
    }

    [Fact]
    public void The_corridor_with_all_eleven_enemies_on_their_rounds_allocates_nothing()
    {
        using var corridor = new CorridorFixture();
        corridor.SkipIntroAndStart();
        WakeEveryEnemy(corridor.Host);
        corridor.RunSeconds(60f);
        Assert.Equal(11, corridor.Director.Controllers.Count(c => c != null));
        AssertEnemiesOnTheirRounds(GameScenes.Corridor);
        Assert.Equal(0L, LeastOfThreeRounds(corridor.Host, 1500));
    }

    /// <summary>
    /// Hidden in a locker, a second and a half after getting in: the capsule has shrunk to the
    /// crouch and the view rests on the slits. (A height left creeping toward the crouch rebuilt
    /// the capsule's physics shape every step for about three seconds.) Measured in short rounds so
    /// the whole check falls inside those seconds.
    /// </summary>
    [Theory]
    [InlineData("Locker1")]
    [InlineData("BunkCurtain")]
    public void Hiding_in_a_place_allocates_nothing_once_the_player_is_in(string place)
    {
        using var corridor = new CorridorFixture();
        corridor.SkipIntroAndStart();
        var dock = corridor.Named(place).GetComponent<InteractableDockScript>()!;
        InteractionManagerScript.Instance!.DockPlayer(dock);
        corridor.RunSeconds(1.5f);
        Assert.True(corridor.Player.GetComponent<ControlPlayer>()!.playerDocked);
        Assert.Equal(0L, LeastOfThreeRounds(corridor.Host, 60));
        Assert.Same(dock.GameObject, InteractionManagerScript.Instance.currentDock);
    }

    // The chapter's zone triggers wake their enemies as the player walks in; here all of them at
    // once: the statues come down from their plinths and every figure takes up its patrol.
    private static void WakeEveryEnemy(HeadlessHost host)
    {
        var enemies = GestorIA.Instance?.Controllers.OfType<StateController>().ToList() ?? [];
        foreach (var c in enemies)
            (c.Enabled, c.agenEnabled) = (true, true);
        host.RunFrames(2);
        foreach (var c in enemies)
        {
            c.SetupAI();
            c.TransitionToState(c.StPatrol);
        }
    }

    private static void AssertEnemiesOnTheirRounds(string scene)
    {
        foreach (var c in GestorIA.Instance?.Controllers.OfType<StateController>() ?? [])
        {
            Assert.True(c.aiActive && c.AgentOn, $"{scene}: '{c.Name}' is not active");
            Assert.True(c.currentState != c.StCinema && c.currentState != c.StAttack, $"{scene}: '{c.Name}' is in {c.currentState}");
        }
    }

    /// <summary>
    /// Bytes allocated by the least of three rounds of <paramref name="frames"/>/3 frames. The
    /// runtime's recompiling of hot methods can put a few bytes on this thread once, at a moment
    /// that depends on the machine's load; garbage made by the frames shows in every round.
    /// </summary>
    internal static long LeastOfThreeRounds(HeadlessHost host, int frames)
    {
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
            least = Math.Min(least, host.RunFramesCountingAllocations(frames / 3));
        return least;
    }
}
