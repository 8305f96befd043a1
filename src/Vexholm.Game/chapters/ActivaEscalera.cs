using Vexholm.Engine;

namespace vexholm;

/// <summary>A ladder climbed in one animated go: its foot, its top and the number of its climb clip.</summary>
public class ActivaEscalera : Component
{
    public Transform? posIni, posEnd;
    public int escala;
    public AnimaSalto? animSalto;

    public void SubeEscala()
    {
        if (animSalto == null || posIni == null || posEnd == null)
        {
            Log.Error("ActivaEscalera: the ladder needs posIni, posEnd and animSalto.", this);
            return;
        }
        animSalto.SubeEscalera(posIni, posEnd, escala);
    }
}
