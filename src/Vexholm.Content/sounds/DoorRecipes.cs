/*
 * Builds door, lock and drawer sounds from a few shared parts. Opening is a Latch with a Creak
 * behind it, Slam is a Knock with a Latch, Rattle repeats Knock under metal partials, and a
 * closing drawer is a Slide that ends on a Knock. Latch and Knock are not normalized, so the sound
 * that uses them sets the final level. The parts draw from one SeededRandom in turn, so reordering
 * calls changes the result for a given seed.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>Hinges, latches, locks and drawers.</summary>
public static class DoorRecipes
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new(SoundNames.DoorCreak, r => Creak(r, 1.1f)) { Variations = 3, MinDistance = 1.5f },
        new(SoundNames.DoorOpen, r => Latch(r).Mix(Creak(r, 0.7f), 0.08f, 0.8f).Normalize(0.85f)) { Variations = 2, MinDistance = 1.5f },
        new(SoundNames.DoorClose, Slam) { Variations = 2, MinDistance = 1.5f },
        new(SoundNames.DoorLocked, r => Rattle(r, 0.45f)) { MinDistance = 1.5f },
        new("LargeLockDoor", r => Rattle(r, 1.4f)) { MinDistance = 3f, MaxDistance = 40f },
        new(SoundNames.DrawerOpen, r => Slide(r, rising: true)) { Variations = 2 },
        new(SoundNames.DrawerClose, r => new Signal(0.75f).Mix(Slide(r, rising: false)).Mix(Knock(r, 0.3f), 0.38f, 0.7f).Normalize(0.8f)) { Variations = 2 },
    ];

    // Stick-slip pulses of a dry hinge, pitched by two body resonances, slowing as the door swings.
    private static Signal Creak(SeededRandom r, float length)
    {
        var pulses = new Signal(length).Clicks(0f, length, r.Range(120f, 180f), r.Range(35f, 60f), 1f, r, jitter: 0.15f);
        var low = new Signal(length).Mix(pulses).BandPass(r.Range(450f, 600f), 9f, freqTo: r.Range(350f, 450f));
        // Both bands start from their own copy of the pulses, because BandPass changes the signal
        // it is called on.
        var high = new Signal(length).Mix(pulses).BandPass(r.Range(1300f, 1700f), 12f, freqTo: r.Range(1000f, 1300f));
        return new Signal(length).Mix(low).Mix(high, 0f, 0.6f).Echo(0.09f, 0.3f, 0.25f).Normalize(0.8f);
    }

    private static Signal Latch(SeededRandom r)
    {
        var s = new Signal(0.25f);
        // The second click falls between 0.045 and 0.065 s, so the gap differs from one variation
        // to the next.
        s.Impulse(0f, 1f, 0.003f).Impulse(0.045f + r.Range(0f, 0.02f), 0.7f, 0.002f);
        s.Tone(2100f, 0f, 0.08f, 0.2f, Env.Perc(0.001f, 0.015f)).Tone(3350f, 0.045f, 0.06f, 0.15f, Env.Perc(0.001f, 0.01f));
        return s.HighPass(600f);
    }

    private static Signal Knock(SeededRandom r, float length)
    {
        var s = new Signal(length);
        var hz = r.Range(65f, 80f);
        // The drop scales with the drawn pitch: 70 Hz falls to 49.
        s.Tone(hz, 0f, length, 1f, Env.Perc(0.002f, 0.08f), glideTo: hz * 0.7f);
        s.Mix(new Signal(0.2f).Noise(0f, 0.2f, 1f, Env.Perc(0.001f, 0.025f), r).BandPass(300f, 1.2f), 0f, 0.8f);
        return s;
    }

    private static Signal Slam(SeededRandom r)
    {
        var s = Knock(r, 0.9f).Mix(Latch(r), 0.02f, 0.6f);
        return s.Echo(0.13f, 0.35f, 0.3f).Saturate(1.3f).LowPass(5000f).Normalize(0.9f);
    }

    // A door held shut from the other side: the latch and frame clank at uneven moments.
    private static Signal Rattle(SeededRandom r, float length)
    {
        // Hits may start at any time up to length, so the extra 0.3 s leaves room for the last
        // one's tail.
        var s = new Signal(length + 0.3f);
        var t = 0f;
        while (t < length)
        {
            var hit = new Signal(0.35f);
            foreach (var partial in new[] { 410f, 1130f, 2090f })
                hit.Tone(partial * r.Range(0.97f, 1.03f), 0f, 0.35f, 0.3f, Env.Perc(0.001f, 0.05f));
            hit.Mix(Knock(r, 0.3f), 0f, 0.8f);
            s.Mix(hit, t, r.Range(0.5f, 1f));
            // The step is at least 0.06 s, so the loop ends. A length of 0.45 gives 3 to 8 hits.
            t += r.Range(0.06f, 0.16f);
        }
        return s.Echo(0.07f, 0.3f, 0.2f).Saturate(1.4f).Normalize(0.9f);
    }

    /// <summary>
    /// Opening and closing differ only in the sweep, up from 350 to 700 Hz or back down. The
    /// closing recipe lands its Knock at 0.38 s, just before this noise stops at 0.42.
    /// </summary>
    private static Signal Slide(SeededRandom r, bool rising)
    {
        var s = new Signal(0.45f).Noise(0f, 0.42f, 1f, new Env(0.05f, 0f, 1f, 0.12f), r);
        s.BandPass(rising ? 350f : 700f, 2f, freqTo: rising ? 700f : 350f).Tremolo(r.Range(18f, 26f), 0.5f);
        return s.Normalize(0.7f);
    }
}
