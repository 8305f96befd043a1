/*
 * Synthesises the creature and impact sounds. Each entry of All ties a sound name to a method that
 * builds a Signal from a seeded random source, plus playback settings. The methods lay tones and
 * noise into a buffer of fixed length, shape the whole, and normalize last so that the earlier
 * steps do not decide the final level. Filters and effects change the signal they are called on,
 * so the order of calls is part of each sound.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>What hunts the player: roars, screams, stingers, the heartbeat and the blows.</summary>
public static class CreatureRecipes
{
    /// <summary>
    /// Builds new recipe objects at each read; nothing is cached here.
    /// </summary>
    public static IEnumerable<SoundRecipe> All =>
    [
        new("rugido", Roar) { Volume = 1f, MinDistance = 3f, MaxDistance = 45f },
        new(SoundNames.Jumpscare, Scream),
        new("seeyou", Stinger) { MinDistance = 3f, MaxDistance = 40f },
        new("oigo", Growl) { MinDistance = 2f, MaxDistance = 35f },
        new("aquiEstas", Whisper),
        new("Heartbeat", Heartbeat) { Loop = true },
        new("golpe", Blow),
        new("tubos", Pipes) { MinDistance = 2f, MaxDistance = 40f },
    ];

    // Detuned saws under a throat of filtered noise, swelling and breaking up.
    private static Signal Roar(SeededRandom r)
    {
        const float length = 2.2f;
        var voice = new Signal(length);
        // The glide target carries the same factor as the start, so the intervals hold while the
        // pitch falls. The close pair, 72.9 and 71.1 Hz, beats against 72 at about 0.9 Hz, and 1.5
        // adds a fifth at 108 Hz.
        foreach (var detune in new[] { 1f, 1.013f, 0.987f, 1.5f })
            voice.Tone(72f * detune, 0f, length, 0.35f, new Env(0.25f, 0f, 1f, 0.9f), Wave.Saw, glideTo: 55f * detune, vibratoHz: 7f, vibratoSemitones: 0.6f);
        var throat = new Signal(length).Noise(0f, length, 1f, new Env(0.15f, 0f, 1f, 1f), r).BandPass(700f, 1.5f, freqTo: 380f);
        voice.Mix(throat, 0f, 0.9f);
        // Saturating first creates new harmonics, which the low-pass then closes over from 1800 to
        // 700 Hz. Swapped, they would stay bright to the end.
        return voice.Saturate(3f).LowPass(1800f, 0.9f, freqTo: 700f).Tremolo(11f, 0.35f).Echo(0.11f, 0.4f, 0.3f).Normalize(0.95f);
    }

    private static Signal Scream(SeededRandom r)
    {
        const float length = 1.4f;
        var s = new Signal(length);
        // Wider detuning than in Roar: 782.8 and 737.2 Hz beat against 760 at about 23 Hz, which
        // is heard as harshness rather than a slow throb. The last voice sits just off the octave.
        foreach (var detune in new[] { 1f, 1.03f, 0.97f, 2.01f })
            s.Tone(760f * detune, 0f, length, 0.3f, new Env(0.02f, 0f, 1f, 0.7f), Wave.Saw, glideTo: 520f * detune, vibratoHz: 13f, vibratoSemitones: 1.2f);
        s.Mix(new Signal(length).Noise(0f, length, 1f, new Env(0.01f, 0.4f, 0.3f, 0.6f), r).BandPass(2600f, 2f), 0f, 0.8f);
        return s.Saturate(2.5f).BandPass(1500f, 0.5f).Echo(0.07f, 0.35f, 0.3f).Normalize(1f);
    }

    // A minor-second cluster that swells over a sub boom: the moment it sees you.
    private static Signal Stinger(SeededRandom r)
    {
        const float length = 1.8f;
        var s = new Signal(length);
        foreach (var hz in new[] { 880f, 932f, 1245f, 1319f })
            s.Tone(hz, 0f, length, 0.2f, new Env(0.05f, 0.5f, 0.3f, 0.6f), Wave.Saw, vibratoHz: 6f + r.Value * 2f, vibratoSemitones: 0.3f);
        // Filters the cluster in place before the boom is added, so only the saws are dulled.
        s.LowPass(3500f);
        s.Tone(55f, 0f, 1.2f, 0.9f, Env.Perc(0.005f, 0.35f), glideTo: 35f);
        return s.Echo(0.15f, 0.45f, 0.35f).Normalize(0.95f);
    }

    private static Signal Growl(SeededRandom r)
    {
        const float length = 1f;
        var s = new Signal(length);
        s.Tone(85f, 0f, length, 0.5f, new Env(0.15f, 0f, 1f, 0.4f), Wave.Saw, glideTo: 120f, vibratoHz: 18f, vibratoSemitones: 1.5f);
        s.Mix(new Signal(length).Noise(0f, length, 1f, new Env(0.1f, 0f, 1f, 0.5f), r, brown: true), 0f, 0.8f);
        // The low-pass comes before the saturation, the reverse of Roar, so the harmonics the
        // distortion adds above 900 Hz are kept.
        return s.LowPass(900f, 1.2f).Saturate(2f).Normalize(0.85f);
    }

    // Breath through two moving formants: a voice too close to make out.
    private static Signal Whisper(SeededRandom r)
    {
        const float length = 1.3f;
        var breath = new Signal(length).Noise(0f, length, 1f, new Env(0.2f, 0f, 1f, 0.5f), r).HighPass(500f);
        var s = new Signal(length);
        // BandPass alters its own signal, so each formant works on a fresh copy of the breath;
        // filtering breath directly would leave the second band next to nothing. The bands move
        // towards each other, one rising to 1100 Hz and one falling to 1700.
        s.Mix(new Signal(length).Mix(breath).BandPass(700f, 5f, freqTo: 1100f));
        s.Mix(new Signal(length).Mix(breath).BandPass(2400f, 6f, freqTo: 1700f), 0f, 0.7f);
        return s.Tremolo(4.5f, 0.6f).Echo(0.2f, 0.4f, 0.3f).Normalize(0.8f);
    }

    // Lub-dub at 75 beats a minute; one beat is one loop, so a steady loop keeps the rhythm.
    private static Signal Heartbeat(SeededRandom r)
    {
        // The length sets the tempo: 60 / 75 = 0.8 s. The second thud ends at 0.24 + 0.2 = 0.44 s,
        // and the rest is the pause before the next beat.
        var s = new Signal(0.8f);
        s.Tone(58f, 0f, 0.2f, 1f, Env.Perc(0.006f, 0.05f), glideTo: 40f);
        s.Tone(52f, 0.24f, 0.2f, 0.75f, Env.Perc(0.006f, 0.045f), glideTo: 36f);
        s.Mix(new Signal(0.1f).Noise(0f, 0.1f, 1f, Env.Perc(0.002f, 0.015f), r, brown: true), 0f, 0.5f);
        return s.LowPass(260f).Saturate(1.5f).Normalize(0.9f);
    }

    private static Signal Blow(SeededRandom r)
    {
        var s = new Signal(0.7f);
        s.Tone(60f, 0f, 0.5f, 1f, Env.Perc(0.001f, 0.12f), glideTo: 32f);
        s.Mix(new Signal(0.3f).Noise(0f, 0.3f, 1f, Env.Perc(0.001f, 0.03f), r).BandPass(1200f, 0.8f), 0f, 1f);
        return s.Saturate(2.5f).Echo(0.09f, 0.3f, 0.25f).Normalize(1f);
    }

    // Struck metal pipes: inharmonic partials with long, beating tails.
    private static Signal Pipes(SeededRandom r)
    {
        const float length = 2f;
        var s = new Signal(length);
        // Each partial is doubled 0.4 percent higher, so the beating speeds up with pitch: about
        // 0.9 Hz at 233 and 8.3 Hz at 2077.
        foreach (var (hz, amp) in new[] { (233f, 0.5f), (641f, 0.35f), (1257f, 0.25f), (2077f, 0.15f) })
        {
            s.Tone(hz, 0f, length, amp, Env.Perc(0.001f, 0.6f));
            s.Tone(hz * 1.004f, 0f, length, amp * 0.7f, Env.Perc(0.001f, 0.5f));
        }
        s.Mix(new Signal(0.1f).Noise(0f, 0.1f, 1f, Env.Perc(0.001f, 0.01f), r), 0f, 0.6f);
        return s.Echo(0.17f, 0.45f, 0.3f).Normalize(0.85f);
    }
}
