namespace Vexholm.Engine.UI;

public enum SelectableTransition : byte
{
    None,
    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,
}

public enum SelectionState : byte
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tints of a selectable's states.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of every widget a pointer or the keyboard works: tracks whether the pointer is inside,
/// pressed, and whether it is selected, and tints <see cref="TargetGraphic"/> by the state unless
/// the transition is off. A selectable inside a canvas group that is not interactable is inert.
/// Game widgets derive from it and override the pointer and selection hooks.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;

    public SelectableTransition Transition = SelectableTransition.ColorTint;
    public Graphic? TargetGraphic;
    public ColorBlock Colors = ColorBlock.Default;
    public NavigationMode Navigation = NavigationMode.Automatic;

    [NotCloned] private bool _pointerInside;
    [NotCloned] private bool _pointerDown;
    [NotCloned] private bool _selected;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public bool IsPointerInside => _pointerInside;
    public bool IsPointerDown => _pointerDown;
    public bool IsSelected => _selected;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown && _pointerInside ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    protected EventSystem EventSystem => EventSystem.Get(World);

    public void Select()
    {
        if (IsActiveAndEnabled)
            EventSystem.SetSelectedGameObject(GameObject);
    }

    /// <summary>Runs once at creation: the target graphic defaults to the object's own graphic.</summary>
    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate() => ApplyTint();

    /// <summary>Joins arrow navigation; a widget that overrides it calls the base.</summary>
    protected internal override void OnEnable() => UiSystem.Get(World).Register(this);

    protected internal override void OnDisable()
    {
        UiSystem.Get(World).Unregister(this);
        _pointerInside = false;
        _pointerDown = false;
        if (_selected && EngineObject.IsAlive(GameObject) && ReferenceEquals(EventSystem.CurrentSelected, GameObject))
            EventSystem.SetSelectedGameObject(null);
        _selected = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _pointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        Select();
        _pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pointerDown = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData e)
    {
        _selected = true;
        ApplyTint();
    }

    public virtual void OnDeselect(BaseEventData e)
    {
        _selected = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null)
            return;
        TargetGraphic.Tint = Transition == SelectableTransition.ColorTint && Created ? Colors.For(CurrentState) : Color.White;
    }
}
