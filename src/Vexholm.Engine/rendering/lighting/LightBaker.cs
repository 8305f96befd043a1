using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Bakes the static lights into the static geometry, on the CPU with ray casts against it:
/// 1. direct light at every fine vertex, with soft shadows (rays to points spread over each
///    light's body, more of them where the first few disagree, at a shadow's edge);
/// 2. one bounce: rays over the hemisphere pick up the direct light of what they hit, times its
///    colour, plus its glow; the same rays measure how open the place is, which dims the scene's
///    ambient light in corners and under furniture;
/// 3. light probes on a grid, for what moves.
/// Every random choice comes from the vertex's own number, so a bake is the same on every run.
/// </summary>
public static class LightBaker
{
    /// <summary>Rays start this far off the surface so they do not hit it.</summary>
    private const float Offset = 0.02f;
    /// <summary>Distance at which a surface no longer darkens the ambient light: corners within it go dark.</summary>
    private const float OcclusionDistance = 1.5f;
    /// <summary>Hits nearer than this do not count when telling whether a point lies inside other geometry.</summary>
    private const float GrazingDistance = 0.06f;
    /// <summary>Farthest a bounce ray looks, and a directional light's shadow ray.</summary>
    private const float RayLength = 60f;
    /// <summary>Half the angle a directional light's body covers (the moon's soft edge), in radians.</summary>
    private const float DirectionalSpread = 0.02f;
    private const int ProbeRays = 64;
    private const int MaxProbesPerAxis = 48;

    public static BakedLight Bake(BakeScene scene, BakeProgress? progress = null)
    {
        progress ??= new BakeProgress();
        var (triangles, surfaceOf, localOf, swapped) = scene.Triangles();
        var bvh = new TriangleBvh(triangles);
        var n = scene.VertexCount;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var albedo = new Vector3[n];
        foreach (var s in scene.Surfaces)
        {
            s.Positions.CopyTo(positions, s.FirstVertex);
            s.Normals.CopyTo(normals, s.FirstVertex);
            s.Albedo.CopyTo(albedo, s.FirstVertex);
        }
        var grid = ProbeLayout(scene);
        progress.Begin(2L * n + (long)grid.Count * 4);
        var ctx = new Context(scene, bvh, surfaceOf, localOf, swapped, albedo);

        var direct = new Vector3[n];
        Parallel.For(0, (n + 255) / 256, Options, block =>
        {
            var end = Math.Min(n, block * 256 + 256);
            for (var i = block * 256; i < end; i++)
                direct[i] = ctx.Direct(positions[i] + normals[i] * Offset, normals[i], (uint)i, scene.Settings.ShadowSamples);
            progress.Add(end - block * 256);
        });
        ctx.Direct_ = direct;

        var total = new Vector3[n];
        var hidden = new bool[n];
        Parallel.For(0, (n + 255) / 256, Options, block =>
        {
            var end = Math.Min(n, block * 256 + 256);
            for (var i = block * 256; i < end; i++)
                total[i] = direct[i] + ctx.Gathered(positions[i] + normals[i] * Offset, normals[i], (uint)i, scene.Settings.BounceRays, out hidden[i]);
            progress.Add(end - block * 256);
        });
        ctx.Direct_ = total;

        var cubes = new Vector3[grid.Count * LightProbeGrid.Faces];
        var valid = new bool[grid.Count];
        Parallel.For(0, grid.Nz, Options, z =>
        {
            Span<Vector3> cube = stackalloc Vector3[LightProbeGrid.Faces];
            for (var y = 0; y < grid.Ny; y++)
            {
                for (var x = 0; x < grid.Nx; x++)
                {
                    var i = grid.Index(x, y, z);
                    valid[i] = ctx.Probe(grid.Position(x, y, z), (uint)i, cube);
                    cube.CopyTo(cubes.AsSpan(i * LightProbeGrid.Faces, LightProbeGrid.Faces));
                }
            }
            progress.Add((long)grid.Nx * grid.Ny * 4);
        });
        progress.Finish();
        return new BakedLight(scene.Hash, total, hidden, new LightProbeGrid(grid.Origin, grid.Spacing, grid.Nx, grid.Ny, grid.Nz, cubes, valid));
    }

