/*
 * Checks CamController, which turns drags or a captured mouse into the look angles desiredX (yaw)
 * and desiredY (pitch), and then places the camera in a follow step after the updates. Early tests
 * feed input and read the angles; later ones set the angles or a mode flag, run frames and read
 * the transform. A scare stare outranks docking, and docking switches ordinary looking off. The
 * last tests cover the timed sequences, counted in frames of 0.02 s. They share a rig with a
 * player body at the origin and eyes 1.6 above it.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

public class CamControllerTest : IDisposable
{
    private readonly GameTestWorld _t = new();
    private readonly CamController _cam;
    private readonly Transform _body;
    private readonly Transform _eyes;

    public CamControllerTest()
    {
        // Stored before the rig is spawned, so that the controller finds it when it reads its
        // settings.
        _t.Prefs.SetFloat("looksensitivity", 5f);
        _cam = _t.Spawn<CamController>("CameraRig");
        _body = _t.World.CreateObject("Player").Transform;
        _eyes = _body.GameObject.CreateChild("Eyes").Transform;
        _eyes.LocalPosition = new Vector3(0f, 1.6f, 0f);
        _cam.player = _body;
        _cam.eyesPosition = _eyes;
        _t.Host.RunFrame();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The range excludes -180 and includes 180: 180 stays as it is, 180.5 becomes 180.5 - 360 =
    /// -179.5, and 350 becomes -10.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(0f, 0f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(90f, 90f)]
    [InlineData(270f, -90f)]
    public void CheckAngle_maps_to_the_half_open_range(float value, float expected) =>
        Assert.Equal(expected, CamController.CheckAngle(value), 4);

    [Fact]
    public void Sensitivity_comes_from_the_stored_preference() => Assert.Equal(5f, _cam.sensivityValue);

    /// <summary>
    /// Sensitivity 5 times a 0.02 s frame gives 0.1 degrees per unit, so a drag of -200 across
    /// gives a yaw of -20. Pitch takes the opposite sign: 30 gives -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f, -10f)]
    [InlineData(0f, -100f, 0f, 10f)]
    [InlineData(50f, 0f, 5f, 0f)]
    [InlineData(-200f, 30f, -20f, -3f)]
    public void A_drag_step_turns_by_delta_times_sensitivity_times_frame_time(float dx, float dy, float yaw, float pitch)
    {
        _cam.OnStartOrbit(null);
        _cam.DoOrbit(new Vector2(dx, dy));
        Assert.Equal(yaw, _cam.desiredX, 4);
        Assert.Equal(pitch, _cam.desiredY, 4);
    }

    [Fact]
    public void Pitch_stays_within_85_degrees_and_yaw_is_free()
    {
        _cam.OnStartOrbit(null);
        // A step is worth 100 degrees on both axes. Yaw adds up to 2000 without wrapping, while
        // pitch hits its limit at the first step.
        for (var i = 0; i < 20; i++)
            _cam.DoOrbit(new Vector2(1000f, -1000f));
        Assert.Equal(85f, _cam.desiredY);
        Assert.Equal(2000f, _cam.desiredX, 2);
        // From 85 the pitch goes to -15 and then to the limit of -85, where the remaining steps
        // leave it.
        for (var i = 0; i < 40; i++)
            _cam.DoOrbit(new Vector2(0f, 1000f));
        Assert.Equal(-85f, _cam.desiredY);
    }

    [Fact]
    public void Drags_count_only_between_start_and_finish_and_also_while_looking_is_off()
    {
        _cam.canLook = false;
        // No orbit has been started, so this drag is dropped. Of the three equal drags only the
        // middle one counts, giving 10 degrees.
        _cam.DoOrbit(new Vector2(100f, 0f));
        Assert.Equal(0f, _cam.desiredX);
        _cam.OnStartOrbit(null);
        _cam.DoOrbit(new Vector2(100f, 0f));
        _cam.OnFinishOrbit(new Vector2(100f, 0f));
        _cam.DoOrbit(new Vector2(100f, 0f));
        Assert.Equal(10f, _cam.desiredX, 4);
    }

    [Fact]
    public void A_captured_mouse_drives_the_same_look_with_window_y_flipped()
    {
        _t.World.Input.CursorLocked = true;
        // Mouse Y grows downwards in the window, so +100 pitches by +10, where a drag of +100
        // gives -10.
        _t.Host.NextInput.MouseDelta = new Vector2(20f, 100f);
        _t.Host.RunFrame();
        Assert.True(_cam.draging);
        Assert.Equal(2f, _cam.desiredX, 4);
        Assert.Equal(10f, _cam.desiredY, 4);
        _t.World.Input.CursorLocked = false;
        // The dragging state follows the cursor lock, so one frame after the release it is off
        // again.
        _t.Host.RunFrame();
        Assert.False(_cam.draging);
    }

    /// <summary>
    /// A mouse delta is already the whole movement of the frame. Multiplying it by the real frame
    /// time would give 8.33 degrees at 1/60 s instead of 10, so the factor has to stay at 0.1
    /// whatever the frame time.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_same_mouse_movement_turns_as_far_at_any_frame_rate(float frameTime)
    {
        _t.World.Input.CursorLocked = true;
        _t.Host.FrameTime = frameTime;
        _t.Host.NextInput.MouseDelta = new Vector2(100f, -50f);
        _t.Host.RunFrame();
        Assert.Equal(10f, _cam.desiredX, 3);
        Assert.Equal(-5f, _cam.desiredY, 3);
    }

    [Fact]
    public void Mouse_movement_while_paused_does_not_turn()
    {
        _t.World.Input.CursorLocked = true;
        _t.World.Time.TimeScale = 0f;
        _t.Host.NextInput.MouseDelta = new Vector2(100f, 50f);
        _t.Host.RunFrame();
        Assert.Equal(0f, _cam.desiredX);
        Assert.Equal(0f, _cam.desiredY);
    }

    /// <summary>Walks the player in its update, as the controller does, before the camera follows.</summary>
    private sealed class Walker : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0.5f, 0f, 0f);
    }

    [Fact]
    public void The_follow_step_runs_after_every_update_and_turns_the_body_to_the_yaw()
    {
        _body.GameObject.AddComponent<Walker>();
        _cam.canLook = true;
        _cam.desiredX = 30f;
        _cam.desiredY = 10f;
        _t.Host.RunFrames(3);
        // The walker moves 0.5 per frame. Had the camera followed before that update, it would
        // trail the eyes by this much.
        Assert.Equal(_eyes.Position, _cam.Transform.Position);
        Assert.Equal(30f, _body.EulerAngles.Y, 3);
        // The body takes the yaw alone; the pitch of 10 stays with the camera.
        Assert.Equal(0f, _body.EulerAngles.X, 3);
        // The camera closes just part of the gap per frame, so it needs more frames to settle on
        // the target angles.
        _t.Host.RunFrames(60);
        var euler = _cam.Transform.EulerAngles;
        Assert.Equal(30f, euler.Y, 1);
        Assert.Equal(10f, euler.X, 1);
    }

    [Fact]
    public void The_follow_step_moves_40_percent_of_the_way_in_one_frame_at_0_02()
    {
        _cam.canLook = true;
        _cam.desiredX = 90f;
        _t.Host.RunFrame();
        // One frame blends from the starting rotation towards the full 90 degree yaw with a weight
        // of 0.4.
        var expected = Quat.Lerp(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), 0.4f);
        Assert.True(Quat.Angle(expected, _cam.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void With_looking_off_and_no_stare_the_camera_stays_where_others_put_it()
    {
        _cam.canLook = false;
        _cam.Transform.Position = new Vector3(5f, 5f, 5f);
        // A yaw is left pending on purpose: with looking off it must not reach the transform.
        _cam.desiredX = 45f;
        _t.Host.RunFrames(3);
        Assert.Equal(new Vector3(5f, 5f, 5f), _cam.Transform.Position);
        Assert.True(Quat.Angle(Quaternion.Identity, _cam.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void While_docked_the_pitch_is_held_within_40_degrees()
    {
        _cam.canLook = true;
        _cam.docked = true;
        _cam.desiredY = 70f;
        _t.Host.RunFrame();
        // The stored angle itself is cut from 70 to 40, not just the rotation shown.
        Assert.Equal(40f, _cam.desiredY);
    }

    /// <summary>
    /// Pitch is positive downwards. A target 1.6 below and 10 away gives atan(1.6 / 10) = 9.09, and
    /// one 10 above and 10 to the left gives -45 and -90, read back as 315 and 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6f, 10f, 0f, 0f)]
    [InlineData(10f, 1.6f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 10f, 9.09f, 0f)]
    [InlineData(-10f, 11.6f, 0f, 315f, 270f)]
    public void LookAtPosition_aims_with_pitch_and_yaw_and_leaves_the_angles(float x, float y, float z, float pitch, float yaw)
    {
        var camera = _cam.Transform;
        camera.Position = new Vector3(0f, 1.6f, 0f);
        // Starts with a roll of 25 degrees, which aiming has to remove.
        camera.Rotation = Quat.Euler(0f, 0f, 25f);
        CamController.LookAtPosition(camera, new Vector3(x, y, z));
        var euler = camera.EulerAngles;
        Assert.Equal(pitch, euler.X, 1);
        Assert.Equal(yaw, euler.Y, 1);
        // A roll just below zero reads back as nearly 360, so the distance is taken from whichever
        // end is closer.
        Assert.True(MathF.Min(euler.Z, 360f - euler.Z) < 0.01f);
        Assert.Equal(0f, _cam.desiredX);
        Assert.Equal(0f, _cam.desiredY);
    }

    [Fact]
    public void UpdateCameraToCurrentRotation_takes_the_view_as_the_new_look_angles()
    {
        // Euler angles come back between 0 and 360, so they must be wrapped before they serve as
        // look angles: 200 becomes -160 and 350 becomes -10. Unwrapped, a pitch of 350 would lie
        // far outside the 85 degree limit.
        _cam.Transform.Rotation = Quat.Euler(350f, 200f, 0f);
        _cam.UpdateCameraToCurrentRotation();
        Assert.Equal(-160f, _cam.desiredX, 2);
        Assert.Equal(-10f, _cam.desiredY, 2);
    }

    [Fact]
    public void A_docking_stare_looks_from_the_eyes_at_the_focus_and_turns_looking_off()
    {
        var pickup = _t.World.CreateObject("PickupCam").AddComponent<Camera>();
        _cam.camPickup = pickup;
        _cam.canLook = true;
        // The point lies straight behind the player at eye height, so the expected aim is a pure
        // yaw of 180.
        var focus = new Vector3(0f, 1.6f, -8f);
        _cam.CamDocking(focus);
        _t.Host.RunFrame();
        Assert.True(_cam.docking);
        Assert.False(_cam.canLook);
        Assert.False(pickup.Enabled);
        Assert.Equal(_eyes.Position, _cam.Transform.Position);
        Assert.Equal(180f, _cam.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void CamDocking_during_a_scare_changes_nothing_at_all()
    {
        var pickup = _t.World.CreateObject("PickupCam").AddComponent<Camera>();
        _cam.camPickup = pickup;
        _cam.canLook = true;
        // Set before the docking call, which must then leave the flags, the pickup camera and the
        // stored focus point untouched.
        _cam.jumpscare = true;
        _cam.CamDocking(new Vector3(1f, 2f, 3f));
        Assert.False(_cam.docking);
        Assert.True(_cam.canLook);
        Assert.True(pickup.Enabled);
        Assert.Equal(Vector3.Zero, _cam.puntoMira);
    }

    [Fact]
    public void A_scare_stare_watches_the_target_over_every_other_mode()
    {
        // Straight ahead at camera height, so watching it means no rotation. Ordinary looking
        // would turn towards the yaw of 90 set below.
        var hands = _t.World.CreateObject("Hands", new Vector3(0f, 1.6f, 5f)).Transform;
        _cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
        _cam.target = hands;
        _cam.jumpscare = true;
        _cam.docking = true;
        _cam.canLook = true;
        _cam.desiredX = 90f;
        _t.Host.RunFrame();
        Assert.Equal(new Vector3(0f, 1.6f, 0f), _cam.Transform.Position);
        Assert.True(Quat.Angle(Quaternion.Identity, _cam.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Leaving_the_docking_stare_gives_looking_back_unless_the_enemy_saw_the_hide(bool seen, bool looks)
    {
        var director = _t.Spawn<GestorIA>("AIDirector");
        // When the enemy saw the player hide, leaving the stare must keep both looking and the
        // pickup camera off.
        director.escondidoVisto = seen;
        var pickup = _t.World.CreateObject("PickupCam").AddComponent<Camera>();
        _cam.camPickup = pickup;
        _cam.CamDocking(new Vector3(0f, 1.6f, -8f));
        _t.Host.RunFrame();
        _cam.CamDockFinish();
        Assert.False(_cam.docking);
        Assert.Equal(looks, _cam.canLook);
        Assert.Equal(looks, pickup.Enabled);
        // The stare's direction becomes the look angle, so the view does not jump back. Half a
        // turn may come out as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(_cam.desiredX), 1);
    }

    [Fact]
    public void The_tapes_shot_holds_its_pose_for_four_seconds_with_the_player_suspended()
    {
        var interaction = _t.Spawn<InteractionManagerScript>("Interaction");
        var pose = _t.World.CreateObject("TapesPose", new Vector3(2f, 1f, 3f), Quat.Euler(20f, 270f, 0f)).Transform;
        _cam.posCamCintas = pose;
        _cam.canLook = true;
        _cam.MuestraCintas();
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, interaction.currentInteractionState);
        // The pose's yaw of 270 is taken over as -90, so looking later resumes from the shot's
        // direction.
        Assert.Equal(-90f, _cam.desiredX, 1);
        Assert.Equal(20f, _cam.desiredY, 1);
        // 199 frames are 3.98 s, still inside the shot. Two more pass the 4 s mark and hand
        // control back.
        _t.Host.RunFrames(199);
        Assert.False(_cam.canLook);
        Assert.Equal(new Vector3(2f, 1f, 3f), _cam.Transform.Position);
        _t.Host.RunFrames(2);
        Assert.True(_cam.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, interaction.currentInteractionState);
    }

    [Fact]
    public void The_knock_down_drops_the_camera_as_a_body_after_0_4_s_and_AfterJump_takes_it_back()
    {
        var template = GameObject.CreateTemplate("FallingRig");
        // The body starts kinematic and both colliders start disabled, so any change seen later
        // comes from the knock-down.
        template.AddComponent<Rigidbody>().IsKinematic = true;
        var cam = template.AddComponent<CamController>();
        template.AddComponent<CameraShake>();
        foreach (var name in new[] { "cub1", "cub2" })
        {
            var box = template.CreateChild(name).AddComponent<BoxCollider>();
            box.Enabled = false;
            if (name == "cub1") cam.cub1 = box; else cam.cub2 = box;
        }
        var rig = _t.World.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity).GetComponent<CamController>()!;
        rig.canLook = true;
        rig.jumpscare = true;
        rig.PrevJump();
        // 19 frames are 0.38 s, before the 0.4 s delay ends; two more reach 0.42 s.
        _t.Host.RunFrames(19);
        Assert.True(rig.ragDoll!.IsKinematic);
        _t.Host.RunFrames(2);
        Assert.False(rig.ragDoll.IsKinematic);
        Assert.True(rig.cub1!.Enabled && rig.cub2!.Enabled);
        Assert.False(rig.canLook);
        Assert.False(rig.jumpscare);
        Assert.False(rig.GetComponent<CameraShake>()!.Enabled);
        // With the body no longer kinematic, physics pulls the camera below its starting height of
        // 3.
        _t.Host.RunFrames(20);
        Assert.True(rig.Transform.Position.Y < 3f, "the camera falls");
        // Undoes the drop: the body is kinematic again, the colliders are off and looking is back
        // on.
        rig.AfterJump();
        Assert.True(rig.ragDoll.IsKinematic);
        Assert.False(rig.cub1.Enabled || rig.cub2!.Enabled);
        Assert.True(rig.canLook);
    }
}
