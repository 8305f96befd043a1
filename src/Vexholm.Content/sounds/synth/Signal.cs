using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// A mono buffer that recipes draw sounds into: tones, noise and clicks are added, filters and
/// effects work in place, and layers are mixed at an offset. Times are in seconds.
/// </summary>
public sealed class Signal
{
    public const int Rate = 22050;

    public Signal(float seconds) => Data = new float[Math.Max(1, (int)(seconds * Rate))];

    public float[] Data { get; private set; }
    public float Duration => Data.Length / (float)Rate;

    public static int ToIndex(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds an oscillator whose pitch glides exponentially to <paramref name="glideTo"/> (0: none)
    /// and wobbles by <paramref name="vibratoSemitones"/> at <paramref name="vibratoHz"/>.</summary>
    public Signal Tone(float freq, float start, float duration, float amp, Env env, Wave wave = Wave.Sine,
        float glideTo = 0f, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        var (i0, n) = Span(start, duration);
        // Glide and vibrato as per-sample factors: a multiplication, and a rotating phasor for the wobble.
        var glide = glideTo > 0f && n > 0 ? MathF.Exp(MathF.Log(glideTo / freq) / (duration * Rate)) : 1f;
        var depth = vibratoHz > 0f ? 0.05776f * vibratoSemitones : 0f;
        var (rotSin, rotCos) = MathF.SinCos(MathF.Tau * vibratoHz / Rate);
        float vs = 0f, vc = 1f;
        var cursor = new EnvCursor(env, duration, Rate);
        var f = freq;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            phase += f * (1f + depth * vs) / Rate;
            phase -= MathF.Floor(phase);
            Data[i0 + i] += amp * cursor.Next() * Oscillator(wave, phase);
            f *= glide;
            (vs, vc) = (vs * rotCos + vc * rotSin, vc * rotCos - vs * rotSin);
        }
        return this;
    }

    /// <summary>Adds white noise, or brown (deep, rumbling) noise when <paramref name="brown"/>.</summary>
    public Signal Noise(float start, float duration, float amp, Env env, SeededRandom random, bool brown = false)
    {
        var (i0, n) = Span(start, duration);
        var cursor = new EnvCursor(env, duration, Rate);
        var walk = 0f;
        for (var i = 0; i < n; i++)
        {
            var white = random.Value * 2f - 1f;
            walk = (walk + 0.02f * white) / 1.02f;
            var sample = brown ? walk * 3.5f : white;
            Data[i0 + i] += amp * cursor.Next() * sample;
        }
        return this;
    }

    /// <summary>Adds short decaying clicks at a rate that glides from one value to another, with jitter:
    /// the stick-slip pulses of a creaking hinge or floorboard once they are band-passed.</summary>
    public Signal Clicks(float start, float duration, float rateFrom, float rateTo, float amp, SeededRandom random, float jitter = 0.3f)
    {
        var t = 0f;
        while (t < duration)
        {
            var rate = rateFrom + (rateTo - rateFrom) * (t / duration);
            var strength = amp * (0.6f + 0.4f * random.Value) * MathF.Sin(MathF.PI * t / duration);
            Impulse(start + t, strength, 0.002f);
            t += 1f / MathF.Max(1f, rate) * (1f + jitter * (random.Value * 2f - 1f));
        }
        return this;
    }

    /// <summary>One click: a sharp edge with an exponential tail of <paramref name="decay"/> seconds.</summary>
    public Signal Impulse(float at, float amp, float decay)
    {
        var (i0, n) = Span(at, decay * 6f);
        for (var i = 0; i < n; i++)
            Data[i0 + i] += amp * MathF.Exp(-i / (decay * Rate)) * (i % 2 == 0 ? 1f : -0.6f);
        return this;
    }

    /// <summary>A second-order filter over the whole buffer; its frequency may glide to <paramref name="freqTo"/>.</summary>
    public Signal Filter(FilterKind kind, float freq, float q = 0.707f, float freqTo = 0f)
    {
        var biquad = new Biquad();
        for (var i = 0; i < Data.Length; i++)
        {
            if (i % 32 == 0)
            {
                var f = freqTo > 0f ? freq * MathF.Exp(MathF.Log(freqTo / freq) * i / Data.Length) : freq;
                biquad.Set(kind, f, q);
            }
            Data[i] = biquad.Process(Data[i]);
        }
        return this;
    }

