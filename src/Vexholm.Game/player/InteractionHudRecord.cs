using static vexholm.BaseInteraccion;

namespace vexholm;

/// <summary>
/// Fills the HUD's record from the manager's state. Fields of kinds the looked-at object is not
/// keep their previous values, as the HUD expects.
/// </summary>
internal static class InteractionHudRecord
{
    public static void Refresh(InteractionManagerScript m, VexHUDData d, InteractablePickupScript? held, BaseInteraccion? looked)
    {
        d.examiningObject = m.examiningObject;
        d.zoomedIn = m.cameraZoomedIn;
        var dock = m.currentDock != null ? m.currentDock.GetComponent<InteractableDockScript>() : null;
        d.dockedRightNow = dock != null;
        d.currentDockHint = dock != null ? dock.DockHintText : "";
        d.currentUndockHint = dock != null ? dock.UnDockHintText : "";
        d.dockTransitionHappeningRightNow = m.dockingInProgress;

        var putBack = m.currentPutbackObject != null;
        d.heldType = held?.getInteractionType() ?? eInteractionType.NULL_TYPE;
        d.lookedAtType = putBack ? eInteractionType.PUT_BACK : looked?.getInteractionType() ?? eInteractionType.NULL_TYPE;

        if (held != null)
        {
            d.heldObjectInteractionString = held.interactionString;
            d.heldObjectinteractionsAllowedWhenHoldingObject = held.interactionsAllowedWhenHoldingObject();
            if (held is InteractableInventoryItemScript heldItem)
                d.heldObjectInventoryItemName = heldItem.ItemName;
        }
        else
        {
            d.heldObjectInteractionString = "";
            d.heldObjectinteractionsAllowedWhenHoldingObject = false;
            d.heldObjectInventoryItemName = "";
        }

        if (looked != null)
        {
            d.lookedAtInteractionString = looked.interactionString;
            if (looked is InteractableInventoryItemScript item)
            {
                d.lookedAtInventoryPickupPermitted = item.PickupPermitted;
                d.lookedAtInventoryItemName = item.ItemName;
            }
            if (looked is InteractableDockScript lookedDock)
            {
                d.lookedAtDockHint = lookedDock.DockHintText;
                d.lookedAtDockOccupied = lookedDock.Occupied;
            }
            if (looked is InteractablePickupScript pickup)
                d.lookedAtPickupInteractionsAllowedWhenHoldingObject = pickup.interactionsAllowedWhenHoldingObject();
            if (looked is VexInteraccionActivar activatable)
                d.lookedAtActivateAllowedWhenHoldingObject = activatable.interactionsAllowedWhenHoldingObject();
        }
        else
        {
            d.lookedAtInventoryPickupPermitted = false;
            d.lookedAtDockOccupied = false;
            d.lookedAtPickupInteractionsAllowedWhenHoldingObject = false;
            d.lookedAtInteractionString = "";
            d.lookedAtInventoryItemName = "";
            d.lookedAtDockHint = "";
        }

        d.lookedAtPickupPutbackString = !putBack || held == null ? ""
            : held is InteractableInventoryItemScript heldInventory ? heldInventory.ItemName
            : held.World is { } w ? Vexholm.Engine.Localization.Translate(w, held.putBackString) : "";
    }
}
