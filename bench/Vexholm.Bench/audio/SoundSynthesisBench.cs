/*
 * Renders sound recipes to samples through SoundBank.Render, so that time and memory show up
 * separately for the effects, the music and one lone footstep.
 */
using BenchmarkDotNet.Attributes;
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Bench.audio;

/// <summary>What synthesising every sound of the game costs, if a session played them all.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBench
{
    private static IEnumerable<SoundRecipe> Effects => SoundBank.GroupRecipes;
    private static IEnumerable<SoundRecipe> Music => MusicRecipes.Tracks.Concat(MusicRecipes.ChaseLoops.Select(c => c.Recipe));

    [Benchmark]
    public long AllEffects() => Build(Effects);

    [Benchmark]
    public long AllMusic() => Build(Music);

    [Benchmark]
    public float[] OneFootstep() => SoundBank.Render(FootstepRecipes.All.First(), 0);

    /// <summary>
    /// Renders each recipe once per variation, index 0 up to Variations - 1, and sums the lengths;
    /// returning the sum keeps the rendering from counting as unused work.
    /// </summary>
    private static long Build(IEnumerable<SoundRecipe> recipes)
    {
        long samples = 0;
        foreach (var recipe in recipes)
            for (var i = 0; i < recipe.Variations; i++)
                samples += SoundBank.Render(recipe, i).Length;
        return samples;
    }
}
