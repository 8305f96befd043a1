/*
 * Walks outward from a start cell over open links and keeps the closest point on any cell side
 * that has no open link. Find returns that point with a normal facing back into the open cell, or
 * false if the walk met no such side. The work arrays are reused between calls, so one instance
 * can run only one search at a time.
 */
using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Finds the boundary of the open surface nearest to a cell, by a breadth-first walk over linked
/// open cells that stops once no farther ring can hold a nearer edge.
/// </summary>
internal sealed class NavEdgeSearch
{
    private readonly NavGrid _grid;
    private readonly int[] _queue;
    private readonly int[] _depth;
    private readonly int[] _seen;
    private int _generation;

    public NavEdgeSearch(NavGrid grid)
    {
        _grid = grid;
        // Holds the whole grid without wrapping, because a cell is queued at most once per search.
        _queue = new int[grid.CellCount];
        _depth = new int[grid.CellCount];
        _seen = new int[grid.CellCount];
    }

    public bool Find(int startCell, Vector3 from, out Vector3 edge, out Vector3 normal)
    {
        var g = _grid;
        // A new stamp makes all earlier marks in _seen stale without clearing the array.
        var gen = ++_generation;
        edge = from;
        normal = Vector3.Zero;
        var best = float.PositiveInfinity;
        int head = 0, tail = 0;
        _queue[tail++] = startCell;
        _seen[startCell] = gen;
        _depth[startCell] = 0;
        while (head < tail)
        {
            var c = _queue[head++];
            // Depth never falls along the queue, so later cells would stop here too. With cells of
            // 0.5 and a best of 0.6, depth 2 is still examined and depth 3 ends the walk.
            if ((_depth[c] - 1) * g.CellSize > best)
                break;
            var center = g.CellCenter(c);
            for (var dir = 0; dir < 4; dir++)
            {
                var n = g.OpenLink(c, dir);
                var (dx, dz) = NavGrid.Directions[dir];
                if (n < 0)
                {
                    var p = new Vector3(center.X + dx * g.CellSize * 0.5f, center.Y, center.Z + dz * g.CellSize * 0.5f);
                    // Clamping along the side gives its point nearest to from, not merely its
                    // middle.
                    if (dx == 0)
                        p.X = Mathx.Clamp(from.X, center.X - g.CellSize * 0.5f, center.X + g.CellSize * 0.5f);
                    else
                        p.Z = Mathx.Clamp(from.Z, center.Z - g.CellSize * 0.5f, center.Z + g.CellSize * 0.5f);
                    var d = Vector3.Distance(from, p);
                    if (d < best)
                    {
                        best = d;
                        edge = p;
                        normal = new Vector3(-dx, 0f, -dz);
                    }
                    continue;
                }
                if (_seen[n] == gen)
                    continue;
                _seen[n] = gen;
                _depth[n] = _depth[c] + 1;
                _queue[tail++] = n;
            }
        }
        return best < float.PositiveInfinity;
    }
}
