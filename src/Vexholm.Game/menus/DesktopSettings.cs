using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The desktop's own settings, on the main menu's desk and in the options menu alike: window or
/// full screen, the 3D view's resolution scale, mouse invert, master volume and brightness. Each
/// change is stored at once; the window host reads the screen mode, the scale, the volume and the
/// brightness from the preferences, the input table takes the invert.
/// </summary>
public class DesktopSettings : Component
{
    public const float MinScale = DisplayPreferences.MinResolutionScale, MaxScale = DisplayPreferences.MaxResolutionScale;
    public const float MinBrightness = DisplayPreferences.MinBrightness, MaxBrightness = DisplayPreferences.MaxBrightness;

    public Toggle? fullScreen;
    public Slider? resolutionScale;
    public Toggle? invertMouse;
    public Slider? masterVolume;
    public Slider? brightness;
    public Text? scaleText, volumeText, brightnessText;

    public static float ResolutionScaleOf(IPreferences prefs) => DisplayPreferences.ResolutionScale(prefs);
    public static float MasterVolumeOf(IPreferences prefs) => PreferenceKeys.ReadFloat(prefs, PreferenceKeys.MasterVolume, 1f, 0f, 1f);
    public static float BrightnessOf(IPreferences prefs) => DisplayPreferences.Brightness(prefs);

    /// <summary>Shown every time the panel opens, so both menus agree on the stored values.</summary>
    protected override void OnEnable()
    {
        var prefs = Preferences.Of(World);
        fullScreen?.SetIsOnWithoutNotify(prefs.GetInt(PreferenceKeys.FullScreen) == 1);
        invertMouse?.SetIsOnWithoutNotify(prefs.GetInt(PreferenceKeys.InvertMouse) == 1);
        resolutionScale?.SetValueWithoutNotify(ResolutionScaleOf(prefs));
        masterVolume?.SetValueWithoutNotify(MasterVolumeOf(prefs));
        brightness?.SetValueWithoutNotify(BrightnessOf(prefs));
        ShowValues();
    }

    public void OnFullScreen(bool on) => MenuSettings.Store(World, PreferenceKeys.FullScreen, on ? 1 : 0);

    public void OnInvertMouse(bool on)
    {
        if (BindingOverrides.Of(World) is { } bindings)
            bindings.SetInvert(on);
        else
            MenuSettings.Store(World, PreferenceKeys.InvertMouse, on ? 1 : 0);
    }

    public void OnResolutionScale(float value) => StoreFloat(PreferenceKeys.ResolutionScale, Math.Clamp(value, MinScale, MaxScale));

    public void OnMasterVolume(float value) => StoreFloat(PreferenceKeys.MasterVolume, Math.Clamp(value, 0f, 1f));

    public void OnBrightness(float value) => StoreFloat(PreferenceKeys.Brightness, Math.Clamp(value, MinBrightness, MaxBrightness));

    private void StoreFloat(string key, float value)
    {
        MenuSettings.Store(World, key, value);
        ShowValues();
    }

    private void ShowValues()
    {
        Show(scaleText, resolutionScale, "{0:0}%", 100f);
        Show(volumeText, masterVolume, "{0:0}%", 100f);
        Show(brightnessText, brightness, "{0:0.00}", 1f);
    }

    private static void Show(Text? text, Slider? slider, string format, float factor)
    {
        if (text != null && slider != null)
            text!.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, slider!.Value * factor);
    }
}
