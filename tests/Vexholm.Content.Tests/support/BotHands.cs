using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The keyboard and mouse of a play bot. Everything it does goes through the host's input frame:
/// keys, clicks at the screen position of a widget it sees, and mouse movement that turns the view
/// once a click in the world has captured the pointer. What it reads is what a player sees: the
/// view (the camera), the widgets on screen and their places, and the look sensitivity it set.
/// </summary>
internal sealed class BotHands(HeadlessHost host)
{
    /// <summary>The most a hand moves the mouse in one frame, in counts.</summary>
    private const float MaxCountsPerFrame = 300f;
    /// <summary>Frames after a mouse movement before the view has caught up with it.</summary>
    private const int SettleFrames = 12;

    public World World => host.World;
    public HeadlessHost Host => host;

    private Vector2 ScreenCentre => new(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f);

    /// <summary>The view the player sees through.</summary>
    public Transform View => Camera.Main(World)?.Transform ?? throw new InvalidOperationException("No camera shows the view.");

    /// <summary>Where the player stands: the bottom of the body's capsule.</summary>
    public Vector3 Feet => FeetOf(VexiPlayer.Instance!);

    /// <summary>The bottom of <paramref name="player"/>'s body capsule.</summary>
    public static Vector3 FeetOf(VexiPlayer player)
    {
        var cc = player.GetComponent<CharacterController>()!;
        return player.Transform.Position + cc.Center - new Vector3(0f, cc.Height / 2f, 0f);
    }

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    public void Hold(KeyCode key) => host.Press(key);

    public void Let(KeyCode key) => host.Release(key);

    public void Tap(KeyCode key)
    {
        host.Tap(key);
        host.RunFrame();
    }

    /// <summary>Clicks the middle of a widget on screen: the mouse goes there, presses one frame and lets go the next.</summary>
    public void Click(GameObject? widget, string what)
    {
        Assert.True(widget != null && widget.ActiveInHierarchy, $"{what} is not on screen");
        Assert.False(World.Input.CursorLocked, $"the pointer is captured for looking, so {what} cannot be clicked");
        var at = widget!.GetComponent<RectTransform>()!.ScreenRect.Center;
        ClickAt(at);
    }

    /// <summary>Waits for a widget to come on screen, then clicks it.</summary>
    public void ClickWhenShown(Func<GameObject?> widget, string what, int maxFrames = 600)
    {
        host.RunUntil(() => widget() is { ActiveInHierarchy: true }, maxFrames, what);
        Click(widget(), what);
    }

    /// <summary>Moves the mouse to a point, rests there a frame (so the game sees what is under it), then presses and lets go.</summary>
    public void ClickAt(Vector2 screen)
    {
        host.NextInput.MousePosition = screen;
        host.RunFrame();
        host.NextInput.SetMouse(MouseButton.Left, true);
        host.RunFrame();
        host.NextInput.SetMouse(MouseButton.Left, false);
        host.RunFrame();
    }

    /// <summary>A click in the middle of the world captures the pointer, so the mouse looks around; a player clicks again when the first did not take.</summary>
    public void CapturePointer()
    {
        for (var attempt = 0; attempt < 5 && !World.Input.CursorLocked; attempt++)
        {
            if (attempt > 0)
                host.RunFrames(10);
            ClickAt(ScreenCentre);
        }
        Assert.True(World.Input.CursorLocked, "clicks in the world did not capture the pointer for looking");
    }

    /// <summary>Turns the view toward a point with the mouse and lets it settle, correcting until it is within <paramref name="tolerance"/> degrees.</summary>
    public void LookAt(Vector3 point, float tolerance = 0.5f)
    {
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var (yaw, pitch) = ErrorTo(point);
            if (MathF.Abs(yaw) <= tolerance && MathF.Abs(pitch) <= tolerance)
                return;
            MoveMouse(yaw, pitch);
            Settle();
        }
        var (y, p) = ErrorTo(point);
        Assert.Fail($"the view did not come round to {point}: still {y:0.0}° across and {p:0.0}° up or down");
    }

    /// <summary>Turns level toward a point on the floor, without waiting for the view to settle (a correction while walking).</summary>
    public void Steer(Vector3 floorPoint)
    {
        var (yaw, _) = ErrorTo(floorPoint with { Y = View.Position.Y });
        var pitch = -CamController.CheckAngle(View.EulerAngles.X);
        MoveMouse(yaw, pitch);
    }

    /// <summary>How far the view must turn, across and up, to look at a point, in degrees.</summary>
    public (float yaw, float pitch) ErrorTo(Vector3 point)
    {
        var view = View;
        var d = point - view.Position;
        var wantYaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        var wantPitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        var euler = view.EulerAngles;
        return (Wrap(wantYaw - euler.Y), Wrap(wantPitch - CamController.CheckAngle(euler.X)));
    }

    /// <summary>Moves the mouse by enough counts to turn the view by these angles, a hand's reach per frame.</summary>
    public void MoveMouse(float yawDegrees, float pitchDegrees)
    {
        CapturePointer();
        var perCount = DegreesPerCount();
        var counts = new Vector2(yawDegrees, pitchDegrees) / perCount;
        while (counts.LengthSquared() > 0.25f)
        {
            var step = counts.Length() > MaxCountsPerFrame ? Vector2.Normalize(counts) * MaxCountsPerFrame : counts;
            host.NextInput.MouseDelta = step;
            host.RunFrame();
            counts -= step;
        }
    }

    /// <summary>Frames until the view stops turning.</summary>
    public void Settle()
    {
        var last = View.Rotation;
        for (var i = 0; i < SettleFrames * 4; i++)
        {
            host.RunFrame();
            var now = View.Rotation;
            if (i >= SettleFrames / 2 && Quaternion.Dot(last, now) is var dot && MathF.Abs(dot) > 0.9999999f)
                return;
            last = now;
        }
    }

    // The look sensitivity is the player's own setting; the view turns sensitivity × 0.02° a count.
    private float DegreesPerCount()
    {
        var sensitivity = Preferences.Of(World).GetFloat(PreferenceKeys.looksensitivity);
        Assert.True(sensitivity > 0f, "the look sensitivity is 0, so the mouse cannot look");
        return sensitivity * CamController.MouseFrame;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
