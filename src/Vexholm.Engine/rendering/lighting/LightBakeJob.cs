using System.Diagnostics;

namespace Vexholm.Engine;

/// <summary>
/// One scene's bake: read from the cache when the scene is unchanged, baked (and kept) otherwise.
/// <see cref="Start"/> runs it on worker threads while the window shows <see cref="Progress"/>;
/// <see cref="Run"/> runs it at once, as the tests do.
/// </summary>
public sealed class LightBakeJob
{
    private readonly BakeScene _scene;
    private readonly string? _cachePath;
    private Task? _task;
    private volatile bool _finished;

    public LightBakeJob(BakeScene scene, string? dataDir, string sceneName)
    {
        _scene = scene;
        SceneName = sceneName;
        _cachePath = dataDir is null ? null : BakeCache.PathFor(dataDir, sceneName, scene.Hash);
    }

    public string SceneName { get; }
    public BakeScene Scene => _scene;
    public BakeProgress Progress { get; } = new();
    public BakedLight? Result { get; private set; }
    /// <summary>What the cache held when the job began.</summary>
    public BakeCache.Outcome Cache { get; private set; } = BakeCache.Outcome.Missing;
    public double Milliseconds { get; private set; }
    public bool IsDone => _finished;

    public LightBakeJob Start()
    {
        _task ??= Task.Run(Run);
        return this;
    }

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            if (_cachePath is not null)
            {
                Cache = BakeCache.TryLoad(_cachePath, _scene, out var cached);
                if (cached is not null)
                {
                    Result = cached;
                    Progress.Finish();
                    Milliseconds = clock.Elapsed.TotalMilliseconds;
                    Log.Info(Log.F($"Light bake: '{SceneName}' read from the cache in {Milliseconds:0} ms ({_scene.VertexCount} vertices, {_scene.Lights.Count} lights)."));
                    return;
                }
            }
            var baked = LightBaker.Bake(_scene, Progress);
            Milliseconds = clock.Elapsed.TotalMilliseconds;
            Log.Info(Log.F($"Light bake: '{SceneName}' baked in {Milliseconds:0} ms ({_scene.VertexCount} vertices, {_scene.Lights.Count} lights, {baked.Probes.Count} probes)."));
            if (_cachePath is not null)
                BakeCache.Save(_cachePath, _scene, baked);
            Result = baked;
        }
        catch (Exception e)
        {
            // A failed bake leaves the scene lit per pixel as before; play goes on.
            Log.Error($"Light bake: '{SceneName}' failed ({e.GetType().Name}: {e.Message}); its lights stay per pixel.");
            Progress.Finish();
        }
        finally
        {
            _finished = true;
        }
    }
}
