using System.Reflection;
using System.Text.Json;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The term tables shipped with the game: one JSON file per language, embedded in this assembly
/// as terms/&lt;code&gt;.json. English comes first and is the starting language.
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
        var tables = new List<TermTable>();
        foreach (var code in Codes)
        {
            var table = Load(code);
            if (table is not null)
                tables.Add(table);
        }
        return tables;
    }

    private static TermTable? Load(string code)
    {
        var resource = $"Vexholm.Content.terms.{code}.json";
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
