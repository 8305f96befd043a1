using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>
/// Plays the arena through the player's input: clicks at the widgets it sees, captures the mouse
/// and turns the view with mouse movement, walks with W along the navigation map, presses E on
/// the doors and keys in its way. It reads only what is on screen, the objects it sees and the map.
/// </summary>
internal sealed class ArenaBot(ArenaFixture arena)
{
    private readonly NavMeshPath _path = new();
    private readonly BotHands _hands = new(arena.Host);
    public ArenaFixture Arena => arena;
    private HeadlessHost Host => arena.Host;
    private World World => arena.World;

    private Vector3 Feet
    {
        get
        {
            var player = VexiPlayer.Instance!.Transform;
            return player.Position - new Vector3(0f, PlayerTemplates.HalfHeight, 0f);
        }
    }

    private static CamController Cam => CamController.instance!;

    /// <summary>The label under the reticle.</summary>
    public string Label => World.Find("InteractionTextLabel")?.GetComponent<Text>()?.Value ?? "";

    /// <summary>What the prompt names on its first line, without the key in front ("E  Open" names "Open").</summary>
    public string Named
    {
        get
        {
            var first = Label.Split('\n')[0];
            var gap = first.IndexOf(DesktopPrompt.Gap, StringComparison.Ordinal);
            return gap >= 0 ? first[(gap + DesktopPrompt.Gap.Length)..] : first;
        }
    }

    /// <summary>The apple counter's number, as the HUD shows it.</summary>
    public string AppleCount => World.Find("txtContador")?.GetComponent<Text>()?.Value ?? "";

    /// <summary>The big message of the result screen, or "" while none shows.</summary>
    public string Message => World.Objects.All().FirstOrDefault(o => o.Name == "msgFinal" && o.ActiveInHierarchy && o.Transform.Parent?.GameObject.Name == "MessageArea")
        ?.GetComponent<Text>()?.Value ?? "";

    public string Clock => MenuHUD.Instance!.goTimer!.GetComponentInChildren<Text>()!.Value;

    public bool Shows(string widget) => World.Find(widget) is { } go && go.ActiveInHierarchy;

