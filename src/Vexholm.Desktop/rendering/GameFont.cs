using System.Numerics;
using System.Text;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The text font: DejaVu Sans from the system with Latin-1 (all the Spanish letters and ¿ ¡) and a
/// few typographic marks, else raylib's built-in font. Also the engine's text metrics, so layout
/// measures exactly what is drawn. Text goes to raylib as UTF-8 through one reused buffer.
/// </summary>
internal sealed unsafe class GameFont : ITextMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled; big enough for the title card.</summary>
    public const int BaseSize = 96;

    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    private byte[] _utf8 = new byte[256];

    private GameFont(Font font, bool builtIn)
    {
        Font = font;
        IsBuiltIn = builtIn;
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }

    public static GameFont Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
                continue;
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // Glyphs are drawn from 96 px down to a dozen: mipmaps keep small text from sparkling.
                var atlas = font.Texture;
                Raylib.GenTextureMipmaps(ref atlas);
                Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
                font.Texture = atlas;
                Log.Info($"Renderer: text font '{path}'.");
                return new GameFont(font, builtIn: false);
            }
        }
        Log.Warning("Renderer: DejaVu Sans was not found; text uses the built-in font, without accents.");
        return new GameFont(Raylib.GetFontDefault(), builtIn: true);
    }

    /// <summary>Printable ASCII, Latin-1 (á é í ó ú ü ñ Á É Í Ó Ú Ñ ¿ ¡ …) and a few marks.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022]);
        return list.ToArray();
    }

    public static float Spacing(float fontSize) => fontSize * 0.02f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0f, fontSize);
        fixed (byte* p = Utf8(text))
            return Raylib.MeasureTextEx(Font, (sbyte*)p, fontSize, Spacing(fontSize));
    }

    public void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        fixed (byte* p = Utf8(text))
            Raylib.DrawTextEx(Font, (sbyte*)p, position, fontSize, Spacing(fontSize), color);
    }

    private byte[] Utf8(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
            Raylib.UnloadFont(Font);
    }
}
