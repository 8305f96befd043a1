/*
 * Rebuilds the corridor for the checkpoint stored in GestorIA. CambiaChecks first arms the whole
 * trigger list and resets the doors, then one case per checkpoint disarms triggers and poses,
 * moves or wakes enemies by index. GestorIA.UpdateCheckLv2 returns active enemies to their default
 * state and start before this runs, so the order matters: called earlier, these changes would be
 * overwritten.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>The corridor's director: puts enemies, doors and event triggers into the set-up of the checkpoint the player restarts from.</summary>
public class IAPasillo : Component
{
    public VexEventTrigger?[] mTriggers = Array.Empty<VexEventTrigger?>();
    public Puerta?[] puertas = Array.Empty<Puerta?>();
    public int checkActivo;
    public State? patrol;
    public Transform? Pos7;

    private static readonly int[] Entrance = { 0, 7, 8 };

    public void CambiaChecks()
    {
        var ia = GestorIA.Instance;
        if (ia == null)
            return;
        // Comes before the switch because the cases only take away from a fully armed list;
        // checkpoint 2, for instance, then disarms 0, 7 and 8.
        WayPoint1();
        checkActivo = ia.checkPoinActivo;
        CierraPuertas();
        switch (checkActivo)
        {
            case 0:
                Duerme(7);
                Arm(true, 6, 10);
                break;
            case 1:
                var first = Enemy(0);
                if (first != null && first.wayPointList.Count > 0 && first.AgentOn)
                {
                    first.agent!.Warp(first.wayPointList[0].Position);
                    // Aims the agent at the spot it was just warped to, so it does not walk off
                    // towards an earlier destination.
                    first.agent.SetDestination(first.wayPointList[0].Position);
                }
                if (first != null)
                    first.currentState = first.StCinema;
                Arm(true, 7, 8);
                Duerme(7);
                break;
            case 2:
                Patrol(2);
                Arm(false, Entrance);
                CommonTail();
                break;
            case 3:
            case 4:
                Arm(false, Entrance);
                Patrol(4, 5);
                CommonTail();
                break;
            case 5:
                QuitaTodos();
                // Only the listed enemies are put on patrol; checkpoints 6 to 8 use ActicaPatrols,
                // which covers the whole Controllers array.
                Patrol(2, 4, 5, 6, 7, 8, 9, 10);
                Post7();
                break;
            case 6:
                Post7();
                ActicaPatrols();
                QuitaTodos();
                break;
            case 7:
            case 8:
                ActicaPatrols();
                QuitaTodos();
                break;
        }
    }

    private void CommonTail()
    {
        foreach (var i in new[] { 9, 10 })
            if (Enemy(i)?.animCtrl?.animator is { } animator)
                animator.ApplyRootMotion = true;
        Duerme(7);
    }

    /// <summary>
    /// Moves enemy 7 to Pos7 for checkpoints 5 and 6. Nothing happens when the enemy, its agent or
    /// Pos7 is missing.
    /// </summary>
    private void Post7()
    {
        var seven = Enemy(7);
        if (seven?.agent == null || Pos7 == null)
            return;
        // The agent is enabled before the warp so that it is running when it is placed.
        seven.agent.Enabled = true;
        seven.agent.Warp(Pos7.Position);
    }

    private void Duerme(int index)
    {
        var anim = Enemy(index)?.animCtrl;
        if (anim == null)
            return;
        // The flag is raised before the call, so Duerme already finds sleep set.
        anim.sleep = true;
        anim.Duerme();
    }

    private void Patrol(params int[] indices)
    {
        foreach (var i in indices)
            if (Enemy(i) is { } c)
                c.currentState = patrol;
    }

    private StateController? Enemy(int index) => GestorIA.Instance?.At(index, this);

    private void Arm(bool arm, params int[] indices) => TriggerArming.Set(mTriggers, arm, this, indices);

    private void WayPoint1()
    {
        foreach (var t in mTriggers)
            t?.armTheTrigger();
    }

    private void CierraPuertas()
    {
        foreach (var door in puertas)
            door?.ResetDoor();
    }

    private void QuitaTodos()
    {
        foreach (var t in mTriggers)
            t?.disarmTheTrigger();
    }

    private void ActicaPatrols()
    {
        // Empty slots are passed over silently here, whereas Enemy logs an error for them through
        // GestorIA.At.
        foreach (var c in GestorIA.Instance?.Controllers ?? Array.Empty<StateController?>())
            if (c != null)
                c.currentState = patrol;
    }
}
