/*
 * Checks that PreferencesStore keeps typed values across a save and reload, and that an unreadable
 * file is kept under another name while the store starts empty. Each test opens a second store on
 * the same path, so what it reads comes from disk and not from the first store's memory.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.core;

public sealed class PreferencesTest : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and data row, so a file set aside by one row
    /// cannot be found by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_round_trip_through_the_file_and_missing_keys_read_zero()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("Dificil", 2);
        store.SetFloat("looksensitivity", 5.5f);
        store.Save();

        var reread = new PreferencesStore(PrefsPath);
        Assert.Equal(2, reread.GetInt("Dificil"));
        Assert.Equal(5.5f, reread.GetFloat("looksensitivity"));
        Assert.True(reread.HasKey("Dificil"));
        Assert.False(reread.HasKey("Edad"));
        Assert.Equal(0, reread.GetInt("Edad"));
        Assert.Equal(0f, reread.GetFloat("Edad"));
        Assert.False(File.Exists(PrefsPath + ".tmp"), "the temporary file is renamed over the target");
    }

    /// <summary>
    /// The rows fail at different depths: cut-off JSON, no JSON, an array as root, and a
    /// well-formed object whose entry is a bare number.
    /// </summary>
    [Theory]
    [InlineData("{ \"Dificil\": { \"int\": 2 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Dificil\": 7 }")]
    public void A_corrupt_file_reads_as_defaults_is_kept_aside_and_logged(string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsPath);

        Assert.False(store.HasKey("Dificil"));
        var aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(log.Errors, e => e.Message.Contains("could not be read"));

        store.SetInt("Dificil", 1);
        store.Save();
        Assert.Equal(1, new PreferencesStore(PrefsPath).GetInt("Dificil"));
    }
}
