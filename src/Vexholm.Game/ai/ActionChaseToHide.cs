namespace vexholm;

/// <summary>Runs to the hiding place the player was seen entering and catches him there.</summary>
[Catalogue("PluggableAI/Actions/ChaseHide")]
public sealed class ActionChaseToHide : Action
{
    public const float CatchDistance = 0.5f;

    /// <summary>Scratch: distance to the hiding place, read back while a path computation is pending.</summary>
    public float distancia;

    public override void Act(StateController controller)
    {
        ChaseTo(controller);
        controller.animCtrl?.Run();
        if (controller.AgentOn && controller.enemyStats != null)
            controller.agent!.Speed = controller.enemyStats.runSpeed;
    }

    private void ChaseTo(StateController c)
    {
        if (!c.AgentOn)
            return;
        c.agent!.IsStopped = false;
        if (!c.agent.PathPending)
            distancia = AiMeasures.ToDestination(c);
        if (distancia < CatchDistance && !c.detenido)
            AiMeasures.Catch(c);
    }
}
