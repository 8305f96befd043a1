/*
 * Turns a tween's linear progress into eased progress. Tween.Advance passes elapsed time over
 * duration to Ease.Evaluate and uses the result as the fraction of the route's length to place its
 * target.
 */
namespace Vexholm.Engine;

/// <summary>How a tween's progress follows its time (the editor's ease list).</summary>
public enum EaseType : byte
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
}

/// <summary>The ease curves: progress 0–1 for time 0–1, exactly 0 at 0 and 1 at 1.</summary>
public static class Ease
{
    /// <summary>
    /// The in-out curves join two halves at 0.5: EaseInOutQuad gives 2 × 0.0625 = 0.125 at 0.25,
    /// and 1 - 0.25 / 2 = 0.875 at 0.75.
    /// </summary>
    public static float Evaluate(EaseType type, float t)
    {
        t = Mathx.Clamp01(t);
        // The exponentials alone need end tests, as 2^-10 is about 0.001, not 0. Linear has no arm
        // and takes the default, as does an undefined value.
        return type switch
        {
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - Cube(1f - t),
            EaseType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t <= 0f ? 0f : t >= 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            _ => t,
        };
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;
}
