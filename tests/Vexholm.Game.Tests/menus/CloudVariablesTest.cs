/*
 * Checks the starting values of the stored progress and of the preferences, and the lower limit of
 * the currencies. The tests go through the static CloudVariables, so they depend on a new
 * GameTestWorld giving them an empty store.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.menus;

public sealed class CloudVariablesTest : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own world and Dispose
    /// closes it.
    /// </summary>
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults_of_every_variable()
    {
        Assert.Equal(0, CloudVariables.monedas);
        Assert.Equal(0, CloudVariables.gemas);
        // The arena is the one number here that starts at 1 and not at 0.
        Assert.Equal(1, CloudVariables.arena);
        Assert.Equal(0, CloudVariables.capitulo);
        Assert.Equal(0, CloudVariables.dwPoints);
        Assert.Equal(0, CloudVariables.regAbierto);
        Assert.Equal("Vexholm Player", CloudVariables.namePlayer);
        Assert.All(new[]
        {
            CloudVariables.skin0a, CloudVariables.regalo1, CloudVariables.sisterciber, CloudVariables.kidjapo,
            CloudVariables.noFace, CloudVariables.emily, CloudVariables.nancyellow, CloudVariables.sisoku,
        }, Assert.False);
        Assert.All(new[]
        {
            CloudVariables.infoWill, CloudVariables.infoNancy, CloudVariables.infoNancy2, CloudVariables.infoNancy3,
            CloudVariables.infoEmily, CloudVariables.infoWhoam, CloudVariables.infoSisoku, CloudVariables.infoNoface,
            CloudVariables.infoCoat,
        }, v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_currency_is_never_stored_below_zero()
    {
        CloudVariables.monedas = 20;
        // 20 - 30 would be -10, and the setter stores 0 instead.
        CloudVariables.monedas -= 30;
        Assert.Equal(0, CloudVariables.monedas);
        CloudVariables.gemas += 7;
        Assert.Equal(7, CloudVariables.gemas);
    }

    [Fact]
    public void Preferences_never_written_read_zero_and_the_first_run_writes_its_defaults()
    {
        var prefs = _game.Prefs;
        // A missing key reads as 0, just like a stored 0, so only HasKey can tell whether a value
        // was ever written.
        Assert.Equal(0f, prefs.GetFloat(PreferenceKeys.looksensitivity));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.Dificil));
        Assert.False(prefs.HasKey(PreferenceKeys.Edad));

        PreferenceKeys.ApplyFirstRunDefaults(prefs);

        Assert.Equal(5f, prefs.GetFloat(PreferenceKeys.looksensitivity));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.Musica));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.HQuality));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.FXSound));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.nvPlayed));
        // The first run leaves fog mode off, so 0 is correct here both before and after the
        // defaults are applied.
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.FogMode));
    }
}
