namespace Vexholm.Engine.UI;

/// <summary>Invokes <see cref="OnClick"/> (persistent calls, then run-time listeners) on a click or submit while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public EngineEvent OnClick = new();

    public virtual void OnPointerClick(PointerEventData e) => Press();

    public virtual void OnSubmit(BaseEventData e) => Press();

    private void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
