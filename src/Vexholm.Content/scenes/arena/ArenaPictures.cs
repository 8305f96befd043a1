/*
 * Paints textures pixel by pixel from colour functions, using hard-coded shapes. Each picture sits
 * behind a Lazy, so it is painted when first read and the same texture is returned afterwards.
 * Paint runs the loops and asks the picture's function for the colour at x, y, with Disc and Ring
 * as the usual hit tests. Portraits share one Lazy: the first request for any index paints the
 * whole row of characters, in the order of ArenaCharacters.Table.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The arena's pictures, painted in code: stat and skill icons, coin and gem, the result backgrounds, and a portrait of each character.</summary>
public static class ArenaPictures
{
    /// <summary>
    /// Most shapes use absolute pixel positions made for these sizes, so a larger Icon would leave
    /// the drawings small in the top left corner instead of scaling them.
    /// </summary>
    public const int Icon = 64, Portrait = 128;

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.2f), GemBlue = new(0.3f, 0.8f, 1f), Light = new(0.92f, 0.9f, 0.85f);

    private static readonly Lazy<Texture> BootPic = new(() => Paint("IconBoot", Icon, (x, y) => (x is > 20 and < 34 && y is > 10 and < 44) || (x is > 20 and < 50 && y is >= 44 and < 54) ? Light : Clear));
    private static readonly Lazy<Texture> CrouchPic = new(() => Paint("IconCrouch", Icon, (x, y) => Disc(x, y, 32, 16, 8) || (x is > 24 and < 40 && y is > 24 and < 40) || (y is > 40 and < 50 && x is > 16 and < 48) ? Light : Clear));
    /// <summary>
    /// The half-width grows with the distance from the middle row: under 3 pixels at y = 32, under
    /// 19.1 at y = 9.
    /// </summary>
    private static readonly Lazy<Texture> HourglassPic = new(() => Paint("IconHourglass", Icon, (x, y) => Math.Abs(x - 32) < Math.Abs(y - 32) * 0.7f + 3 && y is > 8 and < 56 ? Light : Clear));
    private static readonly Lazy<Texture> RadarPic = new(() => Paint("SkillRadar", Icon, (x, y) => Ring(x, y, 32, 32, 26, 3) || Ring(x, y, 32, 32, 14, 3) || Disc(x, y, 40, 22, 4) ? new Color(0.3f, 1f, 0.4f) : Clear));
    /// <summary>
    /// The remainder test keeps 5 of every 8 diagonals, which breaks the ring into dashes.
    /// </summary>
    private static readonly Lazy<Texture> VistaPic = new(() => Paint("SkillInvisible", Icon, (x, y) => Ring(x, y, 32, 32, 20, 4) && (x + y) % 8 < 5 ? new Color(0.7f, 0.85f, 1f) : Clear));
    /// <summary>
    /// Brick joints are 3 pixels thick and 16 apart, and every second course shifts by 8: in rows
    /// 16 to 31 the upright joint falls on x = 8 to 10 instead of 0 to 2. The radius 12 hole keeps
    /// joints away from the red dot of radius 6.
    /// </summary>
    private static readonly Lazy<Texture> WallPic = new(() => Paint("SkillWall", Icon, (x, y) => (y % 16 < 3 || (x + (y / 16 % 2) * 8) % 16 < 3) && !Disc(x, y, 32, 32, 12) ? new Color(0.8f, 0.55f, 0.4f) : Disc(x, y, 32, 32, 6) ? new Color(1f, 0.2f, 0.2f) : Clear));
    private static readonly Lazy<Texture> CoinPic = new(() => Paint("Coin", Icon, (x, y) => Disc(x, y, 32, 32, 26) ? (Ring(x, y, 32, 32, 20, 3) ? new Color(0.75f, 0.55f, 0.1f) : Gold) : Clear));
    private static readonly Lazy<Texture> GemPic = new(() => Paint("Gem", Icon, (x, y) => Math.Abs(x - 32) + Math.Abs(y - 32) * 0.8f < 24 ? (x < 32 ? GemBlue : new Color(0.15f, 0.55f, 0.9f)) : Clear));
    /// <summary>
    /// The cast matters: integer division would give 0 for every row and so a flat colour.
    /// </summary>
    private static readonly Lazy<Texture> WinPic = new(() => Paint("BackWin", Portrait, (x, y) => Color.Lerp(new Color(0.1f, 0.3f, 0.12f), new Color(0.35f, 0.6f, 0.2f), y / (float)Portrait)));
    private static readonly Lazy<Texture> LossPic = new(() => Paint("BackLoss", Portrait, (x, y) => Color.Lerp(new Color(0.2f, 0.02f, 0.02f), new Color(0.45f, 0.06f, 0.05f), y / (float)Portrait)));
    /// <summary>
    /// A portrait's index is the character's position in the table, so reordering the table
    /// reorders the portraits.
    /// </summary>
    private static readonly Lazy<Texture[]> Portraits = new(() => ArenaCharacters.Table.Select((k, i) => PortraitOf(i, k.Look)).ToArray());

    public static Texture Boot => BootPic.Value;
    public static Texture Crouch => CrouchPic.Value;
    public static Texture Hourglass => HourglassPic.Value;
    public static Texture SkillRadar => RadarPic.Value;
    public static Texture SkillInvisible => VistaPic.Value;
    public static Texture SkillWall => WallPic.Value;
    public static Texture Coin => CoinPic.Value;
    public static Texture Gem => GemPic.Value;
    public static Texture BackWin => WinPic.Value;
    public static Texture BackLoss => LossPic.Value;

    /// <summary>Character <paramref name="index"/>'s carousel picture.</summary>
    public static Texture PortraitOf(int index) => Portraits.Value[index];

    private static Texture PortraitOf(int index, KidLook look)
    {
        // Half the body's width in pixels: 34 fills x = 31 to 97 around the centre at 64.
        var wide = look.Shape switch { KidShape.Round => 34, KidShape.Broad => 36, KidShape.Small => 24, KidShape.Tall => 22, _ => 26 };
        // Rows count downwards, so the smaller value puts the head higher. The body starts below
        // it and ends at row 123, which makes it 73 rows long for Tall and 55 for Small.
        var headY = look.Shape switch { KidShape.Tall => 34, KidShape.Small => 52, _ => 42 };
        return Paint($"Portrait_{index}", Portrait, (x, y) =>
        {
            var head = Disc(x, y, 64, headY, 18);
            var body = Math.Abs(x - 64) < wide && y > headY + 16 && y < 124;
            // Props are placed from headY so they follow the head; the Katana's diagonal alone is
            // fixed to the picture. BlankMask falls to the default because the head branch below
            // draws it.
            var prop = look.Prop switch
            {
                KidProp.Cap => y > headY - 20 && y < headY - 8 && Math.Abs(x - 60) < 24,
                KidProp.Headphones => Ring(x, y, 64, headY, 22, 4) && y < headY + 4,
                KidProp.Bow => Disc(x, y, 50, headY - 16, 7) || Disc(x, y, 78, headY - 16, 7),
                KidProp.Visor => Math.Abs(y - headY + 2) < 5 && Math.Abs(x - 64) < 18,
                KidProp.Katana => Math.Abs(x - y + 10) < 3 && y > 50,
                KidProp.Antenna => Math.Abs(x - 64) < 2 && y > headY - 36 && y < headY - 16 || Disc(x, y, 64, headY - 38, 4),
                KidProp.Goggles => Ring(x, y, 56, headY, 6, 2) || Ring(x, y, 72, headY, 6, 2),
                KidProp.Coat => Math.Abs(x - 64) < wide + 8 && y > headY + 30 && y < 124 && Math.Abs(x - 64) > 4,
                _ => false,
            };
            // The order of these returns is the layering: prop over head, head over body, body
            // over backdrop.
            if (prop)
                return look.Accent;
            // A blank mask colours the whole disc and has no eyes; other heads get two dark dots,
            // 7 pixels either side of the centre.
            if (head)
                return look.Prop == KidProp.BlankMask || Disc(x, y, 57, headY - 2, 2) || Disc(x, y, 71, headY - 2, 2) ? (look.Prop == KidProp.BlankMask ? Light : new Color(0.05f, 0.05f, 0.05f)) : look.Skin;
            return body ? look.Body : new Color(0.08f, 0.08f, 0.11f);
        });
    }

    /// <summary>
    /// Compares squared distances, so no root is needed; the edge itself counts as inside.
    /// </summary>
    private static bool Disc(int x, int y, int cx, int cy, int r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>
    /// The width w is centred on the radius: r = 26 with w = 3 covers distances from 24.5 to 27.5.
    /// </summary>
    private static bool Ring(int x, int y, int cx, int cy, int r, int w)
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Abs(d - r) <= w / 2f;
    }

    /// <summary>Rows counted from the top, as in every picture of the game.</summary>
    private static Texture Paint(string name, int size, Func<int, int, Color> colour)
    {
        var texture = new Texture(size, size, name: name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, colour(x, y));
        texture.Apply();
        return texture;
    }
}
