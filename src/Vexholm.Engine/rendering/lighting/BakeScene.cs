using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Vexholm.Engine;

/// <summary>A light as the bake sees it, in world space; <see cref="Color"/> already holds the intensity.</summary>
public readonly record struct BakeLight(LightType Type, Vector3 Position, Vector3 Direction, Vector3 Color, float Range,
    float CosOuter, float CosInner, float Radius);

/// <summary>How fine and how careful the bake is; part of the cache key.</summary>
public sealed record BakeSettings(float Spacing = 0.25f, int ShadowSamples = 16, int BounceRays = 64, float ProbeSpacing = 1f)
{
    public static BakeSettings Default { get; } = new();
}

/// <summary>
/// Everything the light bake reads, taken from the scene on the main thread: the static opaque lit
/// renderers (cut finer), the baked lights and the ambient light, with a hash of all of it that
/// names the bake in the cache.
/// </summary>
public sealed class BakeScene
{
    /// <summary>Raised whenever what the bake computes changes, so old caches are not read as new.</summary>
    public const int FormatVersion = 3;

    private BakeScene(List<BakeSurface> surfaces, List<BakeLight> lights, Vector3 ambient, BakeSettings settings)
    {
        Surfaces = surfaces;
        Lights = lights;
        Ambient = ambient;
        Settings = settings;
        var first = 0;
        foreach (var s in surfaces)
        {
            s.FirstVertex = first;
            first += s.Positions.Length;
        }
        VertexCount = first;
        Hash = ComputeHash();
    }

    public IReadOnlyList<BakeSurface> Surfaces { get; }
    public IReadOnlyList<BakeLight> Lights { get; }
    public Vector3 Ambient { get; }
    public BakeSettings Settings { get; }
    public int VertexCount { get; }
    /// <summary>Hex SHA-256 of the inputs.</summary>
    public string Hash { get; }

    public bool IsEmpty => Surfaces.Count == 0 || VertexCount == 0;

    /// <summary>Static, shown, opaque and lit: geometry the bake lights and that casts its shadows.</summary>
    public static bool Bakes(MeshRenderer r) =>
        r.IsStatic && r.Mesh is { Indices.Length: > 0 } && r.IsActiveAndEnabled && !r.Material.Transparent
        && r.Material.Color.A >= 1f && !r.Material.Unlit;

    /// <summary>Whether a light is baked: see <see cref="LightBaking.Auto"/>.</summary>
    public static bool Bakes(Light l)
    {
        if (l.Baking == LightBaking.Dynamic || !l.IsActiveAndEnabled || l.Intensity <= 0f)
            return false;
        if (l.Baking == LightBaking.Baked)
            return true;
        for (var t = l.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (!CannotMoveLights(c))
                    return false;
        return true;
    }

    /// <summary>Components that neither move their object nor switch or dim a light under it.</summary>
    private static bool CannotMoveLights(Component c) =>
        c is Light or MeshRenderer or NavSurfaceSource or NavMeshObstacle or OffMeshLink or AudioSource
        || (c is Collider and not CharacterController && c.GameObject.GetComponent<Rigidbody>() is null);

    public static BakeScene Gather(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lights, RenderSettings render, BakeSettings? settings = null)
    {
        settings ??= BakeSettings.Default;
        var surfaces = new List<BakeSurface>();
        var textureMeans = new Dictionary<Texture, Vector3>();
        var baked = new List<BakeLight>();
        foreach (var l in lights)
            if (Bakes(l))
                baked.Add(ToBake(l));
        // Without a baked light there is nothing to bake: every light stays per pixel.
        if (baked.Count > 0)
        {
            foreach (var r in renderers)
            {
                if (!Bakes(r))
                    continue;
                var m = r.Material;
                var tint = new Vector3(m.Color.R, m.Color.G, m.Color.B);
                if (m.MainTexture is { } tex)
                {
                    if (!textureMeans.TryGetValue(tex, out var mean))
                        textureMeans[tex] = mean = MeanColor(tex);
                    tint *= mean;
                }
                surfaces.Add(Surface(r, r.Mesh!, r.Transform.LocalToWorld, tint, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), settings.Spacing));
            }
        }
        return new BakeScene(surfaces, baked, new Vector3(render.AmbientLight.R, render.AmbientLight.G, render.AmbientLight.B), settings);
    }

