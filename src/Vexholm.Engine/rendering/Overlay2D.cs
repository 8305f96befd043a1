using System.Numerics;

namespace Vexholm.Engine;

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One 2D drawing command in reference-canvas units (1280×720, origin top left). A box with a
/// <see cref="Rotation"/> (degrees, clockwise on screen) turns about its centre. An image draws the
/// part <see cref="Uv"/> (min x, min y, max x, max y in 0–1 of the texture, top left origin; null is
/// the whole picture). <see cref="Sweep"/> below 360 draws only a pie slice of the box, clockwise
/// from the top, of that many degrees (a radial fill).
/// </summary>
public readonly record struct DrawCommand2D(
    DrawKind Kind,
    Vector2 Position,
    Vector2 Size,
    Color Color,
    string? Text = null,
    float FontSize = 24f,
    TextAlign Align = TextAlign.Left,
    Texture? Texture = null,
    float Rotation = 0f,
    int Order = 0,
    Vector4? Uv = null,
    float Sweep = 360f);

public enum DrawKind : byte
{
    Rect,
    Text,
    Image,
    RectOutline,

    /// <summary>Limits later commands to the rectangle (Position, Size) until the matching <see cref="ClipEnd"/>.</summary>
    ClipBegin,
    ClipEnd,
}

/// <summary>Measures text as the host draws it; the host installs its font's metrics.</summary>
public interface ITextMetrics
{
    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="fontSize"/>, in canvas units.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Fixed-advance metrics used headless: about half the font size per character.</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
}

/// <summary>
/// The screen-space drawing of a frame, built by components and drawn by the host over the 3D
/// view in ascending <see cref="DrawCommand2D.Order"/>. Cleared at the start of every frame.
/// </summary>
public sealed class Overlay2D
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly List<DrawCommand2D> _commands = new();

    public IReadOnlyList<DrawCommand2D> Commands => _commands;

    /// <summary>How text is measured for wrapping and alignment; the desktop host sets its font's metrics.</summary>
    public ITextMetrics TextMetrics { get; set; } = new ApproximateTextMetrics();

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand2D command) => _commands.Add(command);

    public void Rect(Vector2 position, Vector2 size, Color color, int order = 0) =>
        _commands.Add(new DrawCommand2D(DrawKind.Rect, position, size, color, Order: order));

    public void Text(string text, Vector2 position, float fontSize, Color color, TextAlign align = TextAlign.Left, int order = 0, float width = 0f) =>
        _commands.Add(new DrawCommand2D(DrawKind.Text, position, new Vector2(width, fontSize), color, text, fontSize, align, Order: order));

    public void Image(Texture texture, Vector2 position, Vector2 size, Color tint, int order = 0) =>
        _commands.Add(new DrawCommand2D(DrawKind.Image, position, size, tint, Texture: texture, Order: order));

    /// <summary>Commands sorted by order, keeping insertion order among equals.</summary>
    public void SortedInto(List<DrawCommand2D> into)
    {
        into.Clear();
        into.AddRange(_commands);
        var n = into.Count;
        for (var i = 1; i < n; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Order > item.Order)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }
}
