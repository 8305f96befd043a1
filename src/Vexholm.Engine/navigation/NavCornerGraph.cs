using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Search nodes on the portals: each portal's two ends and one crossing point whose place the
/// search sets (where the way toward the goal crosses it). A node stands on one side of its portal,
/// in one region; from there every other node of that region is in straight sight, since regions
/// are rectangles, and its twin on the far side is reached by crossing. Ways over this graph bend
/// only where the surface has corners, so the chain of portals they cross is the one the taut path
/// runs through. Node of portal k of region r: first node of r + 3k, + 0 left end, + 1 right end,
/// + 2 crossing.
/// </summary>
internal sealed class NavCornerGraph
{
    private int[] _regionStart = [0];
    private Vector3[] _position = [];
    private int[] _region = [];
    private int[] _twin = [];

    private int[] _memberStart = [0];
    private int[] _members = [];

    public int NodeCount { get; private set; }

    public int FirstNode(int region) => _regionStart[region];

    /// <summary>The nodes of a region a path may bend at or pass through: every crossing, and the ends that are corners.</summary>
    public ReadOnlySpan<int> Members(int region) =>
        _members.AsSpan(_memberStart[region], _memberStart[region + 1] - _memberStart[region]);
    /// <summary>Where an end node stands; for a crossing node, the portal's middle.</summary>
    public Vector3 Position(int node) => _position[node];
    public int RegionOf(int node) => _region[node];

    /// <summary>The same point as seen from the region across the portal, or −1.</summary>
    public int Twin(int node) => _twin[node];

    /// <summary>Which of its region's portals the node lies on.</summary>
    public int PortalIndex(int node) => (node - _regionStart[_region[node]]) / 3;

    public bool IsCrossing(int node) => (node - _regionStart[_region[node]]) % 3 == 2;

    public void Build(NavRegions regions)
    {
        var capacity = regions.Capacity;
        if (_regionStart.Length < capacity + 1)
            _regionStart = new int[capacity + 1];
        var count = 0;
        for (var r = 0; r < capacity; r++)
        {
            _regionStart[r] = count;
            count += 3 * regions.PortalsOf(r).Count;
        }
        _regionStart[capacity] = count;
        NodeCount = count;
        if (_position.Length < count)
        {
            // Room to spare: a door's re-cut adds a few portals at a time, and each should not regrow these.
            var size = Math.Max(count, _position.Length * 2);
            _position = new Vector3[size];
            _region = new int[size];
            _twin = new int[size];
            _members = new int[size];
        }
        if (_memberStart.Length < capacity + 1)
            _memberStart = new int[capacity + 1];
        var used = 0;
        for (var r = 0; r < capacity; r++)
        {
            var portals = regions.PortalsOf(r);
            _memberStart[r] = used;
            for (var k = 0; k < portals.Count; k++)
            {
                var node = _regionStart[r] + 3 * k;
                _position[node] = portals[k].Left;
                _position[node + 1] = portals[k].Right;
                _position[node + 2] = (portals[k].Left + portals[k].Right) * 0.5f;
                _region[node] = _region[node + 1] = _region[node + 2] = r;
                var twin = FindTwin(regions, r, portals[k]);
                // Seen from across, the portal's left end is its right.
                _twin[node] = twin < 0 ? -1 : twin + 1;
                _twin[node + 1] = twin < 0 ? -1 : twin;
                _twin[node + 2] = twin < 0 ? -1 : twin + 2;
                if (portals[k].LeftIsCorner)
                    _members[used++] = node;
                if (portals[k].RightIsCorner)
                    _members[used++] = node + 1;
                _members[used++] = node + 2;
            }
        }
        _memberStart[capacity] = used;
    }

    private int FindTwin(NavRegions regions, int r, NavPortal portal)
    {
        var across = regions.PortalsOf(portal.To);
        for (var k = 0; k < across.Count; k++)
        {
            var other = across[k];
            if (other.To == r && Vector3.DistanceSquared(other.Right, portal.Left) < 1e-6f
                && Vector3.DistanceSquared(other.Left, portal.Right) < 1e-6f)
                return _regionStart[portal.To] + 3 * k;
        }
        return -1;
    }
}
