using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

public sealed class AudioClipTest
{
    [Fact]
    public void A_synthesised_clip_is_made_once_on_its_first_play_not_when_it_is_registered()
    {
        using var f = new AudioFixture();
        var made = 0;
        var clip = new AudioClip("drone", () => { made++; return new float[50]; }, 100);
        f.Sounds.Library.Add(new SoundGroup("drone", [clip]));
        Assert.Equal(0, made);

        var first = f.Sounds.Play("drone")!;
        f.Sounds.Play("drone");
        f.Host.RunFrames(30);

        Assert.Equal(1, made);
        Assert.Equal(0.5f, clip.Length);
        Assert.False(first.IsPlaying, "the 0.5 s clip ended after 30 frames of 0.02 s");
    }
}
