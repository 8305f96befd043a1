using System.Numerics;

namespace Vexholm.Engine;

/// <summary>A rectangle of open cells on one floor strand, with its bounds in x and z.</summary>
internal readonly record struct NavRegion(int X0, int Z0, int Width, int Depth, Vector3 Center, int Tile, bool Alive = true);

/// <summary>
/// The shared edge from one region to the next, as seen walking across it: <see cref="Left"/> and
/// <see cref="Right"/> are its ends on the walker's left and right. An end is a corner when the
/// surface stops there (a wall's end, a doorway's jamb) rather than another region going on.
/// </summary>
internal readonly record struct NavPortal(int To, Vector3 Left, Vector3 Right, bool LeftIsCorner, bool RightIsCorner);

/// <summary>
/// The open cells cut into rectangles, so that a straight walk inside one never leaves the surface,
/// and the portals between touching rectangles: the graph paths are searched on. Rectangles never
/// cross a tile of <see cref="TileSize"/> cells, so a door that starts or stops carving re-cuts
/// only the tiles it touches. Region ids are reused; a dead id is never linked to.
/// </summary>
internal sealed class NavRegions
{
    /// <summary>Tile side in cells, and so the longest region side (8 m at 0.2 m cells).</summary>
    public const int TileSize = 40;

    private readonly List<NavRegion> _regions = new();
    private readonly List<List<NavPortal>> _portals = new();
    private readonly Stack<int> _free = new();
    private readonly List<int>[] _tileRegions;
    private readonly int _tilesX;
    private readonly int _tilesZ;
    private readonly int[] _row = new int[TileSize];
    private readonly int[] _next = new int[TileSize];
    private readonly HashSet<int> _touched = new();

    public NavRegions(NavGrid grid)
    {
        Grid = grid;
        CellRegion = new int[grid.CellCount];
        Array.Fill(CellRegion, -1);
        _tilesX = (grid.Width + TileSize - 1) / TileSize;
        _tilesZ = (grid.Depth + TileSize - 1) / TileSize;
        _tileRegions = new List<int>[_tilesX * _tilesZ];
        for (var t = 0; t < _tileRegions.Length; t++)
            _tileRegions[t] = new List<int>();
        for (var t = 0; t < _tileRegions.Length; t++)
            CutTile(t);
        for (var r = 0; r < _regions.Count; r++)
            LinkRegion(r);
    }

    public NavGrid Grid { get; }
    public int[] CellRegion { get; }

    /// <summary>One past the highest region id in use (dead ids included).</summary>
    public int Capacity => _regions.Count;

    public int LiveCount => _regions.Count - _free.Count;
    public IReadOnlyList<NavRegion> Regions => _regions;

    public List<NavPortal> PortalsOf(int region) => _portals[region];

    public int TileOf(int cell) => Grid.CellZ[cell] / TileSize * _tilesX + Grid.CellX[cell] / TileSize;

    /// <summary>The tile's extent in x (as X) and z (as Y).</summary>
    public (Vector2 Min, Vector2 Max) TileBounds(int tile)
    {
        var (tx, tz) = (tile % _tilesX, tile / _tilesX);
        var min = new Vector2(Grid.CellMinX(tx * TileSize), Grid.CellMinZ(tz * TileSize));
        return (min, min + new Vector2(TileSize * Grid.CellSize));
    }

    /// <summary>Re-cuts the given tiles after their cells opened or closed, and re-links their neighbours.</summary>
    public void Recut(HashSet<int> tiles)
    {
        foreach (var t in tiles)
        {
            foreach (var r in _tileRegions[t])
            {
                ClearCells(_regions[r], r);
                _regions[r] = _regions[r] with { Alive = false };
                _portals[r].Clear();
                _free.Push(r);
            }
            _tileRegions[t].Clear();
        }
        _touched.Clear();
        foreach (var t in tiles)
        {
            CutTile(t);
            var (tx, tz) = (t % _tilesX, t / _tilesX);
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                    if (tx + dx >= 0 && tz + dz >= 0 && tx + dx < _tilesX && tz + dz < _tilesZ)
                        _touched.Add((tz + dz) * _tilesX + tx + dx);
        }
        foreach (var t in _touched)
            foreach (var r in _tileRegions[t])
                LinkRegion(r);
    }

