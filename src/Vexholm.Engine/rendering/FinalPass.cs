using System.Globalization;
using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The last step of every 3D pixel: exposure, a filmic curve (a soft toe in the dark, highlights
/// rolled off instead of clipped, so a lamp's pool keeps its shape), the player's brightness as a
/// gamma, a slight vignette and an animated film grain. The shader runs the same formulas (see
/// <see cref="Glsl"/>); these are here so they can be checked without a window.
/// </summary>
public static class FinalPass
{
    /// <summary>Scene light is multiplied by this before the curve.</summary>
    public const float Exposure = 2.2f;
    /// <summary>How much darker the corners of the screen are, 0–1.</summary>
    public const float VignetteStrength = 0.3f;
    /// <summary>Peak-to-peak size of the grain, in display units.</summary>
    public const float GrainAmount = 0.025f;

    // The filmic curve: x (a x + b) / (x (c x + d) + e), a common fit of the film response used in games.
    private const float A = 2.51f, B = 0.03f, C = 2.43f, D = 0.59f, E = 0.14f;

    public static float Filmic(float x)
    {
        x = MathF.Max(0f, x);
        return Math.Clamp(x * (A * x + B) / (x * (C * x + D) + E), 0f, 1f);
    }

    /// <summary>A linear scene colour to what the screen shows, before vignette and grain.</summary>
    public static Vector3 Apply(Vector3 linear, float brightness)
    {
        var gamma = 1f / DisplayPreferences.ClampBrightness(brightness);
        return new Vector3(
            MathF.Pow(Filmic(linear.X * Exposure), gamma),
            MathF.Pow(Filmic(linear.Y * Exposure), gamma),
            MathF.Pow(Filmic(linear.Z * Exposure), gamma));
    }

    /// <summary>The vignette's factor at a point of the screen (0–1 each way, 0.5 the middle).</summary>
    public static float Vignette(Vector2 uv)
    {
        var d = Vector2.Distance(uv, new Vector2(0.5f)) * 1.41421356f;
        var t = Math.Clamp((d - 0.35f) / 0.85f, 0f, 1f);
        return 1f - VignetteStrength * t * t * (3f - 2f * t);
    }

    /// <summary>The same steps in GLSL: <c>vec3 finalPass(vec3 linear, vec2 uv, vec2 pixel)</c>, reading the uniforms
    /// <c>brightness</c> and <c>grainSeed</c>.</summary>
    public static string Glsl => string.Create(CultureInfo.InvariantCulture, $$"""
        vec3 filmic(vec3 x)
        {
            x = max(x, vec3(0.0));
            return clamp(x * ({{A}} * x + {{B}}) / (x * ({{C}} * x + {{D}}) + {{E}}), 0.0, 1.0);
        }
        vec3 finalPass(vec3 linear, vec2 uv, vec2 pixel)
        {
            vec3 c = filmic(linear * {{Exposure}});
            if (brightness != 1.0)
                c = pow(c, vec3(1.0 / brightness));
            float d = distance(uv, vec2(0.5)) * 1.41421356;
            float t = clamp((d - 0.35) / 0.85, 0.0, 1.0);
            c *= 1.0 - {{VignetteStrength}} * t * t * (3.0 - 2.0 * t);
            // An integer hash of the pixel and the frame: cheaper than a sine on a software renderer.
            uvec2 q = uvec2(pixel) * uvec2(1597334673u, 3812015801u);
            uint h = (q.x ^ q.y ^ uint(grainSeed * 7919.0)) * 1597334673u;
            float n = float(h >> 8u) * (1.0 / 16777216.0);
            return c + (n - 0.5) * {{GrainAmount}};
        }
        """);
}
