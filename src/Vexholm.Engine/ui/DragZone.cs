using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// A screen area that reports a finger's drag: begin, each frame's movement in pixels (x right,
/// y up, so an upward drag is positive), and end. One finger at a time owns the drag; a second
/// finger on the zone is ignored. Needs a graphic on its object that catches touches.
/// </summary>
public class DragZone : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Off (the default), the look follows the finger from its first movement.</summary>
    public bool UseDragThreshold;

    public EngineEvent OnBeginDragEvent = new();
    public EngineEvent<Vector2> OnDragDelta = new();
    public EngineEvent OnEndDragEvent = new();

    [NotCloned] private int _pointer = Joystick.NoPointer;

    public bool IsDragging => _pointer != Joystick.NoPointer;

    /// <summary>The movement reported last, in pixels, y up.</summary>
    public Vector2 LastDelta { get; private set; }

    /// <summary>The movement since the drag began, in pixels, y up.</summary>
    public Vector2 TotalDelta { get; private set; }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = UseDragThreshold;

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsDragging)
            return;
        _pointer = e.PointerId;
        LastDelta = Vector2.Zero;
        TotalDelta = Vector2.Zero;
        OnBeginDragEvent.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId != _pointer)
            return;
        LastDelta = e.DeltaUp;
        TotalDelta += LastDelta;
        OnDragDelta.Invoke(LastDelta);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId == _pointer)
            EndDrag();
    }

    /// <summary>Hidden mid-drag, the drag still ends, so the look does not stay grabbed.</summary>
    protected internal override void OnDisable()
    {
        if (IsDragging)
            EndDrag();
    }

    private void EndDrag()
    {
        _pointer = Joystick.NoPointer;
        LastDelta = Vector2.Zero;
        OnEndDragEvent.Invoke();
    }
}
