/*
 * Carries a read-only snapshot of one inventory entry, filled by
 * InventoryManagerScript.getInventoryData and not updated when the inventory changes afterwards.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>One line of the inventory screen, built from a stored item.</summary>
public sealed class InventoryItemData
{
    private readonly string itemName = "";
    private readonly Texture? itemImage;
    private readonly string itemDescription = "";
    private readonly bool stackable;
    /// <summary>
    /// Comes from the counter of the item's kind, so a stack of three is one line with quantity 3.
    /// </summary>
    private readonly int quantity = 1;
    private readonly bool canBeHeld;
    private readonly bool canBeDropped;
    private readonly bool canBeConsumed;
    /// <summary>
    /// Identifies the stored game object. The drop, hold and consume calls of
    /// InventoryManagerScript search by this number, so the screen has to pass it back unchanged.
    /// </summary>
    private readonly int gameObjectInstanceID = -1;

    public InventoryItemData(string itemName, Texture? itemImage, string itemDescription, bool stackable, int quantity,
        bool canBeHeld, bool canBeDropped, bool canBeConsumed, int gameObjectInstanceID)
    {
        this.itemName = itemName;
        this.itemImage = itemImage;
        this.itemDescription = itemDescription;
        this.stackable = stackable;
        this.quantity = quantity;
        this.canBeHeld = canBeHeld;
        this.canBeDropped = canBeDropped;
        this.canBeConsumed = canBeConsumed;
        this.gameObjectInstanceID = gameObjectInstanceID;
    }

    public string ItemName => itemName;
    public Texture? ItemImage => itemImage;
    public string ItemDescription => itemDescription;
    public bool Stackable => stackable;
    public int Quantity => quantity;
    public bool CanBeHeld => canBeHeld;
    public bool CanBeDropped => canBeDropped;
    public bool CanBeConsumed => canBeConsumed;
    public int ObjectInstanceID => gameObjectInstanceID;
}
