using System.Numerics;

namespace Vexholm.Engine;

/// <summary>An off-mesh link as a one-way edge of the region graph.</summary>
internal readonly record struct NavLinkEdge(OffMeshLink Link, int FromRegion, int ToRegion, Vector3 From, Vector3 To, float Cost);

/// <summary>
/// A* over the portal ends of the <see cref="NavCornerGraph"/> plus the link ends, the start and the
/// goal; then string pulling through the portals the found way crosses, one stretch per walked leg.
/// All scratch space is kept and regrown only when the surface grows, so queries allocate nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private float[] _g = [];
    private Vector3[] _position = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapPos = [];
    private int[] _heap = [];
    private float[] _f = [];
    private int[] _regionSeen = [];
    private int _heapCount;
    private int _generation;
    private readonly List<int> _chain = new();
    private readonly List<(Vector3 Left, Vector3 Right)> _portals = new();

    // Per search: node ids past the graph's are link ends (two per link), then the start and the goal.
    private NavRegions _regions = null!;
    private NavCornerGraph _graph = null!;
    private IReadOnlyList<NavLinkEdge> _links = [];
    private int _linkBase;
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
        (_regions, _graph, _links) = (regions, graph, links);
        (_start, _goal, _startRegion, _goalRegion) = (start, goal, startRegion, goalRegion);
        _linkBase = graph.NodeCount;
        _startNode = _linkBase + 2 * links.Count;
        _goalNode = _startNode + 1;
        Ensure(_goalNode + 1, regions.Capacity);
        var gen = ++_generation;
        var aim = goalRegion >= 0 ? goal : target;
        _heapCount = 0;
        Open(_startNode, gen, 0f, -1, Vector3.Distance(start, aim));
        var bestNode = _startNode;
        var bestRegion = startRegion;
        var bestDistance = float.PositiveInfinity;
        var found = false;
        while (_heapCount > 0)
        {
            var n = Pop();
            _closed[n] = gen;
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
            Expand(n, region, gen, aim);
        }

        var end = found ? goal : regions.ClosestPoint(bestRegion, target);
        BuildCorners(found ? _goalNode : bestNode, start, end, path);
        path.Status = found ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return path.Status;
    }

    private void Expand(int n, int region, int gen, Vector3 aim)
    {
        var at = PositionOf(n);
        var g = _g[n];
        if (n >= _linkBase && n < _startNode && ((n - _linkBase) & 1) == 0)
        {
            // The near end of a link: the only way on is across it.
            var link = _links[(n - _linkBase) >> 1];
            Relax(n + 1, link.To, gen, g + link.Cost, n, aim);
            return;
        }
        // Reached by a straight move inside this region: whatever else the region offers was in
        // straight sight of the node before it, and no nearer from here. Only crossing on is new.
        var parent = _parent[n];
        if (parent >= 0 && RegionOf(parent) == region)
        {
            if (n < _linkBase && _graph.Twin(n) >= 0)
                Relax(_graph.Twin(n), at, gen, g, n, aim);
            return;
        }
        if (region == _goalRegion)
            Relax(_goalNode, _goal, gen, g + Vector3.Distance(at, _goal), n, aim);
        var portals = _regions.PortalsOf(region);
        foreach (var m in _graph.Members(region))
        {
            if (m == n)
                continue;
            var p = _graph.IsCrossing(m)
                ? Crossing(at, aim, portals[_graph.PortalIndex(m)].Left, portals[_graph.PortalIndex(m)].Right)
                : _graph.Position(m);
            Relax(m, p, gen, g + Vector3.Distance(at, p), n, aim);
        }
        for (var l = 0; l < _links.Count; l++)
            if (_links[l].FromRegion == region)
                Relax(_linkBase + 2 * l, _links[l].From, gen, g + Vector3.Distance(at, _links[l].From), n, aim);
        if (n < _linkBase && _graph.Twin(n) >= 0)
            Relax(_graph.Twin(n), at, gen, g, n, aim);
    }

    /// <summary>Where the straight line from <paramref name="from"/> toward the aim crosses the portal, clamped to its ends.</summary>
    private static Vector3 Crossing(Vector3 from, Vector3 aim, Vector3 a, Vector3 b)
    {
        var ex = b.X - a.X;
        var ez = b.Z - a.Z;
        var dx = aim.X - from.X;
        var dz = aim.Z - from.Z;
        var denominator = dx * ez - dz * ex;
        float t;
        if (MathF.Abs(denominator) > 1e-9f)
            t = ((a.X - from.X) * dz - (a.Z - from.Z) * dx) / denominator;
        else
        {
            var lengthSq = ex * ex + ez * ez;
            t = lengthSq > 1e-12f ? ((from.X - a.X) * ex + (from.Z - a.Z) * ez) / lengthSq : 0f;
        }
        return Vector3.Lerp(a, b, Mathx.Clamp01(t));
    }

    private int RegionOf(int n)
    {
        if (n < _linkBase)
            return _graph.RegionOf(n);
        if (n == _startNode)
            return _startRegion;
        if (n == _goalNode)
            return _goalRegion;
        var link = _links[(n - _linkBase) >> 1];
        return ((n - _linkBase) & 1) == 0 ? link.FromRegion : link.ToRegion;
    }

    private Vector3 PositionOf(int n)
    {
        if (n < _linkBase)
            return _position[n];
        if (n == _startNode)
            return _start;
        if (n == _goalNode)
            return _goal;
        var link = _links[(n - _linkBase) >> 1];
        return ((n - _linkBase) & 1) == 0 ? link.From : link.To;
    }

    private void BuildCorners(int last, Vector3 start, Vector3 end, NavMeshPath path)
    {
        _chain.Clear();
        for (var n = last; n >= 0; n = _parent[n])
            _chain.Add(n);
        path.ClearCorners();
        path.AddCorner(start);
        _portals.Clear();
        var legStart = start;
        for (var k = _chain.Count - 1; k > 0; k--)
        {
            var (a, b) = (_chain[k], _chain[k - 1]);
            if (a < _linkBase && b == _graph.Twin(a))
            {
                var portal = _regions.PortalsOf(_graph.RegionOf(a))[_graph.PortalIndex(a)];
                _portals.Add((portal.Left, portal.Right));
            }
            else if (a >= _linkBase && a < _startNode && b == a + 1)
            {
                var link = _links[(a - _linkBase) >> 1];
                NavFunnel.Pull(legStart, _portals, link.From, path);
                path.LinkFromLastCorner(link.Link);
                path.AddCorner(link.To);
                legStart = link.To;
                _portals.Clear();
            }
        }
        NavFunnel.Pull(legStart, _portals, end, path);
    }

    private void Relax(int to, Vector3 at, int gen, float g, int parent, Vector3 aim)
    {
        if (_closed[to] == gen || (_seen[to] == gen && g >= _g[to]))
            return;
        if (to < _linkBase)
            _position[to] = at;
        Open(to, gen, g, parent, g + Vector3.Distance(at, aim));
    }

    private void Open(int r, int gen, float g, int parent, float f)
    {
        var known = _seen[r] == gen;
        _seen[r] = gen;
        _g[r] = g;
        _parent[r] = parent;
        _f[r] = f;
        if (known)
            Up(_heapPos[r]);
        else
        {
            _heap[_heapCount] = r;
            _heapPos[r] = _heapCount;
            Up(_heapCount++);
        }
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapPos[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        var node = _heap[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_f[_heap[parent]] <= _f[node])
                break;
            _heap[i] = _heap[parent];
            _heapPos[_heap[i]] = i;
            i = parent;
        }
        _heap[i] = node;
        _heapPos[node] = i;
    }

    private void Down(int i)
    {
        var node = _heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _f[_heap[child + 1]] < _f[_heap[child]])
                child++;
            if (_f[_heap[child]] >= _f[node])
                break;
            _heap[i] = _heap[child];
            _heapPos[_heap[i]] = i;
            i = child;
        }
        _heap[i] = node;
        _heapPos[node] = i;
    }

    private void Ensure(int nodes, int regions)
    {
        if (_regionSeen.Length < regions)
            _regionSeen = new int[regions];
        if (_g.Length >= nodes)
            return;
        var size = Math.Max(nodes, _g.Length * 2);
        _g = new float[size];
        _position = new Vector3[size];
        _parent = new int[size];
        _seen = new int[size];
        _closed = new int[size];
        _heapPos = new int[size];
        _heap = new int[size];
        _f = new float[size];
        Array.Clear(_regionSeen);
        _generation = 0;
    }
}
