using Vexholm.Engine.UI;

namespace Vexholm.Engine;

/// <summary>
/// Shows a term's text on the <see cref="Text"/> of its object, and again whenever the language
/// changes, so labels set by builders follow the language switch without code of their own.
/// </summary>
public sealed class LocalizedText : LanguageFollower
{
    [TermKey] public string Term = "";

    [NotCloned] private Text? _text;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _text = GetComponent<Text>();
        if (_text == null)
            Log.Warning($"LocalizedText: '{Name}' has no Text to show '{Term}' on.", this);
    }

    /// <summary>Shows another term now.</summary>
    public void SetTerm([TermKey] string term)
    {
        Term = term;
        Refresh();
    }

    public override void Refresh()
    {
        if (_text != null && Localizer is not null)
            _text.Value = Localizer.Translate(Term);
    }

}
