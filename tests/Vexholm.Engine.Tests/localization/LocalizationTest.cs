/*
 * Checks the lookup of translated terms, the choice of language and the event that tells of a
 * change. Most tests build the same two small tables and drive the service directly. The last one
 * starts from a world with no tables and goes through the static Localization entry points, which
 * still have to supply a working service.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.localization;

public sealed class LocalizationTest
{
    /// <summary>
    /// The order matters, since the first table is the starting language. Spanish lacks onlyEnglish
    /// on purpose, for the test of missing terms.
    /// </summary>
    private static LocalLocalization TwoLanguages() => new(
    [
        new TermTable("English", "en", new Dictionary<string, string> { ["btnNext"] = "Next", ["onlyEnglish"] = "Only here" }),
        new TermTable("Spanish", "es", new Dictionary<string, string> { ["btnNext"] = "Siguiente" }),
    ]);

    [Theory]
    [InlineData("Spanish", "Spanish", "Siguiente")]
    [InlineData("spanish", "Spanish", "Siguiente")]
    [InlineData("es", "Spanish", "Siguiente")]
    [InlineData("English", "English", "Next")]
    public void Switching_the_language_by_name_changes_the_translated_text(string name, string expectedLanguage, string expectedText)
    {
        var l10n = TwoLanguages();
        // Starting from Spanish makes the English row a real switch, while the Spanish rows show
        // that choosing the current language again also returns true.
        l10n.SetLanguage("Spanish");

        Assert.True(l10n.SetLanguage(name));

        Assert.Equal(expectedLanguage, l10n.CurrentLanguage);
        Assert.Equal(expectedText, l10n.Translate("btnNext"));
    }

    [Fact]
    public void The_first_table_is_the_starting_language()
    {
        var l10n = TwoLanguages();
        Assert.Equal("English", l10n.CurrentLanguage);
        Assert.Equal("Next", l10n.Translate("btnNext"));
    }

    [Fact]
    public void An_unknown_language_is_refused_with_a_warning_and_the_current_one_stays()
    {
        var l10n = TwoLanguages();
        using var log = Log.Capture();

        Assert.False(l10n.SetLanguage("Klingon"));

        Assert.Equal("English", l10n.CurrentLanguage);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Klingon'"));
    }

    [Fact]
    public void The_language_changed_event_fires_once_per_real_change_with_the_new_name()
    {
        var l10n = TwoLanguages();
        var heard = new List<string>();
        l10n.LanguageChanged += heard.Add;

        l10n.SetLanguage("Spanish");
        l10n.SetLanguage("es");
        l10n.SetLanguage("Nowhere");
        l10n.SetLanguage("English");

        // Four calls make two events: "es" names the language already set and "Nowhere" is
        // refused. Listeners hear the table's name, not the text that was passed in.
        Assert.Equal(["Spanish", "English"], heard);
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_logged_once_per_language()
    {
        var l10n = TwoLanguages();
        using var log = Log.Capture();

        Assert.Equal("noSuchKey", l10n.Translate("noSuchKey"));
        Assert.Equal("noSuchKey", l10n.Translate("noSuchKey"));
        Assert.Equal(1, log.Count("'noSuchKey'"));

        l10n.SetLanguage("Spanish");
        // English has this term, but there is no falling back to it: the key is shown, so the gap
        // in the Spanish table stays visible.
        Assert.Equal("onlyEnglish", l10n.Translate("onlyEnglish"));
        Assert.Equal("onlyEnglish", l10n.Translate("onlyEnglish"));
        Assert.Equal(1, log.Count("'onlyEnglish'"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'onlyEnglish'") && e.Message.Contains("Spanish"));
    }

    [Fact]
    public void A_null_key_shows_empty_text_without_throwing()
    {
        var l10n = TwoLanguages();
        // With no key to show in place of the text, the result is empty. TryTranslate also sets
        // its text to empty and not to null.
        Assert.Equal("", l10n.Translate(null!));
        Assert.False(l10n.TryTranslate(null!, out var text));
        Assert.Equal("", text);
    }

    [Fact]
    public void A_world_without_term_tables_shows_keys_and_keeps_one_service()
    {
        using var world = new World();

        var first = Localization.Of(world);

        // The service made on the first call has to be kept; a new one for each call would lose
        // the chosen language and its listeners.
        Assert.Same(first, Localization.Of(world));
        Assert.Equal("txloading", Localization.Translate(world, "txloading"));
        // Without tables even English is unknown and refused.
        Assert.False(first.SetLanguage("English"));
    }
}
