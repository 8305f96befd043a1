using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>Putting the held object down: onto its put-back spot when one is targeted, else a toss, refused without room to throw.</summary>
internal static class PutDown
{
    /// <summary>Room to throw: nothing of layer 0 or 17 within 0.6 units in front of the camera.</summary>
    public static bool RoomToThrow(InteractionManagerScript m)
    {
        var cam = Camera.Main(m.World);
        if (cam == null)
            return true;
        if (!Physics.Of(m.World).Raycast(cam.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out var hit, 0.6f, Layers.Everything, QueryTriggerInteraction.Ignore))
            return true;
        if (hit.GameObject.Layer != 0 && hit.GameObject.Layer != 17)
            return true;
        MostrarNoPuedes(m);
        return false;
    }

    private static void MostrarNoPuedes(InteractionManagerScript m)
    {
        Log.Info("no lanzar", m);
        GameGestor.Instance?.SacaTexto("nolaunch");
    }

    /// <summary>Put down: back to the targeted put-back spot, or a toss when there is room.</summary>
    public static void Run(InteractionManagerScript m)
    {
        var held = m.Held;
        if (held == null)
            return;
        if (m.currentPutbackObject != null)
        {
            held.doPickupPutdown(true);
            m.Hands.PutBack(held, m.currentPutbackObject.Transform);
            m.currentHeldObject = null;
            m.currentPutbackObject = null;
            m.manosOcupadas = false;
            m.updateObjectHighlights();
            return;
        }
        if (!RoomToThrow(m))
            return;
        held.doPickupPutdown(false);
        m.tossObject(held);
        m.currentHeldObject = null;
        m.manosOcupadas = false;
    }
}
