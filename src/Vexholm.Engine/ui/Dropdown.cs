/*
 * Keeps a chosen index into a list of strings and builds its pop-up from plain UI objects each
 * time it opens. A click or submit toggles between Show, which creates a blocker and a list with
 * one button per option, and Hide, which destroys both. The two object fields hold the open state,
 * so they are set and cleared together. Every change of value goes through Set, which clamps,
 * refreshes the caption and then notifies.
 */
using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>: a click opens a list below it, drawn above everything of
/// its canvas, with a full-screen blocker behind it so that a click elsewhere just closes it.
/// Picking an item sets <see cref="Value"/> (notifying when it changes) and closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>How far above its canvas the opened list draws.</summary>
    public const int ListOrderOffset = 30000;

    private int _value;

    public List<string> Options = new();
    public Text? CaptionText;
    public EngineEvent<int> OnValueChanged = new();
    public float ItemHeight = 36f;
    public float ItemFontSize = 22f;
    public Color ListColor = new(0.12f, 0.12f, 0.12f, 0.96f);
    public Color ItemTextColor = Color.White;

    [NotCloned] private GameObject? _list;
    [NotCloned] private GameObject? _blocker;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list is not null;

    /// <summary>The opened list, for tests and for styling after it opens.</summary>
    public GameObject? List => _list;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>
    /// An index outside the options gives an empty caption. Call this after editing Options, since
    /// the list does not report its changes.
    /// </summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
            CaptionText.Value = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    /// <summary>
    /// The blocker lives under the root canvas, not under this object, so it would stay and catch
    /// clicks if not removed here.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public virtual void OnPointerClick(PointerEventData e) => Toggle();

    public virtual void OnSubmit(BaseEventData e) => Toggle();

    private void Toggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (IsExpanded || canvas is null || Options.Count == 0)
            return;
        // With a canvas order of 5, the list draws at 30005 and the blocker at 30004, so items get
        // touches before the blocker does.
        var order = canvas.SortingOrder + ListOrderOffset;
        _blocker = UiFactory.Rect(canvas.RootCanvas.GameObject, "Blocker");
        _blocker.GetComponent<RectTransform>()!.Stretch();
        AddCanvas(_blocker, order - 1);
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = UiFactory.Rect(GameObject, "Dropdown List");
        // Anchored to the dropdown's bottom edge with the pivot at the list's top, so it hangs
        // down: five options of 36 make it 180 high.
        _list.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, ItemHeight * Options.Count));
        AddCanvas(_list, order);
        _list.AddComponent<Image>().Color = ListColor;
        for (var i = 0; i < Options.Count; i++)
            AddItem(i);
    }

    public void Hide()
    {
        if (_list is not null)
        {
            // Deactivated first, so it disappears without depending on when the destruction takes
            // effect.
            _list.SetActive(false);
            World.Destroy(_list);
        }
        if (_blocker is not null)
        {
            _blocker.SetActive(false);
            World.Destroy(_blocker);
        }
        _list = null;
        _blocker = null;
    }

    private void AddItem(int index)
    {
        var item = UiFactory.Rect(_list!, "Item " + index);
        // Rows are stacked down from the list's top edge: index 2 at height 36 sits at -72.
        item.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f),
            new Vector2(0f, -ItemHeight * index), new Vector2(0f, ItemHeight));
        item.AddComponent<Image>().Color = index == _value ? new Color(1f, 1f, 1f, 0.15f) : Color.Clear;
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Listeners of the value run while the list is still open; Hide follows even when the
            // same item is picked again.
            Value = index;
            Hide();
        });
        var label = UiFactory.Label(item, "Item Label", Options[index], ItemFontSize, ItemTextColor, TextAnchor.MiddleLeft);
        // Leaves the touch to the item's own image, which carries the button.
        label.RaycastTarget = false;
        label.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-16f, 0f));
    }

    private static void AddCanvas(GameObject go, int order) => go.AddComponent<Canvas>().SortingOrder = order;

    private void Set(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }
        // Stored before notifying, so a listener that reads Value sees the new one.
        _value = clamped;
        RefreshShownValue();
        if (notify)
            OnValueChanged.Invoke(clamped);
    }
}
