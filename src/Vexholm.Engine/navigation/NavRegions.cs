using System.Numerics;

namespace Vexholm.Engine;

/// <summary>A rectangle of open cells on one floor strand, with its bounds in x and z.</summary>
internal readonly record struct NavRegion(int X0, int Z0, int Width, int Depth, Vector3 Center);

/// <summary>
/// The shared edge from one region to the next, as seen walking across it: <see cref="Left"/> and
/// <see cref="Right"/> are its ends on the walker's left and right.
/// </summary>
internal readonly record struct NavPortal(int To, Vector3 Left, Vector3 Right);

/// <summary>
/// The open cells cut into rectangles, so that a straight walk inside one never leaves the surface,
/// and the portals between touching rectangles. This is the graph paths are searched on.
/// </summary>
internal sealed class NavRegions
{
    /// <summary>Longest side of a region in cells; smaller regions keep portal crossings close to the taut path.</summary>
    public const int MaxSide = 40;

    private readonly List<NavRegion> _regions = new();
    private readonly List<NavPortal> _portals = new();
    private readonly List<int> _portalStart = new();

    public NavRegions(NavGrid grid)
    {
        Grid = grid;
        CellRegion = new int[grid.CellCount];
        Rebuild();
    }

    public NavGrid Grid { get; }
    public int[] CellRegion { get; }
    public int Count => _regions.Count;
    public IReadOnlyList<NavRegion> Regions => _regions;
    public IReadOnlyList<NavPortal> Portals => _portals;

    public int PortalStart(int region) => _portalStart[region];
    public int PortalEnd(int region) => _portalStart[region + 1];

    /// <summary>Cuts the open cells again, after carving changed.</summary>
    public void Rebuild()
    {
        _regions.Clear();
        _portals.Clear();
        _portalStart.Clear();
        Array.Fill(CellRegion, -1);
        var row = new int[MaxSide];
        var next = new int[MaxSide];
        for (var c = 0; c < Grid.CellCount; c++)
            if (Grid.IsOpen(c) && CellRegion[c] < 0)
                Grow(c, row, next);
        for (var r = 0; r < _regions.Count; r++)
        {
            _portalStart.Add(_portals.Count);
            for (var dir = 0; dir < 4; dir++)
                AddPortals(r, dir);
        }
        _portalStart.Add(_portals.Count);
    }

    private void Grow(int first, int[] row, int[] next)
    {
        var width = 0;
        for (var c = first; c >= 0 && width < MaxSide && Grid.IsOpen(c) && CellRegion[c] < 0; c = Grid.Link(c, 0))
            row[width++] = c;
        var depth = 1;
        var id = _regions.Count;
        Assign(row, width, id);
        while (depth < MaxSide && NextRow(row, next, width))
        {
            (row, next) = (next, row);
            Assign(row, width, id);
            depth++;
        }
        var g = Grid;
        var x0 = g.CellX[first];
        var z0 = g.CellZ[first];
        var cx = g.OriginX + (x0 + width * 0.5f) * g.CellSize;
        var cz = g.OriginZ + (z0 + depth * 0.5f) * g.CellSize;
        var middle = CellAt(id, x0 + width / 2, z0 + depth / 2);
        _regions.Add(new NavRegion(x0, z0, width, depth, new Vector3(cx, g.Height[middle], cz)));
    }

    private bool NextRow(int[] row, int[] next, int width)
    {
        for (var i = 0; i < width; i++)
        {
            var n = Grid.Link(row[i], 1);
            if (n < 0 || !Grid.IsOpen(n) || CellRegion[n] >= 0 || (i > 0 && Grid.Link(next[i - 1], 0) != n))
                return false;
            next[i] = n;
        }
        return true;
    }

    private void Assign(int[] row, int width, int id)
    {
        for (var i = 0; i < width; i++)
            CellRegion[row[i]] = id;
    }

    /// <summary>The cell of column (x, z) that belongs to <paramref name="region"/>, or −1.</summary>
    public int CellAt(int region, int x, int z)
    {
        var column = z * Grid.Width + x;
        for (var c = Grid.ColumnStart[column]; c < Grid.ColumnStart[column + 1]; c++)
            if (CellRegion[c] == region)
                return c;
        return -1;
    }

