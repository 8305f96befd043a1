using System.Numerics;

namespace Vexholm.Engine;

/// <summary>Marks the cells an obstacle's box covers, widened by the agent radius, as carved, and lists them.</summary>
internal static class NavCarver
{
    public static void Carve(NavGrid grid, NavSurfaceShape box, NavMeshSettings settings, List<int> carved)
    {
        var r = settings.AgentRadius;
        var half = box.HalfExtents;
        var widened = box with { Size = box.Size + new Vector3(2f * r, 0f, 2f * r) };
        var (lo, hi) = widened.FlatBounds();
        var inverse = Quaternion.Conjugate(box.Rotation);
        var bottom = box.Center.Y - half.Y;
        var top = box.Center.Y + half.Y;
        grid.ColumnAt(lo.X, lo.Y, out var x0, out var z0);
        grid.ColumnAt(hi.X, hi.Y, out var x1, out var z1);
        for (var z = Math.Max(0, z0); z <= Math.Min(grid.Depth - 1, z1); z++)
            for (var x = Math.Max(0, x0); x <= Math.Min(grid.Width - 1, x1); x++)
            {
                var center = new Vector3(grid.CellMinX(x) + grid.CellSize * 0.5f, box.Center.Y, grid.CellMinZ(z) + grid.CellSize * 0.5f);
                var local = Vector3.Transform(center - box.Center, inverse);
                if (MathF.Abs(local.X) > half.X + r || MathF.Abs(local.Z) > half.Z + r)
                    continue;
                var column = z * grid.Width + x;
                // Only floors the box stands on or hangs low over: not a floor far above or below it.
                for (var c = grid.ColumnStart[column]; c < grid.ColumnStart[column + 1]; c++)
                    if (!grid.Carved[c] && bottom < grid.Height[c] + settings.AgentHeight && top > grid.Height[c] - settings.StepHeight)
                    {
                        grid.Carved[c] = true;
                        carved.Add(c);
                    }
            }
    }
}
