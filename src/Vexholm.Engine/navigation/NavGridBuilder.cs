/*
 * Turns a list of shapes into a grid of floor cells that agents can be planned and walked over.
 * Build fixes the grid's bounds, has Rasterize turn the shapes into vertical spans, sorts them,
 * and lets MergeColumn reduce each column to floor heights with the ceiling above each. Connect
 * then fills the grid's links, and Erode marks the walkable cells, using Sweep to spread distances
 * over those links. The order is fixed: merging needs sorted spans, and erosion finds edges by
 * their missing links. Nothing is kept between calls.
 */
namespace Vexholm.Engine;

/// <summary>
/// Samples declared shapes into a <see cref="NavGrid"/>: the solid spans of every column are
/// merged, each walkable top with enough free height above it becomes a cell, neighbouring cells
/// within a step are linked, and cells nearer than the agent radius to an edge are left out.
/// </summary>
internal static class NavGridBuilder
{
    /// <summary>Refuses grids past this many columns (a stray shape far away would eat memory).</summary>
    public const int MaxColumns = 16_000_000;

    /// <summary>
    /// Vertical gap still treated as solid: a span starting at 1.005 joins one whose top is at
    /// 1.00.
    /// </summary>
    private const float MergeGap = 0.01f;

    /// <summary>
    /// Column is z * width + x; Walkable speaks for the top face only, since a span blocks space
    /// either way.
    /// </summary>
    private readonly record struct Span(int Column, float Bottom, float Top, bool Walkable);

    /// <summary>
    /// Returns null when there are no shapes or the grid would be too large; callers must treat
    /// that as having no surface.
    /// </summary>
    public static NavGrid? Build(IReadOnlyList<NavSurfaceShape> shapes, NavMeshSettings settings)
    {
        if (shapes.Count == 0)
            return null;
        var cs = settings.CellSize;
        var min = new System.Numerics.Vector2(float.PositiveInfinity);
        var max = new System.Numerics.Vector2(float.NegativeInfinity);
        foreach (var shape in shapes)
        {
            var (lo, hi) = shape.FlatBounds();
            min = System.Numerics.Vector2.Min(min, lo);
            max = System.Numerics.Vector2.Max(max, hi);
        }
        // The origin snaps down to a multiple of the cell size, then one more cell out, leaving an
        // empty border. With cells of 0.25 and shapes from 0 to 1, the origin is -0.25 and the
        // width is 5 + 2 = 7. The Y of these flat vectors is world z.
        var originX = MathF.Floor(min.X / cs) * cs - cs;
        var originZ = MathF.Floor(min.Y / cs) * cs - cs;
        var width = (int)MathF.Ceiling((max.X - originX) / cs) + 2;
        var depth = (int)MathF.Ceiling((max.Y - originZ) / cs) + 2;
        // The product is taken as long, because two large int sides could overflow and slip under
        // the limit.
        if ((long)width * depth > MaxColumns)
        {
            Log.Error(Log.F($"NavMesh: the declared floors span {width} × {depth} cells, more than {MaxColumns}; no surface was built."));
            return null;
        }

        var spans = Rasterize(shapes, settings, originX, originZ, width, depth);
        // Sorting by column lets one forward pass consume the list; sorting by bottom makes the
        // next separate span the ceiling of the one below.
        spans.Sort(static (a, b) => a.Column != b.Column ? a.Column.CompareTo(b.Column) : a.Bottom.CompareTo(b.Bottom));
        var columnStart = new int[width * depth + 1];
        var heights = new List<float>();
        var ceilings = new List<float>();
        var s = 0;
        // Empty columns are visited too, so their start equals the next column's start and their
        // cell range is empty.
        for (var column = 0; column < width * depth; column++)
        {
            columnStart[column] = heights.Count;
            while (s < spans.Count && spans[s].Column == column)
                s = MergeColumn(spans, s, settings.AgentHeight, heights, ceilings);
        }
        // Closing entry, so that the last column also has an end to read.
        columnStart[width * depth] = heights.Count;

        var grid = new NavGrid(originX, originZ, cs, width, depth, columnStart, heights.ToArray(), ceilings.ToArray());
        Connect(grid, settings);
        Erode(grid, settings.AgentRadius);
        return grid;
    }

