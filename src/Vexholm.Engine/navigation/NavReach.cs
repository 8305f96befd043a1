using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Which regions can reach which: the regions joined by portals and links into groups, worked out
/// again after each change of the surface. Only meaningful while every link runs both ways
/// (<see cref="TwoWay"/>); a one-way link makes reach depend on the direction.
/// </summary>
internal sealed class NavReach
{
    private int[] _root = [];
    private int _version = -1;
    private NavRegions? _regions;

    public bool TwoWay { get; private set; }

    /// <summary>Works the groups out again unless they are already of this surface version.</summary>
    public void Update(NavRegions regions, IReadOnlyList<NavLinkEdge> links, int version)
    {
        if (ReferenceEquals(regions, _regions) && version == _version)
            return;
        (_regions, _version) = (regions, version);
        if (_root.Length < regions.Capacity)
            _root = new int[Math.Max(regions.Capacity, _root.Length * 2)];
        for (var r = 0; r < regions.Capacity; r++)
            _root[r] = r;
        for (var r = 0; r < regions.Capacity; r++)
            foreach (var portal in regions.PortalsOf(r))
                Join(r, portal.To);
        TwoWay = true;
        for (var i = 0; i < links.Count; i++)
        {
            Join(links[i].FromRegion, links[i].ToRegion);
            TwoWay &= HasReverse(links, i);
        }
    }

    public int GroupOf(int region) => Find(region);

    /// <summary>The live region of <paramref name="group"/> whose nearest point lies nearest to <paramref name="target"/>.</summary>
    public int Nearest(int group, Vector3 target)
    {
        var regions = _regions!;
        var grid = regions.Grid;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var r = 0; r < regions.Capacity; r++)
        {
            var region = regions.Regions[r];
            if (!region.Alive || Find(r) != group)
                continue;
            // The flat distance to the rectangle never exceeds the true one: most regions stop here.
            var dx = MathF.Max(0f, MathF.Max(grid.CellMinX(region.X0) - target.X, target.X - grid.CellMinX(region.X0 + region.Width)));
            var dz = MathF.Max(0f, MathF.Max(grid.CellMinZ(region.Z0) - target.Z, target.Z - grid.CellMinZ(region.Z0 + region.Depth)));
            if (dx * dx + dz * dz >= bestDistance)
                continue;
            var d = Vector3.DistanceSquared(regions.ClosestPoint(r, target), target);
            if (d < bestDistance)
                (bestDistance, best) = (d, r);
        }
        return best;
    }

    private static bool HasReverse(IReadOnlyList<NavLinkEdge> links, int i)
    {
        for (var k = 0; k < links.Count; k++)
            if (ReferenceEquals(links[k].Link, links[i].Link) && links[k].FromRegion == links[i].ToRegion && links[k].ToRegion == links[i].FromRegion)
                return true;
        return false;
    }

    private int Find(int r)
    {
        while (_root[r] != r)
            r = _root[r] = _root[_root[r]];
        return r;
    }

    private void Join(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b)
            _root[Math.Max(a, b)] = Math.Min(a, b);
    }
}
