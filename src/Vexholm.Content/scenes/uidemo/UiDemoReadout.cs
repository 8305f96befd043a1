/*
 * Polls the widgets UiDemoBuilder hands over and writes their values into one text each frame,
 * while clicks and drags arrive as events and are summed in between. The widget fields may be
 * null, and each is checked before use.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>The development screen's live line: what each widget holds right now.</summary>
public sealed class UiDemoReadout : Component
{
    public Text? Line;
    public Slider? Slider;
    public Toggle? Toggle;
    public Dropdown? Dropdown;
    public InputField? Field;
    public ScrollRect? Scroll;
    public DragZone? Zone;
    public Image? Cooldown;
    public int Clicks;

    [NotCloned] private float _dragX;
    [NotCloned] private float _dragY;

    public void CountClick() => Clicks++;

    public void OnDragged(System.Numerics.Vector2 delta)
    {
        // Adds up for the component's whole life, so opposite drags cancel: +30 then −10 reads 20.
        _dragX += delta.X;
        _dragY += delta.Y;
    }

    /// <summary>After the widgets' own updates, so the line shows this frame's values.</summary>
    protected override void LateUpdate()
    {
        // Comes before the Line check, so the radial follows the slider even with no text to
        // write.
        if (Cooldown is not null && Slider is not null)
            Cooldown.FillAmount = Slider.NormalizedValue;
        if (Line is null)
            return;
        var dragging = Zone is { IsDragging: true } ? " (dragging)" : "";
        Line.Value = Log.F($"clicks {Clicks}  slider {Slider?.Value:0.0}  toggle {Toggle?.IsOn}  quality {Dropdown?.Value}  name '{Field?.Text}'  scroll {Scroll?.HorizontalNormalizedPosition:0.00}\nstick {Input.GetAxis("Horizontal"):0.00},{Input.GetAxis("Vertical"):0.00}  drag {_dragX:0},{_dragY:0}{dragging}");
    }
}
