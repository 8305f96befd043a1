using Vexholm.Engine;

namespace vexholm;

/// <summary>The level's volumetric light beams and dust, switched with the quality setting.</summary>
public class DisableBeam : Component
{
    public Component[] luces = Array.Empty<Component>();
    public Component[] polvos = Array.Empty<Component>();

    public void EstadoCosas(bool estado)
    {
        foreach (var luz in luces)
            if (luz != null)
                luz.Enabled = estado;
        foreach (var polvo in polvos)
            if (polvo != null)
                polvo.Enabled = estado;
    }
}
