using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The night sky every outdoor view closes on: a dome far out round the level, dark at the top and
/// meeting the fog's own colour at the horizon (so the ground fades into it with no seam), a glow
/// round the moon, the moon itself where <see cref="MoonDirection"/> points, and a few hundred stars.
/// Unlit and outside the fog; one mesh, one draw.
/// </summary>
public static class NightSky
{
    /// <summary>Towards the moon: low in the west, so moonlight falls in through the west windows and the moon shows in them.</summary>
    public static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(-0.93f, 0.2f, -0.12f));

    public const float Radius = 420f;
    public const int StarCount = 320;

    private static readonly Color Zenith = new(0.004f, 0.006f, 0.016f);
    private static readonly Color MoonGlow = new(0.16f, 0.18f, 0.24f);
    private static readonly Color MoonFace = new(0.78f, 0.8f, 0.86f);

    /// <summary>The sky round <paramref name="center"/>, its horizon in the scene's fog colour.</summary>
    public static GameObject Build(World world, Vector3 center, Vector3? moonDirection = null)
    {
        var go = world.CreateObject("NightSky", center);
        var material = new Material(Color.White, "NightSky") { Shader = "Unlit/Color", Fogged = false };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh(world.RenderSettings.FogColor, moonDirection ?? MoonDirection);
        renderer.Material = material;
        renderer.CastShadows = false;
        return go;
    }

    public static Mesh Mesh(Color horizon, Vector3 moon)
    {
        var b = new MeshBuilder();
        var colors = new List<Color>();
        Dome(b, colors, horizon, moon);
        Moon(b, colors, moon);
        Stars(b, colors, moon);
        var m = b.Build("NightSky");
        return new Mesh(m.Name, m.Vertices, m.Normals, m.Uvs, m.Indices) { Colors = colors.ToArray() };
    }

    // From the zenith down to 25 degrees below the horizon, wound to be seen from inside.
    private static void Dome(MeshBuilder b, List<Color> colors, Color horizon, Vector3 moon)
    {
        const int segments = 48, rings = 20;
        const float lowest = -25f * MathF.PI / 180f;
        var first = b.VertexCount;
        for (var r = 0; r <= rings; r++)
        {
            var elevation = MathF.PI / 2f - (MathF.PI / 2f - lowest) * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(elevation) * MathF.Sin(theta), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(theta));
                b.Vertex(dir * Radius, -dir, new Vector2((float)s / segments, (float)r / rings));
                colors.Add(SkyColor(dir, horizon, moon));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * (segments + 1) + s;
                var below = a + segments + 1;
                b.Triangle(a, a + 1, below);
                b.Triangle(a + 1, below + 1, below);
            }
    }

    /// <summary>The colour of the sky seen along <paramref name="dir"/>.</summary>
    public static Color SkyColor(Vector3 dir, Color horizon, Vector3 moon)
    {
        var up = MathF.Max(0f, dir.Y);
        var c = Color.Lerp(horizon, Zenith, MathF.Pow(up, 0.45f));
        var toMoon = MathF.Max(0f, Vector3.Dot(dir, moon));
        var glow = MathF.Pow(toMoon, 6f) * 0.45f + MathF.Pow(toMoon, 90f) * 0.6f;
        return new Color(c.R + MoonGlow.R * glow, c.G + MoonGlow.G * glow, c.B + MoonGlow.B * glow);
    }

    // A disc facing the dome's centre, a little mottled, 1.8 degrees across its radius.
    private static void Moon(MeshBuilder b, List<Color> colors, Vector3 moon)
    {
        const int segments = 28;
        var distance = Radius * 0.95f;
        var size = distance * MathF.Tan(1.8f * MathF.PI / 180f);
        var (u, v) = Basis(moon);
        var center = moon * distance;
        var middle = b.Vertex(center, -moon, new Vector2(0.5f));
        colors.Add(MoonFace);
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var rim = center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * size;
            b.Vertex(rim, -moon, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            // The maria: the rim darker on one side.
            colors.Add(MoonFace * (0.82f + 0.14f * MathF.Sin(a * 2f + 1f)));
        }
        for (var s = 0; s < segments; s++)
            b.Triangle(middle, middle + 2 + s, middle + 1 + s);
    }

    private static void Stars(MeshBuilder b, List<Color> colors, Vector3 moon)
    {
        var random = new Random(1877);
        var distance = Radius * 0.97f;
        for (var i = 0; i < StarCount; i++)
        {
            var theta = (float)random.NextDouble() * MathF.PI * 2f;
            var y = 0.08f + 0.92f * MathF.Sqrt((float)random.NextDouble());
            var flat = MathF.Sqrt(1f - y * y);
            var dir = new Vector3(flat * MathF.Sin(theta), y, flat * MathF.Cos(theta));
            // None in the moon's glare.
            if (Vector3.Dot(dir, moon) > 0.97f)
                continue;
            var (u, v) = Basis(dir);
            var size = distance * (0.0012f + 0.0018f * (float)random.NextDouble());
            var bright = 0.25f + 0.75f * MathF.Pow((float)random.NextDouble(), 3f);
            var tint = new Color(0.85f + 0.15f * (float)random.NextDouble(), 0.88f, 1f) * bright;
            var c = dir * distance;
            var first = b.VertexCount;
            foreach (var (du, dv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                b.Vertex(c + (u * du + v * dv) * size, -dir, new Vector2((du + 1f) / 2f, (dv + 1f) / 2f));
                colors.Add(tint);
            }
            b.Triangle(first, first + 2, first + 1);
            b.Triangle(first, first + 3, first + 2);
        }
    }

    private static (Vector3 U, Vector3 V) Basis(Vector3 n)
    {
        var side = MathF.Abs(n.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(side, n));
        return (u, Vector3.Cross(n, u));
    }
}
