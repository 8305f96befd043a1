/*
 * Looks terms up in the current table alone, with no fallback to another language. The constructor
 * gathers the tables, and afterwards SetLanguage only moves _current among them and raises
 * LanguageChanged. Translate goes through TryTranslate and adds the once-only warning for a
 * missing term.
 */
namespace Vexholm.Engine;

/// <summary>
/// Localization from term tables held in memory. A missing term is logged once per language and
/// key (a label refreshed every frame would otherwise flood the log) and shown as its key.
/// </summary>
public sealed class LocalLocalization : ILocalization
{
    private readonly List<TermTable> _tables = new();
    private readonly HashSet<(string Language, string Key)> _reportedMissing = new();
    private TermTable? _current;

    /// <summary>The first table is the starting language.</summary>
    public LocalLocalization(IEnumerable<TermTable> tables)
    {
        foreach (var table in tables)
        {
            // Matches compares the new table's name with both the name and the code of those
            // already kept, so the first table wins.
            if (_tables.Any(t => t.Matches(table.Language)))
            {
                Log.Warning($"Localization: a second table for '{table.Language}' was ignored.");
                continue;
            }
            _tables.Add(table);
        }
        _current = _tables.FirstOrDefault();
        if (_current is null)
            Log.Warning("Localization: no term tables; every text shows its key.");
    }

    public string CurrentLanguage => _current?.Language ?? "";

    public IReadOnlyList<string> Languages => _tables.Select(t => t.Language).ToList();

    public event Action<string>? LanguageChanged;

    public bool SetLanguage(string name)
    {
        var table = _tables.FirstOrDefault(t => t.Matches(name ?? ""));
        if (table is null)
        {
            Log.Warning($"Localization: no language named '{name}'; keeping '{CurrentLanguage}'.");
            return false;
        }
        // Choosing the current language again succeeds without raising the event, so listeners do
        // no needless refresh.
        if (ReferenceEquals(table, _current))
            return true;
        // Must be set before the event is raised, because handlers translate their texts again and
        // have to read the new table.
        _current = table;
        Log.Info($"Localization: language is now '{table.Language}'.");
        LanguageChanged?.Invoke(table.Language);
        return true;
    }

    public string Translate([TermKey] string key)
    {
        if (TryTranslate(key, out var text))
            return text;
        key ??= "";
        // Add returns true only for a pair not seen before, which limits the warning to one per
        // language and key.
        if (_reportedMissing.Add((CurrentLanguage, key)))
            Log.Warning($"Localization: term '{key}' has no text in '{CurrentLanguage}'; showing the key.");
        return key;
    }

    public bool TryTranslate(string key, out string text)
    {
        if (key is not null && _current is not null && _current.TryGet(key, out text))
            return true;
        text = key ?? "";
        return false;
    }
}
