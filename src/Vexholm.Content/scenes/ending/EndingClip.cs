using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The ending clip, painted in code: dawn over the field behind the farm, the child and the girl
/// small against it, walking away from the fence, a caption under each frame.
/// </summary>
public static class EndingClip
{
    public const int Width = 320, Height = 180;

    public static CaptionedFramesClip Create()
    {
        var clip = new CaptionedFramesClip("EndingClip") { TextsAreTermKeys = true, TextColor = new Color(0.95f, 0.9f, 0.8f) };
        var dark = new Color(0.02f, 0.01f, 0.02f);
        clip.Add("endClip1", 4f, dark, Dawn(0.1f, walkers: true, walked: 0f));
        clip.Add("endClip2", 4f, dark, Dawn(0.35f, walkers: true, walked: 0.3f));
        clip.Add("endClip3", 4f, dark, Dawn(0.6f, walkers: true, walked: 0.6f));
        clip.Add("endClip4", 4f, dark, Dawn(0.85f, walkers: true, walked: 0.9f));
        clip.Add("endClip5", 3f, dark, Dawn(1f, walkers: false));
        return clip;
    }

    /// <summary>The field at <paramref name="light"/> (0 night, 1 full dawn), the two walkers <paramref name="walked"/> of the way to the horizon.</summary>
    public static Texture Dawn(float light, bool walkers, float walked = 0f)
    {
        var t = new Texture(Width, Height, name: $"Dawn{light:0.00}");
        var horizon = 118;
        var skyLow = Color.Lerp(new Color(0.12f, 0.04f, 0.06f), new Color(0.95f, 0.6f, 0.35f), light);
        var skyTop = Color.Lerp(new Color(0.02f, 0.02f, 0.06f), new Color(0.35f, 0.45f, 0.7f), light);
        var field = Color.Lerp(new Color(0.03f, 0.03f, 0.02f), new Color(0.22f, 0.2f, 0.1f), light);
        var sun = new Color(1f, 0.85f, 0.55f);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            Color c;
            if (y < horizon + 3 * MathF.Sin(x * 0.03f))
            {
                c = Color.Lerp(skyTop, skyLow, y / (float)horizon);
                var d = MathF.Sqrt((x - 230f) * (x - 230f) + (y - horizon + 8f * light) * (y - horizon + 8f * light));
                if (d < 14f * light)
                    c = Color.Lerp(c, sun, 0.9f);
            }
            else
            {
                var furrow = ((x + (y - horizon) * 2) / 9) % 2 == 0 ? 0.85f : 1f;
                c = new Color(field.R * furrow, field.G * furrow, field.B * furrow);
            }
            t.SetPixel(x, y, c);
        }
        if (walkers)
        {
            // Two figures, the taller the girl, shrinking as they walk toward the sun.
            var scale = 1f - 0.7f * walked;
            var baseY = (int)(Height - 20 - (Height - 20 - horizon - 4) * walked);
            var x0 = (int)(150 + 60 * walked);
            Figure(t, x0, baseY, (int)(26 * scale), (int)(6 * scale));
            Figure(t, x0 + (int)(12 * scale), baseY, (int)(32 * scale), (int)(7 * scale));
        }
        t.Apply();
        return t;
    }

    private static void Figure(Texture t, int x, int feet, int height, int width)
    {
        var ink = new Color(0.02f, 0.02f, 0.03f);
        width = Math.Max(2, width);
        height = Math.Max(5, height);
        for (var y = feet - height; y <= feet; y++)
        for (var dx = -width / 2; dx <= width / 2; dx++)
        {
            var head = y < feet - height + width;
            if (head && Math.Abs(dx) > width / 3)
                continue;
            var px = x + dx;
            if (px >= 0 && px < t.Width && y >= 0 && y < t.Height)
                t.SetPixel(px, y, ink);
        }
    }
}
