/*
 * Synthesises the farm at night: a wind bed, animal calls, the farmer's steps and bellow, and
 * electric crackle. All ties each name to its generator and playback settings. The generators lay
 * down tones, noise or clicks, filter or distort them, and normalize last. Only Wind is a loop: it
 * sets Loop on its recipe and passes through SeamlessLoop, and the two belong together.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The farm at night: the wind over the field, the animals in their pens, the farmer's tread and bellow, the generator.</summary>
public static class FarmRecipes
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new(SoundNames.Wind, Wind) { Loop = true, Volume = 0.55f },
        new(SoundNames.Cow, Cow) { MinDistance = 4f, MaxDistance = 60f, Volume = 0.7f },
        new(SoundNames.Pig, Pig) { Variations = 2, MinDistance = 2f, MaxDistance = 35f, Volume = 0.6f },
        new(SoundNames.Crow, Crow) { Variations = 2, MinDistance = 5f, MaxDistance = 70f, Volume = 0.5f },
        new(SoundNames.BossStep, Stomp) { Variations = 3, MinDistance = 2f, MaxDistance = 30f },
        new(SoundNames.BossRoar, Bellow) { Volume = 1f },
        new(SoundNames.Sparks, Sparks) { MinDistance = 2f, MaxDistance = 30f },
    ];

    // Brown noise through a slowly sweeping band, with gusts: loops without a seam.
    private static Signal Wind(SeededRandom r)
    {
        const float length = 8f;
        // The flat envelope keeps the level up at both ends, since a fade would be heard as a dip
        // at each repeat. The sweep ends at 620 Hz, not at its starting 380, so the ends do not
        // meet by themselves.
        var s = new Signal(length).Noise(0f, length, 1f, Env.Flat, r, brown: true).BandPass(380f, 0.8f, freqTo: 620f);
        s.Mix(new Signal(length).Noise(0f, length, 0.5f, Env.Flat, r).BandPass(1400f, 3f, freqTo: 900f), 0f, 0.25f);
        // The tremolo makes 0.22 × 8 = 1.76 swells, not a whole number, so SeamlessLoop has to
        // come after it to join the ends.
        return s.Tremolo(0.22f, 0.55f).SeamlessLoop(1f).Normalize(0.7f);
    }

    // A low moan that rises and falls: a cow somewhere out in the fog.
    private static Signal Cow(SeededRandom r)
    {
        const float length = 2.4f;
        var s = new Signal(length);
        s.Tone(110f, 0f, length, 0.6f, new Env(0.3f, 0f, 1f, 0.8f), Wave.Saw, glideTo: 92f, vibratoHz: 4f, vibratoSemitones: 0.4f);
        // An octave above the first voice, entering 0.2 s later and ending at 2.3 s, inside the
        // buffer.
        s.Tone(220f, 0.2f, length - 0.3f, 0.25f, new Env(0.3f, 0f, 1f, 0.7f), Wave.Saw, glideTo: 180f);
        return s.LowPass(900f, 1.4f, freqTo: 500f).Echo(0.3f, 0.35f, 0.3f).Normalize(0.8f);
    }

    private static Signal Pig(SeededRandom r)
    {
        const float length = 0.7f;
        var s = new Signal(length);
        // Lies between 300 and 380 Hz. At 300 the first grunt falls to 210; the second starts 0.03
        // s after it ends, at 330, and falls to 225.
        var pitch = 300f + r.Value * 80f;
        s.Tone(pitch, 0f, 0.35f, 0.5f, Env.Perc(0.01f, 0.3f), Wave.Square, glideTo: pitch * 0.7f, vibratoHz: 35f, vibratoSemitones: 2f);
        s.Tone(pitch * 1.1f, 0.38f, 0.3f, 0.4f, Env.Perc(0.01f, 0.25f), Wave.Square, glideTo: pitch * 0.75f, vibratoHz: 40f, vibratoSemitones: 2f);
        s.Mix(new Signal(length).Noise(0f, length, 0.4f, Env.Perc(0.01f, 0.5f), r).BandPass(900f, 2f), 0f, 0.6f);
        return s.BandPass(800f, 0.7f).Normalize(0.8f);
    }

    private static Signal Crow(SeededRandom r)
    {
        const float length = 1.2f;
        var s = new Signal(length);
        // The limit is drawn again at each check: two caws always sound, and a third, at 0.7 s,
        // when the draw at i = 2 is 0.5 or more. These draws also move the random sequence on, so
        // taking the limit out of the loop changes the sound for the same seed.
        for (var i = 0; i < 2 + (int)(r.Value * 2f); i++)
            s.Mix(new Signal(0.3f).Noise(0f, 0.25f, 1f, Env.Perc(0.01f, 0.2f), r).BandPass(1300f + r.Value * 300f, 4f, freqTo: 900f), i * 0.35f, 0.9f);
        return s.Saturate(2f).Echo(0.25f, 0.3f, 0.3f).Normalize(0.8f);
    }

    // A heavy boot in mud: a thud with a wet tail.
    private static Signal Stomp(SeededRandom r)
    {
        var s = new Signal(0.45f);
        s.Tone(48f + r.Value * 8f, 0f, 0.3f, 1f, Env.Perc(0.003f, 0.18f), glideTo: 32f);
        s.Mix(new Signal(0.45f).Noise(0f, 0.4f, 0.6f, Env.Perc(0.005f, 0.3f), r, brown: true).LowPass(500f), 0.02f, 0.7f);
        return s.Normalize(0.95f);
    }

    // The farmer's bellow: a deep chest voice tearing into a roar.
    private static Signal Bellow(SeededRandom r)
    {
        const float length = 2f;
        var s = new Signal(length);
        // The factor 0.5 puts a voice an octave below, at 47.5 Hz, for the chest; 1.02 and 0.98
        // beat against the 95 Hz voice at 1.9 Hz.
        foreach (var detune in new[] { 1f, 1.02f, 0.98f, 0.5f })
            s.Tone(95f * detune, 0f, length, 0.35f, new Env(0.05f, 0f, 1f, 0.8f), Wave.Saw, glideTo: 70f * detune, vibratoHz: 9f, vibratoSemitones: 0.9f);
        s.Mix(new Signal(length).Noise(0f, length, 1f, new Env(0.03f, 0f, 1f, 0.9f), r).BandPass(600f, 1.2f, freqTo: 300f), 0f, 0.8f);
        return s.Saturate(3.5f).LowPass(1600f, 0.8f, freqTo: 600f).Echo(0.12f, 0.4f, 0.3f).Normalize(1f);
    }

    private static Signal Sparks(SeededRandom r)
    {
        const float length = 1.6f;
        var s = new Signal(length).Clicks(0f, length, 40f, 8f, 0.9f, r);
        s.Tone(50f, 0f, length, 0.4f, new Env(0.01f, 0f, 1f, 0.5f), Wave.Square);
        // The high-pass weakens the square wave's 50 Hz fundamental and its 150 Hz harmonic, so
        // the hum is heard mostly as a buzz from 250 Hz up.
        return s.HighPass(200f).Saturate(2f).Normalize(0.85f);
    }
}
