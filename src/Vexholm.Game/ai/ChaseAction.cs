/*
 * Steers a chasing enemy on each AI tick, then applies the run animation and run speed. Chase
 * tests its cases in a fixed order: player out of reach, hiding place seen, path unusable, player
 * detected, and last the arrival without him. The first three hand the controller to another state
 * and end the steering for that tick. The asset is shared, so lasting state such as screaming is
 * kept on the controller.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Runs after the player: catches him in reach, screams when he cannot be reached, switches to the
/// hiding place he was seen entering, and back at the last point seen without him walks to patrol point 1.
/// </summary>
[Catalogue("PluggableAI/Actions/Chase")]
public sealed class ChaseAction : Action
{
    public const float SameFloor = 1.5f;

    /// <summary>Scratch: distance to the destination, read back while a path computation is pending.</summary>
    public float distancia;

    public override void Act(StateController controller)
    {
        Chase(controller);
        // Tested after Chase because Scream may have just raised the flag; running then would
        // compete with the scream's trigger.
        if (!controller.screaming)
            controller.animCtrl?.Run();
        if (controller.AgentOn && controller.enemyStats != null)
            controller.agent!.Speed = controller.enemyStats.runSpeed;
    }

    private void Chase(StateController c)
    {
        if (!c.AgentOn || VexiPlayer.Instance is not { } player)
            return;
        var agent = c.agent!;
        if (AiMeasures.PoseIfOutOfReach(c, player))
            return;
        if (GestorIA.Instance is { escondidoVisto: true })
        {
            c.TransitionToState(c.ChaseHide);
            return;
        }
        if (!agent.PathPending)
        {
            distancia = AiMeasures.ToDestination(c);
            // A path is usable if it is complete, or if the agent is moving along it at about 0.71
            // or faster (squared, 0.5). On a partial path, a speed of 0.6 gives 0.36, so the enemy
            // screams.
            var usable = (agent.HasPath && agent.Velocity.LengthSquared() >= 0.5f) || agent.PathStatus == NavMeshPathStatus.PathComplete;
            if (!usable)
            {
                Scream(c);
                return;
            }
        }
        if (c.playerDetected)
        {
            if (!agent.PathPending && agent.HasPath)
            {
                agent.IsStopped = false;
                var reach = AiMeasures.EyesToHead(c);
                // Reach is measured horizontally, so a player directly overhead would count as
                // close; the height test keeps a catch to the same floor.
                if (MathF.Abs(c.Transform.Position.Y - player.Transform.Root.Position.Y) < SameFloor)
                {
                    if (reach <= (c.enemyStats?.attackRange ?? 0f) && !c.detenido)
                        AiMeasures.Catch(c);
                    // The path is nearly used up but the player is still over 2 away, so it leads
                    // to an old position and a new one is requested.
                    if (reach > 2f && agent.RemainingDistance < 1.2f)
                        c.CalculatePath(AiMeasures.Head(player));
                }
                else if (agent.RemainingDistance < 0.9f && reach > 2f)
                {
                    Log.Info("sucede esto", c);
                    c.CalculatePath(AiMeasures.Head(player));
                }
            }
            if (agent.PathPending && !agent.HasPath && distancia < 1.5f && (!agent.HasPath || agent.Velocity == System.Numerics.Vector3.Zero))
                Scream(c);
            return;
        }
        // Reached only with the player undetected. Index 1 is used below, hence at least two
        // patrol points.
        if (agent.PathStatus == NavMeshPathStatus.PathComplete && distancia < 0.9f && c.wayPointList.Count > 1)
        {
            agent.SetDestination(c.wayPointList[1].Position);
            c.TransitionToState(c.StPatrol);
        }
    }

    private static void Scream(StateController c)
    {
        c.screaming = true;
        c.TransitionToState(c.stScream);
    }
}
