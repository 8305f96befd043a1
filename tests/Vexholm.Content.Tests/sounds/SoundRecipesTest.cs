/*
 * Holds the sound bank to the names the game uses and to the quality of the samples it
 * synthesises. The member data methods merge listed names with literals that LiteralScanner finds
 * in the game assemblies by attribute, and each name becomes one theory case. Tests that play or
 * load sounds install the bank into a fresh World, so playback state does not carry over; the
 * sample tests read SoundBank directly.
 */
using System.Reflection;
using Vexholm.Content.Tests.support;
using Vexholm.Engine;

namespace Vexholm.Content.Tests.sounds;

public sealed class SoundRecipesTest
{
    /// <summary>
    /// IsLiteral keeps only constants, which GetRawConstantValue requires. Playlist is left out
    /// because it names the music playlist, not a sound group. The cast means a public constant of
    /// another type in SoundNames would throw here.
    /// </summary>
    private static IEnumerable<string> EditorGroupNames =>
        typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(SoundNames.Playlist))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// A name found by more than one source yields one case; ordinal comparison keeps names that
    /// differ only in case apart.
    /// </summary>
    public static IEnumerable<object[]> PlayedGroups() =>
        PlayedSoundNames.Groups
            .Concat(EditorGroupNames)
            .Concat(GameAssemblies.All.SelectMany(a => LiteralScanner.Scan(a, typeof(SoundGroupNameAttribute))))
            .Distinct(StringComparer.Ordinal)
            .Select(n => new object[] { n });

    public static IEnumerable<object[]> PlayedTracks() =>
        PlayedSoundNames.PlaylistClips
            .Concat(GameAssemblies.All.SelectMany(a => LiteralScanner.Scan(a, typeof(PlaylistClipNameAttribute))))
            .Distinct(StringComparer.Ordinal)
            .Select(n => new object[] { n });

    public static IEnumerable<object[]> LoadedClips() =>
        PlayedSoundNames.Clips.Select(c => c.Name)
            .Concat(GameAssemblies.All.SelectMany(a => LiteralScanner.Scan(a, typeof(AudioClipNameAttribute))))
            .Distinct(StringComparer.Ordinal)
            .Select(n => new object[] { n });

    /// <summary>
    /// Each variation of a group is its own row and carries the group's loop flag, while a music
    /// clip carries its own.
    /// </summary>
    public static IEnumerable<object[]> AllClips() =>
        SoundBank.Groups.Values.SelectMany(g => g.Variations.Select(c => new object[] { g.Name, c, g.Loop }))
            .Concat(SoundBank.Music.Clips.Select(c => new object[] { c.Name, c.Clip, c.Loop }));

    [Theory]
    [MemberData(nameof(PlayedGroups))]
    public void Every_group_the_game_plays_has_a_recipe_and_is_installed(string group)
    {
        using var world = new World();
        var sounds = SoundBank.Install(world);

        Assert.True(sounds.Library.TryGetGroup(group, out _), $"no recipe for the sound group '{group}'");
        Assert.NotNull(sounds.Play(group));
    }

    [Theory]
    [MemberData(nameof(PlayedTracks))]
    public void Every_track_the_game_triggers_is_in_the_playlist(string track)
    {
        using var world = new World();
        var sounds = SoundBank.Install(world);

        Assert.True(sounds.TriggerPlaylistClip(track), $"no music track '{track}'");
        // Triggering a track must leave the playlist itself current, not just report success.
        Assert.Equal(SoundNames.Playlist, sounds.Music.Current!.Name);
    }

    [Theory]
    [MemberData(nameof(LoadedClips))]
    public void Every_clip_the_game_loads_by_name_is_installed(string name)
    {
        using var world = new World();
        using var log = Log.Capture();

        Assert.NotNull(SoundBank.Install(world).LoadClip(name));
        // The capture starts before the install, so a warning or error from either installing or
        // loading fails the case even when a clip comes back.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_synthesised_clip_is_audible_finite_and_within_full_scale(string owner, AudioClip clip, bool loop)
    {
        var samples = clip.Samples;
        // A fiftieth of the sample rate is 20 ms of samples for one channel.
        Assert.True(clip.SampleRate == Signal.Rate && samples.Length > Signal.Rate / 50, $"'{owner}' is too short");
        Assert.All(samples, s => Assert.True(float.IsFinite(s), $"'{owner}' has a non-finite sample"));
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 1f);
        // A loop jumps from its last sample to its first, so those two must nearly match: a peak
        // of 0.5 allows a gap of 0.07. A clip played once starts from and returns to silence, so
        // both ends must lie near zero instead.
        if (loop)
            Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.1f * peak + 0.02f, $"'{owner}' clicks where its loop wraps");
        else
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"'{owner}' starts or stops with a click");
    }

    [Fact]
    public void Variations_of_a_group_differ_and_a_recipe_makes_the_same_sound_every_run()
    {
        var recipe = FootstepRecipes.All.First(r => r.Name == SoundNames.WalkWood);
        var variations = SoundBank.Groups[SoundNames.WalkWood].Variations;

        Assert.Equal(recipe.Variations, variations.Count);
        Assert.NotEqual(variations[0].Samples, variations[1].Samples);
        // Rendering variation 0 again must reproduce the bank's samples, which fails if a recipe
        // draws on unseeded randomness.
        Assert.Equal(SoundBank.Render(recipe, 0), variations[0].Samples);
    }

    [Fact]
    public void Each_chapter_has_its_own_chase_loop_and_other_chapters_keep_the_current_one()
    {
        using var world = new World();
        var sounds = SoundBank.Install(world);
        // Looks the group up on each call, so it sees the clip that UseChaseOfChapter has put in
        // place.
        AudioClip ChaseClip() => sounds.Library.TryGetGroup(MusicRecipes.Chase, out var g) ? g.Variations[0] : null!;
        var chapterOne = ChaseClip();

        SoundBank.UseChaseOfChapter(world, 2);
        var chapterTwo = ChaseClip();
        // Chapter 5 stands for the chapters without a chase loop of their own, so chapter 2's clip
        // must stay.
        SoundBank.UseChaseOfChapter(world, 5);

        Assert.NotSame(chapterOne, chapterTwo);
        Assert.Same(chapterTwo, ChaseClip());
        Assert.True(sounds.Library.TryGetGroup(MusicRecipes.Chase, out var chase) && chase.Loop);
    }

    /// <summary>
    /// Variation 99 still expects a clip, so an index past the end must resolve to one of the
    /// group's variations; only an unknown group gives null, with its quoted name in the log.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.MenuClick, 0, true)]
    [InlineData(SoundNames.WalkWood, 3, true)]
    [InlineData(SoundNames.WalkWood, 99, true)]
    [InlineData("noSuchGroup", 0, false)]
    public void Builders_take_clips_for_audio_sources_from_the_bank(string group, int variation, bool exists)
    {
        using var log = Log.Capture();

        var clip = SoundBank.ClipOf(group, variation);

        Assert.Equal(exists, clip is not null);
        Assert.Equal(!exists, log.Contains($"'{group}'"));
        if (clip is not null)
            Assert.Contains(clip, SoundBank.Groups[group].Variations);
    }
}
