using Vexholm.Engine;

namespace vexholm;

/// <summary>Opens a door just ahead of the eyes, or a drawer or sliding door a little farther ahead.</summary>
[Catalogue("PluggableAI/Actions/Opening")]
public sealed class DoorAction : Action
{
    public const float RayLength = 2f, DoorReach = 0.8f, DrawerReach = 1.8f;

    /// <summary>The layers the door ray hits.</summary>
    public int myLayerMask;

    public override void Act(StateController controller)
    {
        if (controller.isOpening || !AiMeasures.ForwardRay(controller, RayLength, myLayerMask, out var hit))
            return;
        if (hit.Collider.CompareTag("Puerta") && hit.Distance < DoorReach)
        {
            controller.puertaVista = hit.GameObject.GetComponent<Puerta>();
            if (controller.puertaVista == null)
                Log.Error($"DoorAction: '{hit.GameObject.Name}' is tagged Puerta but has no Puerta.", controller);
            controller.AbrePuerta();
        }
        else if (hit.Collider.CompareTag("Door") && hit.Distance < DrawerReach)
        {
            var drawer = hit.GameObject.GetComponent<TomaCajon>();
            if (drawer == null)
                Log.Error($"DoorAction: '{hit.GameObject.Name}' is tagged Door but has no TomaCajon.", controller);
            drawer?.AbreCajon();
        }
    }
}
