/*
 * Checks HudRules.Choose, which turns the held type and the looked-at type into a label, a second
 * line, a button text and a layout. It works on plain data, so no world or frame is needed: Record
 * builds the input, Table lists the combinations with their expected results, and one theory runs
 * them. A separate test covers the types that Choose reports as errors.
 */
using vexholm;
using Xunit;
using static vexholm.BaseInteraccion.eInteractionType;

namespace Vexholm.Game.Tests;

public class HudRulesTest
{
    /// <summary>
    /// The six texts are all different, so an expected string in the table shows exactly which tip
    /// was chosen.
    /// </summary>
    private static readonly HudTips Tips = new("Take", "Hands full", "Put back", "Throw", "Use", "Needs both hands");

    /// <summary>
    /// Every record carries the same distinct texts and differs just in the two types and the
    /// activate flag, so the text that comes out tells its source: "item" is the inventory name,
    /// "hide" the dock hint, "cup" the put-back string. Picking up an inventory item is permitted
    /// in all rows.
    /// </summary>
    private static VexHUDData Record(BaseInteraccion.eInteractionType held, BaseInteraccion.eInteractionType looked, bool activateAllowed = true) => new()
    {
        heldType = held,
        lookedAtType = looked,
        lookedAtInteractionString = "label",
        lookedAtInventoryItemName = "item",
        lookedAtInventoryPickupPermitted = true,
        lookedAtDockHint = "hide",
        lookedAtPickupPutbackString = "cup",
        lookedAtActivateAllowedWhenHoldingObject = activateAllowed,
    };

    // held, looked, activate allowed while holding, label (null: reticle off), second line, button text, layout (-1 keeps)
    public static TheoryData<BaseInteraccion.eInteractionType, BaseInteraccion.eInteractionType, bool, string?, string, string, int> Table => new()
    {
        { NULL_TYPE, NULL_TYPE, true, null, "", "", -1 },
        { NULL_TYPE, PUT_BACK, true, null, "", "", -1 },
        { NULL_TYPE, STATIC, true, "label", "", "", -1 },
        { NULL_TYPE, PICKUP, true, "label", "", "label", 0 },
        { NULL_TYPE, ACTIVATE, true, "label", "", "label", 3 },
        { NULL_TYPE, INVENTORY, true, "item", "", "Take", 0 },
        { NULL_TYPE, DOCK, true, "label", "", "hide", 4 },
        { NULL_TYPE, DROP, true, "label", "", "Use", 1 },
        { NULL_TYPE, THROW, true, null, "", "", -1 },
        { PICKUP, NULL_TYPE, true, null, "", "Throw", 1 },
        { PICKUP, PUT_BACK, true, "cup", "", "Put back", 5 },
        { PICKUP, STATIC, true, "label", "", "Throw", -1 },
        { PICKUP, PICKUP, true, "label", "Hands full", "Throw", 0 },
        { PICKUP, ACTIVATE, true, "label", "", "Use", 3 },
        { PICKUP, ACTIVATE, false, "label", "Needs both hands", "", -1 },
        { PICKUP, INVENTORY, true, "label", "Hands full", "Throw", 0 },
        { PICKUP, DOCK, true, "label", "", "hide", 4 },
        { PICKUP, DROP, true, null, "", "Throw", -1 },
        { INVENTORY, NULL_TYPE, true, null, "", "Throw", 1 },
        { INVENTORY, PUT_BACK, true, "Put back cup", "", "Throw", 5 },
        { INVENTORY, STATIC, true, "label", "", "Throw", 1 },
        { INVENTORY, PICKUP, true, "label", "Hands full", "Throw", 0 },
        { INVENTORY, ACTIVATE, true, "label", "", "Use", 3 },
        { INVENTORY, ACTIVATE, false, "label", "Hands full", "", 3 },
        { INVENTORY, INVENTORY, true, "item", "", "Throw", 0 },
        { INVENTORY, DOCK, true, "label", "", "hide", 4 },
        { INVENTORY, THROW, true, null, "", "Throw", -1 },
    };

    /// <summary>
    /// The activate flag shows how the held type matters. With a PICKUP in hand and activation
    /// refused, the second line is "Needs both hands" and the layout is left alone; with an
    /// INVENTORY item it is "Hands full" and the layout still becomes 3. In both cases the button
    /// text is empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void The_hud_shows_by_what_is_held_and_looked_at(BaseInteraccion.eInteractionType held, BaseInteraccion.eInteractionType looked,
        bool activateAllowed, string? label, string secondLine, string button, int layout)
    {
        var choice = HudRules.Choose(Record(held, looked, activateAllowed), Tips);

        Assert.Equal(label, choice.Label);
        // A null label means the reticle is off, and then the second line is not checked; the ""
        // in those rows is a filler.
        if (label != null)
            Assert.Equal(secondLine, choice.SecondLine);
        Assert.Equal(button, choice.ButtonText);
        // The table writes -1 where Choose returns null, meaning the current layout stays.
        Assert.Equal(layout < 0 ? null : layout, choice.Layout);
    }

    [Fact]
    public void An_unknown_looked_at_type_empty_handed_is_an_error_and_an_unknown_held_type_too()
    {
        // THROW as the looked-at type is an error with empty hands but not with a pickup in hand.
        Assert.True(HudRules.Choose(Record(NULL_TYPE, THROW), Tips).BadType);
        Assert.False(HudRules.Choose(Record(PICKUP, THROW), Tips).BadType);
        // DOCK may be looked at but not held. The message contains the enum member's name, so
        // renaming the member changes the log line.
        var held = HudRules.Choose(Record(DOCK, NULL_TYPE), Tips);
        Assert.True(held.BadType);
        Assert.Equal("Player is holding object of type 'DOCK' which is not implemented.", held.LogLine);
    }
}
