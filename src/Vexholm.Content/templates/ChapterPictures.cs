/*
 * Paints each picture by asking a function for the colour of every pixel. Paint runs that loop and
 * uploads the result, while Field and House share Sky for whatever their silhouettes leave open.
 * Coordinates are pixels, with y = 0 as the top of the sky, and each call builds a new texture.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The four pictures of the loading screen, painted in code: a moonlit field (the menu's tips and
/// the farm), the house at night with one lit window, the corridor's brick wall and cell door,
/// and the arena's maze.
/// </summary>
public static class ChapterPictures
{
    public const int Width = 320, Height = 180;

    private static readonly Color SkyTop = new(0.02f, 0.03f, 0.08f), SkyLow = new(0.1f, 0.12f, 0.2f);
    private static readonly Color Moon = new(0.85f, 0.86f, 0.78f), Shadow = new(0.01f, 0.01f, 0.02f);
    private static readonly Color Lamp = new(0.95f, 0.7f, 0.3f);

    public static Texture Field() => Paint("ChapterField", (x, y) =>
        y > 130 + 6 * MathF.Sin(x * 0.05f) ? Shadow : Sky(x, y));

    public static Texture House() => Paint("ChapterHouse", (x, y) =>
    {
        // The ridge is at x = 160, y = 60; the slope reaches y = 90 about 50 pixels to either
        // side.
        var roof = y > 60 + Math.Abs(x - 160) * 0.6f && y <= 90 && x is > 90 and < 230;
        var walls = y > 90 && x is > 105 and < 215;
        if (walls && x is > 175 and < 195 && y is > 105 and < 125)
            return Lamp;
        return roof || walls || y > 160 ? Shadow : Sky(x, y);
    });

    public static Texture Corridor()
    {
        var wall = ProceduralTextures.Bricks(Width, 12, new Color(0.22f, 0.1f, 0.08f), new Color(0.08f, 0.07f, 0.06f), seed: 7);
        var picture = Paint("ChapterCorridor", (x, y) =>
        {
            // Within the door, bars repeat every 14 pixels and the gaps are dark.
            if (x is > 125 and < 195 && y > 40)
                return (x - 125) % 14 < 3 ? new Color(0.3f, 0.3f, 0.32f) : Shadow;
            // Brightness falls from 1 at the centre to 0.35 at the left edge.
            var dim = 0.35f + 0.65f * (1f - Math.Abs(x - 160) / 160f);
            return wall.GetPixel(x, y % wall.Height) * dim;
        });
        return picture;
    }

    public static Texture Maze() => Paint("ChapterMaze", (x, y) =>
    {
        // Integer division gives 20-pixel cells. Column 0, row 1 yields 13 % 5 = 3, so both walls;
        // column 1, row 0 yields 2, so the left wall only; 0 leaves the cell open.
        var cell = (x / 20 * 7 + y / 20 * 13) % 5;
        var wallX = x % 20 < 4 && cell != 0;
        var wallY = y % 20 < 4 && cell is 1 or 3;
        return wallX || wallY ? new Color(0.18f, 0.2f, 0.28f) : new Color(0.03f, 0.04f, 0.06f);
    });

    private static Color Sky(int x, int y)
    {
        var dx = x - 250f;
        var dy = y - 40f;
        if (dx * dx + dy * dy < 18f * 18f)
            return Moon;
        return Color.Lerp(SkyTop, SkyLow, y / (float)Height);
    }

    private static Texture Paint(string name, Func<int, int, Color> colour)
    {
        var texture = new Texture(Width, Height, name: name);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                texture.SetPixel(x, y, colour(x, y).WithAlpha(1f));
        texture.Apply();
        return texture;
    }
}
