/*
 * Checks the on-screen joystick and the look zone under touch, mouse and keyboard. Hud builds both
 * controls and a journal of the zone's drag events. The tests queue finger states, run a frame to
 * have them processed, then read the joystick through the "Horizontal" and "Vertical" input axes
 * and the zone through the journal. A finger keeps its id from Began to Ended, and that id ties it
 * to the control it pressed.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class TouchControlsTest
{
    // The HUD: a joystick of diameter 200 (range 100) centred at canvas (200, 200), i.e. window
    // (200, 520), and a look zone over the right half of the screen.
    private static (UiFixture, Joystick, DragZone, List<string>) Hud()
    {
        var f = new UiFixture();
        // Anchor and pivot are the lower left corner, so the position (100, 100) plus half the
        // diameter gives the centre (200, 200).
        var stick = UiWidgets.Joystick(f.Root, "zonaJoystick", Vector2.Zero, new Vector2(100, 100), 200f);
        var zone = UiWidgets.DragZone(f.Root, "dragZona", new Vector2(0.5f, 0f), Vector2.One);
        var journal = new List<string>();
        zone.OnBeginDragEvent.AddListener(() => journal.Add("begin"));
        zone.OnDragDelta.AddListener(d => journal.Add($"drag {d.X} {d.Y}"));
        zone.OnEndDragEvent.AddListener(() => journal.Add("end"));
        f.Frame();
        return (f, stick, zone, journal);
    }

    [Fact]
    public void Two_fingers_drive_the_joystick_and_the_look_zone_at_the_same_time()
    {
        var (f, stick, zone, journal) = Hud();
        using var _ = f;

        // Both fingers begin in one frame, the first on the stick's exact centre, so its later
        // position divided by 100 is the axis value.
        f.Finger(1, 200, 520, TouchPhase.Began);
        f.Finger(2, 900, 400, TouchPhase.Began);
        f.Frame();
        f.Finger(1, 250, 520, TouchPhase.Moved);  // half right
        f.Finger(2, 910, 380, TouchPhase.Moved);  // 10 right, 20 up
        f.Frame();

        Assert.Equal(0.5f, f.World.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, f.World.Input.GetAxis("Vertical"), 3);
        // Window y falls from 400 to 380, which the zone reports as +20. The joystick's finger
        // leaves no trace in the journal.
        Assert.Equal(new[] { "begin", "drag 10 20" }, journal);

        // The finger is 200 above the centre, twice the range, so the handle stops at 100 and the
        // axis at 1.
        f.Finger(1, 200, 320, TouchPhase.Moved);  // far up: clamped to length 1
        f.Finger(2, 905, 380, TouchPhase.Moved);
        f.Frame();

        Assert.Equal(0f, f.World.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, f.World.Input.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(0f, 100f), stick.Handle!.AnchoredPosition);
        // Deltas count from the previous position, 910 to 905, not from where the finger began.
        Assert.Equal("drag -5 0", journal[^1]);

        f.Finger(2, 905, 380, TouchPhase.Ended);
        f.Frame();
        Assert.Equal("end", journal[^1]);
        Assert.False(zone.IsDragging);
        // Lifting the look finger must not disturb the stick, whose own finger is still down.
        Assert.Equal(1f, f.World.Input.GetAxis("Vertical"), 3);

        f.Finger(1, 200, 320, TouchPhase.Ended);
        f.Frame();
        Assert.Equal(0f, f.World.Input.GetAxis("Vertical"), 3);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_on_the_joystick_does_not_take_it_over()
    {
        var (f, stick, _, _) = Hud();
        using var __ = f;

        // Pressing 50 left of the centre sets the axis to −0.5 without any movement.
        f.Finger(1, 150, 520, TouchPhase.Began);
        f.Frame();
        // Finger 3 presses the opposite side, where taking over would give +0.5. Its release must
        // not free the stick either, since finger 1 still holds it.
        f.Finger(3, 250, 520, TouchPhase.Began);
        f.Frame();
        f.Finger(3, 250, 520, TouchPhase.Ended);
        f.Frame();

        Assert.Equal(1, stick.PointerId);
        Assert.Equal(-0.5f, f.World.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void The_keyboard_still_feeds_the_axes_while_the_joystick_rests()
    {
        var (f, _, _, _) = Hud();
        using var __ = f;
        // A is the negative key and D the positive one, hence −1 for A.
        f.World.Input.Bindings.Axis(new AxisBinding("Horizontal", new[] { KeyCode.A }, new[] { KeyCode.D }));

        f.Finger(1, 200, 520, TouchPhase.Began);
        f.Frame();
        // The stick is touched and let go first: once released it must not hold the axis at 0 over
        // the keyboard.
        f.Finger(1, 200, 520, TouchPhase.Ended);
        f.Host.Press(KeyCode.A);
        f.Frame();

        Assert.Equal(-1f, f.World.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Hiding_the_joystick_mid_touch_returns_the_axes_to_zero()
    {
        var (f, stick, _, _) = Hud();
        using var __ = f;

        f.Finger(1, 300, 520, TouchPhase.Began);
        f.Frame();
        Assert.Equal(1f, f.World.Input.GetAxis("Horizontal"), 3);
        stick.GameObject.SetActive(false);

        // No frame runs after the joystick is hidden, so deactivation itself has to clear the
        // axis. Otherwise the lost touch would leave it stuck at 1.
        Assert.Equal(0f, f.World.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_mouse_drags_the_look_zone_with_deltas_in_pixels_y_up()
    {
        var (f, _, _, journal) = Hud();
        using var __ = f;

        f.MouseDown(800, 300);
        f.MouseTo(800, 200);
        f.MouseUp(800, 200);

        // Moving from y 300 to 200 is upwards and gives +100. The mouse yields the same begin,
        // drag and end sequence as a finger.
        Assert.Equal(new[] { "begin", "drag 0 100", "end" }, journal);
    }
}
