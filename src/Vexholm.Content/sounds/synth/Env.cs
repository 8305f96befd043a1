namespace Vexholm.Content;

/// <summary>
/// An amplitude shape over a note: a linear attack, an exponential fall towards a sustain level
/// (time constant <see cref="Decay"/>, 0 = none) and a linear release over the note's last seconds.
/// </summary>
public readonly record struct Env(float Attack, float Decay, float Sustain = 0f, float Release = 0f)
{
    /// <summary>A strike: fast attack, then an exponential tail.</summary>
    public static Env Perc(float attack, float decay) => new(attack, decay);

    /// <summary>Rises, holds at full level, and falls away at the end.</summary>
    public static Env Swell(float attack, float release) => new(attack, 0f, 1f, release);

    public static readonly Env Flat = new(0f, 0f, 1f);

    public float At(float t, float duration)
    {
        var level = Attack > 0f && t < Attack ? t / Attack : 1f;
        if (Decay > 0f && t > Attack)
            level *= Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);
        if (Release > 0f && t > duration - Release)
            level *= MathF.Max(0f, (duration - t) / Release);
        return level;
    }
}
