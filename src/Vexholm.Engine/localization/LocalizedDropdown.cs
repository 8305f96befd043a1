using Vexholm.Engine.UI;

namespace Vexholm.Engine;

/// <summary>Shows a dropdown's entries as the texts of term keys, and again whenever the language changes.</summary>
public sealed class LocalizedDropdown : LanguageFollower
{
    [TermKey] public string[] Terms = [];

    [NotCloned] private Dropdown? _list;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _list = GetComponent<Dropdown>();
        if (_list == null)
            Log.Warning($"LocalizedDropdown: '{Name}' has no Dropdown to name the entries of.", this);
        Refresh();
    }

    public override void Refresh()
    {
        if (_list == null || Localizer is null)
            return;
        _list.Options.Clear();
        foreach (var term in Terms)
            _list.Options.Add(Localizer.Translate(term));
        _list.RefreshShownValue();
    }

}
