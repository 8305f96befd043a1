/*
 * Sends one enemy to the noise point held by GestorIA, provided that point is closer than
 * HearingRange and the enemy is neither chasing nor in its cinema state.
 */
using System.Numerics;

namespace vexholm;

/// <summary>The enemy hears noise at the director's last noise point and walks over to investigate.</summary>
internal static class EnemyHearing
{
    public static void Hear(StateController c)
    {
        var ia = GestorIA.Instance;
        if (ia == null)
            return;
        var current = c.currentState;
        if (current != null && (current == c.StChase || current == c.StCinema))
            return;
        if (Vector3.Distance(c.Transform.Position, ia.posInvestiga) >= StateController.HearingRange)
            return;
        // Stored before the next test, so an enemy in the unlimited state still records the point
        // but keeps its state and destination.
        c.pointInvest = ia.posInvestiga;
        if (current != null && current == c.unlimited)
            return;
        if (current != c.StInvest)
            SoundManager.Instance?.SoundSonido3D("oigo", c.Transform);
        c.TransitionToState(c.StInvest);
        if (c.AgentOn)
            c.agent!.SetDestination(ia.posInvestiga);
    }
}