    private void CutTile(int t)
    {
        var g = Grid;
        var (tx, tz) = (t % _tilesX, t / _tilesX);
        var xEnd = Math.Min(g.Width, (tx + 1) * TileSize);
        var zEnd = Math.Min(g.Depth, (tz + 1) * TileSize);
        for (var z = tz * TileSize; z < zEnd; z++)
            for (var x = tx * TileSize; x < xEnd; x++)
                for (var c = g.ColumnStart[z * g.Width + x]; c < g.ColumnStart[z * g.Width + x + 1]; c++)
                    if (g.IsOpen(c) && CellRegion[c] < 0)
                        Grow(c, t, xEnd, zEnd);
    }

    private void Grow(int first, int tile, int xEnd, int zEnd)
    {
        var g = Grid;
        var (row, next) = (_row, _next);
        var x0 = g.CellX[first];
        var z0 = g.CellZ[first];
        var width = 0;
        for (var c = first; c >= 0 && x0 + width < xEnd && g.IsOpen(c) && CellRegion[c] < 0; c = g.Link(c, 0))
            row[width++] = c;
        var id = _free.Count > 0 ? _free.Pop() : _regions.Count;
        if (id == _regions.Count)
        {
            _regions.Add(default);
            _portals.Add(new List<NavPortal>());
        }
        Assign(row, width, id);
        var depth = 1;
        while (z0 + depth < zEnd && NextRow(row, next, width))
        {
            (row, next) = (next, row);
            Assign(row, width, id);
            depth++;
        }
        var cx = g.OriginX + (x0 + width * 0.5f) * g.CellSize;
        var cz = g.OriginZ + (z0 + depth * 0.5f) * g.CellSize;
        _regions[id] = new NavRegion(x0, z0, width, depth, new Vector3(cx, 0f, cz), tile);
        var middle = CellAt(id, x0 + width / 2, z0 + depth / 2);
        _regions[id] = _regions[id] with { Center = new Vector3(cx, g.Height[middle], cz) };
        _tileRegions[tile].Add(id);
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

    /// <summary>Frees the cells of a region being cut again (no delegate, so a re-cut allocates nothing).</summary>
    private void ClearCells(NavRegion region, int r)
    {
        for (var z = region.Z0; z < region.Z0 + region.Depth; z++)
            for (var x = region.X0; x < region.X0 + region.Width; x++)
            {
                var c = CellAt(r, x, z);
                if (c >= 0)
                    CellRegion[c] = -1;
            }
    }

    private void LinkRegion(int r)
    {
        _portals[r].Clear();
        if (!_regions[r].Alive)
            return;
        for (var dir = 0; dir < 4; dir++)
            AddPortals(r, dir);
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
        var aCorner = IsCorner(region, r, dir, from, atStart: true);
        var bCorner = IsCorner(region, r, dir, to, atStart: false);
        // Walking +x the larger z is on the left, walking +z the smaller x; the reverse for −x and −z.
        var aIsLeft = dir switch { 0 => false, 2 => true, 1 => true, _ => false };
        _portals[r].Add(aIsLeft ? new NavPortal(other, a, b, aCorner, bCorner) : new NavPortal(other, b, a, bCorner, aCorner));
    }

    /// <summary>
    /// Whether the portal's end at side position i is a corner of the surface: the four cells
    /// round that point are not all open and linked, so a taut path may bend there.
    /// </summary>
    private bool IsCorner(NavRegion region, int r, int dir, int i, bool atStart)
    {
        var (x, z) = SideCell(region, dir, i);
        var cell = CellAt(r, x, z);
        var across = Grid.Link(cell, dir);
        var along = dir is 0 or 2 ? (atStart ? 3 : 1) : (atStart ? 2 : 0);
        var beside = Grid.OpenLink(cell, along);
        var besideAcross = Grid.OpenLink(across, along);
        return beside < 0 || besideAcross < 0 || Grid.OpenLink(beside, dir) != besideAcross;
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
