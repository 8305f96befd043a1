/*
 * Checks Ease.Evaluate in two ways: against single values worked out from each curve's formula,
 * and over the whole range for fixed ends, clamping and a curve that never falls.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.tweens;

public class EaseTest
{
    /// <summary>
    /// EaseInQuad is t², so 0.5 gives 0.25, and EaseOutQuad mirrors it as 1 − 0.5² = 0.75. The
    /// in-out curves squeeze both halves together: 2 × 0.25² = 0.125. EaseInExpo at 0.5 is 2^(10 ×
    /// 0.5 − 10) = 2^−5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.70711f)]
    [InlineData(EaseType.EaseInOutSine, 0.25f, 0.14645f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseType.EaseInOutExpo, 0.75f, 0.984375f)]
    public void Ease_values_at_known_times(EaseType type, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(type, t), 4);

    [Theory]
    [InlineData(EaseType.Linear)]
    [InlineData(EaseType.EaseInOutQuad)]
    [InlineData(EaseType.EaseOutCubic)]
    [InlineData(EaseType.EaseInSine)]
    [InlineData(EaseType.EaseInExpo)]
    [InlineData(EaseType.EaseOutExpo)]
    [InlineData(EaseType.EaseInOutExpo)]
    public void Every_ease_starts_at_0_ends_at_1_clamps_outside_and_never_goes_back(EaseType type)
    {
        // The ends are compared exactly. The plain exponential formula gives 2^−10, about 0.001,
        // at time 0, so it does not reach 0 without special handling.
        Assert.Equal(0f, Ease.Evaluate(type, 0f));
        Assert.Equal(1f, Ease.Evaluate(type, 1f));
        Assert.Equal(0f, Ease.Evaluate(type, -1f));
        Assert.Equal(1f, Ease.Evaluate(type, 2f));
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = Ease.Evaluate(type, i / 100f);
            // The small margin forgives float rounding between neighbouring samples.
            Assert.True(v >= previous - 1e-6f, $"{type} went back at {i / 100f}");
            previous = v;
        }
    }
}
