/*
 * Synthesises pickups, coins, puzzle signals and menu clicks, often by building one sound from
 * another. CoinCascade scatters Coins, Lid ends in a Thud, the chest lays Shimmer over Lid, and
 * each switch is two Ticks falling in pitch. Tick and Lid return without normalizing, while the
 * other generators set their own level, so the gain given to Mix decides the balance when they are
 * combined.
 */
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>Coins, apples, puzzles, pickups and menu clicks: small sounds kept dim and a little wrong.</summary>
public static class InterfaceRecipes
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new("Coins1", Coin) { Variations = 3, Volume = 0.7f },
        new("EntregaMonedas", CoinCascade),
        new("manzana", Crunch) { Variations = 2 },
        new("apple1", Crunch) { Variations = 3 },
        new("error", ErrorBuzz),
        new(SoundNames.Denied, ErrorBuzz) { Volume = 0.7f },
        new("saveProgress", r => Chime(r, [392f, 466.2f, 587.3f], 0.22f)),
        new("PuzzleOk", r => Chime(r, [293.7f, 349.2f, 440f, 523.3f], 0.14f)),
        // "PuzzOk" and "PuzzOK" are different names in the game; both are the same resolved chord here.
        new("PuzzOk", r => Chime(r, [261.6f, 311.1f, 392f], 0.12f)),
        new("PuzzOK", r => Chime(r, [261.6f, 311.1f, 392f], 0.12f)),
        new("PickPaper", Rustle) { Variations = 3 },
        new("magic", Shimmer),
        new("MagicalChest", r => new Signal(2f).Mix(Lid(r)).Mix(Shimmer(r), 0.3f, 0.8f).Normalize(0.9f)),
        new(SoundNames.MenuClick, r => Tick(r, 1150f)) { Volume = 0.6f },
        new(SoundNames.MenuSelect, r => Tick(r, 820f)) { Volume = 0.45f },
        new(SoundNames.SwitchOn, r => Tick(r, 1500f).Mix(Tick(r, 900f), 0.05f, 0.6f)),
        new(SoundNames.SwitchOff, r => Tick(r, 900f).Mix(Tick(r, 600f), 0.05f, 0.6f)),
        new(SoundNames.Pickup, Cloth) { Variations = 2, Volume = 0.6f },
        new(SoundNames.PutBack, r => Thud(r, 180f, 0.6f)) { Variations = 2, Volume = 0.7f },
        new(SoundNames.Impact, r => Thud(r, 120f, 1f)) { Variations = 3, MinDistance = 1.5f },
    ];

    // Two slightly detuned bell partials: a coin that rings too long in an empty room.
    private static Signal Coin(SeededRandom r)
    {
        var s = new Signal(0.6f);
        var hz = r.Range(1650f, 1800f);
        // The second partial comes 0.04 s late and a fifth up, 2550 Hz for a coin at 1700. The
        // 2.76 partial below is inharmonic and dies quickly, which gives the metallic strike.
        s.Tone(hz, 0f, 0.6f, 0.5f, Env.Perc(0.001f, 0.12f)).Tone(hz * 1.5f, 0.04f, 0.5f, 0.35f, Env.Perc(0.001f, 0.1f));
        s.Tone(hz * 2.76f, 0f, 0.2f, 0.15f, Env.Perc(0.001f, 0.03f));
        return s.Echo(0.11f, 0.3f, 0.25f).Normalize(0.8f);
    }

    private static Signal CoinCascade(SeededRandom r)
    {
        var s = new Signal(1.3f);
        // Each coin draws its own pitch. Starts are 0.04 to 0.09 s apart, which makes 8 to 18
        // coins, and one started just under 0.7 s still fits, as a Coin lasts 0.6 s and the buffer
        // 1.3.
        for (var t = 0f; t < 0.7f; t += r.Range(0.04f, 0.09f))
            s.Mix(Coin(r), t, r.Range(0.4f, 0.8f));
        return s.Normalize(0.85f);
    }

    // Bites through apple skin: a handful of bright noise grains, then the wet chew.
    private static Signal Crunch(SeededRandom r)
    {
        var s = new Signal(0.45f);
        for (var i = 0; i < 9; i++)
            s.Noise(r.Range(0f, 0.16f), 0.05f, r.Range(0.4f, 1f), Env.Perc(0.001f, 0.008f), r);
        // Shapes the grains only; the chew is mixed in afterwards with its own band around 900 Hz.
        s.BandPass(r.Range(2500f, 3500f), 1.1f);
        s.Mix(new Signal(0.3f).Noise(0f, 0.3f, 1f, Env.Perc(0.01f, 0.06f), r).BandPass(900f, 2f), 0.12f, 0.4f);
        return s.Normalize(0.8f);
    }

    // Two low, beating square tones: no.
    private static Signal ErrorBuzz(SeededRandom r)
    {
        var s = new Signal(0.4f);
        // Two blips, 0 to 0.14 s and 0.18 to 0.32 s. The tones are a semitone apart and beat at
        // 155.6 − 146.8 = 8.8 Hz.
        foreach (var start in new[] { 0f, 0.18f })
            s.Tone(146.8f, start, 0.14f, 0.4f, Env.Swell(0.005f, 0.03f), Wave.Square).Tone(155.6f, start, 0.14f, 0.4f, Env.Swell(0.005f, 0.03f), Wave.Square);
        return s.LowPass(1100f).Normalize(0.75f);
    }

    // A minor arpeggio of soft bells, each note ringing into the next.
    private static Signal Chime(SeededRandom r, float[] notes, float spacing)
    {
        // Leaves room after the last note for its ring and echo. Four notes at 0.14 s give 1.96 s;
        // the last starts at 0.42 and ends at 1.62.
        var s = new Signal(spacing * notes.Length + 1.4f);
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(notes[i], i * spacing, 1.2f, 0.4f, Env.Perc(0.004f, 0.35f), Wave.Triangle);
            // Slightly off the octave, so 392 Hz gets 787.9 instead of 784, a slow shimmer over
            // the note.
            s.Tone(notes[i] * 2.01f, i * spacing, 0.6f, 0.12f, Env.Perc(0.002f, 0.15f));
        }
        return s.Echo(0.21f, 0.4f, 0.35f).LowPass(4000f).Normalize(0.75f);
    }

    private static Signal Rustle(SeededRandom r)
    {
        var s = new Signal(0.35f).Noise(0f, 0.3f, 1f, new Env(0.02f, 0.08f, 0.2f, 0.05f), r);
        for (var i = 0; i < 6; i++)
            s.Impulse(r.Range(0f, 0.25f), r.Range(0.3f, 0.8f), 0.001f);
        return s.HighPass(1500f).BandPass(4000f, 0.7f).Normalize(0.65f);
    }

    private static Signal Shimmer(SeededRandom r)
    {
        const float length = 1.6f;
        var s = new Signal(length);
        for (var i = 0; i < 6; i++)
        {
            var hz = r.Range(1200f, 2600f);
            // Each voice glides up a fifth. The latest start, 0.3 s, plus 1.2 s ends at 1.5,
            // inside the buffer.
            s.Tone(hz, r.Range(0f, 0.3f), 1.2f, 0.15f, new Env(0.2f, 0f, 1f, 0.8f), glideTo: hz * 1.5f, vibratoHz: r.Range(5f, 9f), vibratoSemitones: 0.4f);
        }
        s.Mix(new Signal(length).Noise(0f, length, 1f, new Env(0.3f, 0f, 1f, 1f), r).HighPass(5000f), 0f, 0.1f);
        return s.Tremolo(14f, 0.4f).Echo(0.18f, 0.5f, 0.35f).Normalize(0.7f);
    }

    // An old lid: a slow creak that ends in a thud.
    private static Signal Lid(SeededRandom r)
    {
        var s = new Signal(1.2f);
        s.Mix(new Signal(0.9f).Clicks(0f, 0.9f, 90f, 30f, 1f, r).BandPass(380f, 8f), 0f, 0.8f);
        // The thud enters at 0.85 s, while the creak still has 0.05 s to run, so no gap opens
        // between them.
        return s.Mix(Thud(r, 90f, 0.5f), 0.85f, 0.8f);
    }

    private static Signal Tick(SeededRandom r, float hz)
    {
        var s = new Signal(0.08f).Tone(hz, 0f, 0.08f, 0.6f, Env.Perc(0.0005f, 0.012f));
        return s.Mix(new Signal(0.02f).Noise(0f, 0.02f, 0.4f, Env.Perc(0.0005f, 0.003f), r)).HighPass(300f);
    }

    private static Signal Cloth(SeededRandom r)
    {
        var s = new Signal(0.3f).Noise(0f, 0.28f, 1f, new Env(0.06f, 0f, 1f, 0.15f), r);
        // The band sweeps upwards, from around 1100 Hz to around 2300, which makes the noise sound
        // like a quick pull.
        return s.BandPass(r.Range(900f, 1300f), 0.9f, freqTo: r.Range(2000f, 2600f)).Normalize(0.6f);
    }

    private static Signal Thud(SeededRandom r, float hz, float weight)
    {
        var s = new Signal(0.4f);
        var f = hz * r.Range(0.85f, 1.15f);
        // weight scales the tone but not the noise, and Normalize then evens out the level, so a
        // lower weight gives a drier knock rather than a quieter one.
        s.Tone(f, 0f, 0.3f, weight, Env.Perc(0.001f, 0.05f), glideTo: f * 0.6f);
        // The noise band follows the pitch at six times f, so a 120 Hz thud has its slap around
        // 720 Hz and a 180 Hz one around 1080.
        s.Mix(new Signal(0.15f).Noise(0f, 0.15f, 1f, Env.Perc(0.001f, 0.02f), r).BandPass(f * 6f, 1.3f), 0f, 0.6f);
        return s.Normalize(0.85f);
    }
}
