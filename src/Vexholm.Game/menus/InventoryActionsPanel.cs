using Vexholm.Engine;

namespace vexholm;

/// <summary>The hold, drop, consume and cancel buttons of the inventory screen.</summary>
public class InventoryActionsPanel : Component
{
    [NotCloned] public VexMenuButton? holdButton, dropButton, consumeButton, cancelButton;

    protected override void OnCreate()
    {
        VexMenuButton? Child(string name) => Transform.Find(name)?.GameObject.GetComponent<VexMenuButton>();
        (holdButton, dropButton, consumeButton, cancelButton) = (Child("HoldButton"), Child("DropButton"), Child("ConsumeButton"), Child("CancelButton"));
        if (holdButton == null || dropButton == null || consumeButton == null)
            Log.Error("ZephInventoryActionsPanel:: One of the Hold, Drop, or Consume buttons are missing! Did you rename or remove them?", this);
    }

    public void setButtonStates(bool canHold, bool canDrop, bool canConsume)
    {
        holdButton?.setButtonInteractionState(canHold);
        dropButton?.setButtonInteractionState(canDrop);
        consumeButton?.setButtonInteractionState(canConsume);
    }

    /// <summary>The first action the item allows, else cancel: where the keyboard lands after choosing an item.</summary>
    public VexMenuButton? getFirstPermittedActionButton()
    {
        foreach (var button in new[] { holdButton, dropButton, consumeButton })
            if (button != null && button!.Interactable)
                return button;
        return cancelButton;
    }
}
