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

    [NotCloned] private readonly List<string> _lines = new();
    [NotCloned] private (string Text, float Size, float Width, float Height, bool Wrap, bool Fit, float Min, float Spacing, ITextMetrics? Metrics) _laidOut;
    [NotCloned] private float _fittedSize;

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
        if (key == _laidOut && _lines.Count > 0)
            return;
        _laidOut = key;
        _fittedSize = FontSize;
        Break(rect.Width, metrics);
        if (!BestFit)
            return;
        while (_fittedSize > MinFontSize && _lines.Count * _fittedSize * LineSpacing > rect.Height)
        {
            _fittedSize = MathF.Max(MinFontSize, _fittedSize - 1f);
            Break(rect.Width, metrics);
        }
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
