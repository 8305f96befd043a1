/*
 * Turns one pointer's state for a frame into calls on UI handlers. Process raycasts once, then
 * runs hover, press, drag and release in that order, so a press and release reported together
 * still pass through all the steps. What must survive between frames (the pressed object, the drag
 * target, the hovered object, the flags) lives in the PointerEventData, which is also handed to
 * the handlers, and a handler may change it, as when it turns the drag threshold off.
 */
namespace Vexholm.Engine.UI;

/// <summary>
/// One pointer's frame: enter and exit as it moves, then the press, the drag, the release. A press
/// goes to the nearest pointer-down handler (or click handler); the click fires on release over the
/// same handler, unless a drag began (a drag is never also a click); a drag begins once the pointer has moved the
/// threshold, or at its first movement when a handler turned the threshold off.
/// </summary>
internal static class PointerInput
{
    public static void Process(EventSystem system, PointerEventData p, bool pressed, bool released, bool hovers)
    {
        var hit = system.Raycast(p.Position);
        p.PointerCurrentRaycast = hit;
        var over = hit.GameObject;
        // A pointer that neither hovers nor presses, such as a lifted touch, is kept from entering
        // whatever lies at its last position.
        if (hovers || pressed || p.IsPressed)
            UpdateEnter(p, over);
        if (pressed)
            Press(system, p, over, hit);
        if (p.IsPressed)
            Drag(system, p);
        if (released && p.IsPressed)
            Release(p, over);
        // A pointer that cannot hover leaves everything once it lifts. This comes after Release,
        // so the up and click handlers run before the exit ones.
        if (released && !hovers)
            UpdateEnter(p, null);
    }

    private static void Press(EventSystem system, PointerEventData p, GameObject? over, RaycastResult hit)
    {
        p.IsPressed = true;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        p.ClickCount = 1;

        // The old selection is cleared before the pointer-down call, because a handler such as
        // Selectable selects itself in there; clearing afterwards would wipe out the new
        // selection. Pressing the object already selected leaves it alone.
        var selectHandler = EventDispatch.FindHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectHandler, system.CurrentSelected))
            system.SetSelectedGameObject(null);

        var press = EventDispatch.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, p, static (h, e) => h.OnPointerDown(e));
        p.PointerPress = press ?? EventDispatch.FindHandler<IPointerClickHandler>(over);
        p.RawPointerPress = over;
        p.PointerDrag = EventDispatch.FindHandler<IDragHandler>(over);
        // Runs after UseDragThreshold was reset to true, so a handler's choice to turn it off
        // holds for this press.
        EventDispatch.ExecuteOn<IInitializePotentialDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private static void Drag(EventSystem system, PointerEventData p)
    {
        if (p.PointerDrag is null)
            return;
        if (!p.Dragging)
        {
            var moved = (p.Position - p.PressPosition).Length();
            // Distance is measured from the press point, not per frame, so slow movement adds up.
            // With a threshold of 10, a pointer 6 away waits and one 10 away begins; with the
            // threshold off, 0 waits and 0.5 begins.
            var begins = p.UseDragThreshold ? moved >= system.DragThreshold : moved > 0f;
            if (!begins)
                return;
            EventDispatch.ExecuteOn<IBeginDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            p.Dragging = true;
            p.EligibleForClick = false;
            // When the drag belongs to another object, say a scroll area around a pressed button,
            // the button gets its pointer-up now and is forgotten, so it does not stay pressed
            // while the area scrolls. A slider, which is both, keeps its press until release.
            if (!ReferenceEquals(p.PointerPress, p.PointerDrag))
            {
                EventDispatch.ExecuteOn<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }
        if (p.Delta != System.Numerics.Vector2.Zero)
            EventDispatch.ExecuteOn<IDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEventData p, GameObject? over)
    {
        EventDispatch.ExecuteOn<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        var clickHandler = EventDispatch.FindHandler<IPointerClickHandler>(over);
        // The click handler is looked up again under the release point, so sliding off the pressed
        // object cancels the click. A begun drag has cleared EligibleForClick and so ends up in
        // the drop branch, ahead of its end-drag call.
        if (p.PointerPress is not null && ReferenceEquals(p.PointerPress, clickHandler) && p.EligibleForClick)
            EventDispatch.ExecuteOn<IPointerClickHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerClick(e));
        else if (p.Dragging)
            EventDispatch.ExecuteHierarchy<IDropHandler, PointerEventData>(over, p, static (h, e) => h.OnDrop(e));
        if (p.Dragging)
            EventDispatch.ExecuteOn<IEndDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        // Comes last because the calls above still read the press and drag state.
        p.EndPress();
    }

    /// <summary>Exits the old object and its parents up to the first shared one, then enters the new chain.</summary>
    private static void UpdateEnter(PointerEventData p, GameObject? over)
    {
        var old = p.PointerEnter;
        if (ReferenceEquals(old, over))
            return;
        // Moving from Panel/A to Panel/B exits A and enters B, while Panel gets neither call.
        var common = CommonAncestor(old, over);
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
            EventDispatch.ExecuteOn<IPointerExitHandler, PointerEventData>(t.GameObject, p, static (h, e) => h.OnPointerExit(e));
        // Switched between the two loops: exit handlers still see the old object in PointerEnter,
        // enter handlers the new one.
        p.PointerEnter = over;
        for (var t = over?.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
            EventDispatch.ExecuteOn<IPointerEnterHandler, PointerEventData>(t.GameObject, p, static (h, e) => h.OnPointerEnter(e));
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || !EngineObject.IsAlive(a))
            return null;
        // Climbing from b makes the first match the deepest shared ancestor.
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (a.Transform.IsChildOf(t))
                return t.GameObject;
        return null;
    }
}
