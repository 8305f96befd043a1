/*
 * Checks that a label component writes the translation of its term into the Text beside it and
 * keeps it current. Label builds the world, its two languages and the object; the tests then
 * switch the language or the label's Enabled flag and read the text straight away, without running
 * a frame.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.localization;

public sealed class LocalizedTextTest
{
    private static (World, Text, LocalizedText) Label(string term)
    {
        var world = new World();
        // The service is added before the label exists, so that the label finds these tables when
        // its term is set.
        world.Services.Add<ILocalization>(new LocalLocalization(
        [
            new TermTable("English", "en", new Dictionary<string, string> { ["btnNext"] = "Next", ["btnTry"] = "Try again" }),
            new TermTable("Spanish", "es", new Dictionary<string, string> { ["btnNext"] = "Siguiente", ["btnTry"] = "Reintentar" }),
        ]));
        var go = world.CreateObject("NextLabel");
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<LocalizedText>();
        label.SetTerm(term);
        return (world, text, label);
    }

    [Fact]
    public void A_label_shows_its_term_and_follows_the_language_switch_at_once()
    {
        var (world, text, _) = Label("btnNext");
        // The world comes out of a tuple, so this second variable is there to dispose it when the
        // test ends.
        using var _w = world;
        Assert.Equal("Next", text.Value);

        Localization.Of(world).SetLanguage("Spanish");

        Assert.Equal("Siguiente", text.Value);
    }

    [Fact]
    public void A_disabled_label_stops_listening_and_catches_up_when_enabled_again()
    {
        var (world, text, label) = Label("btnTry");
        using var _w = world;
        label.Enabled = false;

        Localization.Of(world).SetLanguage("es");
        Assert.Equal("Try again", text.Value);

        // The label missed the change while it was off, so enabling it has to look the term up
        // again; waiting for the next event would leave the old language showing.
        label.Enabled = true;
        Assert.Equal("Reintentar", text.Value);
    }

    [Fact]
    public void A_missing_term_shows_its_key_on_the_label()
    {
        var (world, text, _) = Label("noSuchLabel");
        using var _w = world;
        Assert.Equal("noSuchLabel", text.Value);
    }
}
