/*
 * Plays the test level without a window, frame by frame, feeding in keys and mouse movement and
 * reading the player, camera and HUD back. The constructor loads the level and runs one frame, and
 * xUnit builds a new instance per test, so each test starts in a fresh world. Every test lets the
 * start sequence finish through WaitForControl before it moves the player, because he is frozen
 * until then. Longer routes are walked with held keys, while tests of a single spot set the
 * player's position directly and go on from there.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.TestLevelLayout;

namespace Vexholm.Content.Tests.scenes;

/// <summary>The test level played headless with keys: start sequence, the walk to the stairs, the climb, the hint.</summary>
public sealed class TestLevelScenario : IDisposable
{
    private readonly World _world = GameScenes.CreateWorld(1);
    private readonly HeadlessHost _host;

    public TestLevelScenario()
    {
        _host = new HeadlessHost(_world);
        _world.Scenes.LoadNow(GameScenes.TestLevel);
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both properties look the player up again on every read, so once a second world has been
    /// loaded they answer for the player of that world. The replay test depends on this.
    /// </summary>
    private ControlPlayer Player => VexiPlayer.Instance!.GetComponent<ControlPlayer>()!;
    private Vector3 At => VexiPlayer.Instance!.Transform.Position;

    /// <summary>
    /// Moving and looking are separate permissions, and both must be given. The limit of 400 frames
    /// is about 6.7 s at 60 frames a second, which leaves room for a start sequence of at least 4.5
    /// s.
    /// </summary>
    private void WaitForControl() =>
        _host.RunUntil(() => !Player.playerFrozen && CamController.instance!.canLook, 400, "the start sequence to give control");

    [Fact]
    public void The_start_sequence_puts_the_player_on_the_start_point_and_gives_control()
    {
        // Only the constructor's single frame has run here, so the player is still frozen at the
        // room checkpoint. After the wait he must stand on the start point instead.
        Assert.True(Player.playerFrozen);
        Assert.Equal(RoomCheckpoint, At);
        WaitForControl();
        Assert.True(_world.Time.TimeSinceLevelLoad >= 4.5f);
        Assert.Equal(Start.X, At.X, 2);
        Assert.Equal(Start.Z, At.Z, 2);
        Assert.Equal(CamController.instance!.eyesPosition!.Position, CamController.instance.Transform.Position);
        Assert.Equal(Localization.Translate(_world, "lv1intro2"), MenuHUD.Instance!.pistas!.Value);
    }

    /// <summary>From the start point through the door, a side step to the stairs, and up to the hint volume.</summary>
    private void WalkToTheLanding(HeadlessHost host)
    {
        // Each leg runs along one axis: W raises Z and D raises X only while the player still
        // faces along +Z, so the view must not be turned before this walk. Each key is released
        // before the next is pressed, which keeps the legs from blending into a diagonal.
        host.Press(KeyCode.W);
        host.RunUntil(() => At.Z >= StairsFoot.Z, 300, "the walk through the door");
        host.Release(KeyCode.W);
        host.Press(KeyCode.D);
        host.RunUntil(() => At.X >= StairsFoot.X, 300, "the side step to the stairs");
        host.Release(KeyCode.D);
        host.Press(KeyCode.W);
        host.RunUntil(() => At.Z >= HintVolume.Z, 400, "the climb to the hint volume");
        host.Release(KeyCode.W);
        // Half a second without keys lets the player come to rest before his position is checked.
        host.RunFrames(30);
    }

    [Fact]
    public void Walking_through_the_door_and_up_the_stairs_ends_on_the_landing_with_the_hint()
    {
        WaitForControl();
        WalkToTheLanding(_host);

        // The player's position lies above his feet, so standing on the landing puts Y about 0.95
        // over its top; the range allows 0.1 either way.
        Assert.InRange(At.Y, LandingTop + 0.85f, LandingTop + 1.05f);
        Assert.True(Player.m_CharacterController!.IsGrounded);
        Assert.InRange(At.X, 2.5f, 4f);
        Assert.InRange(At.Z, HintVolume.Z, HintVolume.Z + 1.5f);
        Assert.Equal(Localization.Translate(_world, "lv1step3"), MenuHUD.Instance!.pistas!.Value);
        Assert.False(_world.Find("HintVolume")!.GetComponent<VexEventTrigger>()!.armed);
    }

    [Fact]
    public void Reached_on_a_first_run_the_mouse_looks_around_once_the_pointer_is_captured()
    {
        WaitForControl();
        var cam = CamController.instance!;
        // The click gets a frame of its own so that the pointer is captured before the mouse
        // moves. The movement then lasts one frame: 300 pixels must give 30 degrees, or 0.1 degree
        // a pixel, and the body must have turned with the camera after 30 more frames.
        _host.NextInput.SetMouse(MouseButton.Left, true);
        _host.RunFrame();
        _host.NextInput.SetMouse(MouseButton.Left, false);
        _host.NextInput.MouseDelta = new Vector2(300f, 0f);
        _host.RunFrame();
        _host.NextInput.MouseDelta = Vector2.Zero;
        _host.RunFrames(30);
        Assert.True(_world.Input.CursorLocked);
        Assert.Equal(30f, cam.desiredX, 2);
        Assert.Equal(30f, VexiPlayer.Instance!.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_hint_bar_leaves_every_on_screen_control_uncovered()
    {
        Preferences.Of(_world).SetInt(TouchPanelRule.PreferenceKey, 1);
        WaitForControl();
        var bar = MenuHUD.Instance!.pistasFondo!.GetComponent<RectTransform>()!.ScreenRect;
        var controls = _world.FindObjectsOfType<Button>().Select(b => b.GameObject)
            .Concat(_world.FindObjectsOfType<Joystick>().Select(j => j.GameObject))
            .ToList();
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            // Two rectangles overlap only if the intersection has both width and height, so a
            // control that merely touches the bar's edge passes.
            var overlap = control.GetComponent<RectTransform>()!.ScreenRect.Intersect(bar);
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"the hint bar covers {control.Name}");
        }
    }

    /// <summary>
    /// Frames at 60 a second, physics at 50: the camera must still move the same distance every
    /// frame while the player walks straight on at a steady speed, or the view judders.
    /// </summary>
    [Fact]
    public void Steady_walking_moves_the_camera_evenly_from_frame_to_frame()
    {
        WaitForControl();
        var cam = CamController.instance!.Transform;
        _host.Press(KeyCode.W);
        // Half a second of walking brings the player to a steady speed, so that the start from
        // rest is not measured.
        _host.RunFrames(30);
        var forward = VexiPlayer.Instance!.Transform.Forward;
        var moves = new List<float>();
        var last = cam.Position;
        for (var i = 0; i < 40; i++)
        {
            _host.RunFrame();
            // Only movement along the walking direction counts; sideways or vertical movement of
            // the camera drops out of the product.
            moves.Add(Vector3.Dot(cam.Position - last, forward));
            last = cam.Position;
        }
        _host.Release(KeyCode.W);

        // A camera that moved only on physics steps would fail here: 60 frames share 50 steps, so
        // one frame in six would move 0 and the others 1.2 times the expected distance, both
        // outside the 5 % margin.
        var perFrame = Player.m_WalkSpeedStanding * HeadlessHost.DefaultFrameTime;
        foreach (var move in moves)
            Assert.InRange(move, perFrame * 0.95f, perFrame * 1.05f);
    }

    [Fact]
    public void The_crawl_tunnel_lets_a_crouched_player_through_and_keeps_him_down_inside()
    {
        WaitForControl();
        VexiPlayer.Instance!.Transform.Position = new Vector3(-0.1f, StandOffset, 10.8f);
        _host.RunFrames(5);
        _host.Press(KeyCode.W);
        _host.RunFrames(60);
        // W stays down from here into the crouch, so the only thing that changes between being
        // stopped and getting through is C.
        Assert.True(At.Z < 11.9f, "standing, the beam stops the player");
        _host.Press(KeyCode.C);
        _host.RunUntil(() => At.Z > 13f, 200, "the crouched crawl into the tunnel");
        _host.Release(KeyCode.W);
        _host.Release(KeyCode.C);
        _host.RunFrames(30);
        Assert.True(Player.isCrouching, "under the beam there is no room to stand");
    }

    [Fact]
    public void The_noisy_boards_send_the_player_back_to_the_start_room()
    {
        WaitForControl();
        using var log = Log.Capture();
        // The player is put one metre short of the noisy floor's point, so he has to walk onto the
        // boards. The log capture is already running, so the noise message cannot be missed.
        VexiPlayer.Instance!.Transform.Position = NoisyFloor + new Vector3(0f, StandOffset + 0.05f, -1f);
        _host.Press(KeyCode.W);
        _host.RunUntil(() => log.Contains("TestLevel: noise"), 60, "the noise on the boards");
        _host.Release(KeyCode.W);
        Assert.Equal(Localization.Translate(_world, "casa2"), MenuHUD.Instance!.pistas!.Value);
        _host.RunUntil(() => At.Z < 3f, 400, "the return to the start room");
    }

    [Fact]
    public void The_ladder_climbs_to_the_loft()
    {
        WaitForControl();
        var cam = CamController.instance!;
        VexiPlayer.Instance!.Transform.Position = new Vector3(Ladder.X, StandOffset, 11.4f);
        cam.desiredY = -60f;
        _host.RunFrames(5);
        // Standing at the ladder is enough to start climbing; W has not been pressed yet.
        Assert.True(Player.climbing);
        _host.Press(KeyCode.W);
        // Depth and height are both required, so neither a player still on the ladder nor one who
        // passed beneath the loft ends the wait.
        _host.RunUntil(() => At.Z > 12.9f && At.Y > LoftTop + 0.8f, 400, "the climb onto the loft");
        _host.Release(KeyCode.W);
        _host.RunFrames(40);
        Assert.False(Player.climbing);
        Assert.InRange(At.Y, LoftTop + 0.85f, LoftTop + 1.05f);
    }

    [Fact]
    public void A_recorded_walk_replays_to_the_same_end()
    {
        var recording = new MemoryStream();
        // The recorder is closed at the end of this block, before the stream's bytes are read.
        // Recording begins after the constructor's load and first frame, which is why the replay
        // below repeats those two steps itself.
        using (_host.Recorder = new InputRecorder(recording, 1, GameScenes.TestLevel))
        {
            WaitForControl();
            WalkToTheLanding(_host);
        }
        _host.Recorder = null;
        var end = At;
        var hash = WorldHasher.Hash(_world);
        // The end position and hash are taken before the first host goes. xUnit calls Dispose
        // again after the test, so disposing a host twice must be harmless.
        _host.Dispose();

        var replay = InputReplay.FromBytes(recording.ToArray(), "walk")!;
        using var again = new HeadlessHost(GameScenes.CreateWorld(replay.Seed));
        again.World.Scenes.LoadNow(replay.Scene);
        again.RunFrame();
        while (again.RunReplayFrame(replay)) { }
        // The position must match exactly, with no tolerance, and the hash extends the comparison
        // from the player to the world.
        Assert.Equal(end, At);
        Assert.Equal(hash, WorldHasher.Hash(again.World));
    }
}
