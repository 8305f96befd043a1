/*
 * Describes the music as recipes and draws it from tones and noise. Nothing is synthesised until a
 * recipe's Build is called with its seeded random stream. Ambient and ChaseLoop then layer sounds
 * into a buffer a little longer than the loop, and SeamlessLoop folds the surplus over the start.
 * The order of random draws matters: adding or moving one changes the later ones in that recipe.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The music: a calm ambient loop per chapter (the tracks of the playlist "Playlist") and a
/// tense chase loop per chapter, of which the one of the current chapter is "chasemusic".
/// </summary>
public static class MusicRecipes
{
    /// <summary>
    /// The chapter loops share this name and, as seeds come from names, the same random stream;
    /// they differ by root, tempo and string level.
    /// </summary>
    public const string Chase = "chasemusic";

    /// <summary>Playlist tracks, in playlist order.</summary>
    public static IEnumerable<SoundRecipe> Tracks =>
    [
        new("MusicMenu", r => Ambient(r, root: 55f, chord: [1f, 1.498f, 2.378f], wind: 0.15f, bells: 3)) { Loop = true, Volume = 0.55f },
        new("musicLv1", r => Ambient(r, root: 49f, chord: [1f, 1.189f, 1.498f], wind: 0.35f, bells: 2)) { Loop = true, Volume = 0.5f },
        new("musicLv2", r => Ambient(r, root: 46.2f, chord: [1f, 1.059f, 1.414f], wind: 0.1f, bells: 1, hum: 0.25f)) { Loop = true, Volume = 0.5f },
        new("Pasillo", r => Ambient(r, root: 41.2f, chord: [1f, 1.335f, 1.888f], wind: 0.5f, bells: 2)) { Loop = true, Volume = 0.5f },
        new("IntroArena", r => Ambient(r, root: 61.7f, chord: [1f, 1.189f, 1.782f], wind: 0.2f, bells: 4)) { Loop = true, Volume = 0.55f },
        new("LoopArena", r => ChaseLoop(r, root: 61.7f, bpm: 132f, strings: 0.5f)) { Loop = true, Volume = 0.5f },
        new("Chase", r => Ambient(r, root: 36.7f, chord: [1f, 1.059f, 1.498f, 2.119f], wind: 0.3f, bells: 0, hum: 0.2f)) { Loop = true, Volume = 0.6f },
    ];

    /// <summary>Chase loops by chapter number; the first is the default "chasemusic".</summary>
    public static IReadOnlyList<(int Chapter, SoundRecipe Recipe)> ChaseLoops =>
    [
        (1, new SoundRecipe(Chase, r => ChaseLoop(r, root: 49f, bpm: 150f, strings: 1f)) { Loop = true }),
        (2, new SoundRecipe(Chase, r => ChaseLoop(r, root: 46.2f, bpm: 160f, strings: 0.8f)) { Loop = true }),
        (3, new SoundRecipe(Chase, r => ChaseLoop(r, root: 41.2f, bpm: 140f, strings: 1.2f)) { Loop = true }),
        (99, new SoundRecipe(Chase, r => ChaseLoop(r, root: 61.7f, bpm: 170f, strings: 0.7f)) { Loop = true }),
    ];

    // Slowly beating detuned saws under a closing low-pass, wind in the chimney, the odd far bell.
    private static Signal Ambient(SeededRandom r, float root, float[] chord, float wind, int bells, float hum = 0f)
    {
        const float length = 8f, crossfade = 1f;
        var pad = new Signal(length + crossfade);
        // Two saws per note: root 55 at ratio 1 gives about 54.78 and 55.22 Hz, which beat 0.44
        // times a second.
        foreach (var ratio in chord)
            foreach (var detune in new[] { 0.996f, 1.004f })
                pad.Tone(root * ratio * detune, 0f, pad.Duration, 0.18f, Env.Flat, Wave.Saw, vibratoHz: r.Range(0.05f, 0.15f), vibratoSemitones: 0.08f);
        // At 0.125 Hz one tremolo cycle lasts 8 s, the loop's length, so the swell meets itself at
        // the seam. Layers added below escape this filter.
        pad.LowPass(320f, 1.4f).Tremolo(0.125f, 0.35f);
        if (hum > 0f)
            pad.Tone(50f, 0f, pad.Duration, hum, Env.Flat).Tone(100f, 0f, pad.Duration, hum * 0.4f, Env.Flat);
        if (wind > 0f)
            pad.Mix(new Signal(pad.Duration).Noise(0f, pad.Duration, 1f, Env.Flat, r).BandPass(500f, 3f, freqTo: 1400f).Tremolo(0.17f, 0.8f), 0f, wind);
        for (var i = 0; i < bells; i++)
        {
            var hz = root * 16f * r.Pick([1f, 1.189f, 1.414f, 1.498f]);
            // Starting by 5 s, a 3 s bell ends before the tail that is folded over.
            var at = r.Range(0.5f, length - 3f);
            pad.Tone(hz, at, 3f, 0.08f, Env.Perc(0.003f, 0.9f)).Tone(hz * 2.76f, at, 1.5f, 0.025f, Env.Perc(0.002f, 0.4f));
        }
        // Normalize comes last because the echo and the crossfade can both change the peak.
        return pad.Echo(0.37f, 0.5f, 0.3f).SeamlessLoop(crossfade).Normalize(0.7f);
    }

    // Sixteen eighths of a low minor-second ostinato, a kick on each beat and trembling strings above.
    private static Signal ChaseLoop(SeededRandom r, float root, float bpm, float strings)
    {
        // An eighth is half a beat: 0.2 s at 150 bpm, so sixteen make a 3.2 s loop.
        var eighth = 30f / bpm;
        var bars = eighth * 16f;
        const float crossfade = 0.04f;
        var s = new Signal(bars + crossfade);
        for (var i = 0; i < 16; i++)
        {
            // Steps 6 and 7 of each eight rise a semitone; each fourth step drops an octave. Root
            // 49 gives 49 Hz at step 0, 98 at step 1 and about 103.8 at step 6.
            var hz = root * (i % 8 == 6 || i % 8 == 7 ? 1.0595f : 1f) * (i % 4 == 0 ? 1f : 2f);
            s.Tone(hz, i * eighth, eighth, 0.45f, Env.Perc(0.003f, eighth * 0.35f), Wave.Saw);
        }
        // Filtering before the kicks and strings are added dulls the ostinato alone.
        s.LowPass(700f, 1.6f);
        for (var beat = 0; beat < 8; beat++)
            s.Tone(62f, beat * eighth * 2f, 0.25f, 0.9f, Env.Perc(0.002f, 0.06f), glideTo: 36f);
        var high = new Signal(s.Duration);
        foreach (var hz in new[] { root * 16f, root * 16f * 1.0595f, root * 24f })
            high.Tone(hz * r.Range(0.998f, 1.002f), 0f, high.Duration, 0.1f, Env.Flat, Wave.Saw);
        // Four pulses a beat: 10 Hz at 150 bpm, 32 whole cycles per loop.
        high.LowPass(3000f).Tremolo(bpm / 15f, 0.8f);
        s.Mix(high, 0f, 0.5f * strings);
        return s.Saturate(1.4f).SeamlessLoop(crossfade).Normalize(0.8f);
    }
}
