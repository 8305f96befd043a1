using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Every sound of the game, made from the recipes once per process and shared by every world.
/// A clip's samples are synthesised on a background thread from the first <see cref="Install"/>
/// on (effects first, then the chase loops and the music: about a quarter of a second of one core),
/// so start-up does not wait for them and a sound first played an hour in makes no garbage in
/// its frame; one played before its turn is synthesised by that play (a few milliseconds for an
/// effect, tens for a music loop). <see cref="Install"/> fills a world's library.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<Synthesized> Cache = new(Synthesize);
    private static readonly Lazy<Thread> Preparation = new(StartPreparation);

    public static IEnumerable<SoundRecipe> GroupRecipes =>
        FootstepRecipes.All.Concat(DoorRecipes.All).Concat(CreatureRecipes.All).Concat(InterfaceRecipes.All).Concat(CorridorRecipes.All)
            .Concat(FarmRecipes.All);

    public static IReadOnlyDictionary<string, SoundGroup> Groups => Cache.Value.Groups;
    public static Playlist Music => Cache.Value.Playlist;

    /// <summary>Adds every group and the playlist to the world's sound service, with chapter 1's chase loop.</summary>
    public static SoundGroupService Install(World world)
    {
        var sounds = SoundGroupService.Of(world);
        foreach (var group in Groups.Values)
            sounds.Library.Add(group);
        sounds.Library.Add(Music);
        foreach (var (name, group) in PlayedSoundNames.Clips)
            sounds.Library.AddClip(name, Groups[group].Variations[0]);
        UseChaseOfChapter(world, 1);
        _ = Preparation.Value;
        return sounds;
    }

    /// <summary>Every clip, in the order the background thread makes them.</summary>
    public static IEnumerable<AudioClip> AllClips =>
        Groups.Values.SelectMany(g => g.Variations)
            .Concat(Cache.Value.Chases.Values.SelectMany(g => g.Variations))
            .Concat(Music.Clips.Select(c => c.Clip));

    private static Thread StartPreparation()
    {
        var clips = AllClips.ToArray();
        var thread = new Thread(() =>
        {
            foreach (var clip in clips)
                clip.Prepare();
        })
        {
            IsBackground = true,
            Name = "Sound synthesis",
        };
        thread.Start();
        return thread;
    }

    /// <summary>A clip for an audio source set up by a builder (a handle's squeak, a button's click):
    /// the first variation of the group, or null with a warning when there is no such group.</summary>
    public static AudioClip? ClipOf(string group, int variation = 0)
    {
        if (Groups.TryGetValue(group, out var found))
            return found.Variations[Math.Clamp(variation, 0, found.Variations.Count - 1)];
        Log.Warning($"SoundBank: no sound group '{group}' to take a clip from.");
        return null;
    }

    /// <summary>Makes "chasemusic" the chase loop of <paramref name="chapter"/>; chapters without one keep the current.</summary>
    public static void UseChaseOfChapter(World world, int chapter)
    {
        if (Cache.Value.Chases.TryGetValue(chapter, out var chase))
            SoundGroupService.Of(world).Library.Add(chase);
    }

    private sealed record Synthesized(Dictionary<string, SoundGroup> Groups, Playlist Playlist, Dictionary<int, SoundGroup> Chases);

    private static Synthesized Synthesize()
    {
        var groups = new Dictionary<string, SoundGroup>(StringComparer.Ordinal);
        foreach (var recipe in GroupRecipes)
        {
            if (groups.ContainsKey(recipe.Name))
                Log.Warning($"SoundBank: a second recipe for '{recipe.Name}' replaced the first.");
            groups[recipe.Name] = ToGroup(recipe, recipe.Name);
        }
        var tracks = MusicRecipes.Tracks
            .Select(t => new PlaylistClip(t.Name, ToClips(t)[0], t.Loop, t.Volume))
            .ToList();
        var chases = MusicRecipes.ChaseLoops.ToDictionary(c => c.Chapter, c => ToGroup(c.Recipe, $"{c.Recipe.Name} {c.Chapter}"));
        return new Synthesized(groups, new Playlist(SoundNames.Playlist, tracks), chases);
    }

    private static SoundGroup ToGroup(SoundRecipe recipe, string clipName) => new(recipe.Name, ToClips(recipe, clipName))
    {
        Volume = recipe.Volume,
        Loop = recipe.Loop,
        MinDistance = recipe.MinDistance,
        MaxDistance = recipe.MaxDistance,
    };

    /// <summary>
    /// One variation of a recipe as it is played: a one-shot loses any offset from zero (a 20 Hz
    /// high-pass) and gets short fades at both ends; a loop is left as its recipe made it, seam and all.
    /// </summary>
    public static float[] Render(SoundRecipe recipe, int variation)
    {
        var signal = recipe.Build(new SeededRandom(recipe.Seed + variation));
        if (!recipe.Loop)
        {
            // The high-pass shifts the phases of the lows and can lift the peak; keep the recipe's level.
            var peak = signal.Peak;
            signal.HighPass(20f).Normalize(peak).FadeEdges(0.0005f, 0.012f);
        }
        return signal.Data;
    }

    // Each variation has its own seed, so it can be synthesised on its own when first played.
    private static AudioClip[] ToClips(SoundRecipe recipe, string? clipName = null)
    {
        var clips = new AudioClip[Math.Max(1, recipe.Variations)];
        for (var i = 0; i < clips.Length; i++)
        {
            var variation = i;
            clips[i] = new AudioClip($"{clipName ?? recipe.Name} {i + 1}", () => Render(recipe, variation), Signal.Rate);
        }
        return clips;
    }
}
