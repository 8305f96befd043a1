using Vexholm.Engine;

namespace vexholm;

/// <summary>A pickup that can also be stored in the inventory, then held, dropped or consumed from it.</summary>
public class InteractableInventoryItemScript : InteractablePickupScript
{
    public InventoryManagerScript.eInventoryItems inventoryItemType;
    public int inventoryQuantity = 1;
    public bool directoInventario;
    public bool pickupPermitted = true;
    public bool canBeHeld;
    public bool canBeDropped;
    public bool canBeConsumed;
    public string itemName = "New Inventory Item";
    public Texture? itemImage;
    public string itemDescription = "Item Description Here";
    public bool stackable;
    public bool soyMoneda;
    [NotCloned] public InventoryConsumer? myConsumer;
    public bool hasBeenConsumed;

    public InventoryManagerScript.eInventoryItems InventoryItemType => inventoryItemType;
    public int InventoryQuantity => inventoryQuantity;
    public bool PickupPermitted => pickupPermitted;
    public bool CanBeHeld => canBeHeld;
    public bool CanBeDropped => canBeDropped;
    public bool CanBeConsumed => canBeConsumed;
    public Texture? ItemImage => itemImage;
    public bool Stackable => stackable;
    public bool SoyMoneda => soyMoneda;

    public string ItemName => Translate(itemName);

    /// <summary>The inventory screen shows the item's name as its description too.</summary>
    public string ItemDescription => Translate(itemName);

    public InventoryManagerScript.eInventoryItems getInventoryItemType() => inventoryItemType;

    public int getInventoryQuantity() => inventoryQuantity;

    protected override void OnCreate()
    {
        base.OnCreate();
        interactionType = eInteractionType.INVENTORY;
        pickupPermitted = true;
        if (GetComponent<Rigidbody>() == null)
            Log.Error($"Object '{Name}' is missing a RigidBody. Inventory Items must have a RigidBody componenent. If you are upgrading from v1.2 of Zephkit, you may have forgot to add one as part of your project migration.", this);
    }

    protected override void Start()
    {
        base.Start();
        if (!canBeConsumed)
            return;
        myConsumer = GetComponent<InventoryConsumer>();
        if (myConsumer == null)
            Log.Error($"ZephInteractableInventoryItemScript:: Object '{Name}' has no ZephInventoryConsumer attached, but is marked as consumable! Consuming this item will cause errors.", this);
    }

    public override bool interactionsAllowedWhenHoldingObject() => true;

    public void consumeInventoryItem()
    {
        if (!canBeConsumed || hasBeenConsumed || myConsumer == null)
            return;
        hasBeenConsumed = true;
        myConsumer.consumeItem();
    }

    public void restarPickup()
    {
        pickupPermitted = false;
        StartRoutine(AllowPickupAgain());
    }

    private IEnumerator<object?> AllowPickupAgain()
    {
        Log.Info("Cogem noe", this);
        yield return Wait.Seconds(1.5f);
        pickupPermitted = true;
    }

    public void CambiaPickup()
    {
        Log.Info("Cogeme", this);
        pickupPermitted = true;
    }
}
