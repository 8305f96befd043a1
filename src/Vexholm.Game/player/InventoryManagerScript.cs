/*
 * Keeps the carried items as a list of entries plus an array with one counter for each kind, and
 * the two have to change together. addInventoryItem raises a counter; TakeOut and
 * destroyInventoryItemsOfType lower it. The screen's requests name an object by instance id and
 * pass through HandOut, which takes the item out first and then gives it to
 * InteractionManagerScript to drop, hold or consume. Notes are only kept here and passed on whole
 * for saved games.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The items the player carries. Stored objects stay in the scene, deactivated under the inventory
/// anchor; the inventory keeps their item components. A stackable kind keeps one entry whose
/// counter says how many objects it stands for.
/// </summary>
public class InventoryManagerScript : LevelSingleton<InventoryManagerScript>
{
    /// <summary>
    /// The values index inventoryQuantities, whose length is the number of names, and also set the
    /// display order. They must therefore run from 0 without gaps: a thirteenth member numbered 20
    /// would index past the end of a 13-slot array.
    /// </summary>
    public enum eInventoryItems
    {
        Blocked = 0,
        TINTA = 1,
        Screew = 2,
        KeyRed = 3,
        KeyMaze = 4,
        ScrewDriver = 5,
        Mecanismo = 6,
        PartMecani = 7,
        CuerdPalo = 8,
        EscobaCard = 9,
        Escoba = 10,
        Madera = 11,
    }

    [NotCloned] public List<InteractableInventoryItemScript> inventoryItems = new();
    [NotCloned] public int[] inventoryQuantities = new int[Enum.GetNames<eInventoryItems>().Length];
    [NotCloned] public List<NoteEntry> notes = new();

    protected override string DuplicateWarning =>
        "ZephInventoryManagerScript:: Duplicate instance of ZephInventoryManagerScript, deleting second one.";

    protected override void OnInstanceCreate()
    {
        inventoryItems = new();
        inventoryQuantities = new int[Enum.GetNames<eInventoryItems>().Length];
        notes = new();
    }

    public int inventoryQuantity(eInventoryItems itemToCheck) => inventoryQuantities[(int)itemToCheck];

    /// <summary>True when the object itself was stored; false when only its stack's counter went up (the caller destroys it).</summary>
    public bool addInventoryItem(InteractableInventoryItemScript item)
    {
        var kind = item.InventoryItemType;
        // Three adds of a stackable kind leave one entry and a counter of 3; three of a
        // non-stackable kind leave three entries and the same counter.
        var stored = !item.Stackable || inventoryQuantities[(int)kind] == 0;
        if (stored)
            inventoryItems.Add(item);
        inventoryQuantities[(int)kind]++;
        return stored;
    }

    public void destroyInventoryItemsOfType(eInventoryItems itemType, int quantity)
    {
        var count = inventoryQuantities[(int)itemType];
        // Asking for more than the counter holds removes nothing at all, so there is no partial
        // removal for lack of stock.
        if (count < quantity)
        {
            Log.Error($"ZephInventoryManagerScript.destroyInventoryItemsOfType() asked to destroy {quantity} items of type '{itemType}', but there are only {count} items. Doing nothing.", this);
            return;
        }
        for (var i = 0; i < quantity; i++)
        {
            var entry = inventoryItems.FindIndex(it => it.InventoryItemType == itemType);
            if (entry < 0)
                continue;
            var item = inventoryItems[entry];
            // A stack's object goes only with its last unit. Taking 2 from a stack of 3 lowers the
            // counter to 1 and keeps the entry; taking 3 reaches the pass where the counter is 1,
            // which removes the entry and destroys the object.
            if (!item.Stackable || inventoryQuantities[(int)itemType] == 1)
            {
                inventoryItems.RemoveAt(entry);
                Destroy(item.GameObject);
            }
            inventoryQuantities[(int)itemType]--;
        }
    }

    public int dropItemFromInventory(int instanceIDToDrop) =>
        HandOut(instanceIDToDrop, "dropItemFromInventory()", (m, item) => m.dropObjectFromInventory(item));

    public int holdItemFromInventory(int instanceIDToHold) =>
        HandOut(instanceIDToHold, "holdItemFromInventory()", (m, item) => m.holdObjectFromInventory(item));

    public int consumeItemFromInventory(int instanceIDToConsume) =>
        HandOut(instanceIDToConsume, "consumeItemFromInventory()", (m, item) => m.consumeObjectFromInventory(item));

    /// <summary>
    /// Returns how many of the kind are left after the removal, or -1 when no entry has that id.
    /// </summary>
    private int HandOut(int instanceId, string operation, Action<InteractionManagerScript, InteractableInventoryItemScript> handTo)
    {
        var item = TakeOut(instanceId);
        if (item == null)
        {
            Log.Error($"ZephInventoryManagerScript.{operation} could not find inventory item with instanceID '{instanceId}'", this);
            return -1;
        }
        // Read before the item is handed over, because holding it can put the item now in hand
        // back into storage and raise the same counter.
        var remaining = inventoryQuantities[(int)item.InventoryItemType];
        var manager = InteractionManagerScript.Instance;
        if (manager != null)
            handTo(manager, item);
        else
            Log.Error($"ZephInventoryManagerScript.{operation} has no interaction manager to hand '{item.Name}' to.", this);
        return remaining;
    }

    /// <summary>Takes the entry of a stored object out; a stack of more than one hands out a copy instead.</summary>
    private InteractableInventoryItemScript? TakeOut(int instanceId)
    {
        var entry = inventoryItems.FindIndex(it => it != null && it.GameObject.InstanceId == instanceId);
        if (entry < 0)
            return null;
        var item = inventoryItems[entry];
        var kind = item.InventoryItemType;
        InteractableInventoryItemScript result;
        // With 3 in the stack a copy goes out, the counter drops to 2 and the stored object keeps
        // its instance id for the next request. With 1 left the stored object itself leaves the
        // list.
        if (item.Stackable && inventoryQuantities[(int)kind] != 1)
        {
            var copy = World.Instantiate(item.GameObject);
            copy.Name = item.GameObject.Name;
            result = copy.GetComponent<InteractableInventoryItemScript>()!;
        }
        else
        {
            inventoryItems.RemoveAt(entry);
            result = item;
        }
        inventoryQuantities[(int)kind]--;
        return result;
    }

    /// <summary>
    /// Changes state as well as reading it: the sorted list without null entries replaces
    /// inventoryItems, so a list fetched earlier through getInventoryItems is no longer the live
    /// one.
    /// </summary>
    public InventoryItemData[] getInventoryData()
    {
        // Stable sort: items of one kind keep their storing order.
        var sorted = inventoryItems.Where(it => it != null).OrderBy(it => (int)it.InventoryItemType).ToList();
        inventoryItems = sorted;
        return sorted.Select(it => new InventoryItemData(it.ItemName, it.ItemImage, it.ItemDescription, it.Stackable,
            inventoryQuantities[(int)it.InventoryItemType], it.CanBeHeld, it.CanBeDropped, it.CanBeConsumed,
            it.GameObject.InstanceId)).ToArray();
    }

    public List<InteractableInventoryItemScript> getInventoryItems() => inventoryItems;

    /// <summary>
    /// Keeps the caller's list itself, not a copy. The counters are not recomputed, so matching
    /// quantities have to be set too.
    /// </summary>
    public void setInventoryItems(List<InteractableInventoryItemScript> items) => inventoryItems = items;

    public int[] getInventoryQuantities() => inventoryQuantities;

    /// <summary>
    /// The array needs a slot for each kind, since lookups index it without a range check.
    /// </summary>
    public void setInventoryQuantities(int[] quantities) => inventoryQuantities = quantities;

    public NoteEntry[] getNoteDataForSavedGame() => notes.ToArray();

    public void setNoteDataFromSavedGame(List<NoteEntry> saved) => notes = saved;

    /// <summary>
    /// Destroys the stored objects before forgetting them, then empties the list and counters in
    /// place; notes are kept.
    /// </summary>
    public void clearInventoryItems()
    {
        foreach (var item in inventoryItems)
            if (item != null)
                Destroy(item.GameObject);
        inventoryItems.Clear();
        Array.Clear(inventoryQuantities);
    }
}
