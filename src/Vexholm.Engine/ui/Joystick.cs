using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// An on-screen stick in its zone: the finger that presses it steers it until lifted, other fingers
/// are ignored. It publishes its x and y (length at most 1) as the virtual axes
/// <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/>; the keyboard still feeds the same
/// axes and the stronger wins. Lifting the finger, hiding or disabling it returns it to 0.
/// </summary>
public class Joystick : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    public const int NoPointer = int.MinValue;

    public RectTransform? Handle;

    /// <summary>Canvas units from the centre to full deflection; 0 uses half the zone's smaller side.</summary>
    public float Range;

    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";

    [NotCloned] private int _pointer = NoPointer;
    [NotCloned] private Vector2 _value;

    public Vector2 Value => _value;
    public int PointerId => _pointer;

    public void OnPointerDown(PointerEventData e)
    {
        if (_pointer != NoPointer)
            return;
        _pointer = e.PointerId;
        Steer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId == _pointer)
            Steer(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId == _pointer)
            Release();
    }

    protected internal override void OnDisable() => Release();

    private void Steer(Vector2 screen)
    {
        var zone = GetComponent<RectTransform>();
        if (zone is null || !zone.ScreenPointToLocalPointInRectangle(screen, out var local))
            return;
        var rect = zone.Rect;
        var range = Range > 0f ? Range : MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (range <= 0f)
            return;
        Publish(Vec.ClampMagnitude((local - rect.Center) / range, 1f), range);
    }

    private void Release()
    {
        if (_pointer == NoPointer)
            return;
        _pointer = NoPointer;
        Publish(Vector2.Zero, 0f);
    }

    private void Publish(Vector2 value, float range)
    {
        _value = value;
        Input.SetVirtualAxis(HorizontalAxis, value.X);
        Input.SetVirtualAxis(VerticalAxis, value.Y);
        if (Handle is not null)
            Handle.AnchoredPosition = value * range;
    }
}
