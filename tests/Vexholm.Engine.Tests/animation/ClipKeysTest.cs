/*
 * Checks that ClipKeys turns unsorted keys into a curve, straight or eased, that holds its end
 * values outside them.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class ClipKeysTest
{
    // Keys given out of order: (0, 0), (1, 10) and (0.5, 20) on x.
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 10f, 10f)]
    [InlineData(0.125f, 5f, 2.9289f)]
    [InlineData(0.5f, 20f, 20f)]
    [InlineData(0.75f, 15f, 15f)]
    [InlineData(2f, 10f, 10f)]
    public void Keys_join_straight_or_eased_and_hold_outside(float u, float linear, float smooth)
    {
        var keys = new[] { (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)), (0.5f, new Vector3(20, 0, 0)) };
        Assert.Equal(linear, ClipKeys.Linear(keys)(u).X, 3);
        // At u = 0.125, a quarter of the way from 0 to 20, cosine easing gives 20 × (1 − cos 45°)
        // / 2 ≈ 2.929.
        Assert.Equal(smooth, ClipKeys.Smooth(keys)(u).X, 3);
    }
}
