/*
 * Plays clips on the Animation component and checks them through the transform they move and the
 * events they send. Camera builds the shared setup: a default clip that scales, two named clips
 * that raise the object, and a receiver on the same object that records the events. Each test then
 * runs time forward and reads the pose and the playing state.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class LegacyAnimationTest
{
    private static (TestWorld, Animation, EventReceiver) Camera(bool playAutomatically)
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("camera");
        var receiver = go.AddComponent<EventReceiver>();
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = playAutomatically;
        // The curve's u is the fraction of the clip played, not seconds: this 0.5 s clip grows
        // from scale 1 to 2.
        anim.Clip = new AnimationClip("coin", 0.5f).Scale("", u => Vector3.One * (1f + u));
        foreach (var (name, height) in new[] { ("SubirEscala", 1f), ("SubirEscala2", 2f) })
            anim.AddClip(new AnimationClip(name, 1f).Position("", u => new Vector3(0f, height * u, 0f)).Event(1f, "EndAnima"));
        return (t, anim, receiver);
    }

    [Fact]
    public void A_clip_played_by_name_runs_to_its_end_fires_its_end_event_once_and_stops()
    {
        var (t, anim, receiver) = Camera(playAutomatically: false);
        using var _ = t;
        Assert.True(anim.Play("SubirEscala2"));
        Assert.True(anim.IsPlayingClip("SubirEscala2"));
        t.Host.RunSeconds(0.5f);
        Assert.Equal(1f, anim.Transform.Position.Y, 2);
        // Runs 0.5 s past the clip's end, so an event fired twice would show as a second entry in
        // Calls.
        t.Host.RunSeconds(1f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(new[] { "EndAnima" }, receiver.Calls);
        Assert.Equal(2f, anim.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_default_clip_plays_automatically_on_enable_and_on_each_Play()
    {
        var (t, anim, _) = Camera(playAutomatically: true);
        using var _ = t;
        t.Host.RunFrame();
        Assert.True(anim.IsPlayingClip("coin"));
        t.Host.RunSeconds(1f);
        Assert.False(anim.IsPlaying);
        // The end pose stays after the clip stops; the scale near 1 after the next Play shows a
        // restart from the beginning.
        Assert.Equal(2f, anim.Transform.LocalScale.X, 3);
        Assert.True(anim.Play());
        t.Host.RunFrame();
        Assert.True(anim.Transform.LocalScale.X < 1.1f);
    }

    [Fact]
    public void Disabling_holds_the_clip_and_an_unknown_name_is_refused_with_a_warning()
    {
        var (t, anim, _) = Camera(playAutomatically: false);
        using var _ = t;
        using var log = Log.Capture();
        anim.Play("SubirEscala");
        t.Host.RunSeconds(0.5f);
        anim.Enabled = false;
        var held = anim.Transform.Position.Y;
        t.Host.RunSeconds(1f);
        Assert.Equal(held, anim.Transform.Position.Y);
        // A disabled component still counts as playing: its clip is held with about half left,
        // which runs out once it is enabled again.
        Assert.True(anim.IsPlaying);

        Assert.False(anim.Play("SubirEscala9"));
        Assert.True(log.Contains("no clip 'SubirEscala9'"));
        anim.Enabled = true;
        t.Host.RunSeconds(1f);
        Assert.False(anim.IsPlaying);
    }
}
