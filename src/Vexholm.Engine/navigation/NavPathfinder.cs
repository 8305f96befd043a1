using System.Numerics;

namespace Vexholm.Engine;

/// <summary>An off-mesh link as a one-way edge of the region graph.</summary>
internal readonly record struct NavLinkEdge(OffMeshLink Link, int FromRegion, int ToRegion, Vector3 From, Vector3 To, float Cost);

/// <summary>
/// A* over the portal ends of the <see cref="NavCornerGraph"/> plus the link ends, the start and the
/// goal; then string pulling through the portals the found way crosses, one stretch per walked leg.
/// All scratch space is kept and regrown only when the surface grows, so queries allocate nothing.
/// </summary>
internal sealed class NavPathfinder : NavGraphSearch
{
    private int[] _regionSeen = [];
    private int _regionGeneration;
    private readonly List<int> _chain = new();

    // Per search: the start and the goal are the two nodes after the link ends.
    private int _startNode;
    private int _goalNode;
    private Vector3 _start;
    private Vector3 _goal;
    private int _startRegion;
    private int _goalRegion;

    /// <summary>
    /// Plans from <paramref name="start"/> in <paramref name="startRegion"/> to <paramref name="goal"/>
    /// in <paramref name="goalRegion"/> (−1 when the target is off the surface). When the goal is out
    /// of reach the path ends at the reached point nearest to <paramref name="target"/>.
    /// </summary>
    public NavMeshPathStatus Find(NavRegions regions, NavCornerGraph graph, IReadOnlyList<NavLinkEdge> links, int startRegion,
        Vector3 start, int goalRegion, Vector3 goal, Vector3 target, NavMeshPath path)
    {
        Prepare(regions, graph, links, 2);
        (_start, _goal, _startRegion, _goalRegion) = (start, goal, startRegion, goalRegion);
        _startNode = OwnBase;
        _goalNode = _startNode + 1;
        if (_regionSeen.Length < regions.Capacity)
            (_regionSeen, _regionGeneration) = (new int[regions.Capacity], 0);
        var gen = ++_regionGeneration;
        var aim = goalRegion >= 0 ? goal : target;
        State.Relax(_startNode, start, 0f, -1, Vector3.Distance(start, aim));
        var bestNode = _startNode;
        var bestRegion = startRegion;
        var bestDistance = float.PositiveInfinity;
        var found = false;
        while (State.OpenCount > 0)
        {
            var n = State.Pop();
            if (n == _goalNode)
            {
                found = true;
                break;
            }
            var region = RegionOf(n);
            if (_regionSeen[region] != gen)
            {
                _regionSeen[region] = gen;
                var d = Vector3.DistanceSquared(regions.ClosestPoint(region, target), target);
                if (d < bestDistance)
                    (bestDistance, bestNode, bestRegion) = (d, n, region);
            }
            Expand(n, region, aim);
        }

        var end = found ? goal : regions.ClosestPoint(bestRegion, target);
        _chain.Clear();
        for (var n = found ? _goalNode : bestNode; n >= 0; n = State.Parent[n])
            _chain.Add(n);
        _chain.Reverse();
        BuildCorners(_chain, start, end, path);
        path.Status = found ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return path.Status;
    }

    private void Expand(int n, int region, Vector3 aim)
    {
        var at = PositionOf(n);
        var g = State.G[n];
        if (IsLinkEnd(n) && IsNearEnd(n - LinkBase))
        {
            // The near end of a link: the only way on is across it.
            var link = LinkOf(n);
            Relax(n + 1, link.To, g + link.Cost, n, aim);
            return;
        }
        // Reached by a straight move inside this region: whatever else the region offers was in
        // straight sight of the node before it, and no nearer from here. Only crossing on is new.
        var parent = State.Parent[n];
        if (parent >= 0 && RegionOf(parent) == region)
        {
            if (n < LinkBase && Graph.Twin(n) >= 0)
                Relax(Graph.Twin(n), at, g, n, aim);
            return;
        }
        if (region == _goalRegion)
            Relax(_goalNode, _goal, g + Vector3.Distance(at, _goal), n, aim);
        var portals = Regions.PortalsOf(region);
        foreach (var m in Graph.Members(region))
        {
            if (m == n)
                continue;
            var p = Graph.IsCrossing(m)
                ? Crossing(at, aim, portals[Graph.PortalIndex(m)].Left, portals[Graph.PortalIndex(m)].Right)
                : Graph.Position(m);
            Relax(m, p, g + Vector3.Distance(at, p), n, aim);
        }
        for (var l = 0; l < Links.Count; l++)
            if (Links[l].FromRegion == region)
                Relax(LinkBase + 2 * l, Links[l].From, g + Vector3.Distance(at, Links[l].From), n, aim);
        if (n < LinkBase && Graph.Twin(n) >= 0)
            Relax(Graph.Twin(n), at, g, n, aim);
    }

    /// <summary>Where the straight line from <paramref name="from"/> toward the aim crosses the portal, clamped to its ends.</summary>
    private static Vector3 Crossing(Vector3 from, Vector3 aim, Vector3 a, Vector3 b)
    {
        var ex = b.X - a.X;
        var ez = b.Z - a.Z;
        var dx = aim.X - from.X;
        var dz = aim.Z - from.Z;
        var denominator = dx * ez - dz * ex;
        if (MathF.Abs(denominator) <= 1e-9f)
            return NearestOnPortal(from, a, b);
        var t = ((a.X - from.X) * dz - (a.Z - from.Z) * dx) / denominator;
        return Vector3.Lerp(a, b, Mathx.Clamp01(t));
    }

    private int RegionOf(int n) => n == _startNode ? _startRegion : n == _goalNode ? _goalRegion : SharedRegionOf(n);

    private Vector3 PositionOf(int n) => n == _startNode ? _start : n == _goalNode ? _goal : SharedPositionOf(n);

    private void Relax(int to, Vector3 at, float g, int parent, Vector3 aim) =>
        State.Relax(to, at, g, parent, g + Vector3.Distance(at, aim));
}
