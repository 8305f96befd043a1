namespace Vexholm.Engine.UI;

/// <summary>An on/off switch: a click or submit flips <see cref="IsOn"/>, the check mark shows it.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;

    private ToggleGroup? _group;

    public Graphic? Checkmark;
    public EngineEvent<bool> OnValueChanged = new();

    /// <summary>Setting it notifies when it changes; in a group, turning one on turns the others off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(value, _group))
                return;
            _group?.Remove(this);
            _group = value;
            if (Created)
                _group?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _group?.Add(this);
        ShowCheckmark();
    }

    /// <summary>The check mark follows the state even when it was wired after creation.</summary>
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        ShowCheckmark();
    }

    protected internal override void OnDestroy() => Group?.Remove(this);

    public virtual void OnPointerClick(PointerEventData e) => Flip();

    public virtual void OnSubmit(BaseEventData e) => Flip();

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !_isOn;
    }

    /// <summary>The group turning this one off because another came on.</summary>
    internal void TurnOffByGroup(bool notify) => Set(false, notify, byGroup: true);

    private void Set(bool value, bool notify, bool byGroup = false)
    {
        if (value == _isOn)
            return;
        if (!value && !byGroup && Group is not null && !Group.CanTurnOff(this))
            return;
        _isOn = value;
        if (value)
            Group?.TurnOthersOff(this, notify);
        ShowCheckmark();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = _isOn;
    }
}
