/*
 * Checks horizontal scrolling: the link between normalized position and content offset, dragging,
 * and clipping of what lies outside the viewport. Fixture builds one scroll view whose content is
 * wider than its viewport, and the tests move it by property or by mouse. Scrolling right shifts
 * the content left, so offsets run from 0 down to −600.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class ScrollRectTest
{
    // A 400×100 viewport centred on the window (x 440–840) over content 1000 wide: 600 hidden.
    private static (UiFixture, ScrollRect) Fixture()
    {
        var f = new UiFixture();
        var scroll = UiWidgets.ScrollRect(f.Root, "Chapters", new Vector2(1000, 100), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        scroll.Vertical = false;
        f.Frame();
        return (f, scroll);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -300f)]
    [InlineData(1f, -600f)]
    [InlineData(2f, -600f)]
    public void The_horizontal_normalized_position_moves_the_content_across_its_hidden_width(float position, float contentX)
    {
        var (f, scroll) = Fixture();
        // The tuple cannot be deconstructed in a using declaration, so this second name makes sure
        // the fixture is disposed.
        using var _ = f;
        scroll.HorizontalNormalizedPosition = position;
        Assert.Equal(contentX, scroll.Content!.AnchoredPosition.X, 3);
        // A position of 2 must read back as 1, which shows that the stored state is clamped and
        // not just the offset.
        Assert.Equal(Math.Min(position, 1f), scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it_at_once_clamped_to_its_ends_and_notifies()
    {
        var (f, scroll) = Fixture();
        using var _ = f;
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        f.MouseDown(700, 360);
        // Ten pixels are enough to scroll, so the drag has no threshold: 10 of the 600 hidden
        // units.
        f.MouseTo(690, 360);
        Assert.Equal(10f / 600f, scroll.HorizontalNormalizedPosition, 4);
        // This move is 600 left of the press and reaches the end exactly. The next one goes
        // further but changes nothing, so two notifications are expected from three moves.
        f.MouseTo(100, 360);
        f.MouseTo(-900, 360);
        f.MouseUp(-900, 360);

        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(-600f, scroll.Content!.AnchoredPosition.X, 3);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_viewport_clips_the_content_so_a_button_scrolled_out_of_it_cannot_be_pressed()
    {
        var (f, scroll) = Fixture();
        using var _ = f;
        var button = UiWidgets.Button(scroll.Content!.GameObject, "Cell 8", "Cell 8", new Vector2(0f, 0.5f), new Vector2(900, 0), new Vector2(80, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Frame();

        var commands = f.World.Overlay.Commands;
        var begin = commands.ToList().FindIndex(c => c.Kind == DrawKind.ClipBegin);
        var end = commands.ToList().FindIndex(c => c.Kind == DrawKind.ClipEnd);
        var label = commands.ToList().FindIndex(c => c.Text == "Cell 8");
        // Drawing order carries the clip: a label outside the begin and end pair would not be cut
        // off.
        Assert.True(begin < label && label < end, "the content draws between the clip commands");
        Assert.Equal((new Vector2(440, 310), new Vector2(400, 100)), (commands[begin].Position, commands[begin].Size));

        // Unscrolled, the cell spans x 1340 to 1420, far past the viewport's edge at 840, so a
        // click on its centre must miss.
        f.Click(1380, 360);
        Assert.Equal(0, clicks);
        // Fully scrolled, the cell moves 600 left to x 740–820, inside the viewport, and the same
        // button can be pressed.
        scroll.HorizontalNormalizedPosition = 1f;
        f.Frame();
        f.Click(button);
        Assert.Equal(1, clicks);
    }
}
