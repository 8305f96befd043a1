namespace vexholm;

/// <summary>
/// The arena clock's texts, "mm:ss" for every whole second up to the longest countdown asked for,
/// made once when a countdown starts, so the clock's second-by-second updates make no strings.
/// Shared by every world; a longer countdown publishes a new, complete table.
/// </summary>
public static class ClockTexts
{
    private static string[] _table = [];

    /// <summary>A table long enough for a countdown from <paramref name="seconds"/>: entry n is the text of n seconds.</summary>
    public static IReadOnlyList<string> UpTo(float seconds)
    {
        var table = _table;
        var needed = (int)MathF.Min(MathF.Floor(MathF.Max(0f, seconds)), 99 * 60 + 59) + 1;
        if (table.Length >= needed)
            return table;
        var grown = new string[needed];
        table.CopyTo(grown, 0);
        for (var n = table.Length; n < needed; n++)
            grown[n] = GestorArena.Clock(n);
        _table = grown;
        return grown;
    }
}
