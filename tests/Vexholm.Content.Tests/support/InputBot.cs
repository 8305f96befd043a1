using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// A player without eyes on the code: it moves the mouse to turn the view, holds W to walk the
/// navigation paths, presses the game's keys and clicks widgets where they are on the screen. It
/// reads only what a player has: the view, the screen, what the reticle is on and the navigation map.
/// Its keys and clicks are <see cref="BotHands"/>'; the steering toward a point, frame by frame, is its own.
/// </summary>
internal sealed class InputBot(HeadlessHost host)
{
    /// <summary>Most mouse counts in one frame, about a quick flick of the wrist.</summary>
    public const float MaxCounts = 60f;

    private static readonly Vector2 EmptyScreen = new(640f, 250f);
    private readonly NavMeshPath _path = new();
    private readonly BotHands _hands = new(host);

    public World World => host.World;

    public Vector3 Feet => _hands.Feet;

    private static Transform View => CamController.instance!.Transform;

    /// <summary>A click on the world (not on a button) captures the pointer for looking around.</summary>
    public void CapturePointer()
    {
        if (World.Input.CursorLocked)
            return;
        _hands.ClickAt(EmptyScreen);
        Assert.True(World.Input.CursorLocked, $"the click on the world captured the pointer ({InteractionManagerScript.Instance!.currentInteractionState}, can look {CamController.instance!.canLook}, over a button {PointerCapture.OverOnScreenButton(World)})");
    }

    /// <summary>Lets go of the pointer the desktop way: the menu key opens the pause menu, the second press closes it.</summary>
    public void ReleasePointer()
    {
        if (!World.Input.CursorLocked)
            return;
        _hands.Tap(KeyCode.Escape);
        _hands.Tap(KeyCode.Escape);
    }

    /// <summary>Clicks a widget at its place on the screen, as the mouse would.</summary>
    public void Click(GameObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, $"{widget.Name} is not on the screen");
        ReleasePointer();
        _hands.ClickAt(widget.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.RunFrame();
    }

    public void ClickWhenShown(Func<GameObject?> widget, int maxFrames, string what)
    {
        host.RunUntil(() => widget()?.ActiveInHierarchy == true, maxFrames, what);
        Click(widget()!);
    }

    /// <summary>The mouse counts that turn the view from where it looks now toward <paramref name="target"/>, at most a flick.</summary>
    private Vector2 CountsToward(Vector3 target, out float error)
    {
        var cam = CamController.instance!;
        var goal = Quat.ToEuler(Quat.LookRotation(target - View.Position));
        var now = Quat.ToEuler(View.Rotation);
        var yaw = Mathx.DeltaAngle(now.Y, goal.Y);
        var pitch = Mathx.DeltaAngle(now.X, goal.X);
        error = MathF.Max(MathF.Abs(yaw), MathF.Abs(pitch));
        // One count turns the sensitivity × 0.02 degrees; the view trails the mouse a little, so ask for a share.
        var perCount = MathF.Max(0.01f, cam.sensivityValue * CamController.MouseFrame);
        return new Vector2(Math.Clamp(yaw * 0.5f / perCount, -MaxCounts, MaxCounts), Math.Clamp(pitch * 0.5f / perCount, -MaxCounts, MaxCounts));
    }

    public void Turn(Vector3 target, float within = 0.4f, int maxFrames = 400)
    {
        for (var frame = 0; ; frame++)
        {
            var counts = CountsToward(target, out var error);
            if (error < within)
                break;
            Assert.True(frame < maxFrames, $"the view never turned to {target}: {error:0.00}° off, pointer captured {World.Input.CursorLocked}, can look {CamController.instance!.canLook}, {InteractionManagerScript.Instance!.currentInteractionState}, time scale {World.Time.TimeScale}");
            host.NextInput.MouseDelta = counts;
            host.RunFrame();
        }
        host.NextInput.MouseDelta = Vector2.Zero;
        host.RunFrames(3);
    }

    /// <summary>Looks at <paramref name="target"/>, waits for the reticle to be on <paramref name="expected"/>, presses use.</summary>
    public void Use(Vector3 target, GameObject expected)
    {
        Turn(target);
        host.RunUntil(() => InteractionManagerScript.Instance!.currentInteractableObject == expected, 60, $"the reticle on {expected.Name}");
        _hands.Tap(KeyCode.E);
        host.RunFrames(2);
    }

