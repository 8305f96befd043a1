using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The cell block's own sounds: water dripping, far-off metal, the vent's screws, the hook rail, a thrown stone,
/// a steel locker's doors and the brush of stepping into a doorless hiding place.</summary>
public static class CorridorRecipes
{
    public const string Drip = "drip", MetalFar = "metalFar", Unscrew = "unscrew", HookRail = "hookRail", StoneHit = "stoneHit",
        LockerDoor = "lockerDoor", HideShuffle = "hideShuffle";

    public static IEnumerable<SoundRecipe> All =>
    [
        new(Drip, DripDrop) { Variations = 3, MinDistance = 2f, MaxDistance = 25f, Volume = 0.7f },
        new(MetalFar, Clank) { Variations = 3, MinDistance = 4f, MaxDistance = 45f, Volume = 0.6f },
        new(Unscrew, Screws) { MinDistance = 1.5f },
        new(HookRail, Rail) { MinDistance = 2f, MaxDistance = 25f, Volume = 0.6f },
        new(StoneHit, r => new Signal(0.3f).Noise(0f, 0.12f, 1f, Env.Perc(0.001f, 0.03f), r).BandPass(r.Range(1500f, 2600f), 3f).Normalize(0.8f)) { Variations = 3 },
        new(LockerDoor, LockerLeaves) { Variations = 2, MinDistance = 1.5f, MaxDistance = 30f },
        new(HideShuffle, Shuffle) { Variations = 2, MinDistance = 1f, MaxDistance = 15f, Volume = 0.6f },
    ];

    // Thin steel leaves swung on dry hinges: a short squeak, then the ring of the sheet as they meet the frame.
    private static Signal LockerLeaves(SeededRandom r)
    {
        var s = new Signal(0.9f).Noise(0f, 0.22f, 0.5f, new Env(0.02f, 0f, 1f, 0.05f), r).BandPass(r.Range(1800f, 2400f), 10f, freqTo: r.Range(1400f, 1700f));
        var hit = 0.2f + r.Range(0f, 0.05f);
        foreach (var partial in new[] { 310f, 745f, 1380f, 2260f })
            s.Tone(partial * r.Range(0.96f, 1.04f), hit, 0.6f, r.Range(0.25f, 0.5f), Env.Perc(0.001f, r.Range(0.12f, 0.25f)));
        s.Impulse(hit, 0.8f, 0.003f);
        return s.LowPass(6000f).Normalize(0.8f);
    }

    // Clothes against a curtain or a locker's wall: two soft bursts of low noise.
    private static Signal Shuffle(SeededRandom r)
    {
        var s = new Signal(0.6f);
        s.Noise(0f, 0.2f, 1f, new Env(0.04f, 0f, 1f, 0.12f), r);
        s.Noise(r.Range(0.22f, 0.3f), 0.22f, 0.7f, new Env(0.05f, 0f, 1f, 0.14f), r);
        return s.BandPass(r.Range(700f, 1000f), 1.2f).Normalize(0.6f);
    }

    // A drop: a short falling tone into a little wet noise, with the room answering.
    private static Signal DripDrop(SeededRandom r)
    {
        var hz = r.Range(900f, 1500f);
        var s = new Signal(0.9f).Tone(hz, 0f, 0.08f, 0.8f, Env.Perc(0.001f, 0.03f), glideTo: hz * 1.8f);
        s.Mix(new Signal(0.1f).Noise(0f, 0.05f, 0.3f, Env.Perc(0.001f, 0.02f), r).HighPass(2000f), 0.01f);
        return s.Echo(0.11f, 0.45f, 0.45f).Normalize(0.7f);
    }

    // Something heavy struck far away: low inharmonic partials, dulled and drawn out by the halls.
    private static Signal Clank(SeededRandom r)
    {
        var s = new Signal(2.2f);
        foreach (var partial in new[] { 180f, 433f, 797f, 1211f })
            s.Tone(partial * r.Range(0.95f, 1.05f), 0f, 1.8f, r.Range(0.3f, 0.6f), Env.Perc(0.002f, r.Range(0.4f, 0.9f)));
        return s.LowPass(1400f).Echo(0.23f, 0.55f, 0.5f).Normalize(0.7f);
    }

    private static Signal Screws(SeededRandom r)
    {
        var s = new Signal(1.6f);
        for (var t = 0f; t < 1.2f; t += r.Range(0.08f, 0.14f))
            s.Mix(new Signal(0.05f).Noise(0f, 0.04f, 1f, Env.Perc(0.001f, 0.015f), r).BandPass(3200f, 4f), t, r.Range(0.4f, 0.8f));
        s.Tone(620f, 1.3f, 0.3f, 0.6f, Env.Perc(0.001f, 0.12f));
        return s.Normalize(0.8f);
    }

    private static Signal Rail(SeededRandom r)
    {
        var s = new Signal(1.5f).Noise(0f, 1.4f, 0.6f, new Env(0.1f, 0f, 1f, 0.3f), r).BandPass(900f, 6f, freqTo: 700f).Tremolo(13f, 0.6f);
        s.Tone(240f, 0f, 1.4f, 0.25f, new Env(0.1f, 0f, 1f, 0.3f), Wave.Square);
        return s.LowPass(2500f).Normalize(0.7f);
    }
}
