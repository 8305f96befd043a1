using Vexholm.Engine;

namespace vexholm;

/// <summary>Moves its object (the broom's bench) to one of three fixed places.</summary>
public class EscobaPso : Component
{
    public Transform? pos1, pos2, pos3;

    /// <summary>1, 2 or 3 moves the object there; any other value does nothing.</summary>
    public void CambiaZona(int posSalgo)
    {
        var to = posSalgo switch { 1 => pos1, 2 => pos2, 3 => pos3, _ => null };
        if (to != null)
            Transform.Position = to.Position;
    }
}
