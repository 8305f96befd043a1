namespace vexholm;

/// <summary>Arrival at the patrol point: heads for it once more and moves the index on, wrapping to 0.</summary>
[Catalogue("PluggableAI/Decisions/CheckDestino")]
public sealed class ActionPatrolDone : Decision
{
    public override bool Decide(StateController controller)
    {
        if (!controller.AgentOn || controller.wayPointList.Count == 0)
            return false;
        var agent = controller.agent!;
        if (!AiMeasures.Arrived(agent) || agent.PathPending)
            return false;
        var index = controller.nextWayPoint;
        if (index >= 0 && index < controller.wayPointList.Count)
            agent.SetDestination(controller.wayPointList[index].Position);
        controller.nextWayPoint = (controller.nextWayPoint + 1) % controller.wayPointList.Count;
        return true;
    }
}
