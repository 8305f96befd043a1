/*
 * Checks two widgets that hold a value, the dropdown and the text field, by clicking and typing
 * through the UI fixture. Each has its own fixture method that also subscribes a list to the
 * widget's event, so a test can check both the final value and how often it was announced. Typed
 * text goes in as the input of the next frame and only counts while the field has focus.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class DropdownInputTest
{
    private static (UiFixture, Dropdown, List<int>) DropdownFixture()
    {
        var f = new UiFixture();
        var dropdown = UiWidgets.Dropdown(f.Root, "Quality", new[] { "Low", "Medium", "High" }, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40));
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        f.Frame();
        return (f, dropdown, seen);
    }

    [Fact]
    public void A_click_opens_the_list_above_everything_and_picking_an_item_sets_the_value_and_closes_it()
    {
        var (f, dropdown, seen) = DropdownFixture();
        using var _ = f;
        // A canvas of order 50 over the dropdown's own, to show that the opened list is drawn at
        // its own, fixed order and can still be clicked.
        var cover = UiFactory.Canvas(f.World, "Above", 50);
        Assert.NotNull(cover);

        f.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        f.Frame();
        // Items are numbered from 0, so "Item 2" is the third option, "High".
        var item = dropdown.List!.Transform.Find("Item 2")!.GameObject;
        Assert.Contains(f.World.Overlay.Commands, c => c.Kind == DrawKind.Text && c.Text == "High" && c.Order == Dropdown.ListOrderOffset);

        f.Click(item.GetComponent<Button>()!);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText!.Value);
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void A_click_outside_the_open_list_only_closes_it()
    {
        var (f, dropdown, seen) = DropdownFixture();
        using var _ = f;
        var behind = UiWidgets.Button(f.Root, "Behind", "Behind", new Vector2(0.1f), Vector2.Zero, new Vector2(100, 40));
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        f.Frame();

        f.Click(dropdown);
        // The first click outside is used up by closing the list and must not reach the button,
        // even though it lies under the pointer. The second, with the list gone, does.
        f.Click(behind);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, behindClicks);
        Assert.Empty(seen);
        f.Click(behind);
        Assert.Equal(1, behindClicks);
    }

    /// <summary>
    /// With three options the valid values are 0 to 2: 5 becomes 2 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 0)]
    public void A_value_out_of_the_options_is_clamped(int set, int expected)
    {
        var (f, dropdown, _) = DropdownFixture();
        using var _ = f;
        dropdown.Value = set;
        Assert.Equal(expected, dropdown.Value);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the "abcdef" row with limit 0 below shows.
    /// </summary>
    private static (UiFixture, InputField, List<string>) FieldFixture(int limit = 0)
    {
        var f = new UiFixture();
        var field = UiWidgets.InputField(f.Root, "Name", "Your name", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 40));
        field.CharacterLimit = limit;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        f.Frame();
        return (f, field, ended);
    }

    /// <summary>
    /// Hands the text to the next frame's input and runs that frame, so the field has handled it on
    /// return.
    /// </summary>
    private static void Type(UiFixture f, string text)
    {
        f.Host.NextInput.Text = text;
        f.Frame();
    }

    [Fact]
    public void A_focused_field_takes_typing_and_backspace_and_return_ends_the_edit_once()
    {
        using var log = Log.Capture();
        var (f, field, ended) = FieldFixture();
        using var _ = f;
        // Typed before the field has focus, so it must be lost.
        Type(f, "Hola");
        Assert.Equal("", field.Text);

        f.Click(field);
        Assert.True(field.IsFocused);
        Type(f, "Ñan");
        // "Ñan" and "dú" make "Ñandú", and the result "Ñand" allows for one deletion only. The
        // "\b" in the text and the Backspace key after it must not both delete, and the other
        // control character must not end up in the text.
        Type(f, "dú\b\u0007");
        f.Host.Tap(KeyCode.Backspace);
        f.Host.Tap(KeyCode.Return);
        f.Frame();

        Assert.Equal("Ñand", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ñand" }, ended);
        Assert.Equal("Ñand", field.TextComponent!.Value);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The emoji takes two chars, so a cut at 2 would split it. It is dropped whole, and the "b"
    /// after it does not move up into the free place.
    /// </summary>
    [Theory]
    [InlineData(3, "abcdef", "abc")]
    [InlineData(2, "a\U0001F600b", "a")] // never half a pair
    [InlineData(0, "abcdef", "abcdef")]
    public void The_character_limit_cuts_typed_and_set_text(int limit, string typed, string expected)
    {
        var (f, field, _) = FieldFixture(limit);
        using var _ = f;
        f.Click(field);
        Type(f, typed);
        Assert.Equal(expected, field.Text);
        field.Text = typed;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_shows_the_placeholder_when_empty()
    {
        var (f, field, ended) = FieldFixture();
        using var _ = f;
        f.Click(field);
        // The placeholder goes as soon as the field has focus, even with nothing typed.
        Assert.False(field.Placeholder!.Enabled);

        f.Click(10, 10);

        Assert.False(field.IsFocused);
        // Ending the edit is announced even when the text is empty and unchanged.
        Assert.Equal(new[] { "" }, ended);
        Assert.True(field.Placeholder.Enabled);
    }
}
