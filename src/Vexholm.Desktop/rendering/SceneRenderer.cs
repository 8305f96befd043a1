using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;
using EngineCamera = Vexholm.Engine.Camera;
using EngineColor = Vexholm.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Vexholm.Desktop;

/// <summary>
/// Draws the 3D view of the main camera: opaque renderers first, near to far with the sky last
/// (<see cref="OpaqueOrder"/>), then transparent ones from far to near, in the scene's fog. What lies wholly outside the view or wholly beyond the fog's reach is
/// skipped. Static geometry carries its baked light; everything else starts from the light probes;
/// each draw adds only the few unbaked lights that reach it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly World _world;
    private readonly RenderList _list;
    private readonly GpuCache _gpu;
    private readonly LitShader? _lit;
    private RlMaterial _material;
    private readonly LightPicker _lights = new();
    private readonly ViewFrustum _frustum = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly OpaqueOrder _opaque = new();
    private readonly List<EngineCamera> _cameras = new();
    private readonly StaticBatches _static = new();
    private bool _staticStale = true;
    private int _lightLimit;
    private static readonly List<Light> NoLights = new();
    private readonly DistanceOrder _byDistance = new();
    private readonly SceneLighting _lighting;
    private readonly Predicate<Light> _isBaked;
    private float _fogFar;

    public SceneRenderer(World world, GpuCache gpu, string? dataDir, LightingMode mode)
    {
        _world = world;
        _gpu = gpu;
        _lighting = new SceneLighting(mode, dataDir);
        _isBaked = _lighting.IsBaked;
        _list = new RenderList(world);
        _lit = LitShader.TryLoad();
        _material = Raylib.LoadMaterialDefault();
        if (_lit is not null)
            _material.Shader = _lit.Shader;
        _static.Retired += _gpu.Forget;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => _staticStale = true;

    public int DrawCalls { get; private set; }

    /// <summary>The player's brightness for the final pass.</summary>
    public float Brightness { get; set; } = DisplayPreferences.DefaultBrightness;

    /// <summary>Changes every frame so the film grain moves.</summary>
    public float GrainSeed { get; set; }

    /// <summary>Whether the scene's light is being baked; the view is not drawn until it is done.</summary>
    public bool IsBaking => _lighting.IsBaking;

    /// <summary>Set when a scene's static geometry is ready (merged, baked): its first frame should be drawn once
    /// behind the progress screen, so the uploads and the renderer's first-use costs do not stall a frame of play.</summary>
    public bool WantsWarmUp { get; private set; }

    /// <summary>Called after the frame drawn behind the progress screen: uploads every merged batch, mesh and texture that
    /// view did not show, so turning to a new room later costs no upload (a stall, and garbage, in the middle of play).</summary>
    public void WarmedUp()
    {
        WantsWarmUp = false;
        foreach (var batch in _static.Batches)
        {
            _gpu.Mesh(batch.Merged);
            _gpu.Texture(batch.Material.MainTexture);
        }
        if (_lighting.Map is { } map)
            _gpu.LightMap(map);
        foreach (var r in _list.Renderers)
        {
            if (r.Mesh is null || _static.IsBatched(r))
                continue;
            _gpu.Mesh(r.Mesh);
            _gpu.Texture(r.Material.MainTexture);
        }
    }
    public float BakeProgress => _lighting.Progress;

    /// <summary>Whether the scene's light is being (or was just) prepared, so the screen says so.</summary>
    public bool ShowsBake => _lighting.Started;

    /// <summary>Before each frame's drawing: after a scene load, merges the static geometry and starts its bake;
    /// when the bake is done, merges it again with the baked light; otherwise checks the merged groups.</summary>
    public void Prepare()
    {
        if (_staticStale)
        {
            _staticStale = false;
            _lighting.Begin(_world, _list.Renderers, _list.Lights);
            _static.Rebuild(_list.Renderers);
            WantsWarmUp = true;
            if (!_lighting.IsBaking)
                FinishBake();
            return;
        }
        if (!_lighting.IsBaking)
            FinishBake();
        _static.Validate();
    }

    private void FinishBake()
    {
        if (_lighting.Finish() is { } baked)
        {
            _static.Rebuild(_list.Renderers, baked);
            WantsWarmUp = true;
        }
    }

    /// <summary>Every enabled camera in ascending depth; a later camera draws over the earlier ones, clearing
    /// colour and depth (solid colour) or only depth.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        _list.CamerasByDepth(_cameras);
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRl(_world.RenderSettings.ClearColor));
            return;
        }
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.Clear == CameraClear.SolidColor)
                Raylib.ClearBackground(ToRl(camera.Background));
            else if (i == 0)
                Raylib.ClearBackground(ToRl(_world.RenderSettings.ClearColor));
            else
                DepthClear.Run();
            DrawView(camera, width, height);
        }
    }

    private void DrawView(EngineCamera camera, int width, int height)
    {
        var eye = camera.Transform.Position;
        ViewMatrices.BeginMode3D(camera, width, height);
        _frustum.Set(ViewMatrices.WorldToClip(camera, width, height));
        var unlit = _lighting.Mode == LightingMode.Unlit;
        _lights.BeginFrame(unlit ? NoLights : _list.Lights, _frustum, _isBaked);
        _lightLimit = LightPicker.Limit(_world.RenderSettings.QualityLevel);
        _lit?.SetView(_world.RenderSettings, eye, !unlit, Brightness, GrainSeed, new Vector2(width, height));
        _fogFar = unlit ? float.PositiveInfinity : _world.RenderSettings.FogFarDistance;

        _opaque.Clear();
        foreach (var batch in _static.Batches)
            if (!batch.Broken && (camera.CullingMask & (1 << batch.Layer)) != 0 && _frustum.Sees(batch.Merged.Bounds)
                && !BeyondFog(batch.Material, batch.Merged.Bounds, eye))
                _opaque.Add(eye, batch, null, batch.Material, batch.Merged.Bounds);

        _transparent.Clear();
        foreach (var r in _list.Renderers)
        {
            // Fully faded (alpha 0) draws nothing, whatever its glow: blending gives it no weight.
            if (!Visible(r, camera) || _static.IsBatched(r) || r.Material.Color.A <= 0f)
                continue;
            var box = ViewFrustum.WorldBox(r.Mesh!.Bounds, r.Transform.LocalToWorld);
            if (!_frustum.Sees(box) || BeyondFog(r.Material, box, eye))
                continue;
            if (r.Material.Transparent || r.Material.Color.A < 1f)
                _transparent.Add(r);
            else
                _opaque.Add(eye, null, r, r.Material, box);
        }
        _opaque.Sort();
        var opaque = _opaque.Draws;
        for (var i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            if (d.Batch is { } batch)
                DrawMesh(batch.Merged, batch.Material, Matrix4x4.Identity, (d.Min, d.Max), batch.Baked);
            else
                DrawMesh(d.Renderer!.Mesh!, d.Renderer.Material, ViewMatrices.Model(d.Renderer.Transform), (d.Min, d.Max), bakedVertices: false);
        }
        _byDistance.Eye = eye;
        _transparent.Sort(_byDistance.FarToNear);
        foreach (var r in _transparent)
            DrawOne(r);
        Raylib.EndMode3D();
    }

    private static bool Visible(MeshRenderer r, EngineCamera camera) =>
        r.Mesh is not null && r.IsActiveAndEnabled && (camera.CullingMask & (1 << r.GameObject.Layer)) != 0;

    /// <summary>Wholly past the distance where the fog hides everything (a sky is never fogged, so never skipped).</summary>
    private bool BeyondFog(Engine.Material material, (Vector3 Min, Vector3 Max) box, Vector3 eye) =>
        material.Fogged && Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye) > _fogFar * _fogFar;

    private void DrawOne(MeshRenderer r) =>
        DrawMesh(r.Mesh!, r.Material, ViewMatrices.Model(r.Transform), ViewFrustum.WorldBox(r.Mesh!.Bounds, r.Transform.LocalToWorld), bakedVertices: false);

    private void DrawMesh(Engine.Mesh source, Engine.Material material, Matrix4x4 model, (Vector3 Min, Vector3 Max) box, bool bakedVertices)
    {
        // A baked surface wholly hidden inside other geometry keeps no triangles.
        if (source.Indices.Length == 0)
            return;
        var mesh = _gpu.Mesh(source);
        if (mesh.VaoId == 0)
            return;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Texture(material.MainTexture);
        // The light map rides in the second map slot, which raylib binds as "texture1".
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = bakedVertices && _lighting.Map is { } map ? _gpu.LightMap(map) : default;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        if (_lit is not null)
        {
            var unlit = _lighting.Mode == LightingMode.Unlit;
            _lit.SetMaterial(material, unlit);
            if (!material.Unlit && !unlit)
            {
                Span<Vector3> cube = stackalloc Vector3[LightProbeGrid.Faces];
                if (!bakedVertices)
                    _lighting.CubeAt((box.Min + box.Max) * 0.5f, cube);
                _lit.SetBase(bakedVertices, cube);
            }
            _lit.SetLights(material.Unlit || unlit ? NoLights : _lights.For(box, _lightLimit));
        }
        Raylib.DrawMesh(mesh, _material, model);
        DrawCalls++;
    }

    /// <summary>Orders by distance to the eye; the comparisons are made once, so sorting allocates nothing.</summary>
    private sealed class DistanceOrder
    {
        public Vector3 Eye;

        public DistanceOrder()
        {
            FarToNear = (a, b) => Vector3.DistanceSquared(Eye, b.Transform.Position).CompareTo(Vector3.DistanceSquared(Eye, a.Transform.Position));
        }

        /// <summary>Far to near, so nearer transparent surfaces blend over farther ones.</summary>
        public Comparison<MeshRenderer> FarToNear { get; }
    }

    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _world.Scenes.SceneLoaded -= OnSceneLoaded;
        _list.Dispose();
        _lit?.Dispose();
    }
}
