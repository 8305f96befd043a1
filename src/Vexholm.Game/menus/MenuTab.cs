using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// A tab of a tabbed menu: pointing at it or moving to it with the keyboard lights it and clears its
/// sibling tabs; a press while lit (or Return) sends its click.
/// </summary>
public class MenuTab : Selectable, ISubmitHandler
{
    public Color regularColor = Color.White;
    public Color highlightColor = VexMenuButton.DefaultHighlight;
    [NotCloned] public Text? myText;
    [NotCloned] public bool highlighted;
    public EngineEvent OnClickEvent = new();
    [NotCloned] public MenuTab[] allTabs = [];

    protected override void Start()
    {
        var parent = Transform.Parent;
        allTabs = parent == null ? [this] : parent!.GameObject.GetComponentsInChildren<MenuTab>(includeInactive: true).ToArray();
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (IsInteractable())
            Highlight();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        highlighted = false;
    }

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        if (IsInteractable())
            Highlight();
    }

    public override void OnDeselect(BaseEventData e)
    {
        base.OnDeselect(e);
        highlighted = false;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (highlighted)
            OnClickEvent.Invoke();
    }

    public void OnSubmit(BaseEventData e)
    {
        if (highlighted)
            OnClickEvent.Invoke();
    }

    /// <summary>Lights this tab as if pointed at and sends its click (a menu opening on this tab).</summary>
    public void ForceSelectTab()
    {
        Highlight();
        OnClickEvent.Invoke();
    }

    public void ForceUnhighlight() => highlighted = false;

    private void Highlight()
    {
        foreach (var tab in allTabs)
            tab.highlighted = false;
        highlighted = true;
    }
}
