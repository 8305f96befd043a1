namespace Vexholm.Engine;

/// <summary>
/// Term key → text in the current language. A key with no text in the current language is
/// shown as the key itself, so a missing translation is visible on screen and never blank.
/// </summary>
public interface ILocalization
{
    /// <summary>Name of the language texts come from ("English", "Spanish").</summary>
    string CurrentLanguage { get; }

    IReadOnlyList<string> Languages { get; }

    /// <summary>Raised after the current language changed, with the new language's name.</summary>
    event Action<string>? LanguageChanged;

    /// <summary>Switches by name (case-insensitive, or a two-letter code); false and a warning
    /// when no table has that name, and the current language stays.</summary>
    bool SetLanguage(string name);

    /// <summary>The text of <paramref name="key"/>, or the key itself when it has none.</summary>
    string Translate([TermKey] string key);

    bool TryTranslate(string key, out string text);
}