    /// <summary>Walks along the navigation path to <paramref name="goal"/>, steering with the mouse, until there or <paramref name="until"/>.</summary>
    public void WalkTo(Vector3 goal, string what, Func<bool>? until = null, int maxFrames = 4000, float arrive = 0.3f)
    {
        var mesh = NavMesh.Of(World);
        Assert.True(mesh.CalculatePath(Feet, goal, NavMesh.AllAreas, _path), $"no path to {what} from {Feet}");
        var corners = _path.Corners.ToArray();
        var (frames, sideSteps) = (0, 0);
        for (var i = 1; i < corners.Length; i++)
        {
            var corner = corners[i];
            var last = i == corners.Length - 1;
            var (checkpoint, since, tries) = (Feet, 0, 0);
            while (Flat(corner - Feet).Length() > (last ? arrive : 0.45f))
            {
                var eye = corner + new Vector3(0f, Feet.Y - corner.Y + PlayerTemplates.EyePoint.Y + PlayerTemplates.HalfHeight, 0f);
                host.NextInput.MouseDelta = CountsToward(eye, out var error);
                var walking = error < 12f;
                if (walking)
                    host.Press(KeyCode.W);
                else
                    host.Release(KeyCode.W);
                // Pressed against a corner while walking, a player heads for the next one.
                if (walking && ++since == 25)
                {
                    var stuck = Flat(Feet - checkpoint).Length() < 0.05f;
                    if (stuck && !last && tries >= 4)
                        break;
                    if (stuck)
                    {
                        tries++;
                        SideStep(++sideSteps % 2 == 1 ? KeyCode.D : KeyCode.A);
                    }
                    (checkpoint, since) = (Feet, 0);
                }
                host.RunFrame();
                if (Environment.GetEnvironmentVariable("BOT_TRACE") == "1" && frames % 20 == 0)
                    Console.WriteLine($"TRACE {what} corner {i}/{corners.Length - 1} {corner} feet {Feet} err {error:0.0} walking {walking} captured {World.Input.CursorLocked} {InteractionManagerScript.Instance!.currentInteractionState}");
                if (until != null && until())
                {
                    Stop();
                    return;
                }
                Assert.True(++frames < maxFrames, $"still walking to {what}: at {Feet}, corner {corner} of {string.Join(" ", corners)}, view {Quat.ToEuler(View.Rotation)}, pointer captured {World.Input.CursorLocked}, {InteractionManagerScript.Instance!.currentInteractionState}");
            }
        }
        Stop();
    }

    /// <summary>Walks straight at <paramref name="goal"/>, steering with the mouse: over ground the map does not know yet (a mended gap).</summary>
    public void WalkStraight(Vector3 goal, string what, Func<bool>? until = null, int maxFrames = 2000)
    {
        for (var frames = 0; Flat(goal - Feet).Length() > 0.3f; frames++)
        {
            Assert.True(frames < maxFrames, $"still walking straight to {what}: at {Feet}");
            host.NextInput.MouseDelta = CountsToward(goal with { Y = Feet.Y + PlayerTemplates.HalfHeight + PlayerTemplates.EyePoint.Y }, out var error);
            if (error < 12f)
                host.Press(KeyCode.W);
            else
                host.Release(KeyCode.W);
            host.RunFrame();
            if (until != null && until())
                break;
        }
        Stop();
    }

    /// <summary>Holds W with the view pitched up until <paramref name="done"/>: climbing a ladder.</summary>
    public void Climb(Vector3 lookAt, Func<bool> done, string what, int maxFrames = 800)
    {
        Turn(lookAt, within: 2f);
        host.Press(KeyCode.W);
        host.RunUntil(done, maxFrames, what);
        Stop();
    }

    // Held on an edge (a door leaf, a table's corner), a player steps aside and goes on.
    private void SideStep(KeyCode side)
    {
        host.Release(KeyCode.W);
        host.Press(KeyCode.S);
        host.RunFrames(6);
        host.Release(KeyCode.S);
        host.Press(side);
        host.RunFrames(10);
        host.Release(side);
    }

    public void Stop()
    {
        host.Release(KeyCode.W);
        host.NextInput.MouseDelta = Vector2.Zero;
        host.RunFrames(2);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
