using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The sampled walkable surface: a grid of columns in x and z, each holding the floor cells found
/// at different heights (ground, stair, bridge, upper floor). Cells link to the cell of the
/// neighbouring column an agent can step to. Directions: 0 = +x, 1 = +z, 2 = −x, 3 = −z.
/// </summary>
internal sealed class NavGrid
{
    public static readonly (int X, int Z)[] Directions = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, int[] columnStart,
        float[] height, float[] ceiling)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        Height = height;
        Ceiling = ceiling;
        CellCount = height.Length;
        Links = new int[CellCount * 4];
        Array.Fill(Links, -1);
        CellX = new int[CellCount];
        CellZ = new int[CellCount];
        Walkable = new bool[CellCount];
        Carved = new bool[CellCount];
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
                for (var c = ColumnStart[z * width + x]; c < ColumnStart[z * width + x + 1]; c++)
                {
                    CellX[c] = x;
                    CellZ[c] = z;
                }
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount { get; }

    /// <summary>Cells of column (x, z) are ColumnStart[z·Width + x] up to the next column's start.</summary>
    public int[] ColumnStart { get; }
    public float[] Height { get; }
    public float[] Ceiling { get; }
    public int[] Links { get; }
    public int[] CellX { get; }
    public int[] CellZ { get; }

    /// <summary>Far enough from walls and drops for the agent radius.</summary>
    public bool[] Walkable { get; }

    /// <summary>Covered by an enabled carving obstacle.</summary>
    public bool[] Carved { get; }

    public bool IsOpen(int cell) => cell >= 0 && Walkable[cell] && !Carved[cell];

    public int Link(int cell, int dir) => Links[cell * 4 + dir];

    public int OpenLink(int cell, int dir)
    {
        var n = Links[cell * 4 + dir];
        return IsOpen(n) ? n : -1;
    }

    public bool ColumnAt(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    public float CellMinX(int cx) => OriginX + cx * CellSize;
    public float CellMinZ(int cz) => OriginZ + cz * CellSize;

    public Vector3 CellCenter(int cell) =>
        new(OriginX + (CellX[cell] + 0.5f) * CellSize, Height[cell], OriginZ + (CellZ[cell] + 0.5f) * CellSize);

    /// <summary>The floor height under (x, z) near <paramref name="cell"/>, blended toward linked neighbours so ramps read smooth.</summary>
    public float SurfaceHeight(int cell, float x, float z)
    {
        var center = CellCenter(cell);
        var fx = (x - center.X) / CellSize;
        var fz = (z - center.Z) / CellSize;
        var y = center.Y;
        var nx = Links[cell * 4 + (fx >= 0 ? 0 : 2)];
        if (nx >= 0)
            y += MathF.Min(1f, MathF.Abs(fx)) * (Height[nx] - center.Y);
        var nz = Links[cell * 4 + (fz >= 0 ? 1 : 3)];
        if (nz >= 0)
            y += MathF.Min(1f, MathF.Abs(fz)) * (Height[nz] - center.Y);
        return y;
    }

    /// <summary>
    /// The open cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/> (3D, the
    /// point clamped into the cell's square), with that nearest point on the surface. A point up to
    /// <paramref name="standingHeight"/> above a floor counts as on it: a head is over its feet.
    /// </summary>
    public bool FindNearest(Vector3 p, float maxDistance, float standingHeight, out int bestCell, out Vector3 bestPoint)
    {
        bestCell = -1;
        bestPoint = p;
        var range = (int)MathF.Ceiling(maxDistance / CellSize);
        var best = maxDistance * maxDistance;
        ColumnAt(p.X, p.Z, out var px, out var pz);
        var x0 = Math.Max(0, px - range);
        var x1 = Math.Min(Width - 1, px + range);
        var z0 = Math.Max(0, pz - range);
        var z1 = Math.Min(Depth - 1, pz + range);
        for (var z = z0; z <= z1; z++)
        {
            var minZ = CellMinZ(z);
            var qz = Mathx.Clamp(p.Z, minZ, minZ + CellSize);
            for (var x = x0; x <= x1; x++)
            {
                var minX = CellMinX(x);
                var qx = Mathx.Clamp(p.X, minX, minX + CellSize);
                var flat = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
                if (flat > best)
                    continue;
                var column = z * Width + x;
                for (var c = ColumnStart[column]; c < ColumnStart[column + 1]; c++)
                {
                    if (!IsOpen(c))
                        continue;
                    var dy = Height[c] - p.Y;
                    if (dy < 0f)
                        dy = MathF.Min(0f, dy + standingHeight);
                    var d = flat + dy * dy;
                    if (d <= best)
                    {
                        best = d;
                        bestCell = c;
                        bestPoint = new Vector3(qx, Height[c], qz);
                    }
                }
            }
        }
        if (bestCell >= 0)
            bestPoint.Y = SurfaceHeight(bestCell, bestPoint.X, bestPoint.Z);
        return bestCell >= 0;
    }

    /// <summary>
    /// Walks from <paramref name="from"/> (inside <paramref name="cell"/>) toward <paramref name="to"/>
    /// across linked open cells; at a blocked edge it slides along it once. Returns the end point.
    /// </summary>
    public Vector3 MoveAlong(ref int cell, Vector3 from, Vector3 to)
    {
        var end = Walk(ref cell, from, to, out var blockedAxis);
        if (blockedAxis >= 0)
        {
            var slide = blockedAxis == 0 ? new Vector3(end.X, 0f, to.Z) : new Vector3(to.X, 0f, end.Z);
            end = Walk(ref cell, end, slide, out _);
        }
        end.Y = SurfaceHeight(cell, end.X, end.Z);
        return end;
    }

    /// <summary>True when a straight walk from a to b stays on open cells.</summary>
    public bool Clear(int cell, Vector3 a, Vector3 b)
    {
        Walk(ref cell, a, b, out var blocked);
        return blocked < 0;
    }

    private Vector3 Walk(ref int cell, Vector3 from, Vector3 to, out int blockedAxis)
    {
        blockedAxis = -1;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var cx = CellX[cell];
        var cz = CellZ[cell];
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = MathF.Abs(dx) > 1e-9f ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(dz) > 1e-9f ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = MathF.Abs(dx) > 1e-9f ? ((stepX > 0 ? CellMinX(cx) + CellSize : CellMinX(cx)) - from.X) / dx : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(dz) > 1e-9f ? ((stepZ > 0 ? CellMinZ(cz) + CellSize : CellMinZ(cz)) - from.Z) / dz : float.PositiveInfinity;
        while (true)
        {
            var alongX = tMaxX <= tMaxZ;
            // Passing exactly through a cell corner: go first along the axis that is open.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f && OpenLink(cell, stepX > 0 ? 0 : 2) < 0)
                alongX = false;
            var t = alongX ? tMaxX : tMaxZ;
            if (t > 1f)
                return new Vector3(to.X, from.Y, to.Z);
            var dir = alongX ? (stepX > 0 ? 0 : 2) : (stepZ > 0 ? 1 : 3);
            // Out of a carved cell any linked cell may be entered, so that an agent a door closed
            // in on can walk out; from an open cell only open ones.
            var next = Link(cell, dir);
            if (next < 0 || (!IsOpen(next) && IsOpen(cell)))
            {
                blockedAxis = alongX ? 0 : 1;
                var stop = MathF.Max(0f, t - 1e-4f / MathF.Max(1e-6f, MathF.Sqrt(dx * dx + dz * dz)));
                return new Vector3(from.X + dx * stop, from.Y, from.Z + dz * stop);
            }
            cell = next;
            if (alongX)
                tMaxX += tDeltaX;
            else
                tMaxZ += tDeltaZ;
        }
    }
}
