/*
 * Checks how display settings are read from a preferences file: defaults when unset, limits on
 * stored values, and a confirmed brightness that survives a restart. Every test instance works in
 * its own temporary folder, deleted on Dispose.
 */
namespace Vexholm.Engine.Tests;

public sealed class DisplayPreferencesTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-display-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call opens a new store on the same path, which stands for a new start of the program.
    /// </summary>
    private PreferencesStore Store() => new(Path.Combine(_dir, "preferences.json"));

    [Fact]
    public void Never_set_reads_as_the_defaults_and_not_calibrated()
    {
        var prefs = Store();
        Assert.Equal(1f, DisplayPreferences.Brightness(prefs));
        Assert.Equal(1f, DisplayPreferences.ResolutionScale(prefs));
        Assert.False(DisplayPreferences.BrightnessCalibrated(prefs));
        Assert.Equal(1f, DisplayPreferences.Brightness(null));
    }

    /// <summary>
    /// Columns are stored brightness, brightness read, stored scale, scale read. Brightness is held
    /// to 0.5 to 2 and scale to 0.5 to 1, while NaN reads as the default 1.
    /// </summary>
    public static TheoryData<float, float, float, float> Stored => new()
    {
        { 1.4f, 1.4f, 0.75f, 0.75f },
        { 0.2f, 0.5f, 0.1f, 0.5f },
        { 9f, 2f, 3f, 1f },
        { float.NaN, 1f, float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Stored_values_are_kept_within_their_ranges(float brightness, float readBrightness, float scale, float readScale)
    {
        var prefs = Store();
        prefs.SetFloat(DisplayPreferences.BrightnessKey, brightness);
        prefs.SetFloat(DisplayPreferences.ResolutionScaleKey, scale);
        Assert.Equal(readBrightness, DisplayPreferences.Brightness(prefs));
        Assert.Equal(readScale, DisplayPreferences.ResolutionScale(prefs));
    }

    [Fact]
    public void A_confirmed_brightness_is_written_at_once_and_read_back_on_the_next_start()
    {
        // The writing store is dropped without a separate save, so the next one can only learn the
        // value from disk.
        DisplayPreferences.ConfirmBrightness(Store(), 1.6f);
        var next = Store();
        Assert.True(DisplayPreferences.BrightnessCalibrated(next));
        Assert.Equal(1.6f, DisplayPreferences.Brightness(next), 4);
    }
}
