using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// String pulling: the shortest line from start to end through a chain of portals, as the corners
/// where it bends. Works in x and z; corners keep the heights of the portal ends they touch.
/// </summary>
internal static class NavFunnel
{
    private const int Left = 0;
    private const int Right = 1;

    /// <summary>Appends the corners after <paramref name="start"/> up to and including <paramref name="end"/>.</summary>
    public static void Pull(Vector3 start, List<(Vector3 Left, Vector3 Right)> portals, Vector3 end, NavMeshPath into)
    {
        // The funnel is the apex and its two edges, toward edge[Left] and edge[Right].
        var apex = start;
        var apexIndex = -1;
        Span<Vector3> edge = stackalloc Vector3[2];
        Span<int> edgeIndex = stackalloc int[2];
        edge[Left] = edge[Right] = start;
        edgeIndex[Left] = edgeIndex[Right] = -1;
        var count = portals.Count;
        for (var i = 0; i <= count; i++)
        {
            var (newLeft, newRight) = i < count ? portals[i] : (end, end);
            for (var pass = 0; pass < 2; pass++)
            {
                var side = pass == 0 ? Right : Left;
                var other = 1 - side;
                var point = side == Right ? newRight : newLeft;
                // Seen from the apex, the right edge may only turn left and the left edge only right.
                var inward = side == Right ? 1f : -1f;
                if (inward * Side(apex, edge[side], point) < 0f)
                    continue;
                if (Same(apex, edge[side]) || inward * Side(apex, edge[other], point) < 0f)
                {
                    edge[side] = point;
                    edgeIndex[side] = i;
                    continue;
                }
                // The edge crossed the other one: the other edge's end is a corner and the new apex.
                into.AddCorner(edge[other]);
                apex = edge[other];
                apexIndex = edgeIndex[other];
                edge[side] = edge[other] = apex;
                edgeIndex[side] = edgeIndex[other] = apexIndex;
                i = apexIndex;
                break;
            }
        }
        into.AddCorner(end);
    }

    /// <summary>Positive when c lies left of the line from a through b (seen from above, +z forward).</summary>
    private static float Side(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-10f;
}
