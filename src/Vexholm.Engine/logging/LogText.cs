using System.Globalization;
using System.Text;

namespace Vexholm.Engine;

/// <summary>Outside text (names from the command line, file contents) as it may appear in one log line.</summary>
public static class LogText
{
    /// <summary>Control characters become escapes ("\n", "\u001B"), so a value cannot start a fake log line or steer a terminal.</summary>
    public static string Escape(string text)
    {
        var clean = true;
        foreach (var c in text)
            if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\\')
                clean = false;
        if (clean)
            return text;
        var b = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                case '\\': b.Append("\\\\"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>
    /// A message as a log sink writes it: other control characters escaped, and each line after the
    /// first (a stack trace, a path with a newline in it) marked as a continuation, so no message can
    /// pass for a line of its own.
    /// </summary>
    public static string ForLine(string message, string continuation)
    {
        if (!message.Contains('\n'))
            return EscapeExceptNewlines(message);
        var lines = message.Split('\n');
        var b = new StringBuilder(message.Length + lines.Length * (continuation.Length + 1));
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
                b.Append('\n').Append(continuation);
            b.Append(EscapeExceptNewlines(lines[i]));
        }
        return b.ToString();
    }

    // Backslashes stay as they are here: only Escape, for values quoted inside a message, doubles them.
    private static string EscapeExceptNewlines(string line)
    {
        var clean = true;
        foreach (var c in line)
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
                clean = false;
        if (clean)
            return line;
        var b = new StringBuilder(line.Length + 8);
        foreach (var c in line)
        {
            if (c == '\t')
                b.Append("\\t");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029')
                b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                b.Append(c);
        }
        return b.ToString();
    }
}
