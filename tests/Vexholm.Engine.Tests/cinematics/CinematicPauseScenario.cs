/*
 * Plays one timeline that drives a camera blend, an animator trigger and a signal, and freezes
 * game time in the middle of the blend. The four systems keep their own state and share only the
 * world's clock. The test therefore compares them before, during and after the pause to catch one
 * that drifts from the others.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cinematics;

/// <summary>A cinematic paused by the menu (time scale 0) and resumed: everything holds, then goes on in step.</summary>
public class CinematicPauseScenario
{
    // Timeline 4 s: shot of vcA, then vcB blending in over 2 s from 1 s; the girl's "Cry" at 2 s;
    // a signal at 3 s. Paused from 1.5 s for 2 real seconds.
    [Fact]
    public void Pausing_holds_the_timeline_the_camera_blend_and_the_animator_and_resuming_keeps_them_in_step()
    {
        var t = new TestWorld();
        using var _ = t;
        t.Host.FrameTime = 1f / 64f;
        var main = t.World.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        var a = t.World.CreateObject("vcA").AddComponent<VirtualCamera>();
        a.FieldOfView = 40f;
        var b = t.World.CreateObject("vcB", new Vector3(0, 0, 8)).AddComponent<VirtualCamera>();
        b.FieldOfView = 80f;

        var controller = new AnimatorController().Trigger("Cry");
        var layer = controller.AddLayer();
        layer.AddState("Idle").To("Cry").When("Cry");
        layer.AddState("Cry", new AnimationClip("cry", 2f));
        var girl = t.World.CreateObject("emily").AddComponent<Animator>();
        girl.Controller = controller;

        var signals = new List<double>();
        var director = t.World.CreateObject("cineSecu").AddComponent<PlayableDirector>();
        director.Asset = new TimelineAsset("cineSecu", 4f);
        director.Asset.Add(new CameraTrack()).Shot(0f, 1f, a).Shot(1f, 4f, b, blendIn: 2f);
        director.Asset.Add(new AnimatorTrack(girl)).Trigger(2f, "Cry");
        director.Asset.Add(new SignalTrack()).At(3f, () => signals.Add(t.World.Time.Time));
        director.Play();

        t.Host.RunSeconds(1.5f);
        // At 1.5 s the blend is 0.5 s into its 2 s, a quarter of the way from 40 to 80, which is
        // 50.
        Assert.Equal(50f, camera.FieldOfView, 1);
        t.World.Time.TimeScale = 0f;
        t.Host.RunSeconds(2f);
        Assert.Equal(1.5, director.CurrentTime, 3);
        Assert.Equal(50f, camera.FieldOfView, 1);
        Assert.True(girl.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        t.World.Time.TimeScale = 1f;
        // The timeline reaches 2.1 s, just past the trigger. The 2 s clip has then played for
        // about 0.1 s, or 0.05 of its length.
        t.Host.RunSeconds(0.6f);
        Assert.True(girl.GetCurrentAnimatorStateInfo(0).IsName("Cry"));
        Assert.Equal(0.1f / 2f, girl.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1);
        // At 3.1 s the signal has fired and the blend, which ran from 1 s to 3 s, is complete.
        t.Host.RunSeconds(1f);
        // The signal recorded game time, so it reads 3.0 although the two paused seconds make it 5
        // s of real time.
        Assert.Equal(new[] { 3.0 }, signals.Select(s => Math.Round(s, 1)));
        Assert.Equal(80f, camera.FieldOfView, 2);
    }
}
