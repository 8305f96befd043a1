using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The inventory tab of the options menu: a slot per stored item, the chosen item's details, and
/// hold, drop or consume through the inventory's own operations.
/// </summary>
public class InventoryScreen : Component
{
    public InventoryItemSlot[] slots = [];
    public InventoryItemInfoPanel? info;
    public InventoryActionsPanel? actions;
    public Text? emptyText;

    [NotCloned] private InventoryItemData[] _items = [];
    [NotCloned] private int _chosen = -1;

    /// <summary>Fills the slots from the inventory as it is now; nothing chosen.</summary>
    public void Refresh()
    {
        _items = InventoryManagerScript.Instance?.getInventoryData() ?? [];
        for (var i = 0; i < slots.Length; i++)
        {
            if (i < _items.Length)
            {
                slots[i].setItemData(i, _items[i]);
                slots[i].enableSlot();
            }
            else
            {
                slots[i].clearItemData();
                slots[i].disableSlot();
            }
        }
        if (emptyText != null)
            emptyText!.Enabled = _items.Length == 0;
        Choose(-1);
    }

    /// <summary>A slot was pointed at or moved to.</summary>
    public void Choose(int index)
    {
        _chosen = index >= 0 && index < _items.Length ? index : -1;
        if (_chosen < 0)
        {
            info?.clearItemDetails();
            actions?.setButtonStates(false, false, false);
            return;
        }
        var item = _items[_chosen];
        info?.setItemDetails(item);
        actions?.setButtonStates(item.CanBeHeld, item.CanBeDropped, item.CanBeConsumed);
    }

    public void Hold() => Act(static (inventory, id) => inventory.holdItemFromInventory(id));

    public void Drop() => Act(static (inventory, id) => inventory.dropItemFromInventory(id));

    public void Consume() => Act(static (inventory, id) => inventory.consumeItemFromInventory(id));

    public void Cancel() => Choose(-1);

    private void Act(Func<InventoryManagerScript, int, int> action)
    {
        if (_chosen < 0 || InventoryManagerScript.Instance is not { } inventory)
            return;
        action(inventory, _items[_chosen].ObjectInstanceID);
        Refresh();
    }
}
