/*
 * Times three steps of lighting a scene: gathering the bake's input, the first bake, and a repeat
 * of both against the same folder. Run loads each named scene, or the house when none is named,
 * into a headless host, passes the steps to the Time helpers and prints the timings beside the
 * sizes of the result. The repeat uses the first job's folder and scene name, so it can find what
 * that job cached.
 */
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
            // A new folder for each scene, so the first bake cannot meet results left by an
            // earlier scene or run.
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
                var first = Time(() => BakeScene.Gather(renderers, lights, world.RenderSettings), out var scene);
                var job = new LightBakeJob(scene, dir, name);
                var baked = Time(job.Run);
                var layout = job.Result!.Draw(scene);
                var drawn = layout.Meshes.Sum(m => m.Vertices.Length);
                var drawnTriangles = layout.Meshes.Sum(m => m.Indices.Length / 3);
                var source = scene.Surfaces.Sum(s => s.Source.Vertices.Length);
                // Gathers again instead of reusing the first input, because a cached start pays
                // for that too; compare this figure with gather plus first bake, not with the bake
                // alone.
                var again = Time(() =>
                {
                    var s = BakeScene.Gather(renderers, lights, world.RenderSettings);
                    new LightBakeJob(s, dir, name).Run();
                });
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name}: {scene.Surfaces.Count} surfaces, {source} vertices cut into {scene.VertexCount}, {drawn} drawn ({drawnTriangles} triangles, light map {layout.Map.Width}×{layout.Map.Height}), {scene.Lights.Count} baked lights; gather {first:0} ms, first bake {baked:0} ms, cached start (gather and read) {again:0} ms"));
            }
            finally
            {
                // The host is declared with using inside the try, so it is disposed before its
                // folder goes, even when a bake throws.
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

    /// <summary>
    /// For steps whose result is needed afterwards: the value leaves through the out parameter,
    /// since the return value carries the milliseconds.
    /// </summary>
    private static double Time<T>(Func<T> f, out T value)
    {
        var clock = Stopwatch.StartNew();
        value = f();
        return clock.Elapsed.TotalMilliseconds;
    }
}