    private static List<Span> Rasterize(IReadOnlyList<NavSurfaceShape> shapes, NavMeshSettings settings,
        float originX, float originZ, int width, int depth)
    {
        var cs = settings.CellSize;
        // MaxSlope is in degrees; the small allowance keeps a slope exactly at the limit from
        // failing through rounding. At 45 degrees the threshold is about 0.7070.
        var minUp = MathF.Cos(settings.MaxSlope * Mathx.Deg2Rad) - 1e-4f;
        var spans = new List<Span>();
        foreach (var shape in shapes)
        {
            // Shapes that are too steep or not walkable still add spans, so they can cover floors
            // and lower ceilings.
            var walkable = shape.Walkable && shape.UpDot >= minUp;
            var (lo, hi) = shape.FlatBounds();
            var x0 = Math.Max(0, (int)MathF.Floor((lo.X - originX) / cs));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((hi.X - originX) / cs));
            var z0 = Math.Max(0, (int)MathF.Floor((lo.Y - originZ) / cs));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((hi.Y - originZ) / cs));
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    if (shape.VerticalInterval(originX + (x + 0.5f) * cs, originZ + (z + 0.5f) * cs, out var bottom, out var top))
                        spans.Add(new Span(z * width + x, bottom, top, walkable));
        }
        return spans;
    }

    /// <summary>Merges the overlapping spans of one column from index s; returns the next column's first span.</summary>
    private static int MergeColumn(List<Span> spans, int s, float agentHeight, List<float> heights, List<float> ceilings)
    {
        var column = spans[s].Column;
        var top = spans[s].Top;
        var walkable = spans[s].Walkable;
        for (s++; ; s++)
        {
            var more = s < spans.Count && spans[s].Column == column;
            if (more && spans[s].Bottom <= top + MergeGap)
            {
                // The higher top decides whether the merged solid is walkable: a crate without a
                // walkable top, standing on a floor, removes the floor beneath it. Tops within
                // 0.001 count as level, and one walkable span among them is enough. Lower tops are
                // buried and ignored.
                if (spans[s].Top > top + 1e-3f)
                {
                    top = spans[s].Top;
                    walkable = spans[s].Walkable;
                }
                else if (spans[s].Top >= top - 1e-3f)
                {
                    walkable |= spans[s].Walkable;
                }
                continue;
            }
            // The solid is complete here. With a top at 0, the next bottom at 1.5 and an agent
            // height of 2, no cell is added; with nothing above, the ceiling is infinite.
            var ceiling = more ? spans[s].Bottom : float.PositiveInfinity;
            if (walkable && ceiling - top >= agentHeight)
            {
                heights.Add(top);
                ceilings.Add(ceiling);
            }
            if (!more)
                return s;
            top = spans[s].Top;
            walkable = spans[s].Walkable;
        }
    }

    /// <summary>
    /// Links each cell to the neighbour closest in height in all four directions, or -1 where none
    /// fits. Each cell chooses for itself, so a link need not have a matching one back.
    /// </summary>
    private static void Connect(NavGrid grid, NavMeshSettings settings)
    {
        for (var c = 0; c < grid.CellCount; c++)
        {
            for (var dir = 0; dir < 4; dir++)
            {
                var nx = grid.CellX[c] + NavGrid.Directions[dir].X;
                var nz = grid.CellZ[c] + NavGrid.Directions[dir].Z;
                if (nx < 0 || nz < 0 || nx >= grid.Width || nz >= grid.Depth)
                    continue;
                var column = nz * grid.Width + nx;
                var best = -1;
                var bestDy = float.PositiveInfinity;
                for (var n = grid.ColumnStart[column]; n < grid.ColumnStart[column + 1]; n++)
                {
                    var dy = MathF.Abs(grid.Height[n] - grid.Height[c]);
                    // Free height shared by both cells, from the higher floor to the lower
                    // ceiling: floors 0 and 0.3 under ceilings 2 and 2.5 leave 1.7.
                    var headroom = MathF.Min(grid.Ceiling[n], grid.Ceiling[c]) - MathF.Max(grid.Height[n], grid.Height[c]);
                    if (dy <= settings.StepHeight && headroom >= settings.AgentHeight && dy < bestDy)
                    {
                        best = n;
                        bestDy = dy;
                    }
                }
                grid.Links[c * 4 + dir] = best;
            }
        }
    }

    /// <summary>
    /// Chamfer distance to the nearest edge cell (2 per straight step, 3 per diagonal), in two
    /// sweeps; a cell stays walkable when its centre is at least the radius from the edge.
    /// </summary>
    private static void Erode(NavGrid grid, float radius)
    {
        var dist = new int[grid.CellCount];
        for (var c = 0; c < grid.CellCount; c++)
        {
            var edge = false;
            for (var dir = 0; dir < 4; dir++)
                edge |= grid.Link(c, dir) < 0;
            // Half of the maximum stands for "not reached yet" and leaves room to add 2 or 3
            // without overflow.
            dist[c] = edge ? 0 : int.MaxValue / 2;
        }
        // Both passes are needed: the first carries distances toward +x and +z, the second brings
        // them back from the opposite edges.
        Sweep(grid, dist, forward: true);
        Sweep(grid, dist, forward: false);
        // Two units make one cell, and an edge cell's centre is half a cell from the edge. With
        // cells of 0.25 and a radius of 0.5, distance 2 gives 0.375 and fails, while 3 gives 0.5
        // and passes. Links stay in place for the cells that fail.
        for (var c = 0; c < grid.CellCount; c++)
            grid.Walkable[c] = (dist[c] * 0.5f + 0.5f) * grid.CellSize >= radius - 1e-4f;
    }

    private static void Sweep(NavGrid grid, int[] dist, bool forward)
    {
        // Forward looks back at −x and −z (and their diagonals), backward at +x and +z.
        var (a, aDiag, b, bDiag) = forward ? (2, 3, 3, 0) : (0, 1, 1, 2);
        // Cells are numbered by row, then column, so the neighbours read here were already updated
        // in this pass.
        for (var i = 0; i < grid.CellCount; i++)
        {
            var c = forward ? i : grid.CellCount - 1 - i;
            var n = grid.Link(c, a);
            if (n >= 0)
            {
                dist[c] = Math.Min(dist[c], dist[n] + 2);
                // Diagonals are reached through two links, so distance does not spread across a
                // missing one.
                var d = grid.Link(n, aDiag);
                if (d >= 0)
                    dist[c] = Math.Min(dist[c], dist[d] + 3);
            }
            n = grid.Link(c, b);
            if (n >= 0)
            {
                dist[c] = Math.Min(dist[c], dist[n] + 2);
                var d = grid.Link(n, bDiag);
                if (d >= 0)
                    dist[c] = Math.Min(dist[c], dist[d] + 3);
            }
        }
    }
}
