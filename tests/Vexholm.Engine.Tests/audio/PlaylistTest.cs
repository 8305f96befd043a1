/*
 * Checks the music side of SoundGroupService: one track at a time, chosen by clip name or by
 * starting a playlist. The tests use the two playlists that AudioFixture registers and follow the
 * current clip, its volume and the output voices. Track lengths matter, because a finished track
 * hands over to the next one.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class PlaylistTest
{
    [Theory]
    [InlineData("musicLv1", "Playlist")]
    [InlineData("Chase", "Playlist")]
    [InlineData("LoopArena", "Other")]
    public void Triggering_a_clip_by_name_plays_it_as_the_only_music(string clip, string playlist)
    {
        using var f = new AudioFixture();
        // Starts a track first, so there is music for the triggered clip to replace.
        f.Sounds.TriggerPlaylistClip("MusicMenu");

        Assert.True(f.Sounds.TriggerPlaylistClip(clip));

        var music = Assert.Single(f.Sounds.Playing);
        Assert.Equal(clip, music.Name);
        Assert.Equal(SoundKind.Playlist, music.Kind);
        // The clip is looked up across playlists, so LoopArena also switches the current playlist
        // to Other.
        Assert.Equal(playlist, f.Sounds.Music.Current!.Name);
        Assert.True(f.Output.Voices[1].Stopped, "the previous track stopped");
    }

    [Fact]
    public void An_unknown_clip_keeps_the_current_track_and_warns()
    {
        using var f = new AudioFixture();
        f.Sounds.TriggerPlaylistClip("musicLv1");
        using var log = Log.Capture();

        // The name is refused before the running track is touched, so a wrong name never leaves
        // silence.
        Assert.False(f.Sounds.TriggerPlaylistClip("musicLv9"));

        Assert.Equal("musicLv1", f.Sounds.Music.CurrentClip!.Name);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'musicLv9'"));
    }

    // MusicMenu 0.2 s and musicLv1 0.3 s do not loop; Chase loops.
    [Fact]
    public void A_started_playlist_plays_its_first_track_and_hands_over_when_a_track_ends()
    {
        using var f = new AudioFixture();

        Assert.True(f.Sounds.StartPlaylist("Playlist"));
        Assert.Equal("MusicMenu", f.Sounds.Music.CurrentClip!.Name);

        // MusicMenu's 0.2 s is 10 frames and musicLv1's 0.3 s is 15; one extra frame each time
        // carries the music past the end.
        f.Host.RunFrames(11);
        Assert.Equal("musicLv1", f.Sounds.Music.CurrentClip!.Name);
        f.Host.RunFrames(16);
        Assert.Equal("Chase", f.Sounds.Music.CurrentClip!.Name);
        // Three times Chase's 1 s length: a looping track keeps its place and never hands over.
        f.RunSeconds(3f);
        Assert.Equal("Chase", f.Sounds.Music.CurrentClip!.Name);
        Assert.Single(f.Sounds.Playing);
    }

    [Fact]
    public void Muting_and_fading_the_music_silence_it_without_stopping_it_and_ignore_the_master_volume()
    {
        using var f = new AudioFixture();
        f.Sounds.MasterVolume = 0f;
        // Chase loops, so it is still playing after the full second of fading below.
        f.Sounds.TriggerPlaylistClip("Chase");
        var track = f.Sounds.Music.Sound!;
        // The clip's own 0.8 comes through although the master volume is zero.
        Assert.Equal(0.8f, track.EffectiveVolume, 5);

        f.Sounds.PlaylistsMuted = true;
        f.Host.RunFrame();
        Assert.Equal(0f, track.EffectiveVolume);
        f.Sounds.PlaylistsMuted = false;
        f.Host.RunFrame();
        Assert.Equal(0.8f, track.EffectiveVolume, 5);

        f.Sounds.FadePlaylistVolume(0f, 1f);
        f.RunSeconds(0.5f);
        // Halfway through the 1 s fade the volume is 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, track.EffectiveVolume, 4);
        f.RunSeconds(0.5f);
        Assert.Equal(0f, track.EffectiveVolume);
        Assert.True(track.IsPlaying);
    }

    [Fact]
    public void Stopping_all_playlists_leaves_no_music()
    {
        using var f = new AudioFixture();
        f.Sounds.StartPlaylist("Playlist");

        f.Sounds.StopAllPlaylists();
        // Longer than MusicMenu's 0.2 s, so a handover to the next track would show if stopping
        // hadn't cancelled it.
        f.RunSeconds(1f);

        Assert.Empty(f.Sounds.Playing);
        Assert.Null(f.Sounds.Music.CurrentClip);
        Assert.All(f.Output.Voices.Values, v => Assert.True(v.Stopped));
    }
}
