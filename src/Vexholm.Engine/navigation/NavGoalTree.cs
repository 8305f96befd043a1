using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// One search from a goal outward that answers several agents bound for it: Dijkstra over the
/// corner graph walked backwards (links crossed from their far end to their near end), stopped once
/// no open node can shorten any agent's way. Each agent's way is then the chain of parents from the
/// best node of its own region, which leads to the goal. A door that shuts or opens on the way of a
/// crowd sent to one place (a chase, an alarm) so costs one search, not one per agent.
/// </summary>
internal sealed class NavGoalTree : NavGraphSearch
{
    private readonly List<int> _chain = new();
    private int _seedNode;
    private int _seedRegion;
    private Vector3 _seed;

    private Vector3[] _start = [];
    private int[] _startRegion = [];
    private float[] _best = [];
    private int[] _bestNode = [];
    private int[] _nextInRegion = [];
    private int _count;

    // The agents starting in a region, as a list threaded through _nextInRegion; stamped per search.
    private int[] _firstInRegion = [];
    private int[] _regionStamp = [];
    private int _stamp;

    /// <summary>Starts a tree toward <paramref name="seed"/>, a surface point in <paramref name="seedRegion"/>.</summary>
    public void Begin(NavRegions regions, NavCornerGraph graph, IReadOnlyList<NavLinkEdge> links, int seedRegion, Vector3 seed)
    {
        Prepare(regions, graph, links, 1);
        (_seedRegion, _seed, _seedNode) = (seedRegion, seed, OwnBase);
        _count = 0;
        if (_regionStamp.Length < regions.Capacity)
            (_regionStamp, _firstInRegion, _stamp) = (new int[regions.Capacity], new int[regions.Capacity], 0);
        _stamp++;
    }

    /// <summary>Adds an agent's start; returns its index for <see cref="Reached"/> and <see cref="Corners"/>.</summary>
    public int AddStart(int region, Vector3 start)
    {
        if (_start.Length == _count)
        {
            var size = Math.Max(8, _count * 2);
            Array.Resize(ref _start, size);
            Array.Resize(ref _startRegion, size);
            Array.Resize(ref _best, size);
            Array.Resize(ref _bestNode, size);
            Array.Resize(ref _nextInRegion, size);
        }
        var i = _count++;
        (_start[i], _startRegion[i], _best[i], _bestNode[i]) = (start, region, float.PositiveInfinity, -1);
        _nextInRegion[i] = _regionStamp[region] == _stamp ? _firstInRegion[region] : -1;
        (_regionStamp[region], _firstInRegion[region]) = (_stamp, i);
        return i;
    }

    /// <summary>Runs the search until every added agent's best way is known or nothing is left to reach.</summary>
    public void Grow()
    {
        State.Relax(_seedNode, _seed, 0f, -1, 0f);
        var found = 0;
        var worst = float.PositiveInfinity;
        while (State.OpenCount > 0)
        {
            // Every open node costs at least its key: past the worst agent's best, nobody gains.
            if (found == _count && State.TopKey >= worst)
                break;
            var n = State.Pop();
            var region = RegionOf(n);
            var at = PositionOf(n);
            if (_regionStamp[region] == _stamp && Offer(region, n, at, ref found))
                worst = Worst();
            Expand(n, region, at);
        }
    }

    public bool Reached(int agent) => _bestNode[agent] >= 0;

    /// <summary>
    /// The found way of a reached agent into <paramref name="path"/>, ending at <paramref name="end"/>:
    /// the seed or another point of the seed's region (a rectangle, so the last leg stays on it).
    /// </summary>
    public void Corners(int agent, Vector3 end, NavMeshPathStatus status, NavMeshPath path)
    {
        _chain.Clear();
        for (var n = _bestNode[agent]; n >= 0; n = State.Parent[n])
            _chain.Add(n);
        BuildCorners(_chain, _start[agent], end, path);
        path.Status = status;
    }

    /// <summary>A node in the region some agents start in: the way from each of them through it, if shorter.</summary>
    private bool Offer(int region, int n, Vector3 at, ref int found)
    {
        var better = false;
        for (var i = _firstInRegion[region]; i >= 0; i = _nextInRegion[i])
        {
            var cost = State.G[n] + Vector3.Distance(_start[i], at);
            if (cost >= _best[i])
                continue;
            if (_bestNode[i] < 0)
                found++;
            (_best[i], _bestNode[i]) = (cost, n);
            better = true;
        }
        return better;
    }

    private float Worst()
    {
        var worst = 0f;
        for (var i = 0; i < _count; i++)
            worst = MathF.Max(worst, _best[i]);
        return worst;
    }

    private void Expand(int n, int region, Vector3 at)
    {
        var g = State.G[n];
        if (IsLinkEnd(n) && !IsNearEnd(n - LinkBase))
        {
            // Walking backwards, a link's far end is left only across the link.
            var link = LinkOf(n);
            Relax(n - 1, link.From, g + link.Cost, n);
            return;
        }
        var parent = State.Parent[n];
        if (n < LinkBase && parent >= 0 && RegionOf(parent) == region)
        {
            // Reached by a straight move inside the region: only crossing out of it is new.
            if (Graph.Twin(n) >= 0)
                Relax(Graph.Twin(n), at, g, n);
            return;
        }
        var portals = Regions.PortalsOf(region);
        foreach (var m in Graph.Members(region))
        {
            if (m == n)
                continue;
            var p = Graph.IsCrossing(m)
                ? NearestOnPortal(at, portals[Graph.PortalIndex(m)].Left, portals[Graph.PortalIndex(m)].Right)
                : Graph.Position(m);
            Relax(m, p, g + Vector3.Distance(at, p), n);
        }
        for (var l = 0; l < Links.Count; l++)
            if (Links[l].ToRegion == region)
                Relax(LinkBase + 2 * l + 1, Links[l].To, g + Vector3.Distance(at, Links[l].To), n);
        if (n < LinkBase && Graph.Twin(n) >= 0)
            Relax(Graph.Twin(n), at, g, n);
    }

    private int RegionOf(int n) => n == _seedNode ? _seedRegion : SharedRegionOf(n);

    private Vector3 PositionOf(int n) => n == _seedNode ? _seed : SharedPositionOf(n);

    private void Relax(int to, Vector3 at, float g, int parent) => State.Relax(to, at, g, parent, g);
}
