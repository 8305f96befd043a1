using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Keyed poses for procedural clips: values at normalized times, joined straight or eased
/// between keys, held before the first key and after the last. For example
/// <c>clip.Euler("Arm", ClipKeys.Smooth((0f, a), (0.5f, b), (1f, a)))</c>.
/// </summary>
public static class ClipKeys
{
    public static Func<float, Vector3> Linear(params (float Time, Vector3 Value)[] keys) => Build(keys, t => t);

    /// <summary>Eases in and out of every key, so the pose rests a moment on each.</summary>
    public static Func<float, Vector3> Smooth(params (float Time, Vector3 Value)[] keys) =>
        Build(keys, t => Ease.Evaluate(EaseType.EaseInOutSine, t));

    private static Func<float, Vector3> Build((float Time, Vector3 Value)[] keys, Func<float, float> shape)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0)
            return _ => Vector3.Zero;
        return u =>
        {
            if (u <= sorted[0].Time)
                return sorted[0].Value;
            for (var i = 1; i < sorted.Length; i++)
            {
                if (u > sorted[i].Time)
                    continue;
                var span = sorted[i].Time - sorted[i - 1].Time;
                var t = span <= 1e-6f ? 1f : (u - sorted[i - 1].Time) / span;
                return Vector3.Lerp(sorted[i - 1].Value, sorted[i].Value, shape(t));
            }
            return sorted[^1].Value;
        };
    }
}
