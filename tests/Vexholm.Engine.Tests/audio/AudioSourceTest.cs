/*
 * Checks AudioSource, the component that plays a clip on behalf of a game object. Each test makes
 * its own AudioFixture, whose frames last 0.02 s and whose clips have exact lengths, so playing
 * times can be counted in frames. Results are read from the source, from the service's list of
 * playing sounds and from the recorded output voices.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class AudioSourceTest
{
    [Fact]
    public void A_new_source_is_got_once_and_neither_plays_nor_loops()
    {
        using var f = new AudioFixture();
        var dock = f.World.CreateObject("Dock");

        var source = AudioSource.GetOrAdd(dock);
        f.Host.RunFrame();

        Assert.Same(source, AudioSource.GetOrAdd(dock));
        // One component after two calls shows that the second GetOrAdd found the first source
        // rather than adding another.
        Assert.Single(dock.Components);
        Assert.False(source.PlayOnAwake);
        Assert.False(source.Loop);
        Assert.False(source.IsPlaying);
        Assert.Empty(f.Sounds.Playing);
    }

    [Theory]
    [InlineData(false, 0.5f, 26, false)]
    [InlineData(false, 0.5f, 25, true)]
    [InlineData(true, 0.5f, 200, true)]
    public void A_played_clip_runs_its_length_or_loops(bool loop, float seconds, int frames, bool playingAfter)
    {
        using var f = new AudioFixture();
        var source = AudioSource.GetOrAdd(f.World.CreateObject("Handle"));
        source.Clip = AudioFixture.Clip("squeak", seconds);
        source.Loop = loop;

        source.Play();
        // 0.5 s is 25 frames: the sound still counts as playing after exactly 25 and has ended
        // after 26, while the looping one goes on through 200 frames, or 4 s.
        f.Host.RunFrames(frames);

        Assert.Equal(playingAfter, source.IsPlaying);
        // A source's sound is listed under the name of its object, not of its clip.
        Assert.Equal(playingAfter, f.Sounds.Playing.Any(s => s.Kind == SoundKind.Source && s.Name == "Handle"));
    }

    [Fact]
    public void Playing_again_restarts_instead_of_stacking_while_one_shots_stack()
    {
        using var f = new AudioFixture();
        var source = AudioSource.GetOrAdd(f.World.CreateObject("Button"));
        source.Clip = AudioFixture.Clip("click", 1f);

        source.Play();
        f.Host.RunFrames(5);
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("select", 1f), 0.5f);

        // Two sounds are the restarted click and the one-shot; had the second Play stacked, there
        // would be three.
        Assert.Equal(2, f.Sounds.Playing.Count);
        // The first play had run for 0.1 s, so zero elapsed means it began again.
        Assert.Equal(0.0, source.Sound!.Elapsed);
        Assert.Contains(f.Sounds.Playing, s => s.Clip.Name == "select" && Math.Abs(s.EffectiveVolume - 0.5f) < 1e-5f);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sounds()
    {
        using var f = new AudioFixture();
        var a = AudioSource.GetOrAdd(f.World.CreateObject("A"));
        var b = AudioSource.GetOrAdd(f.World.CreateObject("B"));
        a.Clip = b.Clip = AudioFixture.Clip("hum", 1f);
        a.Loop = b.Loop = true;
        a.Play();
        b.Play();

        a.GameObject.SetActive(false);
        f.World.Destroy(b.GameObject);
        // The frame lets the destruction take effect before the sounds are checked.
        f.Host.RunFrame();

        Assert.Empty(f.Sounds.Playing);
        Assert.All(f.Output.Voices.Values, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_object_is_activated()
    {
        using var f = new AudioFixture();
        var go = f.World.CreateObject("Radio");
        // The object is switched off before the source is added, so PlayOnAwake and the clip are
        // in place before its first activation.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioFixture.Clip("static", 1f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        go.SetActive(true);
        // Deactivating ended the first sound and activating began a new one, so exactly one plays.
        Assert.Single(f.Sounds.Playing);
    }

    [Fact]
    public void Playing_without_a_clip_warns_with_the_object_and_plays_nothing()
    {
        using var f = new AudioFixture();
        var source = AudioSource.GetOrAdd(f.World.CreateObject("Cabinet"));
        using var log = Log.Capture();

        source.Play();

        Assert.Empty(f.Sounds.Playing);
        // The warning names the object, which tells a maintainer which source lacks a clip.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Cabinet'"));
    }

    [Fact]
    public void A_spatial_source_is_heard_from_the_camera_and_scaled_by_master_and_its_volume()
    {
        using var f = new AudioFixture();
        f.AddListener(Vector3.Zero);
        var source = AudioSource.GetOrAdd(f.World.CreateObject("Drawer", new Vector3(0f, 0f, 2f)));
        source.Clip = AudioFixture.Clip("slide", 1f);
        source.Spatial = true;
        source.MaxDistance = 21f;
        source.Volume = 2f;
        f.Sounds.MasterVolume = 0.5f;

        source.Play();
        // Changed while the sound plays; the frame below brings the sound up to date before its
        // volume is read.
        source.Volume = 1f;
        f.Host.RunFrame();

        Assert.Equal(0.475f, source.Sound!.Attenuation, 5);
        // Attenuation holds the effect of distance alone; master and source volume are applied on
        // top: 0.5 × 1 × 0.475 = 0.2375.
        Assert.Equal(0.5f * 0.475f, source.Sound.EffectiveVolume, 5);
    }
}
