using Vexholm.Engine;

namespace vexholm;

/// <summary>A cinematic trigger armed only while the player is inside an area; a respawn inside the area leaves it disarmed.</summary>
public class GestorTrigger : Component
{
    public VexEventTrigger? activaCine;
    public bool estuvoDentro;

    public void estaDentro(bool inside)
    {
        estuvoDentro = inside;
        if (activaCine == null)
            return;
        if (inside)
            activaCine.armTheTrigger();
        else
            activaCine.disarmTheTrigger();
    }

    public void CheckSiEntro()
    {
        if (estuvoDentro)
            activaCine?.disarmTheTrigger();
    }
}
