/*
 * Decides whether a looked-at activatable fires, and consumes the item it asks for. Attempt checks
 * first that the target can be activated, then whether an item is needed at all, then the hand,
 * and last the inventory count. Each path that reaches an activatable ends in a single call to
 * activate() or failToActivate(), and items are removed only on paths that activate.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// An attempted activation of the looked-at object: its item requirement is checked against the
/// hand and the inventory, the used items are removed, then it activates or fails.
/// </summary>
internal static class ItemActivation
{
    /// <summary>The item requirement decides between activating and failing.</summary>
    public static void Attempt(InteractionManagerScript m, GameObject target)
    {
        var activatable = target.GetComponent<VexInteraccionActivar>();
        if (activatable == null)
        {
            Log.Info($"ZephInteractionManagerScript.attemptActivation():: Given non-Activate type object called '{target.Name}'. No activation will take place.", m);
            return;
        }
        // A toggle can be free to switch on yet need the item to switch off: with
        // RequireInventoryItem false, IsToggledOn true and ToggleOffRequiresInventory true, this
        // is true.
        var requirement = activatable.RequireInventoryItem
            || (activatable.EventFireType == GenericEvent.eEventFireType.TOGGLE && activatable.IsToggledOn && activatable.ToggleOffRequiresInventory);
        if (!requirement)
        {
            activatable.activate();
            return;
        }
        // An empty hand or a held object that is not an inventory item fails the type pattern, so
        // this is false, not an error.
        var heldMatches = m.Held is InteractableInventoryItemScript held && held.InventoryItemType == activatable.RequiredItemType;
        switch (activatable.RequiredToBeInHand)
        {
            case VexInteraccionActivar.eInventoryRequirementMode.IN_HAND:
                if (!heldMatches)
                {
                    activatable.failToActivate();
                    return;
                }
                activatable.activate();
                if (activatable.RemoveOnUse)
                {
                    m.DestroyHeld();
                    Log.Info("esto debería ser el caso", m);
                }
                return;
            // Without a matching held item the guard fails and control leaves the switch, landing
            // on the inventory check below, as IN_INVENTORY does.
            case VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY when heldMatches:
                if (activatable.RemoveOnUse)
                    m.DestroyHeld();
                activatable.activate();
                return;
        }
        var kind = activatable.RequiredItemType;
        var needed = activatable.RequiredInventoryQuantity;
        // Too few items fail before anything is removed: with 2 needed and 1 carried, the one
        // stays.
        if (m.inventoryManager == null || m.inventoryManager.inventoryQuantity(kind) < needed)
        {
            activatable.failToActivate();
            return;
        }
        if (activatable.RemoveOnUse)
            m.inventoryManager.destroyInventoryItemsOfType(kind, needed);
        activatable.activate();
    }
}
