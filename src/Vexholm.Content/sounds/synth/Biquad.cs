/*
 * Filters a signal one sample at a time: Set must come first to work out the coefficients, then
 * Process runs on each sample in order.
 */
namespace Vexholm.Content;

/// <summary>A second-order filter section (direct form I) with the common low, high and band shapes.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>
    /// Leaves the sample history alone, so a gliding filter can be retuned midway without
    /// restarting.
    /// </summary>
    public void Set(FilterKind kind, float freq, float q)
    {
        // The clamp keeps the frequency below half the sample rate, at most about 9922 Hz.
        var w0 = MathF.Tau * Math.Clamp(freq, 10f, Signal.Rate * 0.45f) / Signal.Rate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * MathF.Max(q, 0.05f));
        var a0 = 1f + alpha;
        (float b0, float b1, float b2) = kind switch
        {
            FilterKind.LowPass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            FilterKind.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
