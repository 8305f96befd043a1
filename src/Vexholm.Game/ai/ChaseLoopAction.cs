/*
 * Sets a destination on every tick, with no exit for losing sight of the player; only a player out
 * of reach ends the pursuit, through the pose state. Chase steers and catches, then Act applies
 * the run animation and speed.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>A chase that never gives up: toward the player, or the scare controller's guard point while he cannot be reached.</summary>
[Catalogue("PluggableAI/Actions/ChaseInfinite")]
public sealed class ChaseLoopAction : Action
{
    public override void Act(StateController controller)
    {
        Chase(controller);
        controller.animCtrl?.Run();
        if (controller.AgentOn && controller.enemyStats != null)
            controller.agent!.Speed = controller.enemyStats.runSpeed;
    }

    private static void Chase(StateController c)
    {
        if (!c.AgentOn || VexiPlayer.Instance is not { } player)
            return;
        var agent = c.agent!;
        if (AiMeasures.PoseIfOutOfReach(c, player))
            return;
        var guard = (c.mJumpscare as CtrlJumpArle)?.posRoomGuard;
        // The status belongs to a destination set before this call, so a partial path diverts the
        // enemy on a later tick. Without a guard point the player stays the target.
        if (agent.PathStatus == NavMeshPathStatus.PathPartial && guard != null)
            agent.SetDestination(guard.Position);
        else
            agent.SetDestination(player.Transform.Root.Position);
        if (agent.PathPending)
            return;
        agent.IsStopped = false;
        var reach = AiMeasures.EyesToHead(c);
        // Missing stats give a range of 0, so a catch then needs the eyes exactly over or under
        // the head.
        if (reach <= (c.enemyStats?.attackRange ?? 0f) && !c.detenido)
            AiMeasures.Catch(c);
        if (reach > 2f && agent.RemainingDistance < 1.2f)
            c.CalculatePath(AiMeasures.Head(player));
    }
}
