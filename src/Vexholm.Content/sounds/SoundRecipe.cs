using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// How to synthesise one sound group or music track. <see cref="Build"/> draws one variation;
/// it is called <see cref="Variations"/> times with the same random stream, so the variations
/// differ but every run of the game hears the same sounds.
/// </summary>
public sealed record SoundRecipe(string Name, Func<SeededRandom, Signal> Build)
{
    public int Variations { get; init; } = 1;
    public bool Loop { get; init; }
    public float Volume { get; init; } = 1f;
    public float MinDistance { get; init; } = 1f;
    public float MaxDistance { get; init; } = 30f;

    /// <summary>A seed from the name (FNV-1a), independent of the order recipes are listed in.</summary>
    public int Seed
    {
        get
        {
            var hash = 2166136261u;
            foreach (var c in Name)
                hash = (hash ^ c) * 16777619u;
            return (int)hash;
        }
    }
}
