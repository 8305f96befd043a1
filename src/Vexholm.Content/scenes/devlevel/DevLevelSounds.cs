using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Stand-in sounds for the development level's chase music and coins, added only where the sound
/// library has no group of that name yet.
/// </summary>
public static class DevLevelSounds
{
    private const int Rate = 22050;

    public static void AddMissing(SoundGroupService sound)
    {
        if (!sound.Library.TryGetGroup(vexholm.SoundManager.ChaseMusic, out _))
            sound.Library.Add(new SoundGroup(vexholm.SoundManager.ChaseMusic, new[] { ChaseLoop() }) { Loop = true, Volume = 0.6f });
        if (!sound.Library.TryGetGroup("Coins1", out _))
            sound.Library.Add(new SoundGroup("Coins1", new[] { Coin() }) { Volume = 0.5f });
    }

    /// <summary>Two seconds of a low pulse, a heartbeat under a tremolo drone.</summary>
    private static AudioClip ChaseLoop()
    {
        var samples = new float[Rate * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var beat = MathF.Exp(-12f * (t % 0.5f)) * MathF.Sin(2f * MathF.PI * 55f * t);
            var drone = 0.3f * MathF.Sin(2f * MathF.PI * 110f * t) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 6f * t));
            samples[i] = 0.5f * (beat + drone);
        }
        return new AudioClip("DevChaseLoop", samples, Rate);
    }

    /// <summary>A bright two-note blip.</summary>
    private static AudioClip Coin()
    {
        var samples = new float[Rate / 5];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var pitch = t < 0.06f ? 988f : 1319f;
            samples[i] = 0.4f * MathF.Exp(-14f * t) * MathF.Sign(MathF.Sin(2f * MathF.PI * pitch * t));
        }
        return new AudioClip("DevCoin", samples, Rate);
    }
}
