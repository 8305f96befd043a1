using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The AI director of a level with enemies: level-wide AI facts and the per-checkpoint resets.</summary>
public class GestorIA : LevelSingleton<GestorIA>
{
    /// <summary>Hiding works: no enemy has confirmed the player since the last all-clear.</summary>
    public bool mePuedoEsconde = true;

    /// <summary>The player was seen hiding.</summary>
    public bool escondidoVisto;

    public Vector3 destinoHide;

    /// <summary>Where the last noise was made.</summary>
    public Vector3 posInvestiga;

    /// <summary>The checkpoint the player (re)starts from.</summary>
    public int checkPoinActivo;

    protected override void Start() => mePuedoEsconde = true;

    /// <summary>The enemies' investigation point becomes the player's current position.</summary>
    public void Investigando()
    {
        if (VexiPlayer.Instance != null)
            posInvestiga = VexiPlayer.Instance!.Transform.Root.Position;
    }

    /// <summary>Enemies back to their default state and start, with the corridor's checkpoint set-up.</summary>
    public void UpdateCheckLv2()
    {
    }

    /// <summary>Enemies back to their default state and start, with the farm's checkpoint set-up.</summary>
    public void UpdateCheckLv3()
    {
    }
}
