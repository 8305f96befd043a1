using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The sight test the sight decisions share: a close check all round within 3 m, then the view
/// cone that needs several consecutive confirmations. <see cref="PasaPosicion"/> is what a sighting does.
/// </summary>
public static class EnemySight
{
    public const float CloseRange = 3f;
    public const float MaxRange = 25f;

    /// <param name="confirmations">Consecutive cone hits needed.</param>
    /// <param name="toChase">The bridge chase: a sighting first switches the enemy to its chase state.</param>
    public static bool CanSeeTarget(StateController c, int ignored, int layerPlayer, int confirmations, bool log,
        ref float distancia, bool toChase = false)
    {
        var player = VexiPlayer.Instance;
        if (player == null || player.muriendo)
            return false;
        distancia = c.AgentOn ? AiMeasures.ToPlayerRoot(c.agent!.Transform.Position) : AiMeasures.ToPlayerRoot(c.Transform.Position);
        if (distancia > MaxRange)
            return false;
        if (AiMeasures.SightRay(c, CloseRange, ignored, out var close) && !c.playerDetected && close.GameObject.Layer == layerPlayer)
        {
            if (toChase)
                c.TransitionToState(c.StChase);
            if (log)
                Log.Info("Mira lo que tenemos", c);
            SoundManager.Instance?.SoundSonido3D("seeyou", c.Transform);
            AiMeasures.Face(c, close.Collider.Transform.Position);
            PasaPosicion(c, close.GameObject.Transform.Position);
            return true;
        }
        var direction = AiMeasures.Head(player) - AiMeasures.EyesPosition(c);
        var half = (c.enemyStats?.lookAngle ?? 120f) * 0.5f;
        if (AiMeasures.Angle(direction, c.Transform.Forward) > half)
            return false;
        var range = c.enemyStats?.lookRange ?? 0f;
        if (c.debugea)
            Log.Info(Log.F($"sight ray {AiMeasures.EyesPosition(c)} → {direction}"), c);
        if (!AiMeasures.SightRay(c, range, ignored, out var hit))
            return false;
        if (hit.GameObject.Layer != layerPlayer)
        {
            c.numVisto = 0;
            c.playerDetected = false;
            return false;
        }
        c.numVisto += 1;
        if (c.numVisto < confirmations)
            return false;
        if (toChase)
            c.TransitionToState(c.StChase);
        PasaPosicion(c, hit.GameObject.Transform.Position);
        return true;
    }

    public static void PasaPosicion(StateController c, Vector3 p)
    {
        if (c.AgentOn)
            c.agent!.SetDestination(p);
        c.playerDetected = true;
        if (GestorIA.Instance != null)
            GestorIA.Instance.mePuedoEsconde = false;
        SoundManager.Instance?.CambioAudio(true);
    }
}
