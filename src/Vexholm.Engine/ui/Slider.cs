/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle. Pointer
 * presses and drags become a 0–1 fraction in SetFromPointer, which goes through NormalizedValue
 * and Value into Set. Range and rounding changes also end in Set, where the value is limited,
 * stored, drawn and, if it changed, announced. Layout then turns the anchors into actual
 * rectangles.
 */
using System.Numerics;

namespace Vexholm.Engine.UI;

public enum SliderDirection : byte
{
    LeftToRight,
    BottomToTop,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the bar (at once, no drag threshold), or by code. The fill stretches to the value and the
/// handle sits at it. Changing the range re-clamps the value and notifies if it moved.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public EngineEvent<float> OnValueChanged = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Setting the same value again applies the new limit: with a value of 0.8, lowering
            // MaxValue to 0.5 stores 0.5 and notifies.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => Mathx.InverseLerp(_min, _max, _value);
        set => Value = Mathx.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Brings the starting value into range without calling listeners.
        Set(_value, notify: false);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The base call returns quietly when interaction is off, so the check is repeated here
        // before the value jumps to the pointer.
        if (IsInteractable())
            SetFromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData e)
    {
        // Checked on each call, so a slider disabled in mid-drag stops following the pointer.
        if (IsActiveAndEnabled && IsInteractable())
            SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The handle's or fill's parent is the rectangle their anchors are measured in, so the
        // pointer's fraction along it is where the handle lands.
        var area = HandleRect?.ParentRect() ?? FillRect?.ParentRect() ?? GetComponent<RectTransform>();
        if (area is null || !area.ScreenPointToLocalPointInRectangle(screen, out var local))
            return;
        var rect = area.Rect;
        // In an area from -100 to 100, a local x of 50 gives 0.75, which is 7.5 in a range of 0 to
        // 10.
        NormalizedValue = Direction == SliderDirection.LeftToRight
            ? Mathx.InverseLerp(rect.X, rect.X + rect.Width, local.X)
            : Mathx.InverseLerp(rect.Y, rect.Y + rect.Height, local.Y);
    }

    private void Set(float value, bool notify)
    {
        // NaN is unequal even to itself, so a stored one would defeat the equality test below.
        if (float.IsNaN(value))
            value = _min;
        // A reversed range, as when MinValue is raised past the old MaxValue first, gives _min
        // until the other end is set.
        var clamped = _max >= _min ? Mathx.Clamp(value, _min, _max) : _min;
        if (_wholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == _value)
        {
            // The range may have changed under an unchanged value: 5 sits at 0.5 in 0 to 10 but at
            // 0.25 in 0 to 20.
            UpdateVisuals();
            return;
        }
        // Stored before the event, so listeners reading Value see the new one.
        _value = clamped;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect is not null)
        {
            // The fill spans from 0 to n, so at 0.25 in a parent 200 wide it is 50 plus its
            // SizeDelta.
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
        if (HandleRect is not null)
        {
            // Both anchors meet at n along the bar, so the handle's length there is its SizeDelta
            // alone, while it stretches across the bar.
            HandleRect.AnchorMin = horizontal ? new Vector2(n, 0f) : new Vector2(0f, n);
            HandleRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
    }
}
