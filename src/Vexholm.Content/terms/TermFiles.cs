using System.Reflection;
using System.Text.Json;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The term tables shipped with the game, embedded in this assembly: per language a main file
/// terms/&lt;code&gt;.json and any number of area files terms/&lt;area&gt;.&lt;code&gt;.json.
/// English comes first and is the starting language.
/// </summary>
public static class TermFiles
{
    public static readonly string[] Codes = ["en", "es"];

    private static readonly Lazy<IReadOnlyList<TermTable>> Tables = new(LoadAll);

    public static IReadOnlyList<TermTable> All => Tables.Value;

    /// <summary>Registers the localization service of <paramref name="world"/> with every table.</summary>
    public static ILocalization Install(World world)
    {
        var service = new LocalLocalization(All);
        world.Services.Set<ILocalization>(service);
        return service;
    }

    private static IReadOnlyList<TermTable> LoadAll()
    {
        var resources = Assembly.GetExecutingAssembly().GetManifestResourceNames();
        var tables = new List<TermTable>();
        foreach (var code in Codes)
        {
            var table = Load(code, resources);
            if (table is not null)
                tables.Add(table);
        }
        return tables;
    }

    /// <summary>
    /// One language from its main file terms/&lt;code&gt;.json and the area files
    /// terms/&lt;area&gt;.&lt;code&gt;.json beside it (menus, corridor, ...), merged into one table.
    /// A key defined twice keeps its first text and is logged.
    /// </summary>
    private static TermTable? Load(string code, string[] resources)
    {
        var main = $"{Prefix}{code}.json";
        var areas = resources
            .Where(r => r.StartsWith(Prefix, StringComparison.Ordinal) && r.EndsWith($".{code}.json", StringComparison.Ordinal) && r != main)
            .Order(StringComparer.Ordinal);
        var parts = new List<(string, TermTable)>();
        foreach (var resource in areas.Prepend(main))
        {
            var table = LoadOne(resource, code);
            if (table is not null)
                parts.Add((resource, table));
        }
        return parts.Count == 0 ? null : Merge(parts);
    }

    /// <summary>Joins the files of one language; the first file names the language.</summary>
    public static TermTable Merge(IReadOnlyList<(string Source, TermTable Table)> parts)
    {
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, table) in parts)
        {
            foreach (var key in table.Keys)
            {
                table.TryGet(key, out var text);
                if (!terms.TryAdd(key, text))
                    Log.Error($"TermFiles: the term '{key}' in '{source}' is already defined for '{table.Code}'; the first text is kept.");
            }
        }
        return new TermTable(parts[0].Table.Language, parts[0].Table.Code, terms);
    }

    private const string Prefix = "Vexholm.Content.terms.";

    private static TermTable? LoadOne(string resource, string code)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource);
        if (stream is null)
        {
            Log.Error($"TermFiles: the term file '{resource}' is missing from the build.");
            return null;
        }
        try
        {
            return Parse(stream, code);
        }
        catch (JsonException e)
        {
            Log.Error($"TermFiles: '{resource}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads one term file: {"language": name, "code": code, "terms": {key: text}}.</summary>
    public static TermTable Parse(Stream json, string expectedCode)
    {
        var file = JsonSerializer.Deserialize<TermFile>(json, Options)
            ?? throw new JsonException("the file is empty");
        if (string.IsNullOrWhiteSpace(file.Language))
            throw new JsonException("the file names no language");
        if (!string.Equals(file.Code, expectedCode, StringComparison.OrdinalIgnoreCase))
            throw new JsonException($"the file's code '{file.Code}' is not '{expectedCode}'");
        return new TermTable(file.Language, file.Code, file.Terms ?? new Dictionary<string, string>());
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private sealed record TermFile(string Language, string Code, Dictionary<string, string>? Terms);
}