    private void AddPortals(int r, int dir)
    {
        var region = _regions[r];
        var alongX = dir is 1 or 3;
        var length = alongX ? region.Width : region.Depth;
        var runStart = 0;
        var runTo = -1;
        for (var i = 0; i <= length; i++)
        {
            var to = i < length ? Across(region, r, dir, i) : -1;
            if (to == runTo)
                continue;
            if (runTo >= 0)
                AddPortal(region, r, dir, runStart, i - 1, runTo);
            runStart = i;
            runTo = to;
        }
    }

    /// <summary>The region across side <paramref name="dir"/> at position i along that side.</summary>
    private int Across(NavRegion region, int r, int dir, int i)
    {
        var (x, z) = SideCell(region, dir, i);
        var cell = CellAt(r, x, z);
        var n = cell < 0 ? -1 : Grid.OpenLink(cell, dir);
        return n < 0 ? -1 : CellRegion[n];
    }

    private static (int X, int Z) SideCell(NavRegion region, int dir, int i) => dir switch
    {
        0 => (region.X0 + region.Width - 1, region.Z0 + i),
        2 => (region.X0, region.Z0 + i),
        1 => (region.X0 + i, region.Z0 + region.Depth - 1),
        _ => (region.X0 + i, region.Z0),
    };

    private void AddPortal(NavRegion region, int r, int dir, int from, int to, int other)
    {
        var a = EdgePoint(region, r, dir, from, atStart: true);
        var b = EdgePoint(region, r, dir, to, atStart: false);
        // Walking +x the larger z is on the left, walking +z the smaller x; the reverse for −x and −z.
        var aIsLeft = dir switch { 0 => false, 2 => true, 1 => true, _ => false };
        _portals.Add(aIsLeft ? new NavPortal(other, a, b) : new NavPortal(other, b, a));
    }

    private Vector3 EdgePoint(NavRegion region, int r, int dir, int i, bool atStart)
    {
        var g = Grid;
        var (x, z) = SideCell(region, dir, i);
        var cell = CellAt(r, x, z);
        var n = g.Link(cell, dir);
        var y = (g.Height[cell] + g.Height[n]) * 0.5f;
        var offset = atStart ? 0f : 1f;
        return dir switch
        {
            0 => new Vector3(g.CellMinX(x) + g.CellSize, y, g.CellMinZ(z) + offset * g.CellSize),
            2 => new Vector3(g.CellMinX(x), y, g.CellMinZ(z) + offset * g.CellSize),
            1 => new Vector3(g.CellMinX(x) + offset * g.CellSize, y, g.CellMinZ(z) + g.CellSize),
            _ => new Vector3(g.CellMinX(x) + offset * g.CellSize, y, g.CellMinZ(z)),
        };
    }

    /// <summary>The point of the region nearest to <paramref name="p"/>, on the surface.</summary>
    public Vector3 ClosestPoint(int r, Vector3 p)
    {
        var region = _regions[r];
        var g = Grid;
        var inset = g.CellSize * 0.01f;
        var x = Mathx.Clamp(p.X, g.CellMinX(region.X0) + inset, g.CellMinX(region.X0 + region.Width) - inset);
        var z = Mathx.Clamp(p.Z, g.CellMinZ(region.Z0) + inset, g.CellMinZ(region.Z0 + region.Depth) - inset);
        g.ColumnAt(x, z, out var cx, out var cz);
        var cell = CellAt(r, cx, cz);
        return new Vector3(x, cell >= 0 ? g.SurfaceHeight(cell, x, z) : region.Center.Y, z);
    }

    /// <summary>The cell under the region's point nearest to p.</summary>
    public int ClosestCell(int r, Vector3 p, out Vector3 point)
    {
        point = ClosestPoint(r, p);
        Grid.ColumnAt(point.X, point.Z, out var cx, out var cz);
        return CellAt(r, cx, cz);
    }
}
