namespace vexholm;

/// <summary>Walks the patrol points in order; a point that cannot be reached is swapped for a randomly drawn one.</summary>
[Catalogue("PluggableAI/Actions/Patrol")]
public sealed class PatrolAction : Action
{
    /// <summary>Scratch: the last randomly drawn index, shared by every enemy using this asset.</summary>
    public int destPoint;

    public override void Act(StateController controller)
    {
        if (!controller.AgentOn)
            return;
        var agent = controller.agent!;
        var points = controller.wayPointList;
        agent.IsStopped = false;
        if (agent.PathStatus is Vexholm.Engine.NavMeshPathStatus.PathInvalid or Vexholm.Engine.NavMeshPathStatus.PathPartial)
        {
            // The enemy heads for the previous draw; the new one waits for the next failure.
            controller.nextWayPoint = destPoint;
            if (points.Count > 1)
            {
                int draw;
                do
                    draw = GetRandomPos(controller, points.Count);
                while (draw == destPoint);
                destPoint = draw;
            }
        }
        var index = controller.nextWayPoint;
        if (index < 0 || index > points.Count - 1)
            return;
        agent.SetDestination(points[index].Position);
        controller.thisWaypoint = points[index].GameObject.GetComponent<WayPoint>();
        controller.animCtrl?.Andar();
        if (AiMeasures.Arrived(agent))
        {
            controller.animCtrl?.PoseCtrl();
            controller.waitInPose = controller.thisWaypoint?.waitTime ?? 0f;
        }
    }

    private static int GetRandomPos(StateController c, int count)
    {
        var draw = c.World.Random.Range(0, count);
        return draw < count ? draw : 0;
    }
}
