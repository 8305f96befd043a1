using Vexholm.Engine;

namespace vexholm;

/// <summary>The scripted total chase toward a point; turns into the normal chase as soon as the player is seen (two confirmations suffice).</summary>
[Catalogue("PluggableAI/Actions/ChaseInside")]
public sealed class BossChaseInside : Action
{
    public const int Confirmations = 2;

    public int myLayerMask;
    public int layerPlayer = GameLayers.Player;
    /// <summary>Scratch: distance to the point, shared by every enemy using this asset.</summary>
    public float distancia;

    public override void Act(StateController controller)
    {
        if (controller.AgentOn)
        {
            controller.agent!.IsStopped = false;
            if (controller.enemyStats != null)
                controller.agent.Speed = controller.enemyStats.runSpeed;
        }
        controller.animCtrl?.Run();
        SoundManager.Instance?.CambioAudio(true);
        ChaseTo(controller);
        if (EnemySight.CanSeeTarget(controller, myLayerMask, layerPlayer, Confirmations, false, ref distancia, toChase: true))
            controller.TransitionToState(controller.StChase);
    }

    private void ChaseTo(StateController c)
    {
        if (!c.AgentOn)
            return;
        var agent = c.agent!;
        agent.SetDestination(c.pointInvest);
        distancia = AiMeasures.Horizontal(agent.Transform.Position, c.pointInvest);
        if (!c.playerDetected && agent.PathStatus == NavMeshPathStatus.PathComplete && distancia < 0.9f)
            VamosPatrol(c);
    }

    private void VamosPatrol(StateController c)
    {
        Log.Info("Ultimo punto visto" + c.agent!.IsStopped + "faltan " + distancia, c);
        if (c.wayPointList.Count > 0)
            c.agent.SetDestination(c.wayPointList[0].Position);
        c.animCtrl?.PoseCtrl();
        c.TransitionToState(c.StPatrol);
    }
}
