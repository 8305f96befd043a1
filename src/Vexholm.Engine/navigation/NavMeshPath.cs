using System.Numerics;

namespace Vexholm.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,

    /// <summary>No path: the start is not on the surface.</summary>
    PathInvalid,
}

/// <summary>
/// A planned path as straight segments between corners, the first at the start. A segment can be
/// an off-mesh link, which an agent crosses instead of walking. Reused between queries, so a
/// steady stream of queries allocates nothing.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = new();

    /// <summary>For each corner, the link the segment after it crosses, or null for walking.</summary>
    internal readonly List<OffMeshLink?> SegmentLinks = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>Copies as many corners as fit; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, CornerList.Count);
        CornerList.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Length along the corners from corner <paramref name="from"/> on.</summary>
    public float Length(int from = 0)
    {
        var total = 0f;
        for (var i = Math.Max(1, from + 1); i < CornerList.Count; i++)
            total += Vector3.Distance(CornerList[i - 1], CornerList[i]);
        return total;
    }

    public void ClearCorners()
    {
        CornerList.Clear();
        SegmentLinks.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void AddCorner(Vector3 p)
    {
        var last = CornerList.Count - 1;
        if (last >= 0 && SegmentLinks[last] is null && Vector3.DistanceSquared(CornerList[last], p) < 1e-8f)
            return;
        CornerList.Add(p);
        SegmentLinks.Add(null);
    }

    internal void RemoveCorners(int first, int count)
    {
        CornerList.RemoveRange(first, count);
        SegmentLinks.RemoveRange(first, count);
    }

    /// <summary>Marks the segment leaving the last corner as a crossing of <paramref name="link"/>.</summary>
    internal void LinkFromLastCorner(OffMeshLink link) => SegmentLinks[^1] = link;

    internal void CopyFrom(NavMeshPath other)
    {
        CornerList.Clear();
        CornerList.AddRange(other.CornerList);
        SegmentLinks.Clear();
        SegmentLinks.AddRange(other.SegmentLinks);
        Status = other.Status;
    }
}
