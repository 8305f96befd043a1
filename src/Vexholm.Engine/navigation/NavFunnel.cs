using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// String pulling: the shortest line from start to end through a chain of portals, as the corners
/// where it bends. Works in x and z; corners keep the heights of the portal ends they touch.
/// </summary>
internal static class NavFunnel
{
    /// <summary>Appends the corners after <paramref name="start"/> up to and including <paramref name="end"/>.</summary>
    public static void Pull(Vector3 start, List<(Vector3 Left, Vector3 Right)> portals, Vector3 end, NavMeshPath into)
    {
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = -1, leftIndex = -1, rightIndex = -1;
        var count = portals.Count;
        for (var i = 0; i <= count; i++)
        {
            var (newLeft, newRight) = i < count ? portals[i] : (end, end);

            if (Side(apex, right, newRight) >= 0f)
            {
                if (Same(apex, right) || Side(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    into.AddCorner(left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Side(apex, left, newLeft) <= 0f)
            {
                if (Same(apex, left) || Side(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    into.AddCorner(right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        into.AddCorner(end);
    }

    /// <summary>Positive when c lies left of the line from a through b (seen from above, +z forward).</summary>
    private static float Side(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-10f;
}
