/*
 * Drives the test level from start to finish of each case with simulated keys and mouse. The
 * constructor loads the level, waits until the player may move and look, and captures the pointer;
 * xUnit builds a new instance for each case, so no case sees another's world. Turn, Walk, Use and
 * Click translate a player's intent into input and run the frames it needs. The tests then compare
 * the interaction record, the HUD and the positions of objects with the layout's constants. Walk
 * goes where the view points, so a Turn normally comes before it.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.TestLevelLayout;
using static Vexholm.Content.TestLevelProps;

namespace Vexholm.Content.Tests.scenes;

/// <summary>
/// The test level's props used the way a player uses them, headless and through input only: the
/// mouse turns the view (after a click has captured the pointer), W/A/S/D walk, E uses, Q stands up.
/// </summary>
public sealed class TestLevelPropsScenario : IDisposable
{
    private readonly World _world = GameScenes.CreateWorld(1);
    private readonly HeadlessHost _host;

    public TestLevelPropsScenario()
    {
        _host = new HeadlessHost(_world);
        // Several cases click the on-screen buttons: the setting keeps the touch panel on screen.
        Preferences.Of(_world).SetInt(TouchPanelRule.PreferenceKey, 1);
        // Loading comes after the preference is written, so the level starts with the touch panel
        // setting already in place.
        _world.Scenes.LoadNow(GameScenes.TestLevel);
        _host.RunFrame();
        // Both conditions matter: Walk needs a player who is not frozen, and Turn needs a camera
        // that accepts the mouse.
        _host.RunUntil(() => !Player.playerFrozen && Cam.canLook, 400, "the start sequence to give control");
        CapturePointer();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// These properties look their object up at each use, so they follow the current state. At is a
    /// value: a copy kept in a local stays at the place where it was taken.
    /// </summary>
    private ControlPlayer Player => VexiPlayer.Instance!.GetComponent<ControlPlayer>()!;
    private CamController Cam => CamController.instance!;
    private InteractionManagerScript Manager => InteractionManagerScript.Instance!;
    private VexHUDData Record => Manager.GetHUDData()!;
    private DefaultHUD Hud => (DefaultHUD)VexHud.Instance!;
    private Vector3 At => VexiPlayer.Instance!.Transform.Position;
    private int Keys => InventoryManagerScript.Instance!.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRed);
    /// <summary>
    /// Expected labels pass through the same translation table as the world's, so the tests compare
    /// keys and do not depend on the wording.
    /// </summary>
    private string T(string key) => Localization.Translate(_world, key);

    /// <summary>
    /// Presses and releases in two separate frames. The check at the end stops a case here if the
    /// pointer is not captured, rather than later with a view that will not turn.
    /// </summary>
    private void CapturePointer()
    {
        _host.NextInput.SetMouse(MouseButton.Left, true);
        _host.RunFrame();
        _host.NextInput.SetMouse(MouseButton.Left, false);
        _host.RunFrame();
        Assert.True(_world.Input.CursorLocked);
    }

    /// <summary>Moves the mouse, a bounded step a frame, until the view's goal points at <paramref name="target"/>; then lets the camera settle.</summary>
    private void Turn(Vector3 target)
    {
        // The goal is worked out again each frame from the camera's present position. After 600
        // frames without reaching it, the case fails and names the target.
        for (var frame = 0; ; frame++)
        {
            Assert.True(frame < 600, $"the view never turned to {target}");
            var goal = Quat.ToEuler(Quat.LookRotation(target - Cam.Transform.Position));
            // desiredX holds the yaw and desiredY the pitch, so they are compared with the goal's
            // Y and X angles. DeltaAngle takes the short way round: from 350 to 10 degrees is +20,
            // not -340.
            var yaw = Mathx.DeltaAngle(Cam.desiredX, goal.Y);
            var pitch = Mathx.DeltaAngle(Cam.desiredY, goal.X);
            if (MathF.Abs(yaw) < 0.1f && MathF.Abs(pitch) < 0.1f)
                break;
            // Degrees turned by one pixel of mouse travel. If this were 0.05, a turn of 10 degrees
            // would ask for 200 pixels, be cut to 40, and so take five frames of 2 degrees.
            var perPixel = Cam.sensivityValue * _host.FrameTime;
            _host.NextInput.MouseDelta = new Vector2(Math.Clamp(yaw / perPixel, -40f, 40f), Math.Clamp(pitch / perPixel, -40f, 40f));
            _host.RunFrame();
        }
        // The loop ends when the desired angles are right, but the camera itself may still be
        // catching up; 40 frames without mouse movement let it arrive before a test reads what is
        // looked at.
        _host.NextInput.MouseDelta = Vector2.Zero;
        _host.RunFrames(40);
    }

    /// <summary>
    /// Holds W until the condition is met, then gives the player 20 frames to come to rest. The
    /// final position can lie a little past the threshold, so callers use inequalities.
    /// </summary>
    private void Walk(Func<bool> arrived, string what)
    {
        _host.Press(KeyCode.W);
        _host.RunUntil(arrived, 600, what);
        _host.Release(KeyCode.W);
        _host.RunFrames(20);
    }

    /// <summary>
    /// The two frames after the tap let the interaction and the HUD react before the test reads
    /// them.
    /// </summary>
    private void Use(KeyCode key)
    {
        _host.Tap(key);
        _host.RunFrames(2);
    }

    /// <summary>
    /// A point so distant that it serves as a heading: Far(-1f, 1f) is (-50, 1.6, 50), a diagonal
    /// look at eye height.
    /// </summary>
    private static Vector3 Far(float x, float z) => new(x * 50f, 1.6f, z * 50f);

    /// <summary>From the start point through the doorway into the hall, then west to the closet door.</summary>
    private void WalkToTheCloset()
    {
        Turn(new Vector3(0f, 1.6f, 60f));
        Walk(() => At.Z >= ClosetDoorAt.Z, "the walk through the doorway");
        // Using the player's own Z in the target makes the heading run along X, so the walk does
        // not drift toward a wall.
        Turn(new Vector3(-60f, 1.6f, At.Z));
        Walk(() => At.X <= -2.3f, "the walk to the closet");
        Turn(ClosetDoorAt);
    }

    [Fact]
    public void The_key_opens_the_closet_and_the_chair_seats_the_player_facing_it()
    {
        // No Turn is needed first: the start heading already leads toward greater Z.
        Walk(() => At.Z >= KeyAt.Z, "the walk to the side table");
        Turn(KeyAt);
        Assert.Equal(BaseInteraccion.eInteractionType.INVENTORY, Record.lookedAtType);
        Assert.Equal(T("itemClosetKey"), Record.lookedAtInventoryItemName);
        Assert.Equal(T("tipTake"), Hud.interactHint!.CurrentHint);

        Use(KeyCode.E);
        Assert.Equal(1, Keys);
        Assert.False(_world.Find("Key") != null, "the stored key is put away, inactive");
        Assert.Null(Manager.getHeldObject());

        WalkToTheCloset();
        var door = _world.Find("ClosetDoor")!;
        Assert.Equal(BaseInteraccion.eInteractionType.ACTIVATE, Record.lookedAtType);
        Assert.Equal(T("Open"), Record.lookedAtInteractionString);

        Use(KeyCode.E);
        _host.RunFrames(60);
        // Opening uses up the key, and the door stops asking for one, so it can be closed and
        // opened again with an empty inventory.
        Assert.Equal(0, Keys);
        Assert.True(door.GetComponent<TestLevelDoor>()!.isOpen);
        Assert.False(door.GetComponent<VexInteraccionActivar>()!.RequireInventoryItem);
        // An angle of -95 may be read back as 265; DeltaAngle makes both give 0. The last argument
        // is the number of decimals compared.
        Assert.Equal(0f, Mathx.DeltaAngle(-95f, Quat.ToEuler(_world.Find("ClosetHinge")!.Transform.LocalRotation).Y), 1);
        Assert.True(door.Transform.Position.X < ClosetDoorAt.X, "the door swings into the closet");
        Assert.Equal(T("Close"), door.GetComponent<VexInteraccionActivar>()!.interactionString);

        Turn(new Vector3(60f, 1.6f, At.Z));
        Walk(() => At.X >= ChairAt.X, "the walk along the wall to the chair");
        // Taken before sitting down, because standing up must bring the player back to this spot.
        var standing = At;
        Turn(ChairAt);
        Assert.Equal(BaseInteraccion.eInteractionType.DOCK, Record.lookedAtType);
        Assert.Equal(T("lblChair"), Hud.interactionLabel!.GetComponent<Text>()!.Value);
        Assert.Equal(T("lblSit"), Hud.interactHint!.CurrentHint);

        Use(KeyCode.E);
        var chair = _world.Find("Chair")!.GetComponent<InteractableDockScript>()!;
        Assert.True(chair.Occupied);
        Assert.False(Manager.dockingInProgress);
        Assert.Equal(SeatAt.X, At.X, 2);
        Assert.Equal(SeatAt.Z, At.Z, 2);
        Assert.True(Record.dockedRightNow);
        Assert.Equal(T("lblStandUp"), Record.currentUndockHint);
        Assert.Equal(T("lblStandUp"), Hud.unDockHint!.CurrentHint);
        Assert.False(_world.Find("btnActiva") != null, "the use button hides while seated");
        // Both vectors have length one, so a dot product above 0.99 means the view is within about
        // 8 degrees of the closet.
        var toFocus = Vector3.Normalize(ClosetDoorAt - Cam.Transform.Position);
        Assert.True(Vector3.Dot(Cam.Transform.Forward, toFocus) > 0.99f, "seated, the player stares at the closet");
        Assert.False(Cam.canLook);

        // Walking input must have no effect while seated, so X is still the seat's after 30 frames
        // of W.
        _host.Press(KeyCode.W);
        _host.RunFrames(30);
        _host.Release(KeyCode.W);
        Assert.Equal(SeatAt.X, At.X, 2);

        Use(KeyCode.Q);
        _host.RunFrames(5);
        Assert.False(chair.Occupied);
        Assert.False(Record.dockedRightNow);
        Assert.Equal(standing.X, At.X, 1);
        Assert.Equal(standing.Z, At.Z, 1);
        Assert.True(_world.Find("btnActiva") != null);
        Assert.True(Cam.canLook, "standing up gives the look back");
        Assert.False(Hud.unDockHint!.hintText!.Enabled, "standing, the stand-up hint is hidden");
    }

    [Fact]
    public void Without_the_key_the_closet_stays_shut_and_says_so()
    {
        WalkToTheCloset();
        Use(KeyCode.E);
        _host.RunFrames(60);

        var door = _world.Find("ClosetDoor")!;
        Assert.False(door.GetComponent<TestLevelDoor>()!.isOpen);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, Quat.ToEuler(_world.Find("ClosetHinge")!.Transform.LocalRotation).Y), 1);
        Assert.Equal(T("lblClosetLocked"), Record.lookedAtInteractionString);
        Assert.Equal(T("lblClosetLocked"), Hud.interactionLabel!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_the_use_button_uses_once_and_keeps_the_pointer_as_it_was(bool captured)
    {
        WalkToTheCloset();
        var failures = 0;
        // Counting the failures, rather than noting that one happened, catches a click that is
        // handled both by the button and as a use of the door.
        _world.Find("ClosetDoor")!.GetComponent<VexInteraccionActivar>()!.ActivationFailureEvent.AddListener(() => failures++);
        if (!captured)
        {
            // Esc gives the pointer back (and opens the menu); Esc again closes the menu.
            Use(KeyCode.Escape);
            Use(KeyCode.Escape);
        }
        Assert.Equal(captured, _world.Input.CursorLocked);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);

        Click("btnActiva");

        Assert.Equal(1, failures);
        Assert.Equal(T("lblClosetLocked"), Record.lookedAtInteractionString);
        Assert.Equal(captured, _world.Input.CursorLocked);
    }

    /// <summary>
    /// The pointer rests over the widget for a frame before the press, and the press and release
    /// are in separate frames. The widget must be found in the world, or the lookup throws.
    /// </summary>
    private void Click(string widget)
    {
        _host.NextInput.MousePosition = _world.Find(widget)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        _host.RunFrame();
        _host.NextInput.SetMouse(MouseButton.Left, true);
        _host.RunFrame();
        _host.NextInput.SetMouse(MouseButton.Left, false);
        _host.RunFrames(2);
    }

    [Fact]
    public void The_pause_button_stops_time_and_the_menu_resumes_play_with_the_mouse()
    {
        Use(KeyCode.Escape);
        Use(KeyCode.Escape);

        Click("btnMenu");
        Assert.Equal(InteractionManagerScript.eInteractionState.IN_MENU, Manager.currentInteractionState);
        Assert.Equal(0f, _world.Time.TimeScale);
        Assert.True(_world.Find("MenuCanvas") != null);

        // Frames go on running at time scale 0, so the menu still receives this click.
        Click("Resume");
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Null(_world.Find("MenuCanvas"));
    }

    [Fact]
    public void The_stand_up_button_takes_the_player_out_of_the_chair_with_the_mouse()
    {
        Turn(new Vector3(0f, 1.6f, 60f));
        Walk(() => At.Z >= ClosetDoorAt.Z, "the walk through the doorway");
        var standing = At;
        Turn(ChairAt);
        Use(KeyCode.E);
        var chair = _world.Find("Chair")!.GetComponent<InteractableDockScript>()!;
        Assert.True(chair.Occupied);
        Use(KeyCode.Escape);
        Use(KeyCode.Escape);

        Click("btnUnDock");
        // Standing up by the button takes several frames, so the test waits for the docked flag to
        // clear before it compares positions.
        _host.RunUntil(() => !Player.playerDocked, 120, "the smooth stand-up");
        _host.RunFrames(2);

        Assert.False(chair.Occupied);
        Assert.Null(Manager.currentDock);
        Assert.Equal(standing.X, At.X, 1);
        Assert.Equal(standing.Z, At.Z, 1);
        Assert.True(Cam.canLook);
    }

    [Fact]
    public void The_box_is_carried_and_tossed_and_the_cup_goes_back_on_its_stand()
    {
        Walk(() => At.Z >= -0.3f, "the step toward the box");
        Turn(BoxAt);
        Assert.Equal(BaseInteraccion.eInteractionType.PICKUP, Record.lookedAtType);
        Use(KeyCode.E);
        var box = _world.Find("Box")!;
        Assert.Same(box, Manager.getHeldObject());
        Assert.Equal(BaseInteraccion.eInteractionType.PICKUP, Record.heldType);
        Assert.Equal(T("tipThrow"), Hud.dropitemHint!.CurrentHint);
        Assert.Equal(GameLayers.ExamineObjects, box.Layer);

        // Facing along Z first lets the toss be checked by the growth of the box's Z alone.
        Turn(Far(0f, 1f));
        Use(KeyCode.G);
        _host.RunFrames(120);
        Assert.Null(Manager.getHeldObject());
        Assert.Equal(GameLayers.PickupObjects, box.Layer);
        Assert.True(box.Transform.Position.Z > At.Z + 0.5f, "the toss sends the box ahead");
        // After 120 frames the box should lie on the floor; the range fails if it has fallen
        // through or hangs in the air.
        Assert.InRange(box.Transform.Position.Y, 0.1f, 0.35f);

        // Aiming above the cup at eye height keeps the view level during the walk; distance is
        // then measured on the ground plane, leaving height out.
        Turn(CupAt with { Y = 1.6f });
        Walk(() => Vector2.Distance(new(At.X, At.Z), new(CupAt.X, CupAt.Z)) < 1.1f, "the walk to the cup");
        Turn(CupAt);
        Use(KeyCode.E);
        var cup = _world.Find("Cup")!;
        Assert.Same(cup, Manager.getHeldObject());
        // With the cup in hand and the view turned away nothing is offered, so the put-back prompt
        // that follows must come from looking at the stand.
        Turn(Far(-1f, 1f));
        Assert.Equal(BaseInteraccion.eInteractionType.NULL_TYPE, Record.lookedAtType);

        Turn(CupAt);
        Assert.Equal(BaseInteraccion.eInteractionType.PUT_BACK, Record.lookedAtType);
        Assert.Equal(T("lblPutBackCup"), Record.lookedAtPickupPutbackString);
        Assert.Equal(T("tipPutBack"), Hud.interactHint!.CurrentHint);
        Use(KeyCode.E);
        _host.RunFrames(30);
        Assert.Null(Manager.getHeldObject());
        Assert.True(Vector3.Distance(CupAt, cup.Transform.Position) < 0.01f, $"the cup stands where it was {cup.Transform.Position}");
    }
}
