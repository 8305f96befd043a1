namespace Vexholm.Content.Tests;

/// <summary>
/// A tour's later laps make no garbage: the frame figures taken from the tours are those of
/// frames the collector never has to pause. Each measured round is a whole lap, so every stop
/// change (the player carried, the view turned, the prompt changed) is in it.
/// </summary>
public sealed class SteadyTourAllocationTest
{
    [Theory]
    [MemberData(nameof(LevelTourScenario.Tours), MemberType = typeof(LevelTourScenario))]
    public void Laps_after_the_first_allocate_nothing(string scene)
    {
        using var tour = new HeadlessScene(scene);
        var guide = tour.StartTour(framesPerStop: 30);
        tour.Host.RunUntil(() => guide.Laps == 2, 30 * 200, "two laps");
        var lap = guide.Stops.Length * guide.FramesPerStop;
        Assert.Equal(0L, SteadyFrameAllocationTest.LeastOfThreeRounds(tour.Host, 3 * lap));
        Assert.Equal(5, guide.Laps);
    }
}
