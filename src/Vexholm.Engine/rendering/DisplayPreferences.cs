namespace Vexholm.Engine;

/// <summary>
/// The picture settings the player chooses, read from the preferences store: brightness (a gamma,
/// 0.5–2, 1 when never set) with the flag that the first-start calibration was confirmed, and the
/// share of the window's resolution the 3D view is drawn at (0.5–1, 1 when never set).
/// </summary>
public static class DisplayPreferences
{
    public const string BrightnessKey = "brightness";
    public const string BrightnessCalibratedKey = "brightnesscalibrated";
    public const string ResolutionScaleKey = "resolutionscale";

    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 2f;
    public const float DefaultBrightness = 1f;
    public const float MinResolutionScale = 0.5f;
    public const float MaxResolutionScale = 1f;

    public static float ClampBrightness(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, MinBrightness, MaxBrightness) : DefaultBrightness;

    public static float Brightness(IPreferences? prefs) =>
        prefs is not null && prefs.HasKey(BrightnessKey) ? ClampBrightness(prefs.GetFloat(BrightnessKey)) : DefaultBrightness;

    public static float ResolutionScale(IPreferences? prefs)
    {
        if (prefs is null || !prefs.HasKey(ResolutionScaleKey))
            return MaxResolutionScale;
        var v = prefs.GetFloat(ResolutionScaleKey);
        return float.IsFinite(v) ? Math.Clamp(v, MinResolutionScale, MaxResolutionScale) : MaxResolutionScale;
    }

    public static bool BrightnessCalibrated(IPreferences? prefs) => prefs is not null && prefs.GetInt(BrightnessCalibratedKey) == 1;

    /// <summary>Keeps a confirmed brightness, marks the calibration done and writes the file now.</summary>
    public static void ConfirmBrightness(IPreferences prefs, float value)
    {
        prefs.SetFloat(BrightnessKey, ClampBrightness(value));
        prefs.SetInt(BrightnessCalibratedKey, 1);
        prefs.Save();
    }
}
