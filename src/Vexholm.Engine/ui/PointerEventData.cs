using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>Data of a selection or submit event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>The object selected when the event was sent.</summary>
    public GameObject? SelectedObject => EventSystem.CurrentSelected;
}

/// <summary>What lies under a pointer: a UI graphic, or a 3D object's collider through a camera ray.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, bool IsUi, float Distance, Vector3 WorldPosition)
{
    public bool IsValid => GameObject is not null;
}

/// <summary>
/// One pointer (the mouse, or one finger) as the event system tracks it. Positions and deltas are
/// window pixels from the top left. The same instance is handed to every event of that pointer.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public const int MouseId = -1;

    public PointerEventData(EventSystem eventSystem, int pointerId) : base(eventSystem) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The same movement with y up, as a look drag reads it (upward is positive).</summary>
    public Vector2 DeltaUp => new(Delta.X, 0f - Delta.Y);

    public Vector2 PressPosition { get; internal set; }
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The object under the pointer, whose chain of parents has received pointer enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The handler that received pointer down, and will get pointer up and click.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object actually touched at the press, whatever handled it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The element being dragged; a handler may hand the drag to another element.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Off: the drag begins with the first movement rather than after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }

    /// <summary>Touch bookkeeping: the finger was reported this frame.</summary>
    internal bool Seen;

    /// <summary>Forgets the press and the drag, as after a release.</summary>
    internal void EndPress()
    {
        IsPressed = false;
        EligibleForClick = false;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
    }

    public override string ToString() => $"Pointer {PointerId} at {Position}";
}
