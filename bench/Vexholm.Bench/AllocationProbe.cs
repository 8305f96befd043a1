using System.Globalization;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Bench;

/// <summary>
/// Bytes allocated per frame in steady state, measured directly (no BenchmarkDotNet run):
/// <c>dotnet run -c Release --project bench/Vexholm.Bench -- alloc</c>. First the synthetic worlds, then
/// every playable scene and development tour headless after a minute of play, as the game starts
/// it (age question answered), and last the corridor with its eleven figures chasing as
/// <see cref="CorridorChaseBenchmark"/> sets them up.
/// </summary>
public static class AllocationProbe
{
    public const int WarmUpFrames = 3600;
    public const int Frames = 1200;

    public static readonly string[] Scenes =
    [
        GameScenes.House, GameScenes.Corridor, GameScenes.Farm, GameScenes.Arena, GameScenes.MainMenu, GameScenes.HuntGround,
        HouseTour.SceneName, CorridorTour.SceneName, FarmTour.SceneName, ArenaTour.SceneName, HuntGroundTour.SceneName, TestLevelTour.SceneName,
    ];

    public static void Run()
    {
        foreach (var load in Enum.GetValues<BenchLoad>())
        foreach (var count in new[] { 1_000, 10_000 })
        {
            using var host = BenchWorld.Create(count, load);
            const int frames = 600;
            var perFrame = host.RunFramesCountingAllocations(frames) / (double)frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} components, {load}: {perFrame:0.0} bytes allocated per frame"));
        }
        foreach (var scene in Scenes)
        {
            var perFrame = SceneBytesPerFrame(scene, WarmUpFrames, Frames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}, headless, after {WarmUpFrames} frames: {perFrame:0.0} bytes allocated per frame"));
        }
        var chase = new CorridorChaseBenchmark { Enemies = 11 };
        chase.Setup();
        try
        {
            for (var i = 0; i < WarmUpFrames; i++)
                chase.Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
                chase.Frame();
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{GameScenes.Corridor}, 11 chasing, after {WarmUpFrames} frames: {perFrame:0.0} bytes allocated per frame"));
        }
        finally
        {
            chase.Cleanup();
        }
    }

    /// <summary>Bytes the main thread allocates per frame of <paramref name="scene"/> once it has run <paramref name="warmUp"/> frames.</summary>
    public static double SceneBytesPerFrame(string scene, int warmUp, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("vexholm-probe-alloc-").FullName;
        try
        {
            var world = GameScenes.CreateWorld(seed: 1);
            GameServices.Install(world, dir);
            Preferences.Of(world).SetInt(PreferenceKeys.Edad, 18);
            using var host = new HeadlessHost(world, 1f / 60f);
            world.Scenes.LoadNow(scene);
            host.RunFrames(warmUp);
            return host.RunFramesCountingAllocations(frames) / (double)frames;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
