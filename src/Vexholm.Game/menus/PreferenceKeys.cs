using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The keys of the device's preferences store. A key never written reads 0 (or 0.0); the game
/// never passes another default.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Story difficulty 0, 1 or 2; 0 is the mode in which the enemy cannot see the player.</summary>
    public const string Dificil = "Dificil";

    /// <summary>Arena difficulty, same meaning as <see cref="Dificil"/>.</summary>
    public const string DificilArena = "DificilArena";

    /// <summary>1 = high graphics quality (engine quality level 2), 0 = low (level 0).</summary>
    public const string HQuality = "HQuality";

    /// <summary>1 = fog in the story levels.</summary>
    public const string FogMode = "FogMode";

    public const string Musica = "Musica";
    public const string FXSound = "FXSound";

    /// <summary>Float: the value of the look-sensitivity slider.</summary>
    public const string looksensitivity = "looksensitivity";

    /// <summary>0 until the main menu has applied the first-run defaults, then 1.</summary>
    public const string nvPlayed = "nvPlayed";

    public const string LeftCrouch = "LeftCrouch";

    /// <summary>Look smoothing toggle: written by the options, never read back.</summary>
    public const string SuaveVer = "SuaveVer";

    /// <summary>Gamepad toggle: written by the options, never read back.</summary>
    public const string GamePad = "GamePad";

    /// <summary>Index 0–8 of the arena character last chosen.</summary>
    public const string KidSet = "KidSet";

    /// <summary>The age question was answered; only its presence counts.</summary>
    public const string Edad = "Edad";

    /// <summary>Index of the language in the term tables (0 English, 1 Spanish); absent keeps English.</summary>
    public const string Idioma = "language";

    /// <summary>1 = the window fills the screen.</summary>
    public const string FullScreen = "fullscreen";

    /// <summary>Float 0.5–1.0, absent 1.0: the share of the window's pixels the 3D view is drawn at.</summary>
    public const string ResolutionScale = DisplayPreferences.ResolutionScaleKey;

    /// <summary>1 = moving the mouse or the right stick up looks down.</summary>
    public const string InvertMouse = BindingOverrides.InvertKey;

    /// <summary>Float 0–1, absent 1.0: the volume of everything the game plays, music included.</summary>
    public const string MasterVolume = "mastervolume";

    /// <summary>Float 0.5–2.0, absent 1.0: the picture's brightness.</summary>
    public const string Brightness = DisplayPreferences.BrightnessKey;

    public const float FirstRunLookSensitivity = 5f;

    /// <summary>A float setting whose absence means <paramref name="absent"/>, kept inside its range.</summary>
    public static float ReadFloat(IPreferences prefs, string key, float absent, float min, float max) =>
        prefs.HasKey(key) ? Math.Clamp(prefs.GetFloat(key), min, max) : absent;

    /// <summary>What the main menu writes on the very first run ("nvPlayed" still 0).</summary>
    public static void ApplyFirstRunDefaults(IPreferences prefs)
    {
        prefs.SetInt(Musica, 1);
        prefs.SetInt(HQuality, 1);
        prefs.SetInt(FXSound, 1);
        prefs.SetInt(nvPlayed, 1);
        prefs.SetFloat(looksensitivity, FirstRunLookSensitivity);
    }
}
