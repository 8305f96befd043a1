using System.Text;

namespace Vexholm.Engine.UI;

/// <summary>
/// A one-line text entry. Selecting or clicking it focuses it; while focused it takes the typed
/// characters of each frame (control characters dropped, up to <see cref="CharacterLimit"/>),
/// Backspace removes the last character, Return or Escape ends the edit and <see cref="OnEndEdit"/>
/// reports the text, as does losing the selection.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    public Text? TextComponent;
    public Graphic? Placeholder;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    public EngineEvent<string> OnValueChanged = new();
    public EngineEvent<string> OnEndEdit = new();

    [NotCloned] private bool _focused;

    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || _focused)
            return;
        _focused = true;
        Select();
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!_focused)
            return;
        _focused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData e) => ActivateInputField();

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData e)
    {
        base.OnDeselect(e);
        DeactivateInputField();
    }

    /// <summary>Reads this frame's typing while focused; keys end the edit before the event system's submit.</summary>
    protected internal override void Update()
    {
        if (!_focused)
            return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var edited = Append(_text, Input.TypedText);
        if (Input.GetKeyDown(KeyCode.Backspace) && edited.Length > 0)
            edited = edited[..(edited.Length > 1 && char.IsLowSurrogate(edited[^1]) ? edited.Length - 2 : edited.Length - 1)];
        SetText(edited, notify: true);
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            if (ReferenceEquals(EventSystem.CurrentSelected, GameObject))
                EventSystem.SetSelectedGameObject(null);
        }
        Refresh();
    }

    private string Append(string text, string typed)
    {
        if (typed.Length == 0)
            return text;
        var sb = new StringBuilder(text);
        foreach (var c in typed)
            if (!char.IsControl(c))
                sb.Append(c);
        return sb.ToString();
    }

    private void SetText(string value, bool notify)
    {
        var limited = Limit(value);
        if (limited == _text)
            return;
        _text = limited;
        Refresh();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    /// <summary>Cuts to the character limit without splitting a surrogate pair.</summary>
    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
            return value;
        var cut = CharacterLimit;
        if (char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1]))
            cut--;
        return value[..cut];
    }

    private void Refresh()
    {
        if (TextComponent is not null)
            TextComponent.Value = _focused && CaretVisible() ? _text + "|" : _text;
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0 && !_focused;
    }

    /// <summary>The caret blinks on real time, so it blinks while the game is paused too.</summary>
    private bool CaretVisible() => (long)(Time.UnscaledTime * 2.0) % 2 == 0;
}
