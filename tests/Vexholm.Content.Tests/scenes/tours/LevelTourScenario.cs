using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// Every tour played headless for one full round: each stop is reached in turn with the player
/// standing on it, and at no frame does a cut-scene play, a scare or the noise restart start, or
/// an enemy move.
/// </summary>
public sealed class LevelTourScenario
{
    public static TheoryData<string> Tours => new() { HouseTour.SceneName, HuntGroundTour.SceneName, TestLevelTour.SceneName, CorridorTour.SceneName, FarmTour.SceneName, ArenaTour.SceneName };

    [Theory]
    [MemberData(nameof(Tours))]
    public void A_tour_visits_every_stop_with_the_story_switched_off(string scene)
    {
        using var tour = new HeadlessScene(scene);
        var (world, host) = (tour.World, tour.Host);
        // Half a second a stop is long enough for a scare, a cut-scene or a slide to show, and keeps the test short.
        var guide = tour.StartTour(framesPerStop: 30);
        host.RunUntil(() => guide.CurrentStop == 0, 900, "the first stop");
        var directors = world.FindObjectsOfType<PlayableDirector>(includeInactive: true);
        var enemies = world.FindObjectsOfType<StateController>(includeInactive: true);
        var enemyStarts = enemies.Select(e => e.Transform.Position).ToArray();
        var visited = new List<int>();
        

        while (guide.Laps == 0)
        {
            host.RunFrame();
            var playing = directors.FirstOrDefault(d => d.State == PlayState.Playing);
            Assert.True(playing == null, $"{scene}: the cut-scene '{playing?.Name}' plays at stop {guide.CurrentStop}");
            var gestor = GameGestor.Instance!;
            Assert.False(gestor.enCinematica, $"{scene}: cut-scene mode at stop {guide.CurrentStop}");
            Assert.False(gestor.secuRestart || gestor.porRuido, $"{scene}: the noise restart started at stop {guide.CurrentStop}");
            Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance!.currentInteractionState);
            if (visited.Count == 0 || visited[^1] != guide.CurrentStop)
                visited.Add(guide.CurrentStop);
            if (guide.CurrentStop >= 0 && guide.Laps == 0)
            {
                var stop = guide.Stops[guide.CurrentStop];
                var feet = VexiPlayer.Instance!.Transform.Position - new Vector3(0f, PlayerTemplates.HalfHeight, 0f);
                Assert.True(Vector3.Distance(feet, stop.Floor) < 0.3f, $"{scene}: at '{stop.Room}' the player stands at {feet}");
            }
        }
        Assert.Equal(Enumerable.Range(0, guide.Stops.Length).Append(0), visited);
        Assert.Equal(0, VexiPlayer.Instance!.GetComponent<Salud>()!.vidas);
        for (var i = 0; i < enemies.Count; i++)
            Assert.True(Vector3.Distance(enemyStarts[i], enemies[i].Transform.Position) < 0.2f, $"{scene}: enemy {enemies[i].Name} moved");
        if (scene == HouseTour.SceneName)
            Assert.False(world.Objects.All().First(o => o.Name == "ScareFigure").ActiveSelf, "the wardrobe scare showed its figure");
    }
}
