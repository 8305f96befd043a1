/*
 * Steps one enemy's kill, facing and forced states each frame from the flags on its
 * StateController. A scream in progress copies the player's rotation first; then stopped or
 * screaming enemies leave early. Stairs, attack, cinema and facing follow in that order, so a
 * state set by an earlier step decides whether the path turn at the end runs.
 */
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The controller's per-frame work, run after all other per-frame work of the scene.</summary>
internal static class EnemyFrame
{
    public static void Run(StateController c)
    {
        var player = VexiPlayer.Instance;
        if (c.screaming && !c.canScream && c.currentState == c.stScream && player != null)
            c.Transform.Rotation = player.Transform.Rotation;
        if (c.detenido || c.screaming)
            return;
        if (c.currentState == c.StPatrol && c.agent != null)
            c.agent.UpdateRotation = false;
        if (c.AgentOn && c.agent!.IsOnOffMeshLink && !c.atacando)
        {
            var link = c.agent.CurrentOffMeshLinkData;
            if (link.Valid && link.OffMeshLink != null && link.OffMeshLink.Name == "Stairs")
                c.animCtrl?.Escalera();
        }
        // Does not repeat during a kill, because EnemyKill.DaleKill raises golpeando and
        // ReturnPlayer lowers both flags together.
        if (c.atacando && !c.golpeando)
        {
            GameGestor.Instance?.prevCinematica();
            InteractionManagerScript.Instance?.DropMuerto();
            c.TransitionToState(c.StAttack);
            c.DaleKill();
        }
        if (!c.aiActive)
            c.TransitionToState(c.StCinema);
        if (c.golpeando && CamController.instance != null)
        {
            var cam = CamController.instance.Transform.Position;
            // Taking the enemy's own height for the target keeps the turn level instead of tilting
            // the body towards the camera.
            c.Transform.LookAt(new Vector3(cam.X, c.Transform.Position.Y, cam.Z));
        }
        var s = c.currentState;
        if (s != null && c.AgentOn && (s == c.StPatrol || s == c.StChase || s == c.StInvest || s == c.StChaseInside))
            TurnAlongPath(c);
    }

    private static void TurnAlongPath(StateController c)
    {
        var to = c.agent!.SteeringTarget - c.Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-10f)
            return;
        var look = Quat.LookRotation(to);
        // The factor is a share of the turn still left: angularSpeed 5 and a 0.02 s frame give
        // 0.1, so a tenth of it.
        c.Transform.Rotation = Quat.Slerp(c.Transform.Rotation, look, c.angularSpeed * c.Time.FrameDelta);
    }
}
