using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>How the 3D view is lit; the benchmark compares the three on the same scene.</summary>
internal enum LightingMode : byte
{
    /// <summary>The game: static light baked at scene load, the rest per pixel.</summary>
    Baked,
    /// <summary>Nothing baked: every light per pixel, up to four a draw (the reference the bake must beat).</summary>
    PerPixel,
    /// <summary>No light and no fog at all: the cheapest the renderer can draw the same geometry.</summary>
    Unlit,
}

/// <summary>
/// A scene's baked light on the desktop: the bake started when the scene's static geometry is first
/// drawn (read from the cache or baked on worker threads while the window shows its progress), then
/// the baked meshes for the static batches, which lights no longer need shading per pixel, and the
/// probes' light for everything else.
/// </summary>
internal sealed class SceneLighting(LightingMode mode, string? dataDir)
{
    /// <summary>Environment variable naming a <see cref="LightingMode"/> ("baked", "perpixel", "unlit"), for the benchmark.</summary>
    public const string ModeVariable = "VEXHOLM_LIGHTING";

    private LightBakeJob? _job;
    private BakedLight? _baked;
    private readonly HashSet<Light> _bakedLights = new();
    private Vector3 _ambient;
    private readonly System.Diagnostics.Stopwatch _clock = new();

    public LightingMode Mode { get; } = mode;
    public bool IsBaking => _job is { IsDone: false };

    /// <summary>Whether this scene's light was baked or read (so a progress bar means something).</summary>
    public bool Started { get; private set; }
    public float Progress => _job?.Progress.Fraction ?? 1f;
    public bool HasBake => _baked is not null;

    /// <summary>The baked light of the scene's static geometry, read through the baked meshes' second coordinates.</summary>
    public LightMap? Map { get; private set; }

    public static LightingMode ModeFrom(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "perpixel" => LightingMode.PerPixel,
        "unlit" => LightingMode.Unlit,
        _ => LightingMode.Baked,
    };

    /// <summary>Forgets the last scene's light and starts baking this one's; false when there is nothing to bake.</summary>
    public bool Begin(World world, IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lights)
    {
        _job = null;
        _baked = null;
        Map = null;
        Started = false;
        _bakedLights.Clear();
        var a = world.RenderSettings.AmbientLight;
        _ambient = new Vector3(a.R, a.G, a.B);
        if (Mode != LightingMode.Baked)
            return false;
        _clock.Restart();
        var scene = BakeScene.Gather(renderers, lights, world.RenderSettings);
        if (scene.IsEmpty)
            return false;
        foreach (var l in lights)
            if (BakeScene.Bakes(l))
                _bakedLights.Add(l);
        _job = new LightBakeJob(scene, dataDir, world.Scenes.ActiveScene.Name).Start();
        Started = true;
        return true;
    }

    /// <summary>Once the bake is over: the baked mesh of every baked renderer (null when the bake failed).</summary>
    public Dictionary<MeshRenderer, Mesh>? Finish()
    {
        if (_job is not { IsDone: true } job)
            return null;
        _job = null;
        if (job.Result is not { } result)
        {
            _bakedLights.Clear();
            return null;
        }
        _baked = result;
        var drawn = result.Draw(job.Scene);
        Map = drawn.Map;
        var meshes = new Dictionary<MeshRenderer, Mesh>();
        for (var i = 0; i < job.Scene.Surfaces.Count; i++)
            if (job.Scene.Surfaces[i].Renderer is { } r)
                meshes[r] = drawn.Meshes[i];
        Log.Info(Log.F($"Light bake: '{job.SceneName}' ready {_clock.Elapsed.TotalMilliseconds:0} ms after its geometry was taken ({(job.Cache == BakeCache.Outcome.Hit ? "cached" : "baked")}; light map {drawn.Map.Width}×{drawn.Map.Height})."));
        return meshes;
    }

    /// <summary>Whether a light is already in the baked light and the probes, so not shaded again per pixel.</summary>
    public bool IsBaked(Light light) => _baked is not null && _bakedLights.Contains(light);

    /// <summary>The ambient cube a moving renderer starts from at the middle of its bounds.</summary>
    public void CubeAt(Vector3 point, Span<Vector3> cube)
    {
        if (_baked is null)
            cube.Fill(_ambient);
        else
            _baked.Probes.Sample(point, cube, _ambient);
    }
}
