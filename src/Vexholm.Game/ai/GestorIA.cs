using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The AI director of a level with enemies: the level-wide AI facts (last noise, whether hiding
/// still works, whether the player was seen hiding), the chase music check every 2 s, and the
/// resets of the enemies at a (re)start.
/// </summary>
public class GestorIA : LevelSingleton<GestorIA>
{
    public const float ChaseCheckPeriod = 2f, ChaseCheckDelay = 4f;

    /// <summary>A decoy lands unnoticed this far away or farther.</summary>
    public const float DecoyRange = 6f;

    /// <summary>Hiding works: no enemy has confirmed the player since the last all-clear.</summary>
    public bool mePuedoEsconde = true;

    /// <summary>The player was seen hiding.</summary>
    public bool escondidoVisto;

    public Vector3 destinoHide;

    /// <summary>Where the last noise was made.</summary>
    public Vector3 posInvestiga;

    public IAPasillo? lv2Pasillo;
    public IAGranja? lv3Granja;

    /// <summary>The checkpoint the player (re)starts from.</summary>
    public int checkPoinActivo;

    public GestorTrigger? mGesTr;
    public bool isChased;

    /// <summary>The chase state: an enemy in it is chasing the player.</summary>
    public State? chased;

    public StateController?[] Controllers = Array.Empty<StateController?>();

    protected override void Start()
    {
        if (!IsInstance)
            return;
        mePuedoEsconde = true;
        InvokeRepeating(CheckChaseMs, ChaseCheckDelay, ChaseCheckPeriod);
    }

    public bool persiguiendo() => mePuedoEsconde;

    /// <summary>Hiding comes back, and the calm music, at the first check that finds no enemy in the chase state.</summary>
    public void CheckChaseMs()
    {
        if (mePuedoEsconde)
        {
            SoundManager.Instance?.CambioAudio(false);
            return;
        }
        isChased = false;
        foreach (var c in Controllers)
            if (c != null && c.currentState != null && c.currentState == chased)
            {
                isChased = true;
                return;
            }
        mePuedoEsconde = true;
        SoundManager.Instance?.CambioAudio(false);
    }

    /// <summary>The enemies' investigation point becomes the player's current position.</summary>
    public void Investigando()
    {
        if (VexiPlayer.Instance != null)
            posInvestiga = VexiPlayer.Instance!.Transform.Root.Position;
    }

    /// <summary>A thrown decoy landed: enemies near it that are not chasing go and look.</summary>
    public void PatitoDrop(Vector3 posPato)
    {
        foreach (var c in Controllers)
        {
            if (c == null || (c.currentState != null && c.currentState == chased))
                continue;
            if (Vector3.Distance(c.Transform.Position, posPato) >= DecoyRange)
                continue;
            posInvestiga = posPato;
            if (c.GameObject.ActiveInHierarchy)
                c.CheckSonido();
        }
    }

    public void ActivaEstados()
    {
        foreach (var c in Controllers)
        {
            if (c == null || !c.IsActiveAndEnabled)
                continue;
            c.StateDefault();
            if (c.AgentOn)
                c.agent!.Warp(c.posInitial);
        }
    }

    public void Pierden()
    {
        foreach (var c in Controllers)
            if (c != null && c.IsActiveAndEnabled)
                c.DetenLoss();
    }

    /// <summary>Enemies back to their default state and start, with the corridor's checkpoint set-up.</summary>
    public void UpdateCheckLv2()
    {
        ActivaEstados();
        if (lv2Pasillo != null)
            lv2Pasillo.CambiaChecks();
    }

    /// <summary>Enemies back to their default state and start, with the farm's checkpoint set-up.</summary>
    public void UpdateCheckLv3()
    {
        ActivaEstados();
        if (lv3Granja != null)
            lv3Granja.CambiaChecks();
        if (mGesTr != null)
            mGesTr.CheckSiEntro();
        else
            Log.Error("GestorIA: mGesTr is not set; the farm's bridge trigger is not checked.", this);
    }

    /// <summary>The controller at <paramref name="index"/>, or null (logged) when the level has none there.</summary>
    public StateController? At(int index, Component asker)
    {
        if (index >= 0 && index < Controllers.Length && Controllers[index] != null)
            return Controllers[index];
        Log.Error($"{asker.GetType().Name}: GestorIA.Controllers has no enemy at index {index}.", asker);
        return null;
    }
}
