/*
 * Scrolls by changing the content's AnchoredPosition. Drag and wheel go through MoveContent, which
 * shifts, clamps and notifies; the normalized setters compute an already limited shift and apply
 * it directly. All of them rely on Bounds, which puts viewport and content on one scale for each
 * axis. A drag belongs to a single pointer, from OnBeginDrag until OnEndDrag or until the
 * component is disabled.
 */
using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// A scroll area: <see cref="Content"/> is dragged (or wheeled) inside <see cref="Viewport"/>,
/// which clips it, and stays clamped so that it covers the viewport. Normalized positions run 0–1:
/// horizontally 0 shows the left edge, vertically 0 shows the bottom.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity = 20f;

    public EngineEvent<Vector2> OnValueChanged = new();

    [NotCloned] private Vector2 _dragStartPointer;
    [NotCloned] private Vector2 _dragStartContent;
    /// <summary>
    /// The id of the pointer that owns the drag; int.MinValue means none, so no pointer may use it
    /// as its id.
    /// </summary>
    [NotCloned] private int _dragPointer = int.MinValue;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    public bool IsDragging => _dragPointer != int.MinValue;

    protected internal override void OnCreate()
    {
        // Without a viewport of its own, the area clips to its own rectangle. A mask already
        // present is kept.
        Viewport ??= GetComponent<RectTransform>();
        if (Viewport is not null && Viewport.GetComponent<RectMask>() is null)
            Viewport.GameObject.AddComponent<RectMask>();
    }

    /// <summary>
    /// Dropping the owner makes further OnDrag calls of an interrupted drag do nothing until a new
    /// one begins.
    /// </summary>
    protected internal override void OnDisable() => _dragPointer = int.MinValue;

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e)
    {
        // A second finger is ignored while the first one drags.
        if (Content is null || Viewport is null || IsDragging)
            return;
        // Measured from the press point rather than the current one, so movement made before the
        // drag began still counts. If the point cannot be mapped, no owner is set and the later
        // OnDrag calls are ignored.
        if (!Viewport.ScreenPointToLocalPointInRectangle(e.PressPosition, out _dragStartPointer))
            return;
        _dragStartContent = Content.AnchoredPosition;
        _dragPointer = e.PointerId;
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null || Viewport is null || e.PointerId != _dragPointer)
            return;
        if (!Viewport.ScreenPointToLocalPointInRectangle(e.Position, out var now))
            return;
        var offset = now - _dragStartPointer;
        // The target comes from the drag's start, not from summed steps, so overshoot is not lost.
        // If the content stops at 100 while the pointer has gone 150, coming back to 120 leaves it
        // at 100, and only below 100 does it follow again.
        var target = _dragStartContent + new Vector2(Horizontal ? offset.X : 0f, Vertical ? offset.Y : 0f);
        MoveContent(target - Content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId == _dragPointer)
            _dragPointer = int.MinValue;
    }

    public void OnScroll(PointerEventData e)
    {
        var wheel = World.Input.MouseWheel * ScrollSensitivity;
        // With y up, one notch of +1 at sensitivity 20 moves the content 20 down and reveals what
        // lies above. The wheel scrolls sideways only when Vertical is off.
        MoveContent(Vertical ? new Vector2(0f, -wheel) : new Vector2(wheel, 0f));
    }

    /// <summary>Moves the content by a local offset, clamped, and notifies when it moved.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (Content is null)
            return;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition += delta;
        Clamp();
        // Compared after clamping, so pushing against an edge notifies nobody.
        if (Content.AnchoredPosition != before)
            OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Clamp()
    {
        for (var axis = 0; axis < 2; axis++)
        {
            var (view, content) = Bounds(axis);
            var hidden = content.Length - view.Length;
            // Content that fits is pinned to the left or top edge: a view of 0 to 200 and content
            // of 0 to 120 give a vertical shift of 80. Longer content moves just enough to close a
            // gap: with the view at -100 to 100 and content at -250 to 50, the shift is 50.
            var shift = hidden <= 0f
                ? (axis == 0 ? view.Min - content.Min : view.Max - content.Max)
                : content.Min > view.Min ? view.Min - content.Min
                : content.Max < view.Max ? view.Max - content.Max
                : 0f;
            ShiftContent(axis, shift);
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || Viewport is null)
            return 0f;
        var (view, content) = Bounds(axis);
        var hidden = content.Length - view.Length;
        // With nothing to scroll the division below has no meaning, so the answer is either end;
        // the small margin absorbs rounding.
        if (hidden <= 0f)
            return view.Min > content.Min + 1e-3f ? 1f : 0f;
        // A view starting at 0, content starting at -75 and 100 hidden give 0.75.
        return Mathx.Clamp01((view.Min - content.Min) / hidden);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || Viewport is null)
            return;
        var (view, content) = Bounds(axis);
        var hidden = content.Length - view.Length;
        if (hidden <= 0f)
            return;
        var before = Content.AnchoredPosition;
        // The inverse of GetNormalized: for 0.25 with 100 hidden, the content should start at -25,
        // so from -75 it shifts by 50. Limiting the value to 0–1 keeps the viewport covered
        // without a call to Clamp.
        ShiftContent(axis, view.Min - Mathx.Clamp01(value) * hidden - content.Min);
        if (Content.AnchoredPosition != before)
            OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport's and the content's extent along an axis, in the viewport's units.</summary>
    private (Span View, Span Content) Bounds(int axis)
    {
        var view = Viewport!.Rect;
        var content = Content!.Rect;
        var offset = Content.LocalPosition;
        // A direct child's LocalPosition is already relative to the viewport's pivot. For any
        // other parent the offset is rebuilt from the canvas boxes; content.Min is subtracted
        // because it is added back below. Boxes 30 apart with view.Min at -100 put the content's
        // start at -70.
        if (!ReferenceEquals(Content.ParentRect(), Viewport))
            offset = Content.CanvasRect.Min - Viewport.CanvasRect.Min + view.Min - content.Min;
        return axis == 0
            ? (new Span(view.X, view.X + view.Width), new Span(offset.X + content.X, offset.X + content.X + content.Width))
            : (new Span(view.Y, view.Y + view.Height), new Span(offset.Y + content.Y, offset.Y + content.Y + content.Height));
    }

    /// <summary>
    /// LocalPosition is the anchor reference plus AnchoredPosition, so a shift measured by Bounds
    /// can be added as it is.
    /// </summary>
    private void ShiftContent(int axis, float amount)
    {
        if (Content is null || amount == 0f)
            return;
        Content.AnchoredPosition += axis == 0 ? new Vector2(amount, 0f) : new Vector2(0f, amount);
    }

    private readonly record struct Span(float Min, float Max)
    {
        public float Length => Max - Min;
    }
}
