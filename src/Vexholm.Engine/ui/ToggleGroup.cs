namespace Vexholm.Engine.UI;

/// <summary>At most one toggle of the group is on; unless <see cref="AllowSwitchOff"/>, the one on stays on when clicked.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;

    [NotCloned] private readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal bool CanTurnOff(Toggle toggle) => AllowSwitchOff || !_toggles.Contains(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, on) && t.IsOn)
                t.TurnOffByGroup(notify);
        }
    }
}
