using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A cinematic trigger armed only while the player is inside an area (the area's own trigger
/// calls <see cref="estaDentro"/> on enter and exit); a respawn inside the area leaves it disarmed.
/// </summary>
public class GestorTrigger : Component
{
    public VexEventTrigger? activaCine;

    /// <summary>The player is inside the area.</summary>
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

    /// <summary>Called by the farm's director on a checkpoint reset.</summary>
    public void CheckSiEntro()
    {
        if (estuvoDentro)
            activaCine?.disarmTheTrigger();
    }
}
