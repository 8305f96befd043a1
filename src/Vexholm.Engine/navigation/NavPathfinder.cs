using System.Numerics;

namespace Vexholm.Engine;

/// <summary>An off-mesh link as a one-way edge of the region graph.</summary>
internal readonly record struct NavLinkEdge(OffMeshLink Link, int FromRegion, int ToRegion, Vector3 From, Vector3 To, float Cost);

/// <summary>
/// A* over the regions and link edges, then string pulling of each walked stretch. All scratch
/// space is kept and regrown only when the surface grows, so queries allocate nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const int StartVia = int.MinValue;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _via = [];
    private Vector3[] _entry = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapPos = [];
    private int[] _heap = [];
    private float[] _f = [];
    private int _heapCount;
    private int _generation;
    private readonly List<int> _chain = new();
    private readonly List<(Vector3 Left, Vector3 Right)> _portals = new();

    /// <summary>
    /// Plans from <paramref name="start"/> in <paramref name="startRegion"/> to <paramref name="goal"/>
    /// in <paramref name="goalRegion"/> (−1 when the target is off the surface). When the goal is out
    /// of reach the path ends at the reached point nearest to <paramref name="target"/>.
    /// </summary>
    public NavMeshPathStatus Find(NavRegions regions, IReadOnlyList<NavLinkEdge> links, int startRegion, Vector3 start,
        int goalRegion, Vector3 goal, Vector3 target, NavMeshPath path)
    {
        Ensure(regions.Capacity);
        var gen = ++_generation;
        var aim = goalRegion >= 0 ? goal : target;
        _heapCount = 0;
        Open(startRegion, gen, 0f, start, -1, StartVia, Vector3.Distance(start, aim));
        var best = startRegion;
        var bestDistance = float.PositiveInfinity;
        var found = false;
        while (_heapCount > 0)
        {
            var r = Pop();
            _closed[r] = gen;
            if (r == goalRegion)
            {
                found = true;
                break;
            }
            var d = Vector3.DistanceSquared(regions.ClosestPoint(r, target), target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = r;
            }
            var entry = _entry[r];
            var portals = regions.PortalsOf(r);
            for (var p = 0; p < portals.Count; p++)
            {
                var portal = portals[p];
                if (_closed[portal.To] == gen)
                    continue;
                var cross = Crossing(entry, aim, portal.Left, portal.Right);
                Relax(portal.To, gen, _g[r] + Vector3.Distance(entry, cross), cross, r, p, aim);
            }
            for (var l = 0; l < links.Count; l++)
            {
                var link = links[l];
                if (link.FromRegion != r || _closed[link.ToRegion] == gen)
                    continue;
                Relax(link.ToRegion, gen, _g[r] + Vector3.Distance(entry, link.From) + link.Cost, link.To, r, -l - 1, aim);
            }
        }

        var endRegion = found ? goalRegion : best;
        var end = found ? goal : regions.ClosestPoint(best, target);
        BuildCorners(regions, links, endRegion, start, end, path);
        path.Status = found ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return path.Status;
    }

    private void BuildCorners(NavRegions regions, IReadOnlyList<NavLinkEdge> links, int endRegion, Vector3 start, Vector3 end, NavMeshPath path)
    {
        _chain.Clear();
        for (var r = endRegion; r >= 0; r = _parent[r])
            _chain.Add(r);
        path.ClearCorners();
        path.AddCorner(start);
        _portals.Clear();
        var legStart = start;
        for (var k = _chain.Count - 2; k >= 0; k--)
        {
            var via = _via[_chain[k]];
            if (via >= 0)
            {
                var portal = regions.PortalsOf(_chain[k + 1])[via];
                _portals.Add((portal.Left, portal.Right));
                continue;
            }
            var link = links[-via - 1];
            NavFunnel.Pull(legStart, _portals, link.From, path);
            path.LinkFromLastCorner(link.Link);
            path.AddCorner(link.To);
            legStart = link.To;
            _portals.Clear();
        }
        NavFunnel.Pull(legStart, _portals, end, path);
    }

    /// <summary>Where the straight line from entry toward the aim crosses the portal, clamped to its ends.</summary>
    private static Vector3 Crossing(Vector3 entry, Vector3 aim, Vector3 a, Vector3 b)
    {
        var ex = b.X - a.X;
        var ez = b.Z - a.Z;
        var dx = aim.X - entry.X;
        var dz = aim.Z - entry.Z;
        var denominator = dx * ez - dz * ex;
        float t;
        if (MathF.Abs(denominator) > 1e-9f)
            t = ((a.X - entry.X) * dz - (a.Z - entry.Z) * dx) / denominator;
        else
        {
            var lengthSq = ex * ex + ez * ez;
            t = lengthSq > 1e-12f ? ((entry.X - a.X) * ex + (entry.Z - a.Z) * ez) / lengthSq : 0f;
        }
        return Vector3.Lerp(a, b, Mathx.Clamp01(t));
    }

    private void Relax(int to, int gen, float g, Vector3 entry, int parent, int via, Vector3 aim)
    {
        if (_seen[to] == gen && g >= _g[to])
            return;
        Open(to, gen, g, entry, parent, via, g + Vector3.Distance(entry, aim));
    }

    private void Open(int r, int gen, float g, Vector3 entry, int parent, int via, float f)
    {
        var known = _seen[r] == gen;
        _seen[r] = gen;
        _g[r] = g;
        _entry[r] = entry;
        _parent[r] = parent;
        _via[r] = via;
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

    private void Ensure(int count)
    {
        if (_g.Length >= count)
            return;
        _g = new float[count];
        _parent = new int[count];
        _via = new int[count];
        _entry = new Vector3[count];
        _seen = new int[count];
        _closed = new int[count];
        _heapPos = new int[count];
        _heap = new int[count];
        _f = new float[count];
        _generation = 0;
    }
}
