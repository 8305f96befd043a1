using System.Numerics;
using Vexholm.Engine;
using static vexholm.BaseInteraccion;

namespace vexholm;

/// <summary>
/// The interact action (the use key or the use button): with something in hand it returns the
/// object to a targeted spot or uses the looked-at object as far as its kind allows while holding;
/// empty-handed it takes, uses or enters what is looked at.
/// </summary>
internal static class InteractAction
{
    public static void Run(InteractionManagerScript m)
    {
        var looked = m.LookedAt;
        if (m.currentHeldObject != null)
        {
            if (m.currentPutbackObject != null)
            {
                m.Depositar();
                return;
            }
            if (looked == null)
                return;
            var type = looked.getInteractionType();
            if (!looked.interactionsAllowedWhenHoldingObject())
            {
                if (type == eInteractionType.STATIC)
                    looked.interact();
                else if (type is eInteractionType.PICKUP or eInteractionType.INVENTORY)
                    Log.Info("no lanzar", m);
                else if (type is not (eInteractionType.ACTIVATE or eInteractionType.DOCK))
                    Log.Warning($"ZephInteractionManagerScript:: Unhandled eInteractionType '{type}' for object that DOES NOT allow interaction when object being held. No case exists to manage this.", m);
                return;
            }
            switch (type)
            {
                case eInteractionType.STATIC or eInteractionType.ACTIVATE or eInteractionType.DOCK:
                    UseInPlace(m, looked, type);
                    break;
                case eInteractionType.PICKUP:
                    m.DropHeldObject();
                    m.PickUpLookedAt((InteractablePickupScript)looked);
                    break;
                case eInteractionType.INVENTORY:
                    m.DropHeldObject();
                    if (!((InteractableInventoryItemScript)looked).PickupPermitted)
                    {
                        m.updateObjectHighlights();
                        return;
                    }
                    m.PickUpLookedAt((InteractablePickupScript)looked);
                    break;
                default:
                    Log.Warning($"ZephInteractionManagerScript:: Unhandled eInteractionType '{type}' for object that allows interaction when object being held. No case exists to manage this.", m);
                    break;
            }
            m.updateObjectHighlights();
            return;
        }
        if (looked == null)
            return;
        m.lastObjectHeldRotation = Quaternion.Identity;
        var lookedType = looked.getInteractionType();
        switch (lookedType)
        {
            case eInteractionType.PICKUP:
                m.PickUpLookedAt((InteractablePickupScript)looked);
                m.manosOcupadas = true;
                break;
            case eInteractionType.STATIC or eInteractionType.ACTIVATE or eInteractionType.DOCK:
                UseInPlace(m, looked, lookedType);
                break;
            case eInteractionType.INVENTORY:
                if (((InteractableInventoryItemScript)looked).PickupPermitted)
                {
                    m.PickUpLookedAt((InteractablePickupScript)looked);
                    m.manosOcupadas = true;
                }
                break;
            default:
                Log.Warning($"ZephInteractionManagerScript:: Unhandled eInteractionType '{lookedType}'. No case exists to manage this (Which might be just fine, depending).", m);
                break;
        }
        m.updateObjectHighlights();
    }

    /// <summary>The kinds that are used where they stand, whatever the hands hold.</summary>
    private static void UseInPlace(InteractionManagerScript m, BaseInteraccion looked, eInteractionType type)
    {
        if (type == eInteractionType.STATIC)
            looked.interact();
        else if (type == eInteractionType.ACTIVATE)
            m.attemptActivation(looked.GameObject);
        else
            m.DockPlayer((InteractableDockScript)looked);
    }
}
