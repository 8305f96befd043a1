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
}