    public Signal LowPass(float freq, float q = 0.707f, float freqTo = 0f) => Filter(FilterKind.LowPass, freq, q, freqTo);
    public Signal HighPass(float freq, float q = 0.707f) => Filter(FilterKind.HighPass, freq, q);
    public Signal BandPass(float freq, float q, float freqTo = 0f) => Filter(FilterKind.BandPass, freq, q, freqTo);

    /// <summary>Adds <paramref name="layer"/> starting at <paramref name="at"/>, cut at this buffer's end.</summary>
    public Signal Mix(Signal layer, float at = 0f, float gain = 1f)
    {
        var i0 = ToIndex(at);
        var n = Math.Min(layer.Data.Length, Data.Length - i0);
        for (var i = 0; i < n; i++)
            Data[i0 + i] += gain * layer.Data[i];
        return this;
    }

    public Signal Gain(float gain)
    {
        for (var i = 0; i < Data.Length; i++)
            Data[i] *= gain;
        return this;
    }

    /// <summary>Soft clipping: thickens roars and screams without hard edges.</summary>
    public Signal Saturate(float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < Data.Length; i++)
            Data[i] = MathF.Tanh(Data[i] * drive) * norm;
        return this;
    }

    /// <summary>Slow loudness wobble, depth 0–1.</summary>
    public Signal Tremolo(float hz, float depth)
    {
        var (rotSin, rotCos) = MathF.SinCos(MathF.Tau * hz / Rate);
        float ls = 0f, lc = 1f;
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= 1f - depth * 0.5f * (1f + ls);
            (ls, lc) = (ls * rotCos + lc * rotSin, lc * rotCos - ls * rotSin);
        }
        return this;
    }

    /// <summary>A feedback delay: the cheap reverb of an empty room.</summary>
    public Signal Echo(float delay, float feedback, float wet)
    {
        var d = Math.Max(1, ToIndex(delay));
        var line = new float[d];
        for (var i = 0; i < Data.Length; i++)
        {
            var delayed = line[i % d];
            line[i % d] = Data[i] + delayed * feedback;
            Data[i] += delayed * wet;
        }
        return this;
    }

    /// <summary>The loudest sample's magnitude.</summary>
    public float Peak
    {
        get
        {
            var max = 0f;
            foreach (var s in Data)
                max = MathF.Max(max, MathF.Abs(s));
            return max;
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public Signal Normalize(float peak)
    {
        var max = Peak;
        return max > 1e-6f ? Gain(peak / max) : this;
    }

    /// <summary>Linear fades over the first and last seconds, so a one-shot neither starts nor stops with a click.</summary>
    public Signal FadeEdges(float fadeIn, float fadeOut)
    {
        var i = Math.Min(ToIndex(fadeIn), Data.Length);
        for (var k = 0; k < i; k++)
            Data[k] *= k / (float)i;
        var o = Math.Min(ToIndex(fadeOut), Data.Length);
        for (var k = 0; k < o; k++)
            Data[Data.Length - 1 - k] *= k / (float)o;
        return this;
    }

    /// <summary>Folds the last <paramref name="crossfade"/> seconds over the start, so the buffer loops without a seam.</summary>
    public Signal SeamlessLoop(float crossfade)
    {
        var c = Math.Min(ToIndex(crossfade), Data.Length / 2);
        var length = Data.Length - c;
        var looped = new float[length];
        Array.Copy(Data, looped, length);
        for (var i = 0; i < c; i++)
        {
            var w = i / (float)c;
            looped[i] = Data[i] * MathF.Sqrt(w) + Data[length + i] * MathF.Sqrt(1f - w);
        }
        Data = looped;
        return this;
    }

    private (int Start, int Count) Span(float start, float duration)
    {
        var i0 = Math.Clamp(ToIndex(start), 0, Data.Length);
        return (i0, Math.Clamp(ToIndex(duration), 0, Data.Length - i0));
    }

    private static float Oscillator(Wave wave, float phase) => wave switch
    {
        Wave.Saw => 2f * phase - 1f,
        Wave.Square => phase < 0.5f ? 1f : -1f,
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };
}
