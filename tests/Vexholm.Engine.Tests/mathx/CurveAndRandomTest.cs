/*
 * Checks the values of animation curves and the seeded random numbers. The curve tests sample
 * ready-made curves at, between and beyond their keys. The random tests rely on fixed seeds, so
 * they draw the same numbers on every run and cannot fail by chance.
 */
using Vexholm.Engine;
using Xunit;

namespace Vexholm.Engine.Tests.MathX;

public class CurveAndRandomTest
{
    [Theory]
    [InlineData(-1f, 0f)]   // before the first key holds its value
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]    // after the last key holds its value
    public void Linear_curve_interpolates_and_clamps(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(time), 4);

    [Fact]
    public void Flat_tangents_ease_in_and_out()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        // A straight line would give exactly 0.1 here. Flat ends keep the curve below it at first
        // and above it near the end, crossing at the middle.
        Assert.True(curve.Evaluate(0.1f) < 0.1f, "eases in");
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 3);
        Assert.True(curve.Evaluate(0.9f) > 0.9f, "eases out");
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);

        for (var i = 0; i < 100; i++)
            Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_reach_both_ends()
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound of a whole-number range is left out, so 0 to 4 gives 0, 1, 2 and 3:
            // the four values counted below.
            var n = r.Range(0, 4);
            Assert.InRange(n, 0, 3);
            seen.Add(n);
            Assert.InRange(r.RangeInclusive(-2, 2), -2, 2);
            Assert.InRange(r.Range(1.5f, 2.5f), 1.5f, 2.5f);
            Assert.True(r.InsideUnitSphere().Length() <= 1f);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, r.Range(5, 5));
    }
}
