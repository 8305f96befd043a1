/*
 * Checks when an AudioClip runs the function that makes its samples, and how the library finds
 * clips by name. The makers count their own calls, so the tests can tell a cached result from a
 * new one. Playing, preparing and reading Samples can each trigger the making.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class AudioClipTest
{
    [Fact]
    public void A_synthesised_clip_is_made_once_on_its_first_play_not_when_it_is_registered()
    {
        using var f = new AudioFixture();
        var made = 0;
        // 50 samples at 100 a second make 0.5 s.
        var clip = new AudioClip("drone", () => { made++; return new float[50]; }, 100);
        f.Sounds.Library.Add(new SoundGroup("drone", [clip]));
        Assert.Equal(0, made);

        var first = f.Sounds.Play("drone")!;
        // The second play must reuse the samples of the first, leaving the count at one.
        f.Sounds.Play("drone");
        f.Host.RunFrames(30);

        Assert.Equal(1, made);
        Assert.Equal(0.5f, clip.Length);
        Assert.False(first.IsPlaying, "the 0.5 s clip ended after 30 frames of 0.02 s");
    }

    [Fact]
    public void A_clip_prepared_ahead_is_not_made_again_and_one_that_fails_is_left_for_its_play()
    {
        var made = 0;
        var drone = new AudioClip("drone", () => { made++; return new float[50]; }, 100);
        drone.Prepare();
        Assert.True(drone.IsReady);
        Assert.Equal(50, drone.Samples.Length);
        drone.Prepare();
        Assert.Equal(1, made);

        var attempts = 0;
        var broken = new AudioClip("broken", () => { attempts++; throw new InvalidOperationException("bad recipe"); }, 100);
        // Prepare swallows the maker's exception and leaves the clip not ready; reading Samples
        // then runs the maker again and lets the exception out, hence two attempts.
        broken.Prepare();
        Assert.False(broken.IsReady);
        Assert.Throws<InvalidOperationException>(() => broken.Samples);
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void A_clip_is_loaded_by_its_name_and_a_missing_one_is_null_with_one_warning()
    {
        using var f = new AudioFixture();
        var click = AudioFixture.Clip("click", 0.05f);
        f.Sounds.Library.AddClip("defaultMenuClick", click);
        using var log = Log.Capture();

        Assert.Same(click, f.Sounds.LoadClip("defaultMenuClick"));
        Assert.Null(f.Sounds.LoadClip("defaultMenuSelect"));
        // The second miss also returns null but adds no warning, so repeated lookups don't flood
        // the log.
        Assert.Null(f.Sounds.LoadClip("defaultMenuSelect"));
        Assert.Equal(1, log.Count("'defaultMenuSelect'"));
    }
}
