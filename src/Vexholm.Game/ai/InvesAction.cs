/*
 * Drives the investigate state that EnemyHearing starts, one tick at a time. A detected player
 * takes precedence and switches to the chase; otherwise the agent's path status decides between
 * walking on, scanning on arrival and giving up for patrol.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>Walks to the point heard, searches there for the scan time, then patrols again; a seen player is chased.</summary>
[Catalogue("PluggableAI/Actions/Investiga")]
public sealed class InvesAction : Action
{
    public const float ArrivedDistance = 0.8f;

    public override void Act(StateController controller)
    {
        // While a path is being computed its status and remaining distance do not yet describe the
        // new destination, so the tick is skipped.
        if (!controller.AgentOn || controller.agent!.PathPending)
            return;
        if (controller.playerDetected)
        {
            controller.TransitionToState(controller.StChase);
            return;
        }
        Investiga(controller);
    }

    private static void Investiga(StateController c)
    {
        var agent = c.agent!;
        if (agent.PathStatus == NavMeshPathStatus.PathComplete)
        {
            agent.IsStopped = false;
            if (agent.RemainingDistance < ArrivedDistance && !agent.PathPending)
            {
                // Called on each tick spent within 0.8 m of the point; patrol resumes only once it
                // reports the scan finished.
                var finished = ScanDecision.Scan(c);
                c.animCtrl?.PoseCtrl();
                if (finished)
                {
                    agent.IsStopped = false;
                    c.TransitionToState(c.StPatrol);
                }
            }
        }
        // A partial path stops short of the point, so the enemy gives up rather than wait for an
        // arrival.
        if (agent.PathStatus == NavMeshPathStatus.PathPartial)
        {
            Log.Info("PARTIALYA me voy", c);
            c.TransitionToState(c.StPatrol);
        }
        if (!agent.PathPending && !agent.HasPath)
        {
            Log.Info("YA me voy", c);
            c.TransitionToState(c.StPatrol);
        }
    }
}