    /// <summary>Moves the mouse onto a widget and clicks it.</summary>
    public void Click(string widget)
    {
        var target = World.Find(widget);
        Assert.True(target != null, $"no '{widget}' on screen");
        _hands.ClickAt(target!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrame();
    }

    public void WaitFor(string widget, float seconds) =>
        Host.RunUntil(() => Shows(widget), (int)(seconds / ArenaFixture.Frame), $"'{widget}' on screen");

    /// <summary>A short sponsor video (the kind a retry may ask for) is on screen.</summary>
    public bool ShortVideoShowing => World.Services.TryGet<IAdvertising>(out var ads) && ads is AdNetwork { InterstitialUnit.Showing: not null };

    private bool SponsorVideoShowing => World.Services.TryGet<IAdvertising>(out var ads) && ads is AdNetwork { Showing: not null };

    /// <summary>A sponsor video fills the screen: a player waits for it to end.</summary>
    public void WaitOutTheSponsorVideo() => Host.RunUntil(() => !SponsorVideoShowing, 3000, "the end of the sponsor video");

    /// <summary>Claims the chest, sits through its sponsor video and waits for the first reward.</summary>
    public void ClaimTheChest()
    {
        Click("btnClaim");
        Host.RunFrames(2);
        WaitOutTheSponsorVideo();
        WaitFor("wdRewards", 3f);
    }

    /// <summary>Skips the intro once its button shows, and waits out the start in black.</summary>
    public void SkipIntro()
    {
        WaitOutTheSponsorVideo();
        WaitFor("botonSkip", 8f);
        Click("botonSkip");
        // The screen goes black, the start waits in black (longer while a sponsor video holds the level), then clears.
        var black = MenuHUD.Instance!.FadeBackBlack!.canvasGroup!;
        Host.RunUntil(() => black.Alpha >= 0.99f, 100, "the screen to go black after the skip");
        Host.RunUntil(() => black.Alpha <= 0.01f && !SponsorVideoShowing, 3000, "the screen to clear after the skip");
        arena.RunSeconds(0.2f);
        CapturePointer();
    }

    /// <summary>A click in the view takes the mouse for looking; a player clicks again if the first came too early.</summary>
    public void CapturePointer()
    {
        Host.NextInput.MousePosition = Vector2.Zero;
        for (var attempt = 0; attempt < 10 && !World.Input.CursorLocked; attempt++)
        {
            Host.NextInput.SetMouse(MouseButton.Left, true);
            Host.RunFrame();
            Host.NextInput.SetMouse(MouseButton.Left, false);
            Host.RunFrames(5);
        }
        Assert.True(World.Input.CursorLocked, $"the view did not take the mouse: {InteractionManagerScript.Instance?.currentInteractionState}, look {Cam.canLook}");
    }

    /// <summary>One frame of mouse movement toward <paramref name="target"/>; the yaw still to turn, in degrees.</summary>
    private float TurnStep(Vector3 target, float maxPixels = 120f)
    {
        var goal = Quat.ToEuler(Quat.LookRotation(target - Cam.Transform.Position));
        var yaw = Mathx.DeltaAngle(Cam.desiredX, goal.Y);
        var pitch = Mathx.DeltaAngle(Cam.desiredY, goal.X);
        var perPixel = Cam.sensivityValue * Host.FrameTime;
        Host.NextInput.MouseDelta = new Vector2(Math.Clamp(yaw / perPixel, -maxPixels, maxPixels), Math.Clamp(pitch / perPixel, -maxPixels, maxPixels));
        return MathF.Abs(yaw) < 0.5f && MathF.Abs(pitch) < 0.5f ? 0f : MathF.Max(MathF.Abs(yaw), 0.01f);
    }

    public void Look(Vector3 target)
    {
        for (var frame = 0; TurnStep(target) > 0f; frame++)
        {
            Assert.True(frame < 400, $"the view never turned to {target}");
            Host.RunFrame();
        }
        Host.NextInput.MouseDelta = Vector2.Zero;
        Host.RunFrames(20);
    }

    /// <summary>
    /// Walks the map's path to <paramref name="goal"/> with W, looking where it goes. A door in the
    /// way shows "Open" (or its lock's prompt) under the reticle: the bot presses E and waits for it.
    /// </summary>
    public void WalkTo(Vector3 goal, string what, Func<bool>? done = null, int maxFrames = 4000, Vector3? notThisDoor = null)
    {
        var floor = goal with { Y = ArenaMazePlan.FloorTop };
        var frames = 0;
        var replans = 0;
        while (true)
        {
            Assert.True(NavMesh.Of(World).CalculatePath(Feet, floor, NavMesh.AllAreas, _path), $"no path to {what} from {Feet}");
            var corners = _path.Corners.Select(ThroughDoorways).ToArray();
            var stuck = false;
            for (var i = 1; i < corners.Length && !stuck; i++)
            {
                var corner = corners[i];
                var (checkpoint, since) = (Feet, 0);
                while (Flat(corner - Feet).Length() > 0.3f)
                {
                    if (done != null && done())
                    {
                        Stop();
                        return;
                    }
                    if (notThisDoor is not { } exit || Flat(exit - Feet).Length() > 2.8f)
                        OpenDoorAhead();
                    // Turn on the spot first, then walk: a player does not walk into the wall while turning.
                    var left = TurnStep(corner + new Vector3(0f, 1.5f, 0f));
                    if (left < 20f)
                        Host.Press(KeyCode.W);
                    else
                        Host.Release(KeyCode.W);
                    Host.RunFrame();
                    Assert.True(++frames < maxFrames, $"still walking to {what}: at {Feet}, corner {corner}");
                    if (++since < 45)
                        continue;
                    if (Flat(Feet - checkpoint).Length() < 0.1f)
                    {
                        stuck = true;
                        break;
                    }
                    (checkpoint, since) = (Feet, 0);
                }
            }
            if (!stuck)
                break;
            Assert.True(++replans < 8, $"stuck on the way to {what} at {Feet}; label '{Label}'; corners {string.Join(" ", corners)}; yaw {Cam.desiredX}");
            // Back off a step and look again; a shut door ahead is opened on the way.
            Stop();
            Host.Press(KeyCode.S);
            arena.RunSeconds(0.3f);
            Host.Release(KeyCode.S);
            Host.RunFrames(3);
        }
        Stop();
    }

    private int _lastPress = -100;

    /// <summary>
    /// The map's path hugs a doorway's jamb as closely as the hunter may pass; the player's capsule
    /// is wider, so a corner near a doorway is moved onto the doorway's middle line.
    /// </summary>
    private Vector3 ThroughDoorways(Vector3 corner)
    {
        foreach (var door in World.Objects.All())
        {
            if (!door.Name.StartsWith("Door_", StringComparison.Ordinal) || !int.TryParse(door.Name.AsSpan(5), out _))
                continue;
            var along = door.Transform.Right;
            var centre = door.Transform.Position + along * (ArenaMazePlan.DoorWidth / 2f);
            var offset = corner - centre;
            var lateral = Vector3.Dot(offset with { Y = 0f }, along);
            var normal = new Vector3(-along.Z, 0f, along.X);
            if (MathF.Abs(lateral) < 0.9f && MathF.Abs(Vector3.Dot(offset, normal)) < 1.6f)
                return corner - along * lateral;
        }
        return corner;
    }

    private void OpenDoorAhead()
    {
        var frame = (int)World.Time.FrameCount;
        var label = Named;
        if (frame - _lastPress < 40 || label.Length == 0)
            return;
        if (label == arena.Text("Open") || label == arena.Text("reqRedKey") || label == arena.Text("reqMazeKey"))
        {
            _lastPress = frame;
            Host.Release(KeyCode.W);
            Host.Tap(KeyCode.E);
            arena.RunSeconds(0.7f);
        }
    }

    public void Stop()
    {
        Host.Release(KeyCode.W);
        Host.NextInput.MouseDelta = Vector2.Zero;
        Host.RunFrames(5);
    }

    /// <summary>Walks up to a key it sees, looks at it and takes it with E.</summary>
    public void TakeKey(Vector3 at, string what)
    {
        WalkTo(at, what, done: () => Flat(at - Feet).Length() < 1.0f);
        Look(at);
        Assert.Equal(arena.Text(what), Named);
        Host.Tap(KeyCode.E);
        Host.RunFrames(10);
    }

    /// <summary>Eats the apples it sees, nearest first, until the counter reaches 0.</summary>
    public void EatApples()
    {
        for (var guard = 0; AppleCount is not "0" and not "" && !AppleCount.StartsWith('-'); guard++)
        {
            Assert.True(guard < 20, "the counter never reached 0");
            var apples = World.Objects.All().Where(o => o.ActiveInHierarchy && o.CompareTag(MazeManzana.Tag))
                .Select(o => o.GetComponent<MazeManzana>()).Where(a => a is { mMesh.Enabled: true }).Select(a => a!.Transform.Position).ToList();
            Assert.NotEmpty(apples);
            var nearest = apples.OrderBy(a => PathLength(a)).First();
            var before = AppleCount;
            WalkTo(nearest, $"the apple at {nearest}", done: () => AppleCount != before);
            Host.RunUntil(() => AppleCount != before, 100, $"the apple at {nearest} to be eaten");
        }
    }

    private float PathLength(Vector3 to) =>
        NavMesh.Of(World).CalculatePath(Feet, to with { Y = ArenaMazePlan.FloorTop }, NavMesh.AllAreas, _path) ? _path.Length() : float.MaxValue;

    /// <summary>Walks to the exit door it sees and opens it.</summary>
    public void LeaveByTheExit()
    {
        var door = World.Find("ExitDoor")!.Transform;
        var front = door.Position + door.Right * (ArenaMazePlan.DoorWidth / 2f);
        var inward = front.X < 15f ? 1f : -1f;
        var stand = front + new Vector3(inward * 1.3f, 0f, 0f);
        // The exit says "Open" too: it is opened on purpose, once the bot stands before it.
        WalkTo(stand, "the exit", notThisDoor: front);
        Look(front + new Vector3(0f, 1.1f, 0f));
        Assert.Equal(arena.Text("Open"), Named);
        Host.Tap(KeyCode.E);
        Host.RunFrames(5);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
