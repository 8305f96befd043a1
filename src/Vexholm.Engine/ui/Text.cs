using System.Numerics;

namespace Vexholm.Engine.UI;

public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text in its rectangle: wrapped at its width unless <see cref="Wrap"/> is off, placed by
/// <see cref="Alignment"/>, measured with the world's text metrics. With <see cref="BestFit"/> the
/// size shrinks (down to <see cref="MinFontSize"/>) until the lines fit the height. Lines are
/// worked out again only when the text, size or rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 24f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    public bool BestFit;
    public float MinFontSize = 10f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing = 1f;

    // The layouts of the last few texts shown, the current one first: a label that goes back and
    // forth between a few texts (a prompt that comes and goes as the view turns) is not laid out
    // again, nor its lines made again as new strings.
    private const int KeptLayouts = 4;
    [NotCloned] private LaidOut?[] _kept = new LaidOut?[KeptLayouts];
    [NotCloned] private List<string> _lines = new();
    [NotCloned] private float _fittedSize;

    private sealed class LaidOut
    {
        public (string Text, float Size, float Width, float Height, bool Wrap, bool Fit, float Min, float Spacing, ITextMetrics? Metrics) Key;
        public List<string> Lines = new();
        public float FittedSize;
    }

    /// <summary>The lines as last laid out for the rectangle's width.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout(RectTransform.Rect, World.Overlay.TextMetrics);
            return _lines;
        }
    }

    /// <summary>The font size drawn (below <see cref="FontSize"/> when best fit shrank it).</summary>
    public float DrawnFontSize
    {
        get
        {
            Layout(RectTransform.Rect, World.Overlay.TextMetrics);
            return _fittedSize;
        }
    }

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in (Value ?? "").Split('\n'))
                widest = MathF.Max(widest, World.Overlay.TextMetrics.Measure(line, FontSize).X);
            return widest;
        }
    }

    internal override void Draw(in UiDrawContext context)
    {
        if (string.IsNullOrEmpty(Value))
            return;
        var rect = RectTransform.LaidOutRect;
        Layout(rect, context.Overlay.TextMetrics);
        var lineHeight = _fittedSize * LineSpacing;
        var total = lineHeight * _lines.Count;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + total) * 0.5f,
            _ => rect.Y + total,
        };
        var align = ((int)Alignment % 3) switch { 0 => TextAlign.Left, 1 => TextAlign.Center, _ => TextAlign.Right };
        var color = DrawnColor;
        color = color with { A = color.A * context.Alpha };
        var perUnit = context.Space.OverlayPerCanvasUnit;
        for (var i = 0; i < _lines.Count; i++)
        {
            var lineRect = new UiRect(rect.X, top - (i + 1) * lineHeight, rect.Width, lineHeight);
            var (pos, size, rotation) = OverlayBox(RectTransform, lineRect, context.Space);
            context.Overlay.Add(new DrawCommand2D(DrawKind.Text, pos, size, color, _lines[i], _fittedSize * perUnit.Y * ScaleY(), align,
                Rotation: rotation, Order: context.Order));
        }
    }

    private float ScaleY()
    {
        var m = RectTransform.ToCanvas;
        return new Vector2(m.M21, m.M22).Length();
    }

    private void Layout(UiRect rect, ITextMetrics metrics)
    {
        Value ??= "";
        var key = (Value, FontSize, rect.Width, rect.Height, Wrap, BestFit, MinFontSize, LineSpacing, metrics);
        if (_kept[0] is { } current && current.Key == key)
            return;
        // A kept layout moves to the front; a new one takes the oldest place (and its list).
        var found = KeptLayouts - 1;
        for (var i = 0; i < KeptLayouts - 1; i++)
            if (_kept[i] is { } earlier && earlier.Key == key)
            {
                found = i;
                break;
            }
        var layout = _kept[found] ?? new LaidOut();
        Array.Copy(_kept, 0, _kept, 1, found);
        _kept[0] = layout;
        _lines = layout.Lines;
        if (layout.Key == key && _lines.Count > 0)
        {
            _fittedSize = layout.FittedSize;
            return;
        }
        layout.Key = key;
        _fittedSize = FontSize;
        Break(rect.Width, metrics);
        if (BestFit)
            while (_fittedSize > MinFontSize && _lines.Count * _fittedSize * LineSpacing > rect.Height)
            {
                _fittedSize = MathF.Max(MinFontSize, _fittedSize - 1f);
                Break(rect.Width, metrics);
            }
        layout.FittedSize = _fittedSize;
    }

    private void Break(float width, ITextMetrics metrics)
    {
        if (Wrap)
        {
            TextLayout.Wrap(Value, _fittedSize, width, metrics, _lines);
            return;
        }
        _lines.Clear();
        if (Value.Contains('\n'))
            _lines.AddRange(Value.Replace("\r\n", "\n").Split('\n'));
        else
            _lines.Add(Value);
    }
}
