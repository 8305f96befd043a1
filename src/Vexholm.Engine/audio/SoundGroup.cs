namespace Vexholm.Engine;

/// <summary>
/// A named sound the game plays ("Coins1", "chasemusic"): one or more variations, of which each
/// play picks one at random, a base volume, and how far a positioned play carries.
/// </summary>
public sealed class SoundGroup
{
    public SoundGroup(string name, IReadOnlyList<AudioClip> variations)
    {
        if (variations.Count == 0)
            throw new ArgumentException($"Sound group '{name}' has no clips.", nameof(variations));
        Name = name;
        Variations = variations;
    }

    public string Name { get; }
    public IReadOnlyList<AudioClip> Variations { get; }

    /// <summary>Multiplies every play of the group.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Loops until stopped (music, heartbeat); otherwise each play ends with its clip.</summary>
    public bool Loop { get; init; }

    /// <summary>Positioned plays are at full volume up to this distance (metres)…</summary>
    public float MinDistance { get; init; } = 1f;

    /// <summary>…and silent from this distance on.</summary>
    public float MaxDistance { get; init; } = 30f;
}
