using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The ghost child's screwdriver: two pieces handed in, and the screwdriver is in the player's hand.</summary>
public class MakeScrew : Component
{
    public const float HandDelay = 0.2f;

    /// <summary>Pieces handed in.</summary>
    public int parts;

    /// <summary>The inventory item given for the two pieces.</summary>
    public GameObject? screwdriver;

    public void GiveMe()
    {
        parts++;
        Log.Info("Entrego pieza " + parts, this);
        if (parts == 1)
        {
            GameGestor.Instance?.SacaTexto("childPart2");
        }
        else if (parts == 2)
        {
            GameGestor.Instance?.SacaTexto("childGhostOk");
            if (screwdriver == null)
            {
                Log.Error("MakeScrew: no screwdriver to give.", this);
                return;
            }
            screwdriver.SetActive(true);
            StartRoutine(Hand(), nameof(Hand));
        }
    }

    private IEnumerator Hand()
    {
        yield return Wait.Seconds(HandDelay);
        var item = screwdriver?.GetComponent<InteractableInventoryItemScript>();
        if (item != null)
            InteractionManagerScript.Instance?.holdObjectFromInventory(item);
    }
}
