/*
 * Turns one HUD record into one HudChoice without touching any state. Choose picks a table by what
 * is held, and that table picks the row by what is looked at. Texts come from the record or from
 * the translated tips, and a null layout leaves the hint layout as it was. Types without a row
 * still give a choice, so callers get a value for any enum value.
 */
using static vexholm.BaseInteraccion;

namespace vexholm;

/// <summary>The HUD's three tables: nothing held, a pickup held, an inventory item held.</summary>
public static class HudRules
{
    /// <summary>
    /// Held types other than these three, DOCK for instance, give an inactive reticle, empty texts
    /// and a log line flagged BadType.
    /// </summary>
    public static HudChoice Choose(VexHUDData d, HudTips t) => d.heldType switch
    {
        eInteractionType.NULL_TYPE => EmptyHanded(d, t),
        eInteractionType.PICKUP => HoldingPickup(d, t),
        eInteractionType.INVENTORY => HoldingItem(d, t),
        _ => new HudChoice(null, "", "", null, $"Player is holding object of type '{d.heldType}' which is not implemented.", BadType: true),
    };

    /// <summary>
    /// With nothing in hand there is nothing to put back, so PUT_BACK counts as looking at nothing.
    /// An inventory item that may not be taken still shows its name and sets layout 0, but with an
    /// empty button text.
    /// </summary>
    private static HudChoice EmptyHanded(VexHUDData d, HudTips t) => d.lookedAtType switch
    {
        eInteractionType.NULL_TYPE or eInteractionType.PUT_BACK => HudChoice.Deactivate(),
        eInteractionType.STATIC => new(d.lookedAtInteractionString, "", "", null),
        eInteractionType.PICKUP => new(d.lookedAtInteractionString, "", d.lookedAtInteractionString, 0),
        eInteractionType.ACTIVATE => new(d.lookedAtInteractionString, "", d.lookedAtInteractionString, 3),
        eInteractionType.INVENTORY => new(d.lookedAtInventoryItemName, "", d.lookedAtInventoryPickupPermitted ? t.Coger : "", 0),
        eInteractionType.DOCK => new(d.lookedAtInteractionString, "", d.lookedAtDockHint, 4),
        eInteractionType.DROP => new(d.lookedAtInteractionString, "", t.Activar, 1),
        _ => HudChoice.Deactivate() with { LogLine = $"ZephDefaultHUD:: Given bad eInteractionType '{d.lookedAtType}'.", BadType = true },
    };

    /// <summary>
    /// The guarded ACTIVATE row must stay above the plain one, which catches only targets that
    /// refuse a held object. DROP falls to the last row: the drop text stays and the layout is
    /// kept, whereas NULL_TYPE sets layout 1.
    /// </summary>
    private static HudChoice HoldingPickup(VexHUDData d, HudTips t) => d.lookedAtType switch
    {
        eInteractionType.NULL_TYPE => HudChoice.Deactivate(t.Tirar, 1),
        eInteractionType.PUT_BACK => new(d.lookedAtPickupPutbackString, "", t.Devolver, 5, "Esto que poner ahi uh"),
        eInteractionType.STATIC => new(d.lookedAtInteractionString, "", t.Tirar, null),
        eInteractionType.PICKUP => new(d.lookedAtInteractionString, t.DosManosYa, t.Tirar, 0),
        eInteractionType.ACTIVATE when d.lookedAtActivateAllowedWhenHoldingObject => new(d.lookedAtInteractionString, "", t.Activar, 3),
        eInteractionType.ACTIVATE => new(d.lookedAtInteractionString, t.ActivateTwoHands, "", null),
        eInteractionType.INVENTORY => new(d.lookedAtInteractionString, t.DosManosYa, t.Tirar, 0),
        eInteractionType.DOCK => new(d.lookedAtInteractionString, "", d.lookedAtDockHint, 4),
        _ => HudChoice.Deactivate(t.Tirar),
    };

    /// <summary>
    /// Differs from the pickup table in a few rows: PUT_BACK joins the return text to the label and
    /// leaves the button for dropping, and a refused ACTIVATE still sets layout 3.
    /// </summary>
    private static HudChoice HoldingItem(VexHUDData d, HudTips t) => d.lookedAtType switch
    {
        eInteractionType.NULL_TYPE => HudChoice.Deactivate(t.Tirar, 1),
        eInteractionType.PUT_BACK => new(t.Devolver + " " + d.lookedAtPickupPutbackString, "", t.Tirar, 5, "nada put\nEsto que poner ahi uh"),
        eInteractionType.STATIC => new(d.lookedAtInteractionString, "", t.Tirar, 1),
        eInteractionType.PICKUP => new(d.lookedAtInteractionString, t.DosManosYa, t.Tirar, 0),
        eInteractionType.ACTIVATE when d.lookedAtActivateAllowedWhenHoldingObject => new(d.lookedAtInteractionString, "", t.Activar, 3),
        eInteractionType.ACTIVATE => new(d.lookedAtInteractionString, t.DosManosYa, "", 3),
        eInteractionType.INVENTORY => new(d.lookedAtInventoryItemName, "", t.Tirar, 0),
        eInteractionType.DOCK => new(d.lookedAtInteractionString, "", d.lookedAtDockHint, 4),
        _ => HudChoice.Deactivate(t.Tirar),
    };
}
