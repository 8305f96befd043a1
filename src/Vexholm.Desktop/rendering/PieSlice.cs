using System.Numerics;

namespace Vexholm.Desktop;

/// <summary>
/// The outline of a radial fill: the part of a box swept clockwise from straight up by an angle,
/// as a fan of points around the box's centre. Each corner the sweep passes is a point of its own,
/// so straight segments between the points cover the slice exactly.
/// </summary>
internal static class PieSlice
{
    /// <summary>Fills <paramref name="rim"/> with points in 0–1 of the box (top left origin), from the
    /// top middle clockwise to the end of the sweep. The fan's centre is (0.5, 0.5).</summary>
    public static void Rim(Vector2 size, float sweepDegrees, List<Vector2> rim)
    {
        rim.Clear();
        var sweep = Math.Clamp(sweepDegrees, 0f, 360f) * MathF.PI / 180f;
        if (sweep <= 0f || size.X <= 0f || size.Y <= 0f)
            return;
        // Angle of the top right corner seen from the centre, clockwise from up.
        var corner = MathF.Atan2(size.X, size.Y);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, 2f * MathF.PI - corner];
        rim.Add(Boundary(0f, size));
        foreach (var c in corners)
            if (c < sweep)
                rim.Add(Boundary(c, size));
        rim.Add(Boundary(sweep, size));
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the box, in 0–1 units.</summary>
    private static Vector2 Boundary(float angle, Vector2 size)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var half = size * 0.5f;
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        var hit = dir * MathF.Min(tx, ty);
        return new Vector2(0.5f + hit.X / size.X, 0.5f + hit.Y / size.Y);
    }
}
