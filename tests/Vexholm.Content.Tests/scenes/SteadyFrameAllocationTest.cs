using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// Once a scene has played for a while, its frames make no garbage on the main thread: nothing
/// per frame for the collector to pause the game for. Only scenes whose steady frames start no
/// sound are here, as every sound started is one object.
/// </summary>
public class SteadyFrameAllocationTest
{
    [Theory]
    [InlineData(GameScenes.MainMenu, 600, 600)]
    [InlineData(GameScenes.House, 3600, 1200)]
    public void Steady_headless_frames_allocate_nothing(string scene, int warmUpFrames, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("vexholm-test-alloc-").FullName;
        try
        {
            var world = GameScenes.CreateWorld(seed: 1);
            GameServices.Install(world, dir);
            Preferences.Of(world).SetInt(PreferenceKeys.Edad, 18);
            using var host = new HeadlessHost(world, 1f / 60f);
            world.Scenes.LoadNow(scene);
            host.RunFrames(warmUpFrames);
            // The runtime's recompiling of hot methods can put a few bytes on this thread once, at a
            // moment that depends on the machine's load; garbage made by the frames shows in every round.
            var least = long.MaxValue;
            for (var round = 0; round < 3; round++)
                least = Math.Min(least, host.RunFramesCountingAllocations(frames / 3));
            Assert.Equal(0L, least);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
