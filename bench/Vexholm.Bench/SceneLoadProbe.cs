using System.Diagnostics;
using System.Globalization;
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>
/// What a scene change costs on the main thread: building each story scene and stepping its first
/// frame, three times in one process (the first build also fills the caches its later loads reuse),
/// with the bytes allocated: <c>dotnet run -c Release --project bench/Vexholm.Bench -- loads</c>.
/// </summary>
public static class SceneLoadProbe
{
    public const int Rounds = 3;

    public static void Run(string[] scenes)
    {
        if (scenes.Length == 0)
            scenes = [GameScenes.House, GameScenes.Corridor, GameScenes.Farm];
        var dir = Directory.CreateTempSubdirectory("vexholm-probe-loads-").FullName;
        foreach (var scene in scenes)
            for (var round = 1; round <= Rounds; round++)
                Measure(scene, round, dir);
        Directory.Delete(dir, recursive: true);
    }

    private static void Measure(string scene, int round, string dir)
    {
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, dir);
        using var host = new HeadlessHost(world, 1f / 60f);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        world.Scenes.LoadNow(scene);
        var built = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.RunFrame();
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var mb = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1048576.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} load {round}: build {built:0.0} ms, with its first frame {total:0.0} ms, {mb:0.0} MB allocated"));
    }
}
