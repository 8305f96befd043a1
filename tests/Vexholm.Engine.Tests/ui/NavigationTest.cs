/*
 * Checks how the UI selection moves by arrow key and by gamepad, and how a pad button presses what
 * is selected. A test builds a UiFixture, places widgets under its root at canvas points, and runs
 * one frame before sending input. Key taps go through f.Host, while pad states are written to
 * NextInput and take a frame to be read. The outcome is read back from f.Events.CurrentSelected,
 * so the tests judge the selection itself and not how it is drawn.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class NavigationTest
{
    // Buttons, canvas points:    A (300, 500)   B (600, 500)   F (1200, 520)
    //                            C (300, 300)   D (600, 300)   (E at (450, 300) is inert)
    [Theory]
    [InlineData("A", new[] { KeyCode.RightArrow }, "B")]
    [InlineData("A", new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow }, "A")]
    [InlineData("C", new[] { KeyCode.RightArrow }, "D")]            // the inert E between is skipped
    [InlineData("B", new[] { KeyCode.RightArrow }, "F")]
    [InlineData("A", new[] { KeyCode.LeftArrow }, "A")]             // nothing that way: stays
    [InlineData("D", new[] { KeyCode.UpArrow, KeyCode.UpArrow }, "B")]
    public void Arrows_move_the_selection_to_the_nearest_selectable_that_way(string start, KeyCode[] keys, string expected)
    {
        using var f = new UiFixture();
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, x, y) in new[] { ("A", 300, 500), ("B", 600, 500), ("C", 300, 300), ("D", 600, 300), ("E", 450, 300), ("F", 1200, 520) })
            buttons[name] = UiWidgets.Button(f.Root, name, name, Vector2.Zero, new Vector2(x, y), new Vector2(100, 40));
        // E lies exactly halfway from C to D, so a search that ignored Interactable would stop on
        // it.
        buttons["E"].Interactable = false;
        f.Frame();
        buttons[start].Select();

        foreach (var key in keys)
            f.Host.Tap(key);

        // With nothing selected the name is null, which fails the comparison instead of throwing.
        Assert.Equal(expected, f.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void Arrows_do_nothing_while_a_text_field_is_being_edited_or_nothing_is_selected()
    {
        using var f = new UiFixture();
        var field = UiWidgets.InputField(f.Root, "Field", "", Vector2.Zero, new Vector2(300, 300), new Vector2(200, 40));
        UiWidgets.Button(f.Root, "Right", "Right", Vector2.Zero, new Vector2(700, 300), new Vector2(100, 40));
        f.Frame();

        // Unlike the d-pad, an arrow key with no selection does not pick a first button.
        f.Host.Tap(KeyCode.RightArrow);
        Assert.Null(f.Events.CurrentSelected);

        // The click selects the field and starts editing. "Right" is on the same row, so the arrow
        // would move there if the edited field did not keep it.
        f.Click(field);
        f.Host.Tap(KeyCode.RightArrow);
        Assert.Same(field.GameObject, f.Events.CurrentSelected);
    }
}

/// <summary>The pad in menus: the d-pad moves the selection (picking a first button when none is selected) and A presses it.</summary>
public class PadNavigationTest
{
    /// <summary>
    /// Holds one button for a frame and releases it in the next. Without the release, two calls in
    /// a row would look like one long press. The mask is a ushort, so the button's value must be
    /// below 16.
    /// </summary>
    private static void Pad(UiFixture f, GamepadButton button)
    {
        f.Host.NextInput.GamepadConnected = true;
        f.Host.NextInput.GamepadButtons = (ushort)(1 << (int)button);
        f.Frame();
        f.Host.NextInput.GamepadButtons = 0;
        f.Frame();
    }

    [Fact]
    public void The_d_pad_selects_and_moves_and_A_presses_the_selected_button()
    {
        using var f = new UiFixture();
        var left = UiWidgets.Button(f.Root, "Left", "Left", Vector2.Zero, new Vector2(300, 300), new Vector2(100, 40));
        var right = UiWidgets.Button(f.Root, "Right", "Right", Vector2.Zero, new Vector2(700, 300), new Vector2(100, 40));
        var pressed = 0;
        right.OnClick.AddListener(() => pressed++);
        f.Frame();

        // The first press finds nothing selected and picks "Left" despite its direction; the
        // second press really moves.
        Pad(f, GamepadButton.DpadRight);
        Assert.Same(left.GameObject, f.Events.CurrentSelected);
        Pad(f, GamepadButton.DpadRight);
        Assert.Same(right.GameObject, f.Events.CurrentSelected);
        Pad(f, GamepadButton.South);
        Assert.Equal(1, pressed);
    }
}
