/*
 * Shows one inventory entry and reports it through OnChosen by its index in the inventory data.
 * Hovering and keyboard selection both run Choose, which moves the highlight here from the sibling
 * slots; a submit reports the highlighted slot again. Whoever fills the screen sets the data and
 * the enabled state in separate calls, since neither changes the other.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>One slot of the inventory screen: an item's picture, name and, for stackable kinds, its count.</summary>
public class InventoryItemSlot : Selectable, ISubmitHandler
{
    public Color regularColor = Color.White;
    public Color highlightColor = VexMenuButton.DefaultHighlight;
    public Color disabledColor = VexMenuButton.DefaultDisabled;
    public string stackablePrefixString = "x";
    [NotCloned] public Image? frameImage;
    [NotCloned] public Image? myImage;
    [NotCloned] public Text? myName;
    [NotCloned] public Text? myCount;
    [NotCloned] public bool highlighted;
    [NotCloned] public InventoryItemSlot[] allItemSlots = [];
    public EngineEvent<int> OnChosen = new();

    /// <summary>
    /// Index handed to OnChosen; -1 means the slot holds no item, and listeners can receive that
    /// value.
    /// </summary>
    private int currentInventoryDataIndex = -1;

    public int CurrentInventoryDataIndex => currentInventoryDataIndex;

    /// <summary>
    /// The built-in transition is switched off so that Paint alone decides the slot's colours.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        frameImage = GetComponent<Image>();
        myImage = Transform.Find("ItemImage")?.GameObject.GetComponent<Image>();
        myName = Transform.Find("ItemName")?.GameObject.GetComponent<Text>();
        myCount = Transform.Find("ItemCount")?.GameObject.GetComponent<Text>();
        if (myImage == null || myName == null || myCount == null)
            Log.Error($"InventoryItemSlot '{Name}' is missing one of ItemImage(Image), ItemName(Text), or ItemCount(Text) child objects!", this);
        (Transition, TargetGraphic) = (SelectableTransition.None, null);
        clearItemData();
    }

    /// <summary>
    /// Gathers the slots under the same parent once, inactive ones included and this one among
    /// them. Slots added later are not in the list, and a slot without a parent knows only itself.
    /// </summary>
    protected override void Start()
    {
        var parent = Transform.Parent;
        allItemSlots = parent == null ? [this] : parent!.GameObject.GetComponentsInChildren<InventoryItemSlot>(includeInactive: true).ToArray();
    }

    public void setItemData(int index, InventoryItemData data)
    {
        currentInventoryDataIndex = index;
        if (myImage != null)
            (myImage!.Sprite, myImage.Enabled) = (data.ItemImage, true);
        if (myName != null)
            (myName!.Value, myName.Enabled) = (Localization.Translate(World, data.ItemName), true);
        // A stackable item with quantity 3 shows "x3" with the default prefix; other items get an
        // empty, hidden count.
        if (myCount != null)
            (myCount!.Value, myCount.Enabled) = (data.Stackable ? stackablePrefixString + data.Quantity : "", data.Stackable);
        Log.Info($"indice {index} datos imagen {data.ItemImage?.Name}", this);
    }

    public void clearItemData()
    {
        currentInventoryDataIndex = -1;
        if (myImage != null)
            myImage!.Enabled = false;
        if (myName != null)
            myName!.Enabled = false;
        if (myCount != null)
            myCount!.Enabled = false;
    }

    /// <summary>
    /// Changes the text only; whether the count is visible was decided by setItemData.
    /// </summary>
    public void setStackableItemQuantity(int quantity)
    {
        if (myCount != null)
            myCount!.Value = stackablePrefixString + quantity;
    }

    public void enableSlot()
    {
        Interactable = true;
        Paint(regularColor);
    }

    /// <summary>
    /// Drops the highlight too, so a submit on a disabled slot reports nothing.
    /// </summary>
    public void disableSlot()
    {
        Interactable = false;
        highlighted = false;
        Paint(disabledColor);
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (IsInteractable())
            Choose();
    }

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        if (IsInteractable())
            Choose();
    }

    public void OnSubmit(BaseEventData e)
    {
        if (highlighted)
            OnChosen.Invoke(currentInventoryDataIndex);
    }

    /// <summary>
    /// Clears the siblings first, so one slot at most in the group stays highlighted.
    /// </summary>
    private void Choose()
    {
        foreach (var slot in allItemSlots)
            if (slot != this)
                slot.Unhighlight();
        highlighted = true;
        Paint(highlightColor);
        OnChosen.Invoke(currentInventoryDataIndex);
    }

    private void Unhighlight()
    {
        highlighted = false;
        // A disabled sibling goes back to its disabled colour, not the regular one.
        Paint(IsInteractable() ? regularColor : disabledColor);
    }

    private void Paint(Color color)
    {
        if (frameImage != null)
            frameImage!.Tint = color;
        if (myName != null)
            myName!.Tint = color;
    }
}
