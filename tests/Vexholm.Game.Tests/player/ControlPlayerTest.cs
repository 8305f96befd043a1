/*
 * Drives ControlPlayer through whole engine frames and checks stance, speed, falling, pushing,
 * climbing, step sounds, eye bobbing and docking from the outside. The constructor builds the
 * surroundings, MakePlayer builds a player from a template, and StandingPlayer also lets him
 * settle on the floor. Tests then feed keys or virtual axes in between frames, run the host and
 * read the player's public state. Most input acts only once frames have run, so many checks depend
 * on the exact number of frames before them. A frame lasts 0.02 s, and the expected speeds,
 * distances and step counts are built on that.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.player;

/// <summary>The player on a 40 m floor whose top is at y = 0, with the input manager and a camera rig.</summary>
public class ControlPlayerTest : IDisposable
{
    private const float Standing = 1.8f;
    /// <summary>
    /// 1.8 / 2.2 ≈ 0.818, the height a crouch shrinks towards. It has to match the ratio
    /// ControlPlayer uses, which the creation test compares with crouchingHeight.
    /// </summary>
    private const float Crouched = Standing / 2.2f;
    private readonly GameTestWorld _t = new();
    private readonly CamController _cam;
    private readonly AvisaPosicion _avisos;
    private BoxCollider _floor = null!;

    /// <summary>
    /// The input manager and the camera rig are made before any player, because MakePlayer calls
    /// into the rig and the crouch button tests read InputManager.Instance.
    /// </summary>
    public ControlPlayerTest()
    {
        _t.Spawn<InputManager>("Input");
        var rig = _t.World.CreateObject("CameraRig");
        _cam = rig.AddComponent<CamController>();
        rig.AddComponent<Camera>();
        _avisos = rig.AddComponent<AvisaPosicion>();
        _floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var sound = SoundGroupService.Of(_t.World);
        // 44100 × 30 samples at 44100 per second make a silent clip of 30 s, longer than the tests
        // that count steps.
        sound.Library.Add(new SoundGroup("stepWood", [new AudioClip("stepWood", new float[44100 * 30], 44100)]));
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The position is the centre of the box, so a box resting on the floor needs half its height
    /// as y: the crates below are 0.6 high and sit at 0.3.
    /// </summary>
    private BoxCollider Box(string name, Vector3 at, Vector3 size, string tag = GameObject.DefaultTag)
    {
        var go = _t.World.CreateObject(name, at);
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Fills in a template first and instantiates it last, so the live player starts with its
    /// fields already set. The setup callback receives the template's component, not the player
    /// that is returned, so a test must change later state on the returned one.
    /// </summary>
    private ControlPlayer MakePlayer(Vector3 at, Action<ControlPlayer>? setup = null)
    {
        var root = GameObject.CreateTemplate("Player");
        root.Tag = "Player";
        root.Layer = 10;
        var cc = root.AddComponent<CharacterController>();
        cc.Height = Standing;
        cc.Radius = 0.3f;
        var eyes = root.CreateChild("Eyes");
        eyes.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.15f);
        var feet = root.CreateChild("Feet");
        var vexi = root.AddComponent<VexiPlayer>();
        vexi.mEyes = eyes.Transform;
        var control = root.AddComponent<ControlPlayer>();
        control.misOjos = eyes.Transform;
        control.misPies = feet.Transform;
        // The mask names the layer given to the root above, so the two numbers have to change
        // together.
        control.IgnoreMe = Layers.Mask(10);
        control.crouchAsToggle = false;
        control.enableMovementSounds = true;
        control.walkAWood = "stepWood";
        control.playerFrozen = false;
        setup?.Invoke(control);
        var live = _t.World.Instantiate(root, at, Quaternion.Identity).GetComponent<ControlPlayer>()!;
        // Comes after Instantiate, so the camera rig is set up with the live player already in the
        // world.
        _cam.Inicializa();
        return live;
    }

    /// <summary>
    /// The feet start at 0.95 - 0.9 = 0.05 above the floor, so he lands within a few frames. The
    /// two extra frames carry him past the landing frame, in which the vertical speed is 0, to the
    /// grounded state, in which it is -10.
    /// </summary>
    private ControlPlayer StandingPlayer(Action<ControlPlayer>? setup = null)
    {
        var p = MakePlayer(new Vector3(0f, 0.95f, 0f), setup);
        _t.Host.RunUntil(() => p.m_CharacterController!.IsGrounded, 50, "the player to stand on the floor");
        _t.Host.RunFrames(2);
        return p;
    }

    /// <summary>
    /// The transform sits at the middle of the capsule, so the feet are half the current height
    /// below it. Reading the height afresh keeps this right in the middle of a crouch.
    /// </summary>
    private float FeetY(ControlPlayer p) => p.Transform.Position.Y - p.m_CharacterController!.Height * 0.5f;

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The axes keep their values until they are set again, so one call keeps the player walking
    /// through the frames that follow.
    /// </summary>
    private void Joystick(float x, float y)
    {
        _t.World.Input.SetVirtualAxis("Horizontal", x);
        _t.World.Input.SetVirtualAxis("Vertical", y);
    }

    [Fact]
    public void Creation_reads_the_capsule_and_eye_point()
    {
        var p = StandingPlayer();
        Assert.Equal(Standing, p.standingHeight);
        Assert.Equal(Crouched, p.crouchingHeight, 5);
        Assert.Equal(new Vector3(0f, 0.7f, -0.15f), p.cameraOffsetStanding);
        Assert.Equal(2f, p.bobCurveTime);
        // MakePlayer leaves the feet object at the player's origin, so the 0.15 shows that
        // ControlPlayer places it itself; crouching lowers it to 0.052.
        Assert.Equal(new Vector3(0f, 0.15f, 0f), p.misPies!.LocalPosition);
        Assert.Equal(0.25f, p.m_CharacterController!.StepOffset);
    }

    [Fact]
    public void Crouching_shrinks_the_capsule_at_rate_5_and_keeps_the_feet_on_the_floor()
    {
        var p = StandingPlayer();
        var feet = FeetY(p);
        _t.Host.Press(KeyCode.C);
        // Waiting for the flag makes the samples begin with the crouch under way, not in the
        // frames that only carry the key press to the player.
        _t.Host.RunUntil(() => p.isCrouching, 5, "the crouch");
        var heights = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            heights.Add(p.m_CharacterController!.Height);
            // The height falls by up to 0.982 while the feet stay put, so the centre has to sink
            // by half of that, about 0.49, in step with the height.
            Assert.Equal(feet, FeetY(p), 2);
            _t.Host.RunFrame();
        }
        // Each 0.02 s frame closes a tenth of what is left.
        for (var i = 1; i < heights.Count; i++)
            Assert.Equal(0.9f * (heights[i - 1] - Crouched), heights[i] - Crouched, 4);
        Assert.Equal(ControlPlayer.EyesCrouched, p.misOjos!.LocalPosition);
        Assert.Equal(0.15f, p.m_CharacterController!.StepOffset);
        Assert.Equal(new Vector3(0f, 0.052f, 0f), p.misPies!.LocalPosition);
        _t.Host.RunFrames(60);
        Assert.Equal(Crouched, p.m_CharacterController.Height, 2);
    }

    [Fact]
    public void Letting_go_of_crouch_stands_up_only_with_head_room()
    {
        var p = StandingPlayer();
        _t.Host.Press(KeyCode.C);
        // 60 frames leave about 0.982 × 0.9^60 ≈ 0.002 of the way, which makes the height equal to
        // Crouched at two decimals.
        _t.Host.RunFrames(60);
        // The underside is 0.3 - 0.05 = 0.25 above the crouched eyes, too low to stand up. The
        // beam is placed only after the crouch has settled, because the eyes it is measured from
        // move down with it.
        var beam = Box("Beam", p.misOjos!.Position + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.1f, 2f));
        _t.Host.Release(KeyCode.C);
        _t.Host.RunFrames(30);
        Assert.True(p.isCrouching);
        Assert.Equal(Crouched, p.m_CharacterController!.Height, 2);
        // The key is already up by now, so the player has to rise on his own once the space is
        // clear, without any new input.
        beam.Enabled = false;
        _t.Host.RunFrames(60);
        Assert.False(p.isCrouching);
        Assert.Equal(Standing, p.m_CharacterController.Height, 2);
    }

    [Fact]
    public void Trigger_volumes_above_the_head_are_not_a_ceiling()
    {
        var p = StandingPlayer();
        _t.Host.Press(KeyCode.C);
        _t.Host.RunFrames(40);
        // Same size and offset from the eyes as the beam in the test above. Only the trigger flag
        // differs, so that flag decides the result.
        var volume = Box("Volume", p.misOjos!.Position + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.1f, 2f));
        volume.IsTrigger = true;
        Assert.True(p.haveHeadRoomToStand());
    }

    [Fact]
    public void With_crouching_disabled_the_player_stands_next_frame_even_under_a_beam()
    {
        var p = StandingPlayer();
        _t.Host.Press(KeyCode.C);
        _t.Host.RunFrames(60);
        // A beam placed like this holds the player down in the head room test; disableCrouch makes
        // him stand regardless of it.
        Box("Beam", p.misOjos!.Position + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.1f, 2f));
        p.disableCrouch();
        var before = p.m_CharacterController!.Height;
        _t.Host.RunFrame();
        Assert.False(p.isCrouching);
        Assert.True(p.m_CharacterController.Height > before);
    }

    [Fact]
    public void In_toggle_mode_a_press_crouches_and_the_next_press_stands()
    {
        var p = StandingPlayer(c => c.crouchAsToggle = true);
        // A tap does not leave the key held, so the crouch that is still there three frames later
        // comes from the toggle and not from the key.
        _t.Host.Tap(KeyCode.C);
        _t.Host.RunFrames(3);
        Assert.True(p.isCrouching);
        _t.Host.Tap(KeyCode.C);
        _t.Host.RunFrames(3);
        Assert.False(p.isCrouching);
    }

    [Fact]
    public void The_crouch_button_alternates_press_and_release_and_shows_the_stance()
    {
        var p = StandingPlayer();
        var input = InputManager.Instance!;
        var (sitting, upright) = (new Texture(1, 1, name: "sentado"), new Texture(1, 1, name: "depie"));
        p.imgsentado = sitting;
        p.imgdepie = upright;
        p.imgBotonSentado = _t.World.CreateObject("CrouchImage").AddComponent<Engine.UI.Image>();
        // The logical button and the picture change inside this call, before a frame runs; the
        // stance follows only in the frames after it.
        p.Sentarse();
        Assert.True(input.GetButton(InputManager.eInput.INPUT_CROUCH));
        Assert.Same(sitting, p.imgBotonSentado.Sprite);
        _t.Host.RunFrames(40);
        Assert.True(p.isCrouching);
        p.Sentarse();
        Assert.False(input.GetButton(InputManager.eInput.INPUT_CROUCH));
        Assert.Same(upright, p.imgBotonSentado.Sprite);
        _t.Host.RunFrames(40);
        Assert.False(p.isCrouching);
    }

    [Fact]
    public void A_crouch_tap_without_head_room_changes_nothing_not_even_the_picture()
    {
        var p = StandingPlayer();
        var upright = new Texture(1, 1, name: "depie");
        p.imgsentado = new Texture(1, 1, name: "sentado");
        // imgdepie is left unset here, so the check at the end would notice Sentarse writing
        // either of its two pictures.
        p.imgBotonSentado = _t.World.CreateObject("CrouchImage").AddComponent<Engine.UI.Image>();
        p.imgBotonSentado.Sprite = upright;
        // The standing eyes are near y = 1.6, which puts the underside of the beam near 1.85, just
        // above the 1.8 capsule. He fits under it standing, and it still counts as missing head
        // room.
        Box("Beam", p.misOjos!.Position + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.1f, 2f));
        p.Sentarse();
        _t.Host.RunFrames(10);
        Assert.False(InputManager.Instance!.GetButton(InputManager.eInput.INPUT_CROUCH));
        Assert.Same(upright, p.imgBotonSentado.Sprite);
        Assert.False(p.isCrouching);
    }

    /// <summary>
    /// (1, 1) has length 1.41 and is cut to 1, which gives 2.4 and not 3.4. (0.5, 0) is shorter
    /// than 1 and is kept, which gives 0.5 × 2.4 = 1.2. Crouched, the input cut to 1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 2.4f)]
    [InlineData(1f, 0f, false, 2.4f)]
    [InlineData(0f, -1f, false, 2.4f)]
    [InlineData(0.5f, 0f, false, 1.2f)]
    [InlineData(1f, 1f, true, 2f)]
    public void Walking_speed_is_the_stance_speed_with_the_input_clamped_to_length_1(float x, float y, bool crouch, float speed)
    {
        var p = StandingPlayer();
        if (crouch)
        {
            _t.Host.Press(KeyCode.C);
            _t.Host.RunFrames(40);
        }
        Joystick(x, y);
        _t.Host.RunFrames(20);
        Assert.True(p.m_Input.Length() <= 1.0001f);
        Assert.Equal(speed, Horizontal(p.m_CharacterController!.Velocity), 1);
        // currentSpeed is the speed of the stance before the input scales it, so it is 2.4 even in
        // the row that walks at 1.2.
        Assert.Equal(crouch ? 2f : 2.4f, p.currentSpeed);
    }

    [Fact]
    public void Walking_follows_the_body_yaw_not_the_world_axes()
    {
        var p = StandingPlayer();
        // A yaw of 90 degrees turns forward from +Z to +X. 50 frames are 1 s at 2.4 units per
        // second, hence the bound of 2 on X and almost nothing on Z.
        p.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var start = p.Transform.Position;
        Joystick(0f, 1f);
        _t.Host.RunFrames(50);
        var moved = p.Transform.Position - start;
        Assert.True(moved.X > 2f);
        Assert.True(MathF.Abs(moved.Z) < 0.05f);
    }

    [Fact]
    public void Airborne_the_fall_speeds_up_by_twice_gravity_and_landing_zeroes_it()
    {
        var p = MakePlayer(new Vector3(0f, 4f, 0f));
        _t.Host.RunFrames(5);
        var g = Physics.Of(_t.World).Gravity.Y;
        // Each airborne frame adds 2 × g × 0.02 to the vertical speed, so five frames give 0.2 ×
        // g. With g at -9.81 that would be -1.962.
        Assert.Equal(5f * 2f * g * GameTestWorld.Frame, p.m_MoveDir.Y, 3);
        _t.Host.RunUntil(() => p.m_CharacterController!.IsGrounded, 100, "the landing");
        // RunUntil stops as soon as the player is grounded, which catches the 0 before the next
        // frame replaces it with -10.
        Assert.Equal(0f, p.m_MoveDir.Y);
        _t.Host.RunFrame();
        Assert.Equal(-10f, p.m_MoveDir.Y);
    }

    /// <summary>
    /// Frozen for 1.2 s, about 60 frames, he hangs in the air past the first second and lands after
    /// it. With no wait, the drop of 1.1 units ends inside that second and the step marker is left
    /// alone, as it is with sounds off.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f, true)]
    [InlineData(false, 1.2f, false)]
    [InlineData(true, 0f, false)]
    public void Landing_after_the_first_second_with_sounds_on_brings_the_next_step_half_a_unit_ahead(
        bool sounds, float waitFrozen, bool expectEarlyStep)
    {
        var p = MakePlayer(new Vector3(0f, 2f, 0f), c =>
        {
            c.enableMovementSounds = sounds;
            c.playerFrozen = waitFrozen > 0f;
        });
        // The level start resets the step counters, so the marker is set after the first frame.
        _t.Host.RunFrames(Math.Max(1, (int)(waitFrozen / GameTestWorld.Frame)));
        p.playerFrozen = false;
        // 42 is only a marker: if landing does not touch the counter it is still there, otherwise
        // it is replaced by the current count plus 0.5.
        p.nextStepInCycle = 42f;
        _t.Host.RunUntil(() => p.m_CharacterController!.IsGrounded, 100, "the landing");
        Assert.Equal(expectEarlyStep ? p.cumulativeStepCycleCount + 0.5f : 42f, p.nextStepInCycle);
    }

    [Fact]
    public void Frozen_the_player_stays_put_but_still_reads_the_joystick()
    {
        var p = StandingPlayer();
        p.playerFrozen = true;
        var at = p.Transform.Position;
        Joystick(1f, 0f);
        // The key is held through all 30 frames, so the unchanged flag and height show that
        // freezing blocks the crouch as well as the walk.
        _t.Host.Press(KeyCode.C);
        _t.Host.RunFrames(30);
        Assert.Equal(new Vector2(1f, 0f), p.m_Input);
        Assert.Equal(2.4f, p.currentSpeed);
        Assert.Equal(at, p.Transform.Position);
        Assert.False(p.isCrouching);
        Assert.Equal(Standing, p.m_CharacterController!.Height);
    }

    [Fact]
    public void With_movement_disabled_the_joystick_moves_nothing_but_gravity_still_acts()
    {
        var p = MakePlayer(new Vector3(0f, 3f, 0f), c => c.movementEnabled = false);
        Joystick(1f, 1f);
        _t.Host.RunUntil(() => p.m_CharacterController!.IsGrounded, 100, "the fall");
        // The diagonal push lasts for the whole fall, so any sideways control, in the air or on
        // landing, would show up in X or Z.
        Assert.Equal(0f, p.Transform.Position.X, 3);
        Assert.Equal(0f, p.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_a_loose_body_pushes_it_and_a_kinematic_one_stays(bool kinematic, bool pushed)
    {
        var p = StandingPlayer();
        // The near face is at z = 1.2 - 0.3 = 0.9, so a capsule of radius 0.3 meets it at about z
        // = 0.6, after roughly 0.25 s of walking at 2.4.
        var crate = Box("Crate", new Vector3(0f, 0.3f, 1.2f), new Vector3(0.6f, 0.6f, 0.6f));
        var body = crate.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        // The crate gets time to settle before its start position is read, so that settling is not
        // counted as being pushed.
        _t.Host.RunFrames(10);
        var start = crate.Transform.Position;
        Joystick(0f, 1f);
        _t.Host.RunFrames(60);
        var moved = crate.Transform.Position.Z - start.Z;
        if (pushed)
        {
            Assert.True(moved > 0.3f, $"the crate moved {moved}");
            // The crate moves at 2, slower than the 2.4 of a free walk, and gains no vertical
            // speed from the push.
            Assert.Equal(2f, body.Velocity.Z, 1);
            Assert.Equal(0f, body.Velocity.Y, 1);
        }
        else
        {
            Assert.Equal(0f, moved, 4);
            // 60 free frames would carry him 1.2 s × 2.4 = 2.88 units, so staying below 1 means
            // that the crate stopped him.
            Assert.True(p.Transform.Position.Z < 1f);
        }
    }

    [Fact]
    public void Landing_on_a_loose_body_from_above_pushes_nothing()
    {
        var crate = Box("Crate", new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f));
        var body = crate.GameObject.AddComponent<Rigidbody>();
        _t.Host.RunFrames(20);
        var p = MakePlayer(new Vector3(0f, 3f, 0f));
        _t.Host.RunUntil(() => p.m_CharacterController!.IsGrounded, 100, "the landing on the crate");
        _t.Host.RunFrames(10);
        Assert.True(Horizontal(body.Velocity) < 0.01f);
        // On the crate his centre is near 0.6 + 0.9 = 1.5 and on the floor near 0.9, so 1.3 proves
        // that he is on the crate and did not slip past it.
        Assert.True(p.Transform.Position.Y > 1.3f);
    }

    /// <summary>
    /// An input of (0.6, 0.6) has length 0.85 and is loud, (0.5, 0.4) has length 0.64 and is not,
    /// so the limit lies between them. The row with difficulty 0 is loud only with the GameGestor
    /// made below and its queMapa of 1; the next test leaves that object out and stays quiet.
    /// </summary>
    [Theory]
    [InlineData("Ruido", 1, 0f, 1f, false, true)]
    [InlineData("Ruido", 1, 0.6f, 0.6f, false, true)]
    [InlineData("Ruido", 1, 0.5f, 0.4f, false, false)]
    [InlineData("Ruido", 1, 0f, 1f, true, false)]
    [InlineData("Ruido", 0, 0f, 1f, false, true)]
    [InlineData(GameObject.DefaultTag, 1, 0f, 1f, false, false)]
    public void Noisy_floors_light_the_noise_bubble_only_for_a_standing_walk(
        string tag, int difficulty, float x, float y, bool crouch, bool loud)
    {
        _t.Prefs.SetInt(PreferenceKeys.Dificil, difficulty);
        if (difficulty == 0)
        {
            var gestor = _t.World.CreateObject("GameManager").AddComponent<GameGestor>();
            gestor.queMapa = 1;
        }
        _floor.GameObject.Tag = tag;
        var p = StandingPlayer();
        if (crouch)
        {
            _t.Host.Press(KeyCode.C);
            _t.Host.RunFrames(40);
        }
        // The flag starts as the opposite of the expected result, so a player that never writes it
        // fails in each row.
        _avisos.puedoAvisar = !loud;
        Joystick(x, y);
        _t.Host.RunFrames(10);
        Assert.Equal(loud, _avisos.puedoAvisar);
    }

    [Fact]
    public void At_difficulty_0_outside_the_house_a_noisy_floor_is_quiet()
    {
        _floor.GameObject.Tag = "Ruido";
        var p = StandingPlayer();
        // Starting from false, this checks that walking does not raise the flag. No difficulty is
        // stored here, and the last line shows that it then reads as 0.
        _avisos.puedoAvisar = false;
        Joystick(0f, 1f);
        _t.Host.RunFrames(10);
        Assert.False(_avisos.puedoAvisar);
        Assert.Equal(0, p.dificil);
    }

    [Fact]
    public void Inside_a_ladder_volume_pushing_forward_while_looking_up_climbs()
    {
        var p = StandingPlayer();
        // The volume reaches from z = -0.25 to 1.25, so the player at z = 0 is inside it from the
        // moment it appears and climbing is set without his walking in.
        var ladder = Box("Ladder", new Vector3(0f, 2f, 0.5f), new Vector3(1.5f, 4f, 1.5f), "Escalera");
        ladder.IsTrigger = true;
        Box("Wall", new Vector3(0f, 2f, 1.6f), new Vector3(2f, 4f, 0.2f));
        _t.Host.RunFrames(3);
        Assert.True(p.climbing);
        // Turns the camera rig and not the body: a pitch of -60 degrees looks up, which is what
        // makes the forward push climb.
        _cam.Transform.Rotation = Quat.Euler(-60f, 0f, 0f);
        var y = p.Transform.Position.Y;
        Joystick(0f, 1f);
        _t.Host.RunFrames(40);
        Assert.True(p.Transform.Position.Y > y + 1f, $"climbed from {y} to {p.Transform.Position.Y}");
        // The volume ends at x = 0.75, so this puts him well outside it; climbing has to clear in
        // the frames that follow, without a jump or a key.
        p.Transform.Position = new Vector3(5f, 0.95f, -5f);
        _t.Host.RunFrames(3);
        Assert.False(p.climbing);
    }

    /// <summary>
    /// Counts the sounds still playing. That equals the steps taken so far only because no clip
    /// ends during a test; with a short clip the count would drop again.
    /// </summary>
    private int Steps => SoundGroupService.Of(_t.World).Playing.Count(s => s.Name == "stepWood");

    [Fact]
    public void A_movement_key_plays_its_steps_at_once_and_walking_plays_one_every_step_interval()
    {
        var p = StandingPlayer();
        _t.Host.Press(KeyCode.W);
        // frame 1: the first physics step of the walk passes the level's first step marker (0): one step;
        // frame 2: the key's down edge restarts the cycle and plays two more.
        _t.Host.RunFrame();
        Assert.Equal(1, Steps);
        _t.Host.RunFrame();
        Assert.Equal(3, Steps);
        Assert.Equal(p.stepInterval, p.nextStepInCycle);
        Assert.False(p.movementStarted);
        // 150 frames hold two or three intervals of about 52 frames, which takes the count from 3
        // to 5 or 6.
        _t.Host.RunFrames(150);
        // (speed + lengthening × speed) × 0.02 per step ≈ 0.096: a step about every 52 physics steps.
        Assert.InRange(Steps, 5, 6);
        // A negative gap would mean a step that was due but not played, and a gap above one
        // interval a stretch of walking without sound.
        Assert.InRange(p.nextStepInCycle - p.cumulativeStepCycleCount, 0f, p.stepInterval);
    }

    [Fact]
    public void Crouched_walking_is_silent_and_does_not_bob()
    {
        var p = StandingPlayer();
        _t.Host.Press(KeyCode.C);
        _t.Host.RunFrames(40);
        // The crouch is complete before the walk begins, so no standing step can slip in.
        // Standing, 200 frames would be enough for several steps.
        Joystick(0f, 1f);
        _t.Host.RunFrames(200);
        Assert.Equal(0, Steps);
        Assert.Equal(ControlPlayer.EyesCrouched, p.misOjos!.LocalPosition);
    }

    [Fact]
    public void Walking_bobs_the_eyes_within_the_range_around_the_standing_point()
    {
        var p = StandingPlayer();
        Joystick(0f, 1f);
        var xs = new List<float>();
        var ys = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            _t.Host.RunFrame();
            xs.Add(p.misOjos!.LocalPosition.X);
            ys.Add(p.misOjos.LocalPosition.Y);
        }
        // The ranges are 0.05 either side of x = 0 and 0.1 either side of the standing height 0.7.
        // The two spread checks after them are needed because eyes that never move would also stay
        // in range.
        Assert.All(xs, x => Assert.InRange(x, -0.05f, 0.05f));
        Assert.All(ys, y => Assert.InRange(y, 0.6f, 0.8f));
        Assert.True(ys.Max() - ys.Min() > 0.05f);
        Assert.True(xs.Max() - xs.Min() > 0.02f);
        Assert.Equal(-0.15f, p.misOjos!.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_immediate_dock_puts_the_player_in_the_dock_crouched_and_undocking_brings_him_back(bool smoothUndock)
    {
        var p = StandingPlayer();
        var before = p.Transform.Position;
        var dock = _t.World.CreateObject("Dock", new Vector3(3f, 0.95f, 3f)).Transform;
        // With smoothing off the whole dock happens inside this call, so the checks below hold
        // before any frame has run.
        p.dockThePlayer(dock, new Vector2(40f, 40f), new Vector3(3f, 1f, 6f), false);
        Assert.Equal(dock.Position, p.Transform.Position);
        Assert.True(p.playerDocked);
        Assert.False(p.movementEnabled);
        Assert.False(p.dockInProgress());
        Assert.Equal(ControlPlayer.EyesCrouched, p.misOjos!.LocalPosition);
        Assert.Equal(0.15f, p.m_CharacterController!.StepOffset);
        Assert.Equal(before, p.previousWorldPosition);
        // The position must stay exactly equal over these frames, which shows that gravity does
        // not pull a docked player down.
        _t.Host.RunFrames(30);
        Assert.Equal(dock.Position, p.Transform.Position);
        Assert.True(p.isCrouching);

        p.unDockThePlayer(smoothUndock);
        Assert.True(p.movementEnabled);
        // Movement is allowed again at once either way, but a smooth undock is still in progress
        // here. RunUntil below covers both cases, since it waits for playerDocked to clear.
        Assert.Equal(smoothUndock, p.dockInProgress());
        _t.Host.RunUntil(() => !p.playerDocked, 100, "the way out of the dock");
        Assert.Equal(ControlPlayer.ePlayerDockingState.IDLE, p.currentDockingState);
        Assert.True(Vector3.Distance(before, p.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_smooth_dock_glides_into_the_dock_and_then_reports_it_done()
    {
        var p = StandingPlayer();
        var dock = _t.World.CreateObject("Dock", new Vector3(3f, 0.95f, 3f)).Transform;
        p.dockThePlayer(dock, new Vector2(30f, 20f), new Vector3(1f, 2f, 3f), true);
        Assert.True(p.dockInProgress());
        Assert.Equal(dock.Position, p.targetDockPosition);
        Assert.Equal(new Vector2(30f, 20f), p.targetMaxAngles);
        Assert.Equal(new Vector3(1f, 2f, 3f), p.targetFocalPoint);
        Assert.False(p.movementEnabled);
        _t.Host.RunFrame();
        // He starts about 4.24 units away, 3 along x and 3 along z. One frame has to cover roughly
        // 5 % of that without arriving, which tells a glide from a jump.
        var first = Vector3.Distance(p.Transform.Position, dock.Position);
        Assert.True(first < 4.25f * 0.95f && first > 0.1f);
        _t.Host.RunUntil(() => !p.dockInProgress(), 100, "the smooth dock to end");
        Assert.Equal(dock.Position, p.Transform.Position);
        Assert.True(p.playerDocked);
    }

    /// <summary>
    /// The smallest VexHud that can be added to an object: its overrides do nothing, except that
    /// initialize marks the HUD as initialized.
    /// </summary>
    private sealed class BareHud : VexHud
    {
        public override void MoveCrouch(bool left) { }
        public override void initialize() => initialized = true;
        public override void updateHUD() { }
        public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState) { }
    }

    [Fact]
    public void The_HUD_crouch_button_is_wired_after_0_6_seconds_and_a_click_crouches()
    {
        var hud = _t.World.CreateObject("Hud").AddComponent<BareHud>();
        var panel = hud.GameObject.CreateChild("Panel");
        var crouch = panel.CreateChild("Crouch");
        var button = crouch.AddComponent<Engine.UI.Button>();
        var image = crouch.AddComponent<Engine.UI.Image>();
        var p = StandingPlayer(c => c.imgsentado = new Texture(1, 1, name: "sentado"));
        Assert.Null(p.sentarse);
        // 30 frames are 0.6 s, and the frames StandingPlayer already ran come on top, so the wait
        // is surely over; before them the button reference was still null.
        _t.Host.RunFrames(30);
        Assert.Same(button, p.sentarse);
        Assert.Same(image, p.imgBotonSentado);
        // The handler runs inside Invoke, so the picture can be checked at once, while the crouch
        // needs the frames that follow.
        button.OnClick.Invoke();
        Assert.Same(p.imgsentado, image.Sprite);
        _t.Host.RunFrames(30);
        Assert.True(p.isCrouching);
    }
}
