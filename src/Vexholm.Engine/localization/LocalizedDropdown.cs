using Vexholm.Engine.UI;

namespace Vexholm.Engine;

/// <summary>Shows a dropdown's entries as the texts of term keys, and again whenever the language changes.</summary>
public sealed class LocalizedDropdown : Component
{
    [TermKey] public string[] Terms = [];

    [NotCloned] private Dropdown? _list;
    [NotCloned] private ILocalization? _localization;

    protected internal override void OnCreate()
    {
        _list = GetComponent<Dropdown>();
        _localization = Localization.Of(World);
        if (_list == null)
            Log.Warning($"LocalizedDropdown: '{Name}' has no Dropdown to name the entries of.", this);
        Refresh();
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

    public void Refresh()
    {
        if (_list == null || _localization is null)
            return;
        _list.Options.Clear();
        foreach (var term in Terms)
            _list.Options.Add(_localization.Translate(term));
        _list.RefreshShownValue();
    }

    private void OnLanguageChanged(string language) => Refresh();
}
