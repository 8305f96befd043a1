using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A screen element the pointer can drag; dropping over another hands the drag on to it.</summary>
public class Draggable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public bool dragging;
    public Vector2 offset;

    /// <summary>The element that was dragged onto this one was the crouch button.</summary>
    public bool blocked;

    private Vector2 _pointer;

    public void OnPointerDown(PointerEventData e)
    {
        dragging = true;
        _pointer = e.Position;
        offset = e.Position - Rect.ScreenPosition;
    }

    public void OnPointerUp(PointerEventData e) => dragging = false;

    public void OnPointerEnter(PointerEventData e)
    {
        if (e.PointerDrag is not { } other || other == GameObject)
            return;
        blocked = other.Name == "Crouch";
        if (other.GetComponent<Draggable>() is { } dragged)
            dragged.dragging = false;
        e.PointerDrag = GameObject;
        (dragging, _pointer) = (true, e.Position);
    }

    protected override void Update()
    {
        if (!dragging)
            return;
        _pointer = Input.MousePosition;
        Rect.ScreenPosition = _pointer - offset;
    }

    private RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