    /// <summary>A scene made directly of meshes and lights, for tests and tools.</summary>
    public static BakeScene FromParts(IEnumerable<(Mesh Mesh, Matrix4x4 Placement, Vector3 Albedo, Vector3 Emission)> parts,
        IEnumerable<BakeLight> lights, Vector3 ambient, BakeSettings? settings = null)
    {
        settings ??= BakeSettings.Default;
        var surfaces = parts.Select(p => Surface(null, p.Mesh, p.Placement, p.Albedo, p.Emission, settings.Spacing)).ToList();
        return new BakeScene(surfaces, lights.ToList(), ambient, settings);
    }

    public static BakeLight ToBake(Light l)
    {
        var half = l.SpotAngle * 0.5f * Mathx.Deg2Rad;
        return new BakeLight(l.Type, l.Transform.Position, Vector3.Normalize(l.Transform.Forward),
            new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, MathF.Max(0.01f, l.Range),
            MathF.Cos(half), MathF.Cos(half * 0.8f), MathF.Max(0f, l.SourceRadius));
    }

    private static BakeSurface Surface(MeshRenderer? r, Mesh mesh, Matrix4x4 placement, Vector3 tint, Vector3 emission, float spacing)
    {
        var cut = Subdivision.Cut(mesh, placement, spacing);
        var fine = cut.Fine;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var n = fine.Vertices.Length;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var albedo = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            positions[i] = Vector3.Transform(fine.Vertices[i], placement);
            var nn = Vector3.TransformNormal(fine.Normals[i], normalMatrix);
            normals[i] = nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY;
            var c = fine.Colors?[i] ?? Color.White;
            albedo[i] = tint * new Vector3(c.R, c.G, c.B);
        }
        return new BakeSurface(r, mesh, placement, fine, positions, normals, albedo, emission, cut.Patches);
    }

    private static Vector3 MeanColor(Texture t)
    {
        double r = 0, g = 0, b = 0;
        var px = t.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
        }
        var count = px.Length / 4 * 255.0;
        return new Vector3((float)(r / count), (float)(g / count), (float)(b / count));
    }

    /// <summary>The world triangles of every surface as the rays meet them (a mirrored placement has its
    /// corners b and c swapped back, so u and v trade places), and which surface and source triangle each is.</summary>
    internal (List<(Vector3, Vector3, Vector3)> Triangles, int[] Surface, int[] Local, bool[] Swapped) Triangles()
    {
        var tris = new List<(Vector3, Vector3, Vector3)>();
        var surf = new List<int>();
        var local = new List<int>();
        var swapped = new List<bool>();
        for (var s = 0; s < Surfaces.Count; s++)
        {
            var surface = Surfaces[s];
            var mesh = surface.Source;
            var mirrored = surface.Placement.GetDeterminant() < 0f;
            var world = new Vector3[mesh.Vertices.Length];
            for (var i = 0; i < world.Length; i++)
                world[i] = Vector3.Transform(mesh.Vertices[i], surface.Placement);
            for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (world[mesh.Indices[t]], world[mesh.Indices[t + 1]], world[mesh.Indices[t + 2]]);
                tris.Add(mirrored ? (a, c, b) : (a, b, c));
                surf.Add(s);
                local.Add(t / 3);
                swapped.Add(mirrored);
            }
        }
        return (tris, surf.ToArray(), local.ToArray(), swapped.ToArray());
    }

    private string ComputeHash()
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add<T>(ReadOnlySpan<T> span) where T : unmanaged => h.AppendData(MemoryMarshal.AsBytes(span));
        void One<T>(T value) where T : unmanaged => Add(new ReadOnlySpan<T>(in value));
        One(FormatVersion);
        One(Settings.Spacing);
        One(Settings.ShadowSamples);
        One(Settings.BounceRays);
        One(Settings.ProbeSpacing);
        One(Ambient);
        foreach (var l in Lights)
            One(l);
        foreach (var s in Surfaces)
        {
            One(s.Positions.Length);
            Add<Vector3>(s.Positions);
            Add<Vector3>(s.Normals);
            Add<Vector3>(s.Albedo);
            Add<int>(s.Fine.Indices);
            One(s.Emission);
        }
        return Convert.ToHexString(h.GetHashAndReset());
    }
}
