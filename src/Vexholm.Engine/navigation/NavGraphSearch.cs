using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// What the searches over the <see cref="NavCornerGraph"/> share: the node numbering (the graph's
/// nodes, then two per link, near end first, then the search's own end points), the search
/// bookkeeping, and turning a found chain of nodes into the corners of a path.
/// </summary>
internal abstract class NavGraphSearch
{
    protected readonly NavSearchState State = new();
    private readonly List<(Vector3 Left, Vector3 Right)> _portals = new();

    protected NavRegions Regions = null!;
    protected NavCornerGraph Graph = null!;
    protected IReadOnlyList<NavLinkEdge> Links = [];
    protected int LinkBase;

    /// <summary>One past the last link end: the first node the search numbers for itself.</summary>
    protected int OwnBase => LinkBase + 2 * Links.Count;

    protected void Prepare(NavRegions regions, NavCornerGraph graph, IReadOnlyList<NavLinkEdge> links, int ownNodes)
    {
        (Regions, Graph, Links) = (regions, graph, links);
        LinkBase = graph.NodeCount;
        State.Begin(OwnBase + ownNodes);
    }

    protected bool IsLinkEnd(int n) => n >= LinkBase && n < OwnBase;

    /// <summary>The near end of link l is node LinkBase + 2l, its far end the next one.</summary>
    protected static bool IsNearEnd(int offset) => (offset & 1) == 0;

    protected NavLinkEdge LinkOf(int n) => Links[(n - LinkBase) >> 1];

    /// <summary>Region of a graph node or link end.</summary>
    protected int SharedRegionOf(int n)
    {
        if (n < LinkBase)
            return Graph.RegionOf(n);
        var link = LinkOf(n);
        return IsNearEnd(n - LinkBase) ? link.FromRegion : link.ToRegion;
    }

    /// <summary>Where a graph node was reached, or a link end's fixed place.</summary>
    protected Vector3 SharedPositionOf(int n)
    {
        if (n < LinkBase)
            return State.Position[n];
        var link = LinkOf(n);
        return IsNearEnd(n - LinkBase) ? link.From : link.To;
    }

    /// <summary>The point of portal a…b nearest to p.</summary>
    protected static Vector3 NearestOnPortal(Vector3 p, Vector3 a, Vector3 b)
    {
        var ex = b.X - a.X;
        var ez = b.Z - a.Z;
        var lengthSq = ex * ex + ez * ez;
        var t = lengthSq > 1e-12f ? ((p.X - a.X) * ex + (p.Z - a.Z) * ez) / lengthSq : 0f;
        return Vector3.Lerp(a, b, Mathx.Clamp01(t));
    }

    /// <summary>
    /// Corners of the way from <paramref name="start"/> through <paramref name="chain"/> (nodes in
    /// walking order) to <paramref name="end"/>: the taut line through the portals the chain
    /// crosses, a leg per stretch between links, each link a segment of its own.
    /// </summary>
    protected void BuildCorners(List<int> chain, Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.ClearCorners();
        path.AddCorner(start);
        _portals.Clear();
        var legStart = start;
        for (var k = 0; k + 1 < chain.Count; k++)
        {
            var (a, b) = (chain[k], chain[k + 1]);
            if (a < LinkBase && b == Graph.Twin(a))
            {
                var portal = Regions.PortalsOf(Graph.RegionOf(a))[Graph.PortalIndex(a)];
                _portals.Add((portal.Left, portal.Right));
            }
            else if (IsLinkEnd(a) && IsNearEnd(a - LinkBase) && b == a + 1)
            {
                var link = LinkOf(a);
                NavFunnel.Pull(legStart, _portals, link.From, path);
                path.LinkFromLastCorner(link.Link);
                path.AddCorner(link.To);
                legStart = link.To;
                _portals.Clear();
            }
        }
        NavFunnel.Pull(legStart, _portals, end, path);
    }
}