    private static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };

    /// <summary>The probe grid over the geometry's bounds, a little beyond them, coarser where the scene is large.</summary>
    internal static LightProbeGrid ProbeLayout(BakeScene scene)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in scene.Surfaces)
        {
            foreach (var p in s.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (scene.IsEmpty)
            (min, max) = (Vector3.Zero, Vector3.Zero);
        var spacing = MathF.Max(0.1f, scene.Settings.ProbeSpacing);
        var size = max - min;
        var longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        spacing = MathF.Max(spacing, longest / (MaxProbesPerAxis - 1));
        int Count(float extent) => Math.Max(2, (int)MathF.Ceiling(extent / spacing) + 1);
        var (nx, ny, nz) = (Count(size.X), Count(size.Y), Count(size.Z));
        var origin = (min + max) * 0.5f - new Vector3(nx - 1, ny - 1, nz - 1) * spacing * 0.5f;
        var count = nx * ny * nz;
        return new LightProbeGrid(origin, spacing, nx, ny, nz, new Vector3[count * LightProbeGrid.Faces], new bool[count]);
    }

    private sealed class Context(BakeScene scene, TriangleBvh bvh, int[] surfaceOf, int[] localOf, bool[] swapped, Vector3[] albedo)
    {
        /// <summary>The light of every vertex as far as it is known (direct, then direct and bounce), read at hits.</summary>
        public Vector3[] Direct_ = [];

        public Vector3 Direct(Vector3 p, Vector3 normal, uint seed, int samples)
        {
            var sum = Vector3.Zero;
            var lights = scene.Lights;
            for (var li = 0; li < lights.Count; li++)
            {
                var l = lights[li];
                if (!Reach(l, p, out var toLight, out var fall))
                    continue;
                var ndl = Vector3.Dot(normal, toLight);
                if (ndl <= 0f)
                    continue;
                var rng = new Rng(seed * 7919u + (uint)li * 104729u + 1u);
                sum += l.Color * (fall * ndl * Visible(l, p, samples, ref rng));
            }
            return sum;
        }

        /// <summary>Whether a light reaches p at all, the unit vector towards it and its fall-off there.</summary>
        private static bool Reach(in BakeLight l, Vector3 p, out Vector3 toLight, out float fall)
        {
            fall = 1f;
            if (l.Type == LightType.Directional)
            {
                toLight = -l.Direction;
                return true;
            }
            var d = l.Position - p;
            var d2 = d.LengthSquared();
            toLight = d / MathF.Sqrt(MathF.Max(d2, 1e-8f));
            var r2 = l.Range * l.Range;
            if (d2 >= r2)
                return false;
            var r = 1f - d2 / r2;
            fall = r * r;
            if (l.Type == LightType.Spot)
            {
                var c = Vector3.Dot(-toLight, l.Direction);
                var k = Math.Clamp((c - l.CosOuter) / MathF.Max(1e-5f, l.CosInner - l.CosOuter), 0f, 1f);
                fall *= k * k * (3f - 2f * k);
            }
            return fall > 0f;
        }

        /// <summary>Share of the light's body seen from p: four rays first, the rest only where they disagree.</summary>
        private float Visible(in BakeLight l, Vector3 p, int samples, ref Rng rng)
        {
            var first = Math.Min(4, samples);
            var seen = 0;
            var cast = 0;
            for (; cast < samples; cast++)
            {
                if (cast == first && (seen == 0 || seen == first))
                    break;
                if (ShadowRay(l, p, ref rng))
                    seen++;
            }
            return (float)seen / cast;
        }

        private bool ShadowRay(in BakeLight l, Vector3 p, ref Rng rng)
        {
            if (l.Type == LightType.Directional)
            {
                var towards = Vector3.Normalize(-l.Direction + rng.InSphere() * DirectionalSpread);
                return !bvh.Occluded(p, towards, RayLength);
            }
            var target = l.Position + rng.InSphere() * l.Radius;
            var to = target - p;
            var dist = to.Length();
            if (dist < 1e-4f)
                return true;
            var dir = to / dist;
            // Hits inside the light's own body (a bulb, the shade's rim around it) do not shade: the ray stops where it
            // enters a ball a little larger than the body, round the light's middle, the same ball for every sample.
            var ball = l.Radius + 0.05f;
            var stop = MathF.Min(dist, EntersBall(p, dir, l.Position, ball));
            return stop <= 0f || !bvh.Occluded(p, dir, stop);
        }

        /// <summary>How far along the ray it enters the ball: 0 when it starts inside (nothing can shade it then),
        /// beyond any distance when it passes by.</summary>
        private static float EntersBall(Vector3 origin, Vector3 dir, Vector3 centre, float radius)
        {
            var oc = origin - centre;
            var b = Vector3.Dot(oc, dir);
            var c = oc.LengthSquared() - radius * radius;
            if (c <= 0f)
                return 0f;
            var disc = b * b - c;
            return disc < 0f ? float.MaxValue : -b - MathF.Sqrt(disc);
        }

        /// <summary>Bounce light and the ambient light let through, from rays over the hemisphere around n; hidden when
        /// most rays meet back faces, that is when the point lies inside other geometry (a floor under a wall).</summary>
        public Vector3 Gathered(Vector3 p, Vector3 normal, uint seed, int rays, out bool hidden)
        {
            var back = 0;
            var grazing = 0;
            var rng = new Rng(seed * 2654435761u + 17u);
            var (t, b) = Basis(normal);
            var bounce = Vector3.Zero;
            var open = 0f;
            for (var k = 0; k < rays; k++)
            {
                // Cosine-weighted: the plain mean of what the rays see is the light arriving.
                var u1 = rng.Next();
                var u2 = rng.Next();
                var r = MathF.Sqrt(u1);
                var phi = 2f * MathF.PI * u2;
                var dir = t * (r * MathF.Cos(phi)) + b * (r * MathF.Sin(phi)) + normal * MathF.Sqrt(MathF.Max(0f, 1f - u1));
                if (!bvh.Cast(p, dir, RayLength, out var hit))
                {
                    open += 1f;
                    continue;
                }
                if (hit.BackFace)
                {
                    back++;
                    continue;
                }
                // At an edge, rays skim the neighbouring face of the same body: they tell nothing of what is around.
                if (hit.Distance < GrazingDistance)
                    grazing++;
                open += MathF.Min(1f, hit.Distance / OcclusionDistance);
                bounce += Radiance(hit);
            }
            hidden = rays > grazing && back * 2 > rays - grazing;
            return (bounce + scene.Ambient * open) / Math.Max(1, rays);
        }

        /// <summary>What a hit surface sends back: its colour times the light on it, plus its glow.</summary>
        private Vector3 Radiance(in TriangleHit hit)
        {
            var s = scene.Surfaces[surfaceOf[hit.Triangle]];
            var (u, v) = swapped[hit.Triangle] ? (hit.V, hit.U) : (hit.U, hit.V);
            var local = localOf[hit.Triangle];
            var light = s.Sample(Direct_.AsSpan(s.FirstVertex, s.Positions.Length), local, u, v);
            var colour = s.Sample(albedo.AsSpan(s.FirstVertex, s.Positions.Length), local, u, v);
            return colour * light + s.Emission;
        }

        /// <summary>One probe's ambient cube; false when it sits inside geometry (most rays meet back faces).</summary>
        public bool Probe(Vector3 p, uint seed, Span<Vector3> cube)
        {
            cube.Clear();
            var back = 0;
            var open = 0f;
            Span<Vector3> gathered = stackalloc Vector3[LightProbeGrid.Faces];
            gathered.Clear();
            for (var k = 0; k < ProbeRays; k++)
            {
                var dir = Fibonacci(k, ProbeRays);
                var radiance = Vector3.Zero;
                if (!bvh.Cast(p, dir, RayLength, out var hit))
                {
                    open += 1f;
                }
                else if (hit.BackFace)
                {
                    back++;
                    continue;
                }
                else
                {
                    open += MathF.Min(1f, hit.Distance / OcclusionDistance);
                    radiance = Radiance(hit);
                }
                for (var f = 0; f < LightProbeGrid.Faces; f++)
                    gathered[f] += radiance * MathF.Max(0f, Vector3.Dot(dir, LightProbeGrid.Axes[f]));
            }
            // Uniform rays over the sphere: the light on a face is 4/N × Σ radiance × cos.
            var ambient = scene.Ambient * (open / ProbeRays);
            for (var f = 0; f < LightProbeGrid.Faces; f++)
                cube[f] = gathered[f] * (4f / ProbeRays) + ambient;
            var lights = scene.Lights;
            for (var li = 0; li < lights.Count; li++)
            {
                var l = lights[li];
                if (!Reach(l, p, out var toLight, out var fall))
                    continue;
                var rng = new Rng(seed * 31337u + (uint)li * 7u + 3u);
                var lit = l.Color * (fall * Visible(l, p, 8, ref rng));
                for (var f = 0; f < LightProbeGrid.Faces; f++)
                    cube[f] += lit * MathF.Max(0f, Vector3.Dot(toLight, LightProbeGrid.Axes[f]));
            }
            return back < ProbeRays / 4;
        }
    }

    private static (Vector3, Vector3) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        return (t, Vector3.Cross(n, t));
    }

    private static Vector3 Fibonacci(int k, int count)
    {
        var y = 1f - (k + 0.5f) * 2f / count;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var phi = k * 2.39996323f;
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }

    /// <summary>A tiny per-vertex random stream (xorshift), so threads share nothing.</summary>
    private struct Rng(uint seed)
    {
        private uint _s = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            return (_s >> 8) * (1f / 16777216f);
        }

        public Vector3 InSphere()
        {
            while (true)
            {
                var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }
}
