/*
 * Applies the side effects of a state change, called by TransitionToState once the new state is
 * current and its countdown is zero. Slots are matched by reference, and an unset slot never
 * matches because next is not null.
 */
namespace vexholm;

/// <summary>What entering each named slot does; every test is made, in this order, since one state may fill several slots.</summary>
internal static class StateEntry
{
    public static void Apply(StateController c, State next)
    {
        if (next == c.ChaseHide && GestorIA.Instance != null)
            c.CalculatePath(GestorIA.Instance.destinoHide);
        if (next == c.StChase && c.AgentOn)
        {
            c.agent!.Speed = c.enemyStats?.runSpeed ?? c.agent.Speed;
            c.agent.UpdateRotation = false;
        }
        if (next == c.StCinema && c.animCtrl != null && !c.animCtrl.sleep)
            c.animCtrl.PoseCtrl();
        if (next == c.StInvest && !c.screaming)
            c.animCtrl?.Andar();
        if (next == c.StPose)
            c.animCtrl?.PoseCtrl();
        if (next == c.unlimited && c.animCtrl?.animator != null)
            c.animCtrl.animator.ApplyRootMotion = false;
        // ExitScream holds canScream false for 3 s and then transitions to StPose, which brings
        // control back into this method.
        if (next == c.stScream && c.canScream)
        {
            c.playerDetected = false;
            c.StartScream();
            c.animCtrl?.Scream();
            if (c.AgentOn)
            {
                c.agent!.ResetPath();
                c.agent.IsStopped = true;
            }
        }
    }
}
