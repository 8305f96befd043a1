/*
 * Checks which virtual camera drives the main camera, and how pose and field of view move between
 * two of them. Rig builds one main camera with a brain and two virtual cameras that differ in
 * priority, x position and field of view, so a blend's progress can be read from plain numbers.
 * Tests enable cameras or play timeline shots, run frames, and read the result from the main
 * camera. Most run a frame before the change under test, because a brain's first frame cuts and
 * leaves nothing to blend from.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cinematics;

public class CameraBrainTest
{
    /// <summary>
    /// Owns the test world and must be disposed. It starts with Near live at fov 40, since Far has
    /// the higher priority but is disabled.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly Camera Camera;
        public readonly CameraBrain Brain;
        public readonly VirtualCamera Near;
        public readonly VirtualCamera Far;

        public Rig(CameraBlend blend)
        {
            // 1/64 s has an exact binary form, so times such as 0.25 s (16 frames) and 0.5 s (32
            // frames) add up without rounding error.
            T.Host.FrameTime = 1f / 64f;
            var main = T.World.CreateObject("Main Camera");
            main.Tag = Camera.MainCameraTag;
            Camera = main.AddComponent<Camera>();
            Brain = main.AddComponent<CameraBrain>();
            Brain.DefaultBlend = blend;
            Near = Virtual("vcNear", Vector3.Zero, 10, 40f);
            Far = Virtual("vcFar", new Vector3(10, 0, 0), 20, 80f);
            Far.Enabled = false;
        }

        /// <summary>
        /// Adds one more virtual camera to the same world. It is enabled on return, so a caller
        /// that wants it only in a timeline shot must give it a low priority or disable it.
        /// </summary>
        public VirtualCamera Virtual(string name, Vector3 at, int priority, float fov)
        {
            var vc = T.World.CreateObject(name, at).AddComponent<VirtualCamera>();
            vc.Priority = priority;
            vc.FieldOfView = fov;
            return vc;
        }

        public void Dispose() => T.Dispose();
    }

    // Near (fov 40, x 0) is live; Far (fov 80, x 10, higher priority) is enabled, and the brain
    // blends for 1 s: a quarter of the way after 0.25 s for a linear blend.
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 50f)]
    [InlineData(CameraBlendStyle.Linear, 0.5f, 60f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 45.858f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 60f)]
    [InlineData(CameraBlendStyle.Cut, 0.25f, 80f)]
    [InlineData(CameraBlendStyle.Linear, 1.5f, 80f)]
    public void A_higher_priority_camera_blends_pose_and_field_of_view_onto_the_main_camera(CameraBlendStyle style, float after, float fov)
    {
        using var rig = new Rig(new CameraBlend(style, 1f));
        // This frame makes Near live. Without it the brain's first frame would cut straight to Far
        // and no blend would start.
        rig.T.Host.RunFrame();
        Assert.Equal(40f, rig.Camera.FieldOfView);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);

        rig.Far.Enabled = true;
        rig.T.Host.RunSeconds(after);

        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        // The eased quarter follows a cosine curve: (1 − cos 45°) / 2 = 0.1464, and 40 + 40 ×
        // 0.1464 = 45.858.
        Assert.Equal(fov, rig.Camera.FieldOfView, 2);
        // X goes from 0 to 10 while fov goes from 40 to 80, so x is a quarter of the gain in fov.
        // At fov 50 it is 2.5.
        Assert.Equal((fov - 40f) / 4f, rig.Camera.Transform.Position.X, 2);
    }

    [Fact]
    public void The_first_frame_after_enabling_cuts_and_a_disabled_brain_leaves_the_camera_to_the_game()
    {
        using var rig = new Rig(new CameraBlend(CameraBlendStyle.Linear, 1f));
        rig.Brain.Enabled = false;
        rig.T.Host.RunFrame();
        // 60 is the camera's own value. Near would have written 40 had the brain been running.
        Assert.Equal(60f, rig.Camera.FieldOfView);

        rig.Far.Enabled = true;
        rig.Brain.Enabled = true;
        // The default blend lasts 1 s, yet this one frame reaches Far completely, because enabling
        // the brain starts with a cut.
        rig.T.Host.RunFrame();
        Assert.Equal(80f, rig.Camera.FieldOfView);
        Assert.Equal(new Vector3(10, 0, 0), rig.Camera.Transform.Position);

        rig.Brain.Enabled = false;
        // Far moves and the fov is set by hand, so a brain that still wrote to the camera would
        // show up in either value.
        rig.Far.Transform.Position = new Vector3(0, 5, 0);
        rig.Camera.FieldOfView = 60f;
        rig.T.Host.RunFrames(3);
        Assert.Equal(60f, rig.Camera.FieldOfView);
        Assert.Equal(new Vector3(10, 0, 0), rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_virtual_camera_with_a_look_target_aims_the_main_camera_at_it()
    {
        using var rig = new Rig(CameraBlend.Cut);
        // Near stands at the origin, so looking at (5, 0, 0) means facing along +x.
        rig.Near.LookAt = rig.T.World.CreateObject("target", new Vector3(5, 0, 0)).Transform;
        rig.T.Host.RunFrame();
        Assert.Equal(0f, Vec.Angle(Vector3.UnitX, rig.Camera.Transform.Forward), 1);
    }

    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 60f)]
    public void At_time_scale_zero_a_blend_holds_unless_the_brain_ignores_the_time_scale(bool ignore, float fov)
    {
        using var rig = new Rig(new CameraBlend(CameraBlendStyle.Linear, 1f));
        rig.Brain.IgnoreTimeScale = ignore;
        rig.T.Host.RunFrame();
        // Time stops before Far is enabled, so the whole blend falls into the pause. It stays at
        // 40, or reaches the half-way 60 on unscaled time.
        rig.T.World.Time.TimeScale = 0f;
        rig.Far.Enabled = true;
        rig.T.Host.RunSeconds(0.5f);
        Assert.Equal(fov, rig.Camera.FieldOfView, 2);
    }

    // Shots: Near-priority world, the timeline shows Far from 1 s, then a dolly camera from 2 s
    // blending in over 0.5 s; a stop hands back to the live camera with the default blend.
    [Fact]
    public void Timeline_shots_override_priorities_blend_in_and_a_stop_hands_back_to_the_live_camera()
    {
        using var rig = new Rig(new CameraBlend(CameraBlendStyle.Linear, 1f));
        // Priority 0 puts Far below Near's 10, so it can be enabled without going live. Only the
        // shot brings it to the screen.
        rig.Far.Priority = 0;
        rig.Far.Enabled = true;
        var dolly = rig.Virtual("vcDolly", new Vector3(0, 0, 10), 0, 20f);
        var director = rig.T.World.CreateObject("cineIntro").AddComponent<PlayableDirector>();
        director.Asset = new TimelineAsset("cineIntro", 4f);
        director.Asset.Add(new CameraTrack()).Shot(1f, 2f, rig.Far).Shot(2f, 4f, dolly, blendIn: 0.5f);
        rig.T.Host.RunFrame();
        director.Play();

        rig.T.Host.RunSeconds(0.5f);
        Assert.Equal(40f, rig.Camera.FieldOfView);
        // At 1.5 s the Far shot is running. It has no blend-in of its own, so it cuts to 80
        // despite the brain's 1 s default.
        rig.T.Host.RunSeconds(1f);
        Assert.Equal(80f, rig.Camera.FieldOfView);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        // At 2.25 s the dolly is half way through its 0.5 s blend, and the middle of 80 and 20 is
        // 50.
        rig.T.Host.RunSeconds(0.75f);
        Assert.Equal(50f, rig.Camera.FieldOfView, 1);
        Assert.Same(dolly, rig.Brain.ActiveCamera);
        rig.T.Host.RunSeconds(0.5f);
        Assert.Equal(20f, rig.Camera.FieldOfView, 2);

        director.Stop();
        // Half of the 1 s default blend from 20 back to Near's 40 gives 30. The 0.6 s after it
        // carry the time past the end.
        rig.T.Host.RunSeconds(0.5f);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        Assert.Equal(30f, rig.Camera.FieldOfView, 1);
        rig.T.Host.RunSeconds(0.6f);
        Assert.Equal(40f, rig.Camera.FieldOfView, 2);
    }

    // The game camera stands at z −5 with fov 60 and no virtual camera is live; a first shot
    // that blends in over 1 s starts from there: half way after 0.5 s.
    [Fact]
    public void A_first_shot_blends_in_from_where_the_game_camera_was()
    {
        using var rig = new Rig(CameraBlend.Cut);
        rig.Near.Enabled = false;
        rig.Brain.Enabled = false;
        rig.Camera.Transform.Position = new Vector3(0, 0, -5);
        var shotCamera = rig.Virtual("vcIntro", new Vector3(0, 0, 5), 0, 20f);
        // A shot can show a disabled virtual camera. Left enabled it would go live by priority,
        // and the blend would no longer start from the game camera.
        shotCamera.Enabled = false;
        var director = rig.T.World.CreateObject("cineIntro").AddComponent<PlayableDirector>();
        director.Asset = new TimelineAsset("cineIntro", 2f);
        director.Asset.Add(new CameraTrack()).Shot(0f, 2f, shotCamera, blendIn: 1f);
        rig.T.Host.RunFrame();

        // No frame runs between these two calls, so the brain's first update already finds the
        // shot and has only the game camera's pose to blend from.
        rig.Brain.Enabled = true;
        director.Play();
        rig.T.Host.RunSeconds(0.5f);

        // Half way from 60 to 20 is 40, and half way from z −5 to 5 is 0. The shot's own blend-in
        // wins over the brain's default cut.
        Assert.Equal(40f, rig.Camera.FieldOfView, 1);
        Assert.Equal(0f, rig.Camera.Transform.Position.Z, 1);
        rig.T.Host.RunSeconds(0.6f);
        Assert.Equal(20f, rig.Camera.FieldOfView, 2);
    }
}
