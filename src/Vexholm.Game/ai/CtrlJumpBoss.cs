/*
 * Replaces the scripted chase with one that depends on difficulty, and adds a decoy and a switch
 * to the cinema state. Each operation works by moving the controller to another state, after
 * setting the point to investigate where that state needs one.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>The boss's scare: as the story enemy's, with the duck decoy and a total chase that only investigates at the easiest difficulty.</summary>
public class CtrlJumpBoss : CtrlJumpArle
{
    public Transform? posPatito;

    public override void ChaseTotal()
    {
        if (mCtroler == null)
            return;
        Log.Info("limpiado", this);
        // Read before SetupAI runs; without a bridge destination the controller's current point is
        // used.
        var point = destinoBossPuente != null ? destinoBossPuente.Position : mCtroler.pointInvest;
        // Difficulty 0 or below only investigates the point, without the quest text; 1 and up
        // starts the full chase and shows it.
        if (mCtroler.dificil <= 0)
        {
            mCtroler.SetupAI();
            mCtroler.currentState = mCtroler.StInvest;
            mCtroler.pointInvest = point;
            mCtroler.TransitionToState(mCtroler.StInvest);
            return;
        }
        mCtroler.pointInvest = point;
        mCtroler.SetupAI();
        mCtroler.currentState = mCtroler.StChaseInside;
        mCtroler.TransitionToState(mCtroler.StChaseInside);
        GameGestor.Instance?.SacaTexto("questPuente2");
    }

    public void DistractBoss()
    {
        if (mCtroler == null || posPatito == null)
            return;
        mCtroler.pointInvest = posPatito.Position;
        mCtroler.TransitionToState(mCtroler.StInvest);
    }

    public void AnulaDemon() => mCtroler?.TransitionToState(mCtroler.StCinema);
}
