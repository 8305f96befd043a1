using Vexholm.Engine;

namespace vexholm;

/// <summary>A language button of the main menu: switches the texts and keeps the choice for the next start.</summary>
public class selectLanguage : Component
{
    public AjustesMenu? mSteup;

    public void CambiaLng(string Cual)
    {
        var texts = Localization.Of(World);
        if (!texts.SetLanguage(Cual))
            return;
        var index = IndexOf(texts, texts.CurrentLanguage);
        if (index >= 0)
            MenuSettings.Store(World, PreferenceKeys.Idioma, index);
        mSteup?.DificultadCambiada();
    }

    /// <summary>Switches to the stored language, if one was chosen; at start-up, before any text shows.</summary>
    public static void ApplyStored(World world)
    {
        var prefs = Preferences.Of(world);
        if (!prefs.HasKey(PreferenceKeys.Idioma))
            return;
        var texts = Localization.Of(world);
        var index = prefs.GetInt(PreferenceKeys.Idioma);
        if (index >= 0 && index < texts.Languages.Count)
            texts.SetLanguage(texts.Languages[index]);
        else
            Log.Warning($"selectLanguage: stored language {index} is not one of the {texts.Languages.Count} languages; the texts stay in {texts.CurrentLanguage}.");
    }

    private static int IndexOf(ILocalization texts, string language)
    {
        for (var i = 0; i < texts.Languages.Count; i++)
            if (string.Equals(texts.Languages[i], language, StringComparison.OrdinalIgnoreCase))
                return i;
        return -1;
    }
}
