using System.Diagnostics;
using System.Globalization;
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>
/// The light bake of a scene as a start of the game meets it: the first time (nothing cached), then
/// again with the bake in the cache. `dotnet run -c Release --project bench/Vexholm.Bench -- bake [SCENE ...]`.
/// </summary>
public static class LightBakeProbe
{
    public static void Run(IReadOnlyList<string> scenes)
    {
        if (scenes.Count == 0)
            scenes = [GameScenes.House];
        foreach (var name in scenes)
        {
            var dir = Directory.CreateTempSubdirectory("vexholm-bench-bake-").FullName;
            try
            {
                var world = GameScenes.CreateWorld(seed: 1);
                GameServices.Install(world, dir);
                using var host = new HeadlessHost(world, 1f / 60f);
                world.Scenes.LoadNow(name);
                host.RunFrames(1);
                var renderers = world.FindObjectsOfType<MeshRenderer>(includeInactive: true);
                var lights = world.FindObjectsOfType<Light>(includeInactive: true);
                if (Environment.GetEnvironmentVariable("BAKE_DEBUG") == "1")
                {
                    foreach (var l in lights)
                    {
                        var chain = new List<string>();
                        for (var t = l.Transform; t is not null; t = t.Parent)
                            chain.Add(t.GameObject.Name + "[" + string.Join(",", t.GameObject.Components.Select(c => c.GetType().Name)) + "]");
                        Console.WriteLine($"light {l.Name} bakes={BakeScene.Bakes(l)} active={l.IsActiveAndEnabled} {string.Join(" < ", chain)}");
                    }
                    Console.WriteLine($"renderers {renderers.Count}, static {renderers.Count(r => r.IsStatic)}, baking {renderers.Count(BakeScene.Bakes)}");
                }
                var first = Time(() => BakeScene.Gather(renderers, lights, world.RenderSettings), out var scene);
                var job = new LightBakeJob(scene, dir, name);
                var baked = Time(job.Run);
                var again = Time(() =>
                {
                    var s = BakeScene.Gather(renderers, lights, world.RenderSettings);
                    new LightBakeJob(s, dir, name).Run();
                });
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name}: {scene.Surfaces.Count} surfaces, {scene.VertexCount} vertices, {scene.Lights.Count} baked lights; gather {first:0} ms, first bake {baked:0} ms, cached start (gather and read) {again:0} ms"));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static double Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Time<T>(Func<T> f, out T value)
    {
        var clock = Stopwatch.StartNew();
        value = f();
        return clock.Elapsed.TotalMilliseconds;
    }
}
