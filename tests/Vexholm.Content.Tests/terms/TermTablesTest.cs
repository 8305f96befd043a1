/*
 * Guards the shipped term tables: the languages and their order, a text for each key in use, equal
 * key sets, and intact accents. Further tests feed TermFiles small inputs to check how it refuses
 * malformed JSON and merges files. The keys in use come from UsedTermKeys and from LiteralScanner
 * run over the game assemblies, so a new literal in marked code becomes a test case without being
 * listed here.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Vexholm.Content.Tests.support;
using Vexholm.Engine;

namespace Vexholm.Content.Tests.terms;

public sealed class TermTablesTest
{
    /// <summary>
    /// A key can come from the list and from several assemblies, so duplicates are dropped to give
    /// one test case per key.
    /// </summary>
    public static IEnumerable<object[]> UsedKeys() =>
        UsedTermKeys.All
            .Concat(GameAssemblies.All.SelectMany(a => LiteralScanner.Scan(a, typeof(TermKeyAttribute))))
            // An empty term field means "no label here" (a door without an open label), not a key.
            .Where(k => k.Length > 0)
            .Distinct(StringComparer.Ordinal)
            .Select(k => new object[] { k });

    [Fact]
    public void English_and_Spanish_tables_ship_with_the_game_English_first()
    {
        Assert.Equal(["English", "Spanish"], TermFiles.All.Select(t => t.Language));
    }

    [Theory]
    [MemberData(nameof(UsedKeys))]
    public void Every_key_the_game_uses_has_a_text_in_each_language(string key)
    {
        foreach (var table in TermFiles.All)
        {
            Assert.True(table.TryGet(key, out var text), $"'{key}' has no text in {table.Language}");
            Assert.False(string.IsNullOrWhiteSpace(text), $"'{key}' is blank in {table.Language}");
        }
    }

    /// <summary>
    /// The difference is taken both ways, because Except reports just the keys missing from its
    /// argument. English being first in the list is what makes All[0] the right base.
    /// </summary>
    [Fact]
    public void Both_languages_translate_the_same_keys()
    {
        var english = TermFiles.All[0].Keys.ToHashSet();
        foreach (var table in TermFiles.All.Skip(1))
        {
            Assert.Empty(english.Except(table.Keys));
            Assert.Empty(table.Keys.Except(english));
        }
    }

    /// <summary>
    /// These characters take two bytes each in UTF-8, so reading the file in a wrong encoding would
    /// change them.
    /// </summary>
    [Fact]
    public void Spanish_texts_keep_their_accents_through_the_embedded_file()
    {
        var spanish = TermFiles.All.Single(t => t.Language == "Spanish");
        Assert.True(spanish.TryGet("lv2hint3", out var text));
        Assert.StartsWith("¿", text);
        Assert.Contains("ú", text);
    }

    /// <summary>
    /// The first file names another code than the one asked for, the second has no language, and
    /// the third breaks off inside a value.
    /// </summary>
    [Theory]
    [InlineData("""{"language":"English","code":"es","terms":{}}""", "code")]
    [InlineData("""{"code":"en","terms":{}}""", "language")]
    [InlineData("""{"language":"English","code":"en","terms":{"a":""" , "")]
    public void A_malformed_term_file_is_refused_with_the_reason(string json, string reason)
    {
        // ThrowsAny also accepts subclasses, which the JSON reader uses for syntax errors.
        var e = Assert.ThrowsAny<JsonException>(() => TermFiles.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "en"));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// A repeated key is reported as an error in the log, not thrown. The capture is opened before
    /// Merge so that it sees the message, which must name both the key and the later file.
    /// </summary>
    [Fact]
    public void Area_files_join_the_main_table_and_a_key_defined_twice_keeps_its_first_text()
    {
        var main = new TermTable("English", "en", new Dictionary<string, string> { ["Open"] = "Open" });
        var area = new TermTable("English", "en", new Dictionary<string, string> { ["Open"] = "Opened", ["btnNext"] = "Next" });
        using var log = Log.Capture();

        var merged = TermFiles.Merge([("en.json", main), ("menus.en.json", area)]);

        Assert.Equal("English", merged.Language);
        Assert.True(merged.TryGet("Open", out var open));
        Assert.Equal("Open", open);
        Assert.True(merged.TryGet("btnNext", out _));
        Assert.Contains(log.Errors, e => e.Message.Contains("'Open'") && e.Message.Contains("menus.en.json"));
    }

    /// <summary>
    /// Reads the resource files one by one, since in a merged table the first text wins and a
    /// repeat no longer shows.
    /// </summary>
    [Fact]
    public void No_term_is_defined_in_two_of_the_shipped_files()
    {
        var assembly = typeof(TermFiles).Assembly;
        foreach (var code in TermFiles.Codes)
        {
            // Starts afresh for each language code, as the same key is expected once per language.
            var owner = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var resource in assembly.GetManifestResourceNames().Where(r => r.StartsWith("Vexholm.Content.terms.") && r.EndsWith($".{code}.json")))
            {
                using var stream = assembly.GetManifestResourceStream(resource)!;
                // TryAdd runs before the message is built, so on a clash the dictionary still
                // holds the first file and the message names both.
                foreach (var key in TermFiles.Parse(stream, code).Keys)
                    Assert.True(owner.TryAdd(key, resource), $"'{key}' is in both {owner.GetValueOrDefault(key)} and {resource}");
            }
        }
    }
}
