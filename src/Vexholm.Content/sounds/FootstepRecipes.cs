/*
 * Builds footsteps for wood, stone and grass, and the enemy's tread. Walking and running on wood
 * and stone share Step and differ only in its arguments, while grass and the enemy have generators
 * of their own. Every recipe asks for several variations, and the random ranges inside the
 * generators are what set those apart.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>Steps on the floors of the house, the corridor and the farm, and the enemy's heavy tread.</summary>
public static class FootstepRecipes
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new(SoundNames.WalkWood, r => Step(r, thumpHz: 95f, scuffHz: 520f, scuffQ: 1.4f, scuff: 0.55f, creak: 0.5f)) { Variations = 4, Volume = 0.7f },
        new(SoundNames.RunWood, r => Step(r, thumpHz: 110f, scuffHz: 650f, scuffQ: 1.2f, scuff: 0.8f, creak: 0.25f, length: 0.22f)) { Variations = 4, Volume = 0.85f },
        new(SoundNames.WalkStone, r => Step(r, thumpHz: 80f, scuffHz: 2400f, scuffQ: 0.9f, scuff: 0.45f, creak: 0f)) { Variations = 4, Volume = 0.7f },
        new(SoundNames.RunStone, r => Step(r, thumpHz: 90f, scuffHz: 2800f, scuffQ: 0.9f, scuff: 0.7f, creak: 0f, length: 0.22f)) { Variations = 4, Volume = 0.85f },
        new(SoundNames.WalkGrass, Grass) { Variations = 4, Volume = 0.6f },
        new(SoundNames.EnemyStep, EnemyStep) { Variations = 3, MinDistance = 2f, MaxDistance = 25f },
    ];

    // A heel thump that drops in pitch, a band of scuffing noise, and on old boards a short creak.
    private static Signal Step(SeededRandom r, float thumpHz, float scuffHz, float scuffQ, float scuff, float creak, float length = 0.32f)
    {
        var s = new Signal(length);
        // Moves the pitch by up to 10 percent: 95 Hz becomes 85.5 to 104.5.
        var hz = thumpHz * r.Range(0.9f, 1.1f);
        s.Tone(hz, 0f, 0.12f, 0.9f, Env.Perc(0.002f, 0.03f), glideTo: hz * 0.6f);
        var scuffing = new Signal(length).Noise(0f, length, 1f, Env.Perc(0.004f, 0.04f), r).BandPass(scuffHz * r.Range(0.85f, 1.15f), scuffQ);
        s.Mix(scuffing, 0.004f, scuff);
        // creak is a chance, not a level: 0.5 adds the board to about half of the walking steps,
        // 0.25 to a quarter of the running ones, and 0 keeps stone silent.
        if (r.Value < creak)
        {
            // Starts 0.03 s in and stops 0.03 s before the end, so length must stay above 0.06. A
            // running step of 0.22 s leaves 0.16 s of creak.
            var board = new Signal(length).Clicks(0.03f, length - 0.06f, r.Range(70f, 110f), r.Range(40f, 60f), 0.6f, r).BandPass(r.Range(700f, 1100f), 7f);
            s.Mix(board, 0.02f, 0.5f);
        }
        return s.LowPass(6000f).Normalize(0.8f);
    }

    private static Signal Grass(SeededRandom r)
    {
        var s = new Signal(0.3f);
        for (var i = 0; i < 7; i++)
            s.Noise(r.Range(0f, 0.12f), 0.06f, r.Range(0.3f, 0.7f), Env.Perc(0.002f, 0.012f), r);
        // Filters the seven grains before the heel is added; placed later, this band would all but
        // remove the 70 Hz thump.
        s.BandPass(r.Range(2200f, 3400f), 0.8f);
        s.Tone(70f, 0f, 0.1f, 0.5f, Env.Perc(0.004f, 0.03f), glideTo: 50f);
        return s.Normalize(0.7f);
    }

    // Heavy and dragged: a deep double thud and the scrape of a foot pulled over the floor.
    private static Signal EnemyStep(SeededRandom r)
    {
        var s = new Signal(0.7f);
        var hz = r.Range(48f, 58f);
        s.Tone(hz, 0f, 0.3f, 1f, Env.Perc(0.003f, 0.07f), glideTo: hz * 0.55f);
        // The second thud follows 0.05 s later and a fifth higher: with hz at 50 it falls from 75
        // to 40, while the first falls to 27.5.
        s.Tone(hz * 1.5f, 0.05f, 0.2f, 0.4f, Env.Perc(0.003f, 0.05f), glideTo: hz * 0.8f);
        var scrape = new Signal(0.6f).Noise(0f, 0.6f, 1f, new Env(0.08f, 0.15f, 0f, 0.1f), r).BandPass(400f, 1.5f, freqTo: 250f);
        // Starting at 0.1 s, the 0.6 s scrape ends exactly with the 0.7 s buffer.
        s.Mix(scrape, 0.1f, 0.5f);
        return s.Saturate(1.5f).LowPass(3500f).Normalize(0.9f);
    }
}
