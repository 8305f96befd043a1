namespace vexholm;

/// <summary>An object that only shows a label when looked at.</summary>
public class InteractableStaticScript : BaseInteraccion
{
    public bool canInteractWithWhileHoldingObject = true;

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;
}
