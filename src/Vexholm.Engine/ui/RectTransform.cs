using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// The rectangle of a UI object, kept alongside its <see cref="Engine.Transform"/>: the transform's
/// parent and children stay the hierarchy and its local scale and rotation apply, while the place
/// comes from anchors in the parent's rectangle. UI space is y up: anchor (0, 0) is the parent's
/// bottom-left corner. The transform's own local position is not used for UI objects.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>The size beyond the distance between the anchors (the whole size when they meet).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    [NotCloned] private UiRect _rect;
    [NotCloned] private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    [NotCloned] private Matrix3x2 _fromCanvas = Matrix3x2.Identity;
    [NotCloned] private bool _invertible = true;
    [NotCloned] private CanvasSpace _space = new(1f, 1280, 720);

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The rectangle in its own space, relative to the pivot, as of now.</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The pivot's place in the parent's space (the parent's pivot is the origin).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>The pivot in window pixels from the top left; setting it moves the object there.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            Refresh();
            return _space.CanvasToScreen(Vector2.Transform(Vector2.Zero, _toCanvas));
        }
        set
        {
            var parent = ParentRect();
            if (parent is null)
            {
                Refresh();
                AnchoredPosition += _space.ScreenToCanvas(value) - _space.ScreenToCanvas(ScreenPosition);
                return;
            }
            parent.Refresh();
            if (parent._invertible)
                LocalPosition = Vector2.Transform(parent._space.ScreenToCanvas(value), parent._fromCanvas);
        }
    }

    /// <summary>The rectangle's bounding box in canvas units (y up from the window's bottom-left).</summary>
    public UiRect CanvasRect
    {
        get
        {
            Refresh();
            return _rect.Transformed(_toCanvas);
        }
    }

    /// <summary>The rectangle's bounding box in window pixels from the top left.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Refresh();
            return LaidOutScreenRect;
        }
    }

    /// <summary>The rectangle as of the last layout, without bringing it up to date.</summary>
    internal UiRect LaidOutRect => _rect;

    internal UiRect LaidOutScreenRect
    {
        get
        {
            var c = _rect.Transformed(_toCanvas);
            var s = _space.Scale;
            return new UiRect(c.X * s, _space.ScreenHeight - (c.Y + c.Height) * s, c.Width * s, c.Height * s);
        }
    }

    /// <summary>Sets the size whatever the anchors, keeping them.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect()?.Rect.Size ?? CanvasSpace.For(null, Input).CanvasSize;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    /// <summary>Anchors and pivot together, and the position and size from there.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch() => Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Maps a window point onto this rectangle's plane, relative to its pivot. False only when the
    /// rectangle is flattened to nothing (a zero scale), so no point maps onto it.
    /// </summary>
    public bool ScreenPointToLocalPointInRectangle(Vector2 screenPoint, out Vector2 localPoint)
    {
        Refresh();
        localPoint = _invertible ? Vector2.Transform(_space.ScreenToCanvas(screenPoint), _fromCanvas) : Vector2.Zero;
        return _invertible;
    }

    /// <summary>Whether a window point falls inside the rectangle, by the last layout.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        _invertible && _rect.Contains(Vector2.Transform(_space.ScreenToCanvas(screenPoint), _fromCanvas));

    internal Matrix3x2 ToCanvas => _toCanvas;
    internal CanvasSpace Space => _space;

    /// <summary>Lays this rectangle out as a canvas root covering the window.</summary>
    internal void LayoutAsRoot(in CanvasSpace space)
    {
        var size = space.CanvasSize;
        _space = space;
        _rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        SetMatrix(Matrix3x2.CreateTranslation(Pivot * size));
    }

    /// <summary>Lays this rectangle out inside its parent's, whose layout is current.</summary>
    internal void LayoutIn(RectTransform parent)
    {
        _space = parent._space;
        var size = (AnchorMax - AnchorMin) * parent._rect.Size + SizeDelta;
        _rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReferenceIn(parent._rect) + AnchoredPosition;
        var q = Transform.LocalRotation;
        var s = Transform.LocalScale;
        var ax = Vector3.Transform(Vector3.UnitX, q) * s.X;
        var ay = Vector3.Transform(Vector3.UnitY, q) * s.Y;
        var own = new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, local.X, local.Y);
        SetMatrix(own * parent._toCanvas);
    }

    private void SetMatrix(in Matrix3x2 toCanvas)
    {
        _toCanvas = toCanvas;
        _invertible = Matrix3x2.Invert(toCanvas, out _fromCanvas);
    }

    private Vector2 AnchorReferenceIn(UiRect parentRect)
    {
        var aMin = parentRect.Min + parentRect.Size * AnchorMin;
        var aMax = parentRect.Min + parentRect.Size * AnchorMax;
        return aMin + (aMax - aMin) * Pivot;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        if (parent is null)
            return Vector2.Zero;
        parent.Refresh();
        return AnchorReferenceIn(parent._rect);
    }

    /// <summary>The nearest ancestor's rect transform, or null at a canvas root.</summary>
    internal RectTransform? ParentRect()
    {
        if (GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
            return null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } rt)
                return rt;
        return null;
    }

    /// <summary>Brings this rectangle's layout up to date through its ancestors.</summary>
    internal void Refresh()
    {
        var parent = ParentRect();
        if (parent is null)
        {
            LayoutAsRoot(CanvasSpace.For(GetComponent<Canvas>(), Input));
            return;
        }
        parent.Refresh();
        LayoutIn(parent);
    }
}
