/*
 * Checks PieSlice.Rim, which fills a list with the rim points of a pie slice in box coordinates
 * from 0 to 1. One test measures the area the fan covers, the other where it starts and which way
 * it turns.
 */
using System.Numerics;

namespace Vexholm.Desktop.Tests;

public class PieSliceTest
{
    /// <summary>Area of the fan (centre plus rim) as a share of the box.</summary>
    private static float Share(Vector2 size, float sweep)
    {
        var rim = new List<Vector2>();
        PieSlice.Rim(size, sweep, rim);
        var area = 0f;
        var c = new Vector2(0.5f);
        // Sums the triangles between the centre and each pair of neighbouring rim points, half the
        // cross product each. Fewer than two points give zero.
        for (var i = 0; i + 1 < rim.Count; i++)
        {
            var a = rim[i] - c;
            var b = rim[i + 1] - c;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// A full sweep must give 1, so the rim follows the box into its corners; an inscribed circle
    /// would cover only about 0.785. Sweeps over 360 are capped.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 45f, 0.125f)]
    [InlineData(1f, 1f, 90f, 0.25f)]
    [InlineData(1f, 1f, 180f, 0.5f)]
    [InlineData(1f, 1f, 270f, 0.75f)]
    [InlineData(1f, 1f, 360f, 1f)]
    [InlineData(3f, 1f, 180f, 0.5f)]
    [InlineData(3f, 1f, 360f, 1f)]
    [InlineData(1f, 1f, 400f, 1f)]
    public void The_slice_covers_its_share_of_the_box(float width, float height, float sweep, float share) =>
        Assert.Equal(share, Share(new Vector2(width, height), sweep), 4);

    [Fact]
    public void The_sweep_starts_at_the_top_and_turns_clockwise_on_screen()
    {
        var rim = new List<Vector2>();
        PieSlice.Rim(new Vector2(1f, 1f), 90f, rim);
        // Y grows downwards, so (0.5, 0) is the top middle, and a clockwise quarter turn ends at
        // the right middle, (1, 0.5).
        Assert.Equal(new Vector2(0.5f, 0f), rim[0]);
        Assert.Equal(1f, rim[^1].X, 4);
        Assert.Equal(0.5f, rim[^1].Y, 4);
    }
}
