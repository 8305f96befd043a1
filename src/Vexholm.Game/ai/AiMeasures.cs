using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The measures the actions and decisions share: horizontal distances, the player's root and head, reachability and the catch.</summary>
public static class AiMeasures
{
    /// <summary>A chase gives up on a player on either of these layers.</summary>
    public static bool PlayerOutOfReach(int layer) => layer == GameLayers.Default || layer == GameLayers.Lost;

    /// <summary>A player caught, hidden in time or lost is not chased: the enemy halts and poses.</summary>
    public static bool PoseIfOutOfReach(StateController c, VexiPlayer player)
    {
        if (!PlayerOutOfReach(player.GameObject.Layer))
            return false;
        if (c.AgentOn)
            c.agent!.IsStopped = true;
        c.TransitionToState(c.StPose);
        return true;
    }

    public static float Horizontal(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Horizontal distance to the player root; 0 when there is no player.</summary>
    public static float ToPlayerRoot(Vector3 from) =>
        VexiPlayer.Instance is { } p ? Horizontal(from, p.Transform.Root.Position) : 0f;

    public static Vector3 Head(VexiPlayer player) => player.head != null ? player.head.Position : player.Transform.Position;

    public static Vector3 EyesPosition(StateController c) => c.eyes != null ? c.eyes.Position : c.Transform.Position;

    public static Vector3 EyesForward(StateController c) => c.eyes != null ? c.eyes.Forward : c.Transform.Forward;

    /// <summary>Horizontal distance from the eyes to the player's head; 0 without a player.</summary>
    public static float EyesToHead(StateController c) =>
        VexiPlayer.Instance is { } p ? Horizontal(EyesPosition(c), Head(p)) : 0f;

    public static float ToDestination(StateController c) =>
        c.AgentOn ? Horizontal(c.agent!.Transform.Position, c.agent.Destination) : 0f;

    public static bool Arrived(NavMeshAgent agent) => agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>The angle between two directions, 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        if (a.Length() * b.Length() < 1e-15f)
            return 0f;
        return Vec.Angle(a, b);
    }

    /// <summary>The player is caught: hidden from sight, controls frozen; the kill starts on the next frame.</summary>
    public static void Catch(StateController c)
    {
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance.GameObject.Layer = GameLayers.Default;
        GameGestor.Instance?.NoMiraNoMueve();
        c.atacando = true;
    }

    /// <summary>The sight ray from the eyes toward the player's head; the direction is not normalised.</summary>
    public static bool SightRay(StateController c, float length, int ignored, out RaycastHit hit)
    {
        hit = default;
        if (VexiPlayer.Instance is not { } player)
            return false;
        var from = EyesPosition(c);
        var dir = Head(player) - from;
        if (dir.LengthSquared() < 1e-12f)
            return false;
        return Physics.Of(c.World).Raycast(from, dir, out hit, length, Layers.Everything & ~ignored, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The forward ray from the eyes that door handling uses, against <paramref name="mask"/> only.</summary>
    public static bool ForwardRay(StateController c, float length, int mask, out RaycastHit hit) =>
        Physics.Of(c.World).Raycast(EyesPosition(c), EyesForward(c), out hit, length, mask, QueryTriggerInteraction.Ignore);

    /// <summary>Turns the enemy toward a point, staying upright.</summary>
    public static void Face(StateController c, Vector3 point)
    {
        var p = c.Transform.Position;
        if (Horizontal(p, point) > 1e-4f)
            c.Transform.LookAt(new Vector3(point.X, p.Y, point.Z));
    }
}
