/*
 * Plays the corridor with a touch panel up to the first stone, then drives one simulated finger
 * through a press, an upward drag and a release. The checks follow the same order: mid-drag the
 * stone is still held, the arc shows and the view has tilted up; after the release the stone flies
 * freely. Finger feeds each touch phase to the host and runs one frame for it.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content.Tests;

/// <summary>On the touch panel a stone is thrown with a drag: the finger aims the arc, lifting it throws.</summary>
public sealed class CorridorTouchThrowScenario
{
    [Fact]
    public void Holding_a_stone_a_drag_on_the_touch_panel_aims_along_the_arc_and_letting_go_throws()
    {
        using var level = new CorridorFixture(touchPanel: true);
        var run = new CorridorWalkthrough(level);
        run.SkipIntro();
        run.LeaveTheStartCell();
        run.WatchTheKidnapping();
        run.Take(CorridorStory.StoneSpots[0] + new Vector3(0f, 0.06f, 0f), Up(9.5f, 19f), "a stone");
        var hands = InteractionManagerScript.Instance!;
        var stone = hands.currentHeldObject;
        Assert.True(stone?.GetComponent<InteractablePickupScript>() is { imPatito: true }, "a stone in hand");

        // Inactive objects are searched too, so a hidden panel fails on the assertion below with
        // its message, not on a null here.
        var zone = VexHud.Instance!.GetComponentInChildren<TouchActions>(includeInactive: true)!.dragZona!;
        Assert.True(zone.GameObject.ActiveInHierarchy, "the touch panel's drag zone shows");
        var arc = CamController.instance!.GetComponent<ArcPredictor>()!;
        var view = Camera.Main(level.World)!.Transform;
        var (at, pitch) = (zone.GetComponent<Vexholm.Engine.UI.RectTransform>()!.ScreenRect.Center, view.Forward.Y);

        Finger(level, at, TouchPhase.Began);
        // Twelve steps of 8 end 96 above the start, which is where the finger is later lifted.
        for (var k = 1; k <= 12; k++)
            Finger(level, at - new Vector2(0f, 8f * k), TouchPhase.Moved);
        // Mid-drag: the stone is still in hand, the arc is drawn, and the aim has risen with the finger.
        Assert.Same(stone, hands.currentHeldObject);
        Assert.True(arc.Enabled, "the arc shows while aiming");
        Assert.True(view.Forward.Y > pitch + 0.05f, $"the aim rose from {pitch} to {view.Forward.Y}");
        // Taken before the release, as the flight is measured from here.
        var launch = stone!.Transform.Position;

        Finger(level, at - new Vector2(0f, 96f), TouchPhase.Ended);
        // Finger leaves its last touch in the list, so the ended touch must be removed before more
        // frames run.
        level.Host.NextInput.Touches.Clear();
        level.Host.RunFrames(15);
        Assert.Null(hands.currentHeldObject);
        Assert.False(stone.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Vector3.Distance(stone.Transform.Position, launch) > 1f, $"the stone flew from {launch} to {stone.Transform.Position}");
        Assert.False(arc.Enabled, "the arc is gone once the stone is thrown");
    }

    private static void Finger(CorridorFixture level, Vector2 at, TouchPhase phase)
    {
        var touches = level.Host.NextInput.Touches;
        touches.Clear();
        touches.Add(new Touch(0, at, phase));
        level.Host.RunFrame();
    }
}
