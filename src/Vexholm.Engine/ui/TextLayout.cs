namespace Vexholm.Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces, or inside a word too long for a line.</summary>
public static class TextLayout
{
    public static void Wrap(string text, float fontSize, float maxWidth, ITextMetrics metrics, List<string> lines)
    {
        lines.Clear();
        // A text of one line, as a clock or a counter that changes every second, is not split: a
        // split makes an array every time the text changes.
        if (!text.Contains('\n'))
        {
            WrapParagraph(text, fontSize, maxWidth, metrics, lines);
            return;
        }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            WrapParagraph(paragraph, fontSize, maxWidth, metrics, lines);
    }

    private static void WrapParagraph(string paragraph, float fontSize, float maxWidth, ITextMetrics metrics, List<string> lines)
    {
        if (!paragraph.Contains(' ') && metrics.Measure(paragraph, fontSize).X <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (metrics.Measure(candidate, fontSize).X <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
                lines.Add(line);
            line = word;
            while (line.Length > 1 && metrics.Measure(line, fontSize).X > maxWidth)
            {
                var fit = FittingPrefix(line, fontSize, maxWidth, metrics);
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        lines.Add(line);
    }

    /// <summary>The longest prefix that fits, at least one character (and never half a surrogate pair).</summary>
    private static int FittingPrefix(string word, float fontSize, float maxWidth, ITextMetrics metrics)
    {
        var fit = 1;
        while (fit < word.Length && metrics.Measure(word[..(fit + 1)], fontSize).X <= maxWidth)
            fit++;
        if (fit < word.Length && char.IsHighSurrogate(word[fit - 1]))
            fit = fit > 1 ? fit - 1 : fit + 1;
        return fit;
    }
}
