/*
 * Moves items both ways between hand, scene and inventory. StoreFromInput picks which item to
 * store and Store puts it away, while Drop, Hold and Consume receive items that
 * InventoryManagerScript has already taken out of its list. Store clears the looked-at reference
 * when it matches, but resetting currentHeldObject is left to its caller.
 */
using Vexholm.Engine;
using static vexholm.BaseInteraccion;

namespace vexholm;

/// <summary>Items passing between the player's hand and the inventory: the store key and the inventory screen's actions.</summary>
internal sealed class InventoryHandOff
{
    private readonly InteractionManagerScript m;

    public InventoryHandOff(InteractionManagerScript manager) => m = manager;

    public void StoreFromInput()
    {
        var held = m.Held as InteractableInventoryItemScript;
        var looked = m.LookedAt as InteractableInventoryItemScript;
        // A looked-at inventory item wins over the held one: with a key in hand and a plank in
        // view, the plank is stored and the key stays. The held item is stored when nothing is
        // looked at, or when the target is not an inventory item.
        if (m.currentHeldObject != null && m.LookedAt == null)
        {
            if (held != null)
            {
                Store(held);
                m.currentHeldObject = null;
            }
        }
        else if (m.currentHeldObject != null && looked != null)
        {
            Store(looked);
        }
        else if (held != null)
        {
            Store(held);
            m.currentHeldObject = null;
        }
        else if (m.currentHeldObject == null && looked != null)
        {
            Store(looked);
        }
        m.updateObjectHighlights();
    }

    public void Store(InteractableInventoryItemScript item)
    {
        if (m.inventoryManager == null)
            return;
        // A false result means that only the stack's counter rose, so this object is surplus and
        // is destroyed.
        if (m.inventoryManager.addInventoryItem(item))
        {
            m.Hands.MoveToInventory(item.GameObject);
        }
        else
        {
            m.Destroy(item.GameObject);
            Log.Info("lo destrue", m);
        }
        if (m.currentInteractableObject == item.GameObject)
            m.currentInteractableObject = null;
    }

    public void Drop(InteractableInventoryItemScript? item)
    {
        if (item == null)
        {
            Log.Error("ZephInteractionManagerScript.dropObjectFromInventory() was given no object to drop.", m);
            return;
        }
        if (!m.SePuedeTirar())
            return;
        item.GameObject.SetActive(true);
        m.tossObject(item);
    }

    public void Hold(InteractableInventoryItemScript? item)
    {
        if (item == null)
        {
            Log.Error("ZephInteractionManagerScript.holdObjectFromInventory() was given no object to hold.", m);
            return;
        }
        Log.Info("lo cojo", m);
        if (m.Held is { } held)
        {
            // The hand must be free before the new item arrives: an inventory item goes back into
            // storage, a plain pick-up is tossed.
            var type = held.getInteractionType();
            if (type == eInteractionType.INVENTORY)
            {
                // Relies on INVENTORY being reported only by InteractableInventoryItemScript
                // objects; any other class would make the cast throw.
                Store((InteractableInventoryItemScript)held);
            }
            else if (type == eInteractionType.PICKUP)
            {
                if (!m.SePuedeTirar())
                    return;
                held.doPickupPutdown(false);
                m.tossObject(held);
            }
            else
            {
                Log.Info($"ZephInteractionManagerScript.holdObjectFromInventory():: Asked to hold unsupported type '{type}' object. Nothing will be held.", m);
                return;
            }
            m.currentHeldObject = null;
        }
        // Stored objects are inactive, so the item is woken before it goes to the hand.
        item.GameObject.SetActive(true);
        m.MoveToHand(item);
    }

    public void Consume(InteractableInventoryItemScript? item)
    {
        if (item == null)
        {
            Log.Error("ZephInteractionManagerScript.consumeObjectFromInventory() was given no object to consume.", m);
            return;
        }
        // The object is activated so that its InventoryConsumer can update; that component
        // destroys it once consumption completes, hence the return without a Destroy.
        if (item.GetComponent<InventoryConsumer>() != null)
        {
            item.GameObject.SetActive(true);
            item.consumeInventoryItem();
            return;
        }
        Log.Error($"ZephInteractionManagerScript.consumeObjectFromInventory() asked to consume item '{item.Name}' but this item has no ZephInventoryConsumer attached. Destroying item instead!", item.GameObject);
        m.Destroy(item.GameObject);
    }
}
