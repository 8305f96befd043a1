using Vexholm.Engine;
using static vexholm.BaseInteraccion;

namespace vexholm;

/// <summary>Which looked-at object counts as highlighted, given what the player holds.</summary>
internal static class InteractionHighlights
{
    public static void Update(InteractionManagerScript manager, InteractablePickupScript? held, BaseInteraccion? looked, bool putBackTargeted)
    {
        var heldType = held?.getInteractionType() ?? eInteractionType.NULL_TYPE;
        var lookedType = putBackTargeted ? eInteractionType.PUT_BACK : looked?.getInteractionType() ?? eInteractionType.NULL_TYPE;
        if (heldType == eInteractionType.NULL_TYPE)
        {
            switch (lookedType)
            {
                case eInteractionType.NULL_TYPE or eInteractionType.PUT_BACK:
                    looked?.unHighlightObject();
                    break;
                case eInteractionType.DOCK:
                    if (!((InteractableDockScript)looked!).Occupied)
                        looked.highlightObject();
                    break;
                case eInteractionType.STATIC or eInteractionType.PICKUP or eInteractionType.ACTIVATE or eInteractionType.INVENTORY:
                    looked!.highlightObject();
                    break;
                default:
                    Log.Error($"ZephInteractionManagerScript:: Given bad eInteractionType '{lookedType}'.", manager);
                    break;
            }
            return;
        }
        if (heldType is not (eInteractionType.PICKUP or eInteractionType.INVENTORY))
        {
            Log.Error($"ZephInteractionManagerScript.updateControlHints():: Player is holding object of type '{heldType}' which is not implemented.", manager);
            return;
        }
        switch (lookedType)
        {
            case eInteractionType.NULL_TYPE:
                looked?.unHighlightObject();
                break;
            case eInteractionType.PUT_BACK or eInteractionType.STATIC or eInteractionType.PICKUP:
                break;
            case eInteractionType.ACTIVATE:
                if (looked!.interactionsAllowedWhenHoldingObject())
                    looked.highlightObject();
                break;
            case eInteractionType.INVENTORY:
                looked!.highlightObject();
                break;
            case eInteractionType.DOCK:
                if (!((InteractableDockScript)looked!).Occupied)
                    looked.highlightObject();
                break;
            default:
                Log.Error($"ZephInteractionManagerScript:: Given bad eInteractionType '{lookedType}'.", manager);
                break;
        }
    }
}
