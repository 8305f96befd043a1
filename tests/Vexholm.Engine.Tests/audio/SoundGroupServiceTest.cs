/*
 * Exercises playing, fading, stopping and output switching of named sound groups. Some tests build
 * a World with no device, while the rest use AudioFixture, whose recording output shows what
 * reached the voices. Calls on the service change its state, frames run by the host advance
 * playback and fades, and assertions then compare the sound handles with the recorded voices.
 * Voice numbers follow the order of play, so a test that looks up voice 1 means its first sound.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class SoundGroupServiceTest
{
    [Fact]
    public void Without_a_device_a_played_group_is_kept_as_playing_and_ends_with_its_clip()
    {
        using var world = new World();
        var host = new HeadlessHost(world, AudioFixture.Frame);
        var sounds = SoundGroupService.Of(world);
        sounds.Library.Add(new SoundGroup("Coins1", [AudioFixture.Clip("coin", 0.1f)]));

        var coin = sounds.Play("Coins1");

        Assert.False(sounds.Output.IsAudible);
        Assert.NotNull(coin);
        Assert.True(sounds.IsPlaying("Coins1"));
        Assert.Equal(1f, coin.EffectiveVolume);
        // The first frame only starts the clip, so five frames give 4 × 0.02 = 0.08 s of playback
        // and the sixth reaches 0.1 s.
        host.RunFrames(5);
        Assert.True(coin.IsPlaying, "a 0.1 s clip started in frame 0 still plays after 4 frames of playback");
        host.RunFrames(1);
        Assert.False(coin.IsPlaying);
        Assert.Empty(sounds.Playing);
    }

    [Fact]
    public void A_detached_sound_plays_like_any_other_and_its_object_serves_the_next_detached_one_without_garbage()
    {
        using var world = new World();
        var host = new HeadlessHost(world, AudioFixture.Frame);
        var sounds = SoundGroupService.Of(world);
        sounds.Library.Add(new SoundGroup("step", [AudioFixture.Clip("step", 0.1f)]) { MinDistance = 2f, MaxDistance = 9f });
        var feet = world.CreateObject("Feet");
        // This handle stays with the caller, so its object must not be recycled when the sound
        // ends. The checks on it below guard that rule.
        var held = sounds.Play("step")!;

        sounds.PlayDetached("step", feet.Transform, 0.5f);
        // PlayDetached hands back no handle here, so the sound is taken from the end of Playing,
        // where the newest one stands.
        var first = sounds.Playing[^1];
        Assert.Equal(("step", 0.5f, 2f, 9f), (first.Name, first.Volume, first.MinDistance, first.MaxDistance));
        // The move comes after the start, so the position read below can only be right if a frame
        // copies it from the followed transform.
        feet.Transform.Position = new System.Numerics.Vector3(3f, 0f, 0f);
        host.RunFrames(1);
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 0f), first.Position);
        // Seven frames in all outlast the 0.1 s clip, which frees the detached object for the next
        // call.
        host.RunFrames(6);
        Assert.False(first.IsPlaying);
        Assert.False(held.IsPlaying);

        // The cast selects the call that takes a position and gives it none. The reused object
        // must therefore lose the old position, the followed transform and the elapsed time.
        sounds.PlayDetached("step", (System.Numerics.Vector3?)null);
        var second = Assert.Single(sounds.Playing);
        Assert.Same(first, second);
        Assert.True(second.IsPlaying);
        Assert.Null(second.Position);
        Assert.Null(second.Follow);
        Assert.Equal(0d, second.Elapsed);
        Assert.False(held.IsPlaying, "a handle handed out is never reused");
        Assert.True(second.Id > held.Id);

        // The sound has to end before the measurement so that its object can be reused. The calls
        // above have also run this path already, which keeps first-use allocations out of the
        // count.
        host.RunFrames(7);
        var before = GC.GetAllocatedBytesForCurrentThread();
        sounds.PlayDetached("step", (System.Numerics.Vector3?)null);
        // The difference is computed before Assert.Equal runs, so what the assertion allocates is
        // not counted.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, Assert.Single(sounds.Playing));
    }

    [Fact]
    public void Playing_a_group_again_while_it_plays_stacks_another_instance()
    {
        using var f = new AudioFixture();

        f.Sounds.Play("chasemusic");
        // The gap of three frames gives the two instances different elapsed times, which shows
        // that the second call did not restart the first sound.
        f.Host.RunFrames(3);
        f.Sounds.Play("chasemusic");

        var instances = f.Sounds.PlayingOf("chasemusic").ToList();
        Assert.Equal(2, instances.Count);
        Assert.NotEqual(instances[0].Elapsed, instances[1].Elapsed);
        Assert.Equal(2, f.Output.Live.Count());
    }

    /// <summary>
    /// The "quiet" rows imply a group factor of 0.5: 2 × 0.5 × 1 = 1. A negative request comes out
    /// as 0, while a product above one, as in the second row, is left as it is.
    /// </summary>
    [Theory]
    [InlineData("Coins1", 1f, 1f, 1f)]
    [InlineData("Coins1", 2f, 1f, 2f)]
    [InlineData("Coins1", 0.4f, 0.5f, 0.2f)]
    [InlineData("Coins1", 2f, 0f, 0f)]
    [InlineData("quiet", 2f, 1f, 1f)]
    [InlineData("quiet", -1f, 1f, 0f)]
    public void The_heard_volume_is_master_times_group_times_asked_and_may_exceed_one(string group, float asked, float master, float expected)
    {
        using var f = new AudioFixture();
        f.Sounds.MasterVolume = master;

        var sound = f.Sounds.Play(group, asked)!;

        Assert.Equal(expected, sound.EffectiveVolume, 5);
        Assert.Equal(expected, f.Output.Voices[1].Volume, 5);
    }

    [Fact]
    public void Changing_the_master_volume_reaches_sounds_already_playing()
    {
        using var f = new AudioFixture();
        var chase = f.Sounds.Play("chasemusic")!;

        f.Sounds.MasterVolume = 0f;
        // The recorded voice is checked only after a frame, which gives the service an update in
        // which to pass the new master volume on.
        f.Host.RunFrame();

        Assert.Equal(0f, chase.EffectiveVolume);
        Assert.True(chase.IsPlaying);
        Assert.Equal(0f, f.Output.Voices[1].Volume);
    }

    [Fact]
    public void Stopping_a_group_stops_every_instance_of_it_and_nothing_else()
    {
        using var f = new AudioFixture();
        f.Sounds.Play("chasemusic");
        f.Sounds.Play("chasemusic");
        var heart = f.Sounds.Play("Heartbeat")!;

        f.Sounds.Stop("chasemusic");

        Assert.False(f.Sounds.IsPlaying("chasemusic"));
        Assert.True(heart.IsPlaying);
        // Voices are listed in order of play: the two chase instances, then the heartbeat.
        Assert.Equal([true, true, false], f.Output.Voices.Values.Select(v => v.Stopped));
    }

    // 0.02 s frames: a 0.5 s fade moves 0.04 a frame and ends after 25 frames.
    [Fact]
    public void A_fade_to_zero_silences_the_group_but_keeps_it_playing_until_it_is_stopped()
    {
        using var f = new AudioFixture();
        var chase = f.Sounds.Play("chasemusic")!;

        f.Sounds.Fade("chasemusic", 0f, 0.5f);
        // Twelve steps of 0.04 take 0.48 off the full volume and leave 0.52. The next 13 complete
        // the 25 frames of the fade.
        f.Host.RunFrames(12);
        Assert.Equal(0.52f, chase.EffectiveVolume, 4);
        f.Host.RunFrames(13);
        Assert.Equal(0f, chase.EffectiveVolume);

        f.RunSeconds(5f);
        Assert.True(chase.IsPlaying, "silent is not stopped");
        Assert.False(f.Output.Voices[1].Stopped);

        // The same instance is audible again without another Play, which works only because the
        // silent voice was left running.
        f.Sounds.Fade("chasemusic", 1f, 0.5f);
        f.RunSeconds(0.5f);
        Assert.Equal(1f, chase.EffectiveVolume);
        Assert.Equal(1f, f.Output.Voices[1].Volume);

        f.Sounds.Stop("chasemusic");
        Assert.False(chase.IsPlaying);
        Assert.True(f.Output.Voices[1].Stopped);
    }

    [Fact]
    public void A_group_faded_out_before_it_plays_starts_silent_and_rises_with_the_next_fade()
    {
        using var f = new AudioFixture();
        // A fade of zero seconds takes effect at once, with no frame run. The group's volume is
        // kept although none of its sounds is playing, and the next Play picks it up.
        f.Sounds.Fade("chasemusic", 0f, 0f);

        var chase = f.Sounds.Play("chasemusic")!;
        Assert.Equal(0f, chase.EffectiveVolume);

        f.Sounds.Fade("chasemusic", 1f, 0.5f);
        // 0.3 s of a 0.5 s fade from 0 to 1 gives 0.6, both for the sound and for the group.
        f.RunSeconds(0.3f);
        Assert.Equal(0.6f, chase.EffectiveVolume, 4);
        Assert.Equal(0.6f, f.Sounds.GroupVolume("chasemusic"), 4);
    }

    [Fact]
    public void Fades_and_playback_go_on_while_the_game_is_paused()
    {
        using var f = new AudioFixture();
        // With game time frozen, the fade and the clip can end only if the service counts unscaled
        // time.
        f.World.Time.TimeScale = 0f;
        var coin = f.Sounds.Play("Coins1")!;
        f.Sounds.Fade("chasemusic", 0f, 0.5f);

        f.RunSeconds(0.5f);

        Assert.Equal(0f, f.Sounds.GroupVolume("chasemusic"));
        Assert.False(coin.IsPlaying);
    }

    [Fact]
    public void An_unknown_group_plays_nothing_and_is_reported_once()
    {
        using var f = new AudioFixture();
        // Capture starts before the first call, so the single entry counted below covers both
        // attempts.
        using var log = Log.Capture();

        Assert.Null(f.Sounds.Play("PuzzOK"));
        Assert.Null(f.Sounds.Play("PuzzOK"));

        Assert.Empty(f.Sounds.Playing);
        Assert.Equal(1, log.Count("'PuzzOK'"));
    }

    [Fact]
    public void Sounds_already_playing_move_to_a_device_opened_later_and_back_to_silence_when_it_closes()
    {
        using var world = new World();
        var sounds = SoundGroupService.Of(world);
        sounds.Library.Add(new SoundGroup("chasemusic", [AudioFixture.Clip("chase", 2f)]) { Loop = true });
        sounds.Play("chasemusic", 1.5f);
        // The instant fade sets the group to 0.5 before a device exists, so the new voice must
        // open at 1.5 × 0.5 = 0.75.
        sounds.Fade("chasemusic", 0.5f, 0f);
        var device = new RecordingAudioOutput();

        // No host runs frames in this test, so the voices have to be moved inside UseOutput
        // itself.
        sounds.UseOutput(device);
        var voice = Assert.Single(device.Live);
        Assert.Equal(0.75f, voice.Volume, 5);
        Assert.True(voice.Loop);

        // Passing null returns to the inaudible output: the device's voice is stopped, yet the
        // sound still counts as playing.
        sounds.UseOutput(null);
        Assert.Empty(device.Live);
        Assert.False(sounds.Output.IsAudible);
        Assert.True(sounds.IsPlaying("chasemusic"));
    }

    [Fact]
    public void Disposing_the_world_silences_every_voice()
    {
        // There is no using here because Dispose is the step under test, and the fixture is read
        // after it.
        var f = new AudioFixture();
        f.Sounds.Play("chasemusic");
        // A playlist clip runs beside the group, so disposal has to cover both ways of starting
        // sound.
        f.Sounds.TriggerPlaylistClip("Chase");

        f.Dispose();

        Assert.Empty(f.Output.Live);
        Assert.Empty(f.Sounds.Playing);
    }
}
