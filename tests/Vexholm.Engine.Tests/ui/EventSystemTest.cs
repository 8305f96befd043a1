/*
 * Checks how the event system picks the target of a pointer and which events that target gets, in
 * what order. Tests place boxes carrying a PointerJournal, which records events as "name:Event",
 * move or press the mouse through the fixture, and compare the journals. Widgets are tried first,
 * by canvas order and then drawing order; where none is hit, a ray from the main camera looks for
 * a 3D object. Boxes and pointer measure y from opposite edges of a 720 px high screen, so a box
 * at y 300 is clicked at y 420.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class EventSystemTest
{
    // Two overlapping boxes: "a" on a canvas of order orderA (first sibling), "b" on orderB (second).
    [Theory]
    [InlineData(0, 0, true, "b")]     // same canvas: the later sibling draws on top
    [InlineData(0, 0, false, "b")]    // two canvases of equal order: the later one
    [InlineData(10, 0, false, "a")]   // higher order wins although created first
    [InlineData(0, 10, false, "b")]
    [InlineData(-5, -6, false, "a")]
    public void A_press_goes_to_the_topmost_widget_by_canvas_order_then_drawing_order(int orderA, int orderB, bool sameCanvas, string expected)
    {
        using var f = new UiFixture(orderA);
        // On the shared canvas orderB plays no part, and only the order of creation decides.
        var second = sameCanvas ? f.Canvas : UiFactory.Canvas(f.World, "Second", orderB);
        var a = f.Box(f.Root, "a", 400, 300).GameObject.AddComponent<PointerJournal>();
        var b = f.Box(second.GameObject, "b", 420, 300).GameObject.AddComponent<PointerJournal>();
        f.Frame();

        // x 410 lies between the centres at 400 and 420, so both boxes are under the pointer and
        // only their order can settle it.
        f.Click(410, 420);

        var winner = expected == "a" ? a : b;
        var loser = expected == "a" ? b : a;
        Assert.Contains($"{expected}:Click", winner.Journal);
        // Only presses and clicks are ruled out for the loser; other events are not checked.
        Assert.DoesNotContain(loser.Journal, e => e.EndsWith(":Down") || e.EndsWith(":Click"));
    }

    [Theory]
    [InlineData(false, true, "under")] // the cover's group lets touches through
    [InlineData(true, true, "cover")]
    [InlineData(true, false, "cover")] // not interactable still blocks
    public void A_canvas_group_that_does_not_block_lets_touches_reach_what_lies_under_it(bool blocks, bool interactable, string expected)
    {
        using var f = new UiFixture();
        var under = f.Box(f.Root, "under", 640, 360).GameObject.AddComponent<PointerJournal>();
        var overlay = UiFactory.Canvas(f.World, "Overlay", 100);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        // Fills the whole 1280 × 720 screen on a canvas of higher order, so a click gets to the
        // box below only if the group lets it through.
        var cover = f.Box(overlay.GameObject, "cover", 640, 360, 1280, 720).GameObject.AddComponent<PointerJournal>();
        f.Frame();

        f.Click(640, 360);

        Assert.Equal(expected == "under", under.Journal.Contains("under:Click"));
        Assert.Equal(expected == "cover", cover.Journal.Contains("cover:Click"));
    }

    [Fact]
    public void Disabled_canvases_inactive_objects_and_non_target_images_do_not_catch_touches()
    {
        using var f = new UiFixture();
        var under = f.Box(f.Root, "under", 640, 360).GameObject.AddComponent<PointerJournal>();
        var hidden = UiFactory.Canvas(f.World, "Hidden", 50);
        f.Box(hidden.GameObject, "h", 640, 360).GameObject.AddComponent<PointerJournal>();
        hidden.Enabled = false;
        var inactive = f.Box(f.Root, "inactive", 640, 360);
        inactive.GameObject.SetActive(false);
        // This box and the inactive one have no journal. If either caught the press, it would show
        // as a missing click on the box under them, which is their sibling and so not reached by
        // bubbling.
        var decoration = f.Box(f.Root, "decoration", 640, 360);
        decoration.RaycastTarget = false;
        f.Frame();

        f.Click(640, 360);

        Assert.Contains("under:Click", under.Journal);
    }

    [Fact]
    public void The_mouse_enters_and_exits_a_widget_and_moving_away_while_pressed_is_a_drag_not_a_click()
    {
        using var f = new UiFixture();
        var a = f.Box(f.Root, "a", 200, 500).GameObject.AddComponent<PointerJournal>();
        var b = f.Box(f.Root, "b", 600, 500).GameObject.AddComponent<PointerJournal>();
        f.Frame();

        f.MouseTo(200, 220);
        f.MouseDown(200, 220);
        // The pointer jumps 400 px in the same step as the release, so leaving, starting the drag,
        // dragging and ending it all happen here, in this order. Up goes to the box that was
        // pressed, while b sees only the pointer enter.
        f.MouseUp(600, 220);

        Assert.Equal(new[] { "a:Enter", "a:Down", "a:Exit", "a:BeginDrag", "a:Drag", "a:Up", "a:EndDrag" }, a.Journal);
        Assert.Equal(new[] { "b:Enter" }, b.Journal);
    }

    [Fact]
    public void A_press_on_a_child_bubbles_to_the_nearest_parent_with_a_handler()
    {
        using var f = new UiFixture();
        var parent = f.Box(f.Root, "parent", 640, 360, 300, 300);
        var journal = parent.GameObject.AddComponent<PointerJournal>();
        // A 50 px child in the middle of the 300 px parent, without a journal of its own, so the
        // click at the screen's centre lands on the child and has to climb to the parent.
        f.Box(parent.GameObject, "child", 150, 150, 50, 50);
        f.Frame();

        f.Click(640, 360);

        Assert.Equal(new[] { "parent:Enter", "parent:Down", "parent:Up", "parent:Click" }, journal.Journal);
    }

    // The drag threshold is 10 px: a 6 px move is still a click, a 30 px move is a drag.
    [Theory]
    [InlineData(6f, false)]
    [InlineData(30f, true)]
    public void A_drag_begins_past_the_threshold_and_then_cancels_the_click(float move, bool drags)
    {
        using var f = new UiFixture();
        // The box reaches 200 px to each side of the press, so even the 30 px move stays on it.
        // The click is therefore lost to the drag and not to leaving the widget.
        var box = f.Box(f.Root, "box", 640, 360, 400, 400).GameObject.AddComponent<PointerJournal>();
        f.Frame();

        f.MouseDown(640, 360);
        f.MouseTo(640 + move, 360);
        f.MouseUp(640 + move, 360);

        Assert.Equal(drags, box.Journal.Contains("box:BeginDrag"));
        Assert.Equal(drags, box.Journal.Contains("box:EndDrag"));
        Assert.Equal(!drags, box.Journal.Contains("box:Click"));
    }

    /// <summary>
    /// Stands in for the 3D scene: whatever the ray, range or layers, it reports a hit on its
    /// target 5 units along the ray, and it keeps the ray so a test can examine it.
    /// </summary>
    private sealed class FakeRaycaster(GameObject target) : IPointerRaycaster3D
    {
        public Ray? LastRay;

        public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastResult hit)
        {
            LastRay = ray;
            hit = new RaycastResult(target, false, 5f, ray.GetPoint(5f));
            return true;
        }
    }

    [Fact]
    public void Where_no_widget_is_hit_the_pointer_reaches_a_3D_object_through_the_camera_ray()
    {
        using var f = new UiFixture();
        var cameraObject = f.World.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var piece = f.World.CreateObject("Piece").AddComponent<PointerJournal>();
        var ui = f.Box(f.Root, "ui", 100, 100).GameObject.AddComponent<PointerJournal>();
        var raycaster = new FakeRaycaster(piece.GameObject);
        f.Events.Raycaster3D = raycaster;
        f.Frame();

        f.Click(640, 360);
        // The fake raycaster would report the piece here too. That the piece gets only Exit, and
        // the box the click, shows that a widget under the pointer goes before any 3D hit.
        f.Click(100, 620);

        Assert.Equal(new[] { "Piece:Enter", "Piece:Down", "Piece:Up", "Piece:Click", "Piece:Exit" }, piece.Journal);
        Assert.Contains("ui:Click", ui.Journal);
        Assert.NotNull(raycaster.LastRay);
        // A camera without rotation looks along +Z, so the ray through the screen's centre must do
        // the same.
        Assert.Equal(Vector3.UnitZ.Z, raycaster.LastRay!.Value.Direction.Z, 3);
    }

    [Fact]
    public void Pointer_rays_follow_the_main_camera_when_the_first_one_is_switched_off()
    {
        using var f = new UiFixture();
        Camera AddCamera(string name, float x)
        {
            var go = f.World.CreateObject(name, new Vector3(x, 0, 0));
            go.Tag = Camera.MainCameraTag;
            return go.AddComponent<Camera>();
        }
        var first = AddCamera("First", 0f);
        // Both cameras carry the main camera tag and stand 10 apart in x, so the ray's origin
        // tells which one was used: 0 while the first is enabled, 10 once it is switched off.
        AddCamera("Second", 10f).Depth = 1f;
        var raycaster = new FakeRaycaster(f.World.CreateObject("Target"));
        f.Events.Raycaster3D = raycaster;

        f.MouseTo(640, 360);
        var before = raycaster.LastRay!.Value.Origin.X;
        first.Enabled = false;
        f.MouseTo(640, 361);

        Assert.Equal((0f, 10f), (before, raycaster.LastRay!.Value.Origin.X));
    }

    [Fact]
    public void By_default_a_click_reaches_a_collider_in_front_of_the_camera_but_not_a_trigger()
    {
        using var f = new UiFixture();
        var cameraObject = f.World.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        // The trigger at z 2 is nearer than the piece at z 5, so the ray has to pass through it to
        // reach the piece. No raycaster is set here, which puts the default one to the test.
        f.World.CreateObject("Event volume", new Vector3(0, 0, 2)).AddComponent<BoxCollider>().IsTrigger = true;
        var piece = f.World.CreateObject("Piece", new Vector3(0, 0, 5));
        piece.AddComponent<BoxCollider>();
        var journal = piece.AddComponent<PointerJournal>();
        f.Frame();

        f.Click(640, 360);
        // A click on empty space near the corner, which takes the pointer off the piece and
        // accounts for the final Exit.
        f.Click(10, 10);

        Assert.Equal(new[] { "Piece:Enter", "Piece:Down", "Piece:Up", "Piece:Click", "Piece:Exit" }, journal.Journal);
    }

    [Fact]
    public void Events_are_routed_while_the_game_is_paused()
    {
        using var f = new UiFixture();
        var button = UiWidgets.Button(f.Root, "Resume", "Resume", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Stops game time before the click, so routing that waited for scaled time to pass would
        // never deliver it.
        f.World.Time.TimeScale = 0f;
        f.Frame();

        f.Click(button);

        Assert.Equal(1, clicks);
    }

    /// <summary>On begin drag, hands the pointer's drag over to another element, as a picked-up piece does.</summary>
    private sealed class HandOver : Component, IBeginDragHandler, IDragHandler
    {
        public GameObject? To;

        /// <summary>
        /// Changing PointerDrag during this event decides who receives the rest of the drag.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => e.PointerDrag = To;
        public void OnDrag(PointerEventData e) { }
    }

    [Fact]
    public void A_handler_can_hand_the_drag_to_another_element_which_then_gets_the_drag_and_its_end()
    {
        using var f = new UiFixture();
        var source = f.Box(f.Root, "source", 640, 360, 300, 300).GameObject.AddComponent<HandOver>();
        var piece = f.Box(f.Root, "piece", 100, 100).GameObject.AddComponent<PointerJournal>();
        source.To = piece.GameObject;
        f.Frame();

        f.MouseDown(640, 360);
        // 40 px is past the 10 px threshold, so this one move starts the drag on the source, which
        // hands it over, and then already sends the piece its first Drag. The next move sends the
        // second, and the release sends EndDrag. The piece gets no BeginDrag, because that went to
        // the source.
        f.MouseTo(680, 360);
        f.MouseTo(700, 360);
        f.MouseUp(700, 360);

        Assert.Equal(new[] { "piece:Drag", "piece:Drag", "piece:EndDrag" }, piece.Journal);
    }

    private sealed class Throwing : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new NotImplementedException("submit is not supported");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_with_its_object_and_component_and_the_others_still_run()
    {
        using var log = Log.Capture();
        using var f = new UiFixture();
        var box = f.Box(f.Root, "MyVirtualButton", 640, 360);
        // Added before the journal on the same object, so the journal can record the click only if
        // the exception does not stop the round of handlers.
        box.GameObject.AddComponent<Throwing>();
        var journal = box.GameObject.AddComponent<PointerJournal>();
        f.Frame();

        f.Click(640, 360);
        // The second click shows that a handler that threw is called again and logged again, and
        // that the event system still works after the first failure.
        f.Click(640, 360);

        Assert.Equal(2, journal.Journal.Count(e => e.EndsWith(":Click")));
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("Throwing") && e.Message.Contains("'MyVirtualButton'")));
    }
}
