using Vexholm.Engine.UI;

namespace Vexholm.Engine;

/// <summary>
/// Shows a term's text on the <see cref="Text"/> of its object, and again whenever the language
/// changes, so labels set by builders follow the language switch without code of their own.
/// </summary>
public sealed class LocalizedText : Component
{
    [TermKey] public string Term = "";

    [NotCloned] private Text? _text;
    [NotCloned] private ILocalization? _localization;

    protected internal override void OnCreate()
    {
        _text = GetComponent<Text>();
        _localization = Localization.Of(World);
        if (_text == null)
            Log.Warning($"LocalizedText: '{Name}' has no Text to show '{Term}' on.", this);
    }

    protected internal override void OnEnable()
    {
        if (_localization is null)
            return;
        _localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_localization is not null)
            _localization.LanguageChanged -= OnLanguageChanged;
    }

    /// <summary>Shows another term now.</summary>
    public void SetTerm([TermKey] string term)
    {
        Term = term;
        Refresh();
    }

    public void Refresh()
    {
        if (_text != null && _localization is not null)
            _text.Value = _localization.Translate(Term);
    }

    private void OnLanguageChanged(string language) => Refresh();
}
