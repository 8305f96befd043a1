/*
 * Carries plain values from the interaction manager to the HUD, grouped into the player's state,
 * the held object and the looked-at object. It has no logic and resets nothing itself, so whoever
 * fills a reused instance must also overwrite values that no longer apply.
 */
namespace vexholm;

/// <summary>What the HUD draws this frame, filled by the interaction manager at the end of its update.</summary>
public sealed class VexHUDData
{
    public bool examiningObject;
    public bool zoomedIn;
    public bool dockedRightNow;
    public bool dockTransitionHappeningRightNow;
    public string currentDockHint = "";
    public string currentUndockHint = "";
    /// <summary>
    /// NULL_TYPE and the empty strings are the starting values, so reading before the first fill
    /// gives no type and no null text.
    /// </summary>
    public BaseInteraccion.eInteractionType heldType = BaseInteraccion.eInteractionType.NULL_TYPE;
    public string heldObjectInteractionString = "";
    public bool heldObjectinteractionsAllowedWhenHoldingObject;
    public string heldObjectInventoryItemName = "";
    public BaseInteraccion.eInteractionType lookedAtType = BaseInteraccion.eInteractionType.NULL_TYPE;
    public string lookedAtInteractionString = "";
    public bool lookedAtInventoryPickupPermitted;
    public string lookedAtInventoryItemName = "";
    public string lookedAtDockHint = "";
    public bool lookedAtDockOccupied;
    public bool lookedAtPickupInteractionsAllowedWhenHoldingObject;
    public string lookedAtPickupPutbackString = "";
    public bool lookedAtActivateAllowedWhenHoldingObject;
}
