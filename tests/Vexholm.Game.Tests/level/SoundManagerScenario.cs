/*
 * Checks how SoundManager switches between calm and chase music, picks the background track of a
 * chapter and plays single sounds. A chase request starts the loop at once and opens a cooldown. A
 * calm request through CambioAudio works only after that cooldown and while the director's
 * mePuedoEsconde is true, and it fades the group volume to 0 without stopping the loop. The tests
 * send requests at set times, mostly through DirectorCheck, and then read the playing voices and
 * the group volume.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.level;

public sealed class SoundManagerScenario
{
    /// <summary>The director asks for calm or chase music every 2 s, as its chase check does.</summary>
    private static void DirectorCheck(LevelFixture level, bool chasing)
    {
        // The flag has to be set before the request, because CambioAudio(false) keeps the chase
        // music while mePuedoEsconde is false.
        level.Scene.IA.mePuedoEsconde = !chasing;
        level.Scene.Sound.CambioAudio(chasing);
    }

    [Fact]
    public void A_3_s_chase_keeps_the_chase_music_8_s_and_the_next_calm_request_fades_it()
    {
        // 0 chase ── 3 chase over ── 8 cooldown ends ── 10 calm request fades it out in 0.5 s
        using var level = new LevelFixture(2);
        var chase = SoundManager.ChaseMusic;

        DirectorCheck(level, chasing: true);
        Assert.True(level.Sound.IsPlaying(chase));
        Assert.False(level.Scene.Sound.suenaGamePlay);
        // The steps are t = 2, 4, 6 and 8, and only t = 2 still reports a chase. The calm requests
        // at 4 and 6 fall inside the cooldown, and the volume is read straight after each request.
        for (var t = 2; t <= 8; t += 2)
        {
            level.RunSeconds(2f);
            DirectorCheck(level, chasing: t < 3);
            Assert.Equal(1f, level.Sound.GroupVolume(chase));
        }
        Assert.True(level.Scene.Sound.puedoCambiarAudio);

        level.RunSeconds(2f);
        DirectorCheck(level, chasing: false);
        level.RunSeconds(SoundManager.MusicFadeSeconds + 0.05f);

        Assert.Equal(0f, level.Sound.GroupVolume(chase));
        Assert.True(level.Sound.IsPlaying(chase), "a fade to 0 keeps the track, so the next chase is heard again");
        Assert.True(level.Scene.Sound.suenaGamePlay);
    }

    [Fact]
    public void A_second_chase_brings_the_faded_loop_back_instead_of_stacking_another()
    {
        using var level = new LevelFixture(2);
        var chase = SoundManager.ChaseMusic;
        DirectorCheck(level, chasing: true);
        // The extra 0.1 s puts the calm request safely past the cooldown, otherwise it would be
        // ignored and no fade would start.
        level.RunSeconds(SoundManager.CooldownSeconds + 0.1f);
        DirectorCheck(level, chasing: false);
        level.RunSeconds(SoundManager.MusicFadeSeconds + 0.05f);

        DirectorCheck(level, chasing: true);
        level.RunSeconds(SoundManager.MusicFadeSeconds + 0.05f);

        // The loop was still playing at volume 0 when the second chase began. A restart would show
        // up as two voices here, so the manager has to raise the group volume instead.
        Assert.Single(level.Sound.PlayingOf(chase));
        Assert.Equal(1f, level.Sound.GroupVolume(chase));
    }

    [Fact]
    public void A_calm_request_while_an_enemy_still_chases_keeps_the_chase_music()
    {
        using var level = new LevelFixture(2);
        DirectorCheck(level, chasing: true);
        level.RunSeconds(SoundManager.CooldownSeconds + 0.1f);

        // Set by hand because DirectorCheck ties the flag to the request and cannot produce a calm
        // request during a chase. The 1 s wait is twice the fade time, so a fade started by
        // mistake would be complete.
        level.Scene.IA.mePuedoEsconde = false;
        level.Scene.Sound.CambioAudio(false);
        level.RunSeconds(1f);

        Assert.Equal(1f, level.Sound.GroupVolume(SoundManager.ChaseMusic));
        Assert.False(level.Scene.Sound.suenaGamePlay);
    }

    [Fact]
    public void A_chase_that_goes_on_after_the_cooldown_keeps_the_music_without_restarting_it()
    {
        using var level = new LevelFixture(2);
        DirectorCheck(level, chasing: true);
        level.RunSeconds(SoundManager.CooldownSeconds + 0.1f);

        DirectorCheck(level, chasing: true);

        Assert.Single(level.Sound.PlayingOf(SoundManager.ChaseMusic));
    }

    /// <summary>
    /// Chapters 5 and 7 have no track and give null. PistaFondo accepts such a number and leaves
    /// the current track playing.
    /// </summary>
    [Theory]
    [InlineData(0, "MusicMenu")]
    [InlineData(1, "musicLv1")]
    [InlineData(2, "musicLv2")]
    [InlineData(3, "Pasillo")]
    [InlineData(99, "IntroArena")]
    [InlineData(100, "LoopArena")]
    [InlineData(5, null)]
    [InlineData(7, null)]
    public void Each_chapter_has_its_background_track_and_the_video_scene_none(int pista, string? clip)
    {
        Assert.Equal(clip, SoundManager.TrackOf(pista));
    }

    [Fact]
    public void The_background_track_is_triggered_and_triggered_again_from_the_chapter_number()
    {
        using var level = new LevelFixture(1);
        var clip = new AudioClip("music", new float[4800], 48000);
        // The playlist entries must carry the names that TrackOf returns. Both can share one
        // silent 0.1 s clip, since only the name is compared.
        level.Sound.Library.Add(new Playlist("Playlist", new[] { new PlaylistClip("musicLv1", clip), new PlaylistClip("musicLv2", clip) }));

        level.Scene.Sound.PistaFondo(2);
        Assert.Equal("musicLv2", level.Sound.Music.CurrentClip?.Name);
        level.Scene.Sound.PistaFondo(1);
        level.Scene.Sound.PistaFondo(5);
        Assert.Equal("musicLv1", level.Sound.Music.CurrentClip?.Name);
        // The number is stored even when it has no track: pistaNum is 5 while musicLv1 goes on.
        Assert.Equal(5, level.Scene.Sound.pistaNum);
    }

    [Fact]
    public void Key_5_plays_the_chase_music()
    {
        using var level = new LevelFixture(1);
        level.Game.Host.Tap(KeyCode.Alpha5);
        level.Game.Host.RunFrame();
        Assert.True(level.Sound.IsPlaying(SoundManager.ChaseMusic));
    }

    [Fact]
    public void The_start_sequence_asks_for_calm_music_even_during_a_cooldown()
    {
        using var level = new LevelFixture(2, setup: s => s.Gestor.timeFade = 1f);
        DirectorCheck(level, chasing: true);
        // With hiding allowed again, the running cooldown is the only thing left that could refuse
        // the calm request made by StartPlay.
        level.Scene.IA.mePuedoEsconde = true;

        level.StartPlay();

        Assert.True(level.Scene.Sound.suenaGamePlay);
        level.RunSeconds(SoundManager.MusicFadeSeconds);
        Assert.Equal(0f, level.Sound.GroupVolume(SoundManager.ChaseMusic));
    }

    [Fact]
    public void Sounds_play_flat_or_at_a_transform_and_stop_by_group()
    {
        using var level = new LevelFixture(2);
        var sound = level.Scene.Sound;
        // A position away from the origin cannot be confused with a default value.
        var enemy = level.World.CreateObject("Enemy", new System.Numerics.Vector3(3f, 0f, 7f)).Transform;
        using var log = Log.Capture();

        sound.SoundSonido("Coins1");
        sound.SoundSonido3D("PuzzOK", enemy);
        sound.ForceChase();

        // A flat sound has no position at all, while a 3D sound takes that of its transform.
        Assert.Null(Assert.Single(level.Sound.PlayingOf("Coins1")).Position);
        Assert.Equal(enemy.Position, Assert.Single(level.Sound.PlayingOf("PuzzOK")).Position);
        Assert.True(log.Contains("Entramos pero 1"));
        sound.StopSonido("Coins1");
        sound.ForceStopChase();
        Assert.False(level.Sound.IsPlaying("Coins1"));
        Assert.False(level.Sound.IsPlaying(SoundManager.ChaseMusic));
        // The sound that was not named keeps playing, which shows that both stops reach only their
        // own group.
        Assert.True(level.Sound.IsPlaying("PuzzOK"));
    }
}
