using Vexholm.Engine;

namespace vexholm;

/// <summary>The advertising manager: rewarded and interstitial videos.</summary>
public class InstanceADS : Component
{
    public static InstanceADS? Instance;

    /// <summary>Reward kind of the last request.</summary>
    public int tipoVideo;

    /// <summary>Asks for a rewarded video of kind <paramref name="modoReward"/> shown with the placement <paramref name="Pedido"/>.</summary>
    public void PideVideoRew(int modoReward, string Pedido)
    {
    }

    /// <summary>Asks for an interstitial video; every caller passes <paramref name="mode"/> 3.</summary>
    public void PideVideoInter(int mode)
    {
    }
}
