using Vexholm.Engine;

namespace vexholm;

/// <summary>Holds the enemy still during the kill and hides a door just ahead for 8 s, so nothing stands between it and the player.</summary>
[Catalogue("PluggableAI/Actions/Attack")]
public sealed class AttackAction : Action
{
    public int myLayerMask;
    /// <summary>Scratch: the last door hidden.</summary>
    public GameObject? doorMasK;

    public override void Act(StateController controller)
    {
        if (controller.AgentOn)
        {
            controller.agent!.IsStopped = true;
            controller.agent.Speed = 0f;
        }
        if (!AiMeasures.ForwardRay(controller, DoorAction.RayLength, myLayerMask, out var hit))
            return;
        if (!hit.Collider.CompareTag("Puerta") || hit.Distance >= 2.8f)
            return;
        doorMasK = hit.GameObject;
        doorMasK.SetActive(false);
        controller.ReOpendoor(doorMasK);
    }
}
