/*
 * Draws each reticle pixel by pixel from a test on the pixel's distance and offset from the
 * centre; Draw runs the test and the public methods supply it.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The reticle looks, drawn at start-up: a dot (nothing to use), a ring (usable), a crossed ring (usable, not now).</summary>
public static class ReticleSprites
{
    private const int Size = 32;

    public static Texture Dot() => Draw("ReticleDot", (d, _) => d < 3f);

    /// <summary>
    /// The band covers distances 9.4 to 12.6, around a small centre dot.
    /// </summary>
    public static Texture Ring() => Draw("ReticleRing", (d, _) => MathF.Abs(d - 11f) < 1.6f || d < 2f);

    /// <summary>
    /// The stroke is one diagonal, cut off at the ring.
    /// </summary>
    public static Texture CrossedRing() =>
        Draw("ReticleCrossed", (d, p) => MathF.Abs(d - 11f) < 1.6f || (d < 11f && MathF.Abs(p.X - p.Y) < 1.6f));

    private static Texture Draw(string name, Func<float, Vector2, bool> inside)
    {
        var tex = new Texture(Size, Size, name: name) { Repeat = false };
        // For 32 pixels this is 15.5, between the middle two, which keeps the shapes symmetric.
        var centre = new Vector2((Size - 1) * 0.5f);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x, y) - centre;
                tex.SetPixel(x, y, inside(p.Length(), p) ? new Color(0.92f, 0.9f, 0.85f, 0.9f) : Color.Clear);
            }
        tex.Apply();
        return tex;
    }
}
