/*
 * Moves the player along the path named by nodo, with input held from before the tween starts
 * until after it ends. Subeme starts the move and hands Arrived to the tween as its callback.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>A climb that carries the player along a tween path; the level's next events give control back.</summary>
public class SubeEscalera : Component
{
    public EaseType easeType = EaseType.Linear;
    public string nodo = "";
    [NotCloned] public GameObject? thePlayer;
    public int tiempo = 2;

    public void Subeme()
    {
        thePlayer = VexCore.Instance != null ? VexCore.Instance.ThePlayer : null;
        if (thePlayer == null)
        {
            Log.Warning($"SubeEscalera:: '{Name}' finds no player to carry.", this);
            return;
        }
        GameGestor.Instance?.NoMiraNoMueve();
        Tweens.Of(World).MoveAlongPath(thePlayer, nodo, tiempo, easeType, Arrived);
    }

    private void Arrived()
    {
        GameGestor.Instance?.CVControlMenu(true);
        // Looking stays off on arrival, and a cutscene begins, so the climb itself does not return
        // control.
        if (CamController.instance != null)
            CamController.instance.canLook = false;
        InteractionManagerScript.Instance?.BeginCutscene(false);
        Log.Info("Dejalo seguir", this);
    }
}
