using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>How the scene benchmarks start and end: a game scene loaded headless at 60 frames a second on a temporary data folder.</summary>
public static class BenchScene
{
    /// <summary>Loads <paramref name="scene"/>; <paramref name="prepare"/> sets the player's preferences before the host starts.</summary>
    public static (HeadlessHost Host, string Dir) Load(string scene, string folder, Action<World>? prepare = null)
    {
        var dir = Directory.CreateTempSubdirectory($"vexholm-bench-{folder}-").FullName;
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, dir);
        prepare?.Invoke(world);
        var host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadNow(scene);
        return (host, dir);
    }

    public static void Close(HeadlessHost host, string dir)
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
