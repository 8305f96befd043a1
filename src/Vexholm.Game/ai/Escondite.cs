using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A hiding place beside its dock. Docking in time has already hidden the player (the interaction
/// manager puts him on layer 0); docking while an enemy has seen him opens the place, freezes him
/// visible inside and sends chasing enemies to the point in front of it.
/// </summary>
public class Escondite : Component
{
    public const float SettleSeconds = 0.5f, ExposedSeconds = 4.5f;

    public bool havDoors;
    public Animator? door1, door2;
    public Transform? cubePosVisto;

    public void EscondePlayer() => StartRoutine(FinishDock(), nameof(FinishDock));

    public void LiberaPlayer() { }

    private IEnumerator FinishDock()
    {
        yield return Wait.Seconds(SettleSeconds);
        CamController.instance?.CamDockFinish();
        var ia = GestorIA.Instance;
        if (ia == null)
            yield break;
        if (ia.mePuedoEsconde)
        {
            yield return Wait.Seconds(ExposedSeconds);
            ia.escondidoVisto = false;
            yield break;
        }
        Doors("Open");
        ia.destinoHide = cubePosVisto != null ? cubePosVisto.Position : Transform.Position;
        ia.escondidoVisto = true;
        GameGestor.Instance?.SacaTexto("boolHide");
        Log.Info(Log.F($"cambiando tag del player al de visto{ia.destinoHide}"), this);
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance.GameObject.Layer = GameLayers.Player;
        if (CamController.instance is { } cam)
        {
            cam.docking = false;
            cam.jumpscare = true;
        }
        GameGestor.Instance?.NoMiraNoMueve();
        yield return Wait.Seconds(ExposedSeconds);
        Doors("Close");
        yield return Wait.Seconds(ExposedSeconds);
        ia.escondidoVisto = false;
    }

    private void Doors(string trigger)
    {
        if (!havDoors)
            return;
        door1?.SetTrigger(trigger);
        door2?.SetTrigger(trigger);
    }
}
