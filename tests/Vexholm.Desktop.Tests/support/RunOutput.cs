using System.Text.RegularExpressions;

namespace Vexholm.Desktop.Tests;

/// <summary>Reads figures out of what a run printed.</summary>
internal static partial class RunOutput
{
    /// <summary>The world hash of the last "world hash …" line.</summary>
    public static string WorldHash(string output)
    {
        var matches = HashLine().Matches(output);
        Assert.True(matches.Count > 0, $"no world hash in:\n{output}");
        return matches[^1].Groups[1].Value;
    }

    [GeneratedRegex("world hash ([0-9a-f]{16})")]
    private static partial Regex HashLine();
}
