using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// What the main menu and the in-level options do alike when music, sound effects or graphics
/// quality change: store the setting at once, colour the indicator, apply it.
/// </summary>
public static class MenuSettings
{
    public const float MusicFadeSeconds = 1f;

    /// <summary>Engine quality levels of the quality switch.</summary>
    public const int HighQualityLevel = 2, LowQualityLevel = 0;

    /// <summary>An on/off setting switched: 1 becomes 0, anything else 1.</summary>
    public static int Flip(int value) => value > 0 ? 0 : 1;

    public static void Store(World world, string key, int value)
    {
        var prefs = Preferences.Of(world);
        prefs.SetInt(key, value);
        prefs.Save();
    }

    public static void Store(World world, string key, float value)
    {
        var prefs = Preferences.Of(world);
        prefs.SetFloat(key, value);
        prefs.Save();
    }

    public static void ApplyEffects(World world, int effecOn, Image? indicator)
    {
        Store(world, PreferenceKeys.FXSound, effecOn);
        MenuIndicators.Show(indicator, effecOn > 0);
        SoundGroupService.Of(world).MasterVolume = effecOn > 0 ? 1f : 0f;
    }

    public static void ApplyMusic(World world, int musicOn, Image? indicator)
    {
        Store(world, PreferenceKeys.Musica, musicOn);
        MenuIndicators.Show(indicator, musicOn > 0);
        SoundGroupService.Of(world).FadePlaylistVolume(musicOn > 0 ? 1f : 0f, MusicFadeSeconds);
    }

    /// <summary>
    /// Quality level, indicator and frame cap: high quality runs at 60 frames a second, low at 30.
    /// The cap follows the setting as applied, not the value a field held before it was read.
    /// </summary>
    public static void ApplyQuality(World world, int quality, Image? indicator)
    {
        Store(world, PreferenceKeys.HQuality, quality);
        var high = quality > 0;
        world.RenderSettings.QualityLevel = high ? HighQualityLevel : LowQualityLevel;
        world.Time.TargetFrameRate = high ? 60 : 30;
        MenuIndicators.Show(indicator, high);
    }
}
