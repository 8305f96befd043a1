using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The cheap stand-in for crowd avoidance: after agents moved, overlapping pairs on the same floor
/// are pushed apart by half their overlap each, and agents are pushed out of non-carving obstacles.
/// Pushes go over the surface, so nobody is shoved through a wall. An agent that bumps into one
/// already standing at their common end stops there too.
/// </summary>
internal static class NavSeparation
{
    public static void Apply(NavMesh mesh, IReadOnlyList<NavMeshAgent> agents, IReadOnlyList<NavMeshObstacle> obstacles)
    {
        if (mesh.Grid is null)
            return;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.CanBeNudged)
                continue;
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.CanBeNudged)
                    continue;
                var pa = a.SurfacePosition;
                var pb = b.SurfacePosition;
                if (MathF.Abs(pa.Y - pb.Y) > MathF.Max(a.Height, b.Height))
                    continue;
                var reach = a.Radius + b.Radius;
                var d = new Vector3(pa.X - pb.X, 0f, pa.Z - pb.Z);
                var sq = d.LengthSquared();
                if (sq >= reach * reach)
                    continue;
                var length = MathF.Sqrt(sq);
                // Agents on the very same spot part along x, the earlier one toward −x.
                var normal = length > 1e-5f ? d / length : -Vector3.UnitX;
                a.ArriveBehind(b);
                b.ArriveBehind(a);
                var push = normal * ((reach - length) * 0.5f);
                a.Nudge(push);
                b.Nudge(-push);
            }
            // Indexed: a foreach over the interface would box an enumerator per agent every frame.
            for (var o = 0; o < obstacles.Count; o++)
                if (!obstacles[o].Carving && obstacles[o].IsActiveAndEnabled)
                    PushOut(a, obstacles[o].WorldBox());
        }
    }

    private static void PushOut(NavMeshAgent agent, NavSurfaceShape box)
    {
        var p = agent.SurfacePosition;
        var half = box.HalfExtents;
        if (p.Y + agent.Height < box.Center.Y - half.Y || p.Y > box.Center.Y + half.Y)
            return;
        var local = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var depthX = half.X + agent.Radius - MathF.Abs(local.X);
        var depthZ = half.Z + agent.Radius - MathF.Abs(local.Z);
        if (depthX <= 0f || depthZ <= 0f)
            return;
        var push = depthX < depthZ
            ? new Vector3(MathF.Sign(local.X) * depthX, 0f, 0f)
            : new Vector3(0f, 0f, MathF.Sign(local.Z) * depthZ);
        agent.Nudge(Vector3.Transform(push, box.Rotation));
    }
}
