/*
 * Checks toggles, toggle groups and sliders through their values and the notifications they raise.
 * Widgets are driven by fixture clicks and mouse moves or by setting properties, while listeners
 * collect reported values in lists. Comparing those lists shows both what was reported and that
 * nothing extra was. SliderFixture returns the slider with its list already attached, so changes
 * made by a test are recorded from the start.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class ToggleSliderTest
{
    [Fact]
    public void A_click_flips_a_toggle_shows_its_check_mark_and_notifies_the_new_state()
    {
        using var f = new UiFixture();
        var toggle = UiWidgets.Toggle(f.Root, "Gamepad", "Gamepad", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        f.Frame();

        Assert.False(toggle.Checkmark!.Enabled);
        f.Click(toggle);
        f.Frame();
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        f.Click(toggle);
        // The second click has already turned the toggle off. Setting it on silently must leave
        // the list at two entries.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, seen);
    }

    [Theory]
    [InlineData(false, true)]  // the one that is on cannot be clicked off
    [InlineData(true, false)]
    public void In_a_group_one_toggle_on_turns_the_others_off(bool allowSwitchOff, bool secondStaysOn)
    {
        using var f = new UiFixture();
        var group = f.Root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = UiWidgets.Toggle(f.Root, "A", "A", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(200, 40));
        var b = UiWidgets.Toggle(f.Root, "B", "B", new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(200, 40));
        a.Group = group;
        b.Group = group;
        var offs = new List<string>();
        a.OnValueChanged.AddListener(on => offs.Add("a " + on));
        // Turning A on by property notifies as a click would, which accounts for "a True" in the
        // expected list.
        a.IsOn = true;
        f.Frame();

        f.Click(b);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // A was never clicked: the group turned it off when B came on, and its listener must still
        // hear of it.
        Assert.Equal(new[] { "a True", "a False" }, offs);
        // B is now the one toggle that is on, so this click would leave the group empty.
        // AllowSwitchOff decides whether it may.
        f.Click(b);
        Assert.Equal(secondStaysOn, b.IsOn);
    }

    private static (UiFixture, Slider, List<float>) SliderFixture(float min = 0f, float max = 10f)
    {
        var f = new UiFixture();
        // A 400-unit bar from window x 440 to 840 at y 360.
        var slider = UiWidgets.Slider(f.Root, "Sensitivity", min, max, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 20));
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        f.Frame();
        return (f, slider, seen);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_bar_sets_the_value_at_once_without_a_threshold()
    {
        var (f, slider, seen) = SliderFixture();
        using var _ = f;

        // The press is 300 along the 400-unit bar, 0.75 of the range 0 to 10, and sets 7.5 before
        // any movement.
        f.MouseDown(740, 350);
        Assert.Equal(7.5f, slider.Value, 3);
        // Four pixels are worth 0.1, so even a tiny drag has to count.
        f.MouseTo(744, 350);
        Assert.Equal(7.6f, slider.Value, 3);
        f.MouseTo(2000, 350);
        f.MouseUp(2000, 350);

        Assert.Equal(10f, slider.Value);
        // The press and two moves each changed the value; the release adds no notification.
        Assert.Equal(3, seen.Count);
        // The fill is stretched by its right anchor, which follows the normalized value and is 1
        // at the maximum.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Theory]
    [InlineData(false, 3.3f, 3.3f)]
    [InlineData(true, 3.3f, 3f)]
    [InlineData(true, 3.6f, 4f)]
    [InlineData(false, -5f, 0f)]
    [InlineData(false, float.NaN, 0f)]
    public void Values_are_clamped_to_the_range_and_rounded_for_whole_numbers(bool whole, float set, float expected)
    {
        var (f, slider, _) = SliderFixture();
        using var _ = f;
        slider.WholeNumbers = whole;
        // NaN fails every ordered comparison, so a plain clamp could let it through; it must end
        // at the minimum. Rounding goes to the nearest whole: 3.3 to 3 and 3.6 to 4.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Lowering_the_maximum_below_the_value_clamps_it_and_notifies()
    {
        var (f, slider, seen) = SliderFixture();
        using var _ = f;
        slider.Value = 8f;
        slider.MaxValue = 5f;

        Assert.Equal(5f, slider.Value);
        // Changing the limit reports the forced drop from 8 to 5 just like an ordinary change.
        Assert.Equal(new[] { 8f, 5f }, seen);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
