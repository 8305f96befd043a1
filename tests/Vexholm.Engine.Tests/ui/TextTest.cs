/*
 * Checks how text is broken into lines, sized and placed, and that repeated layout allocates
 * nothing. The first tests call TextLayout.Wrap directly with approximate metrics, where line
 * widths can be counted in characters. The later ones put a Text component in a fixture and read
 * Lines, DrawnFontSize or the overlay's draw commands. Lines and DrawnFontSize are read without
 * running a frame, so they must follow a property change on their own; the draw commands need one.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class TextTest
{
    // Approximate metrics: a character is half the font size wide, so at size 20 a 100-unit line
    // holds ten characters.
    [Theory]
    [InlineData("the quick brown fox", new[] { "the quick", "brown fox" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz", new[] { "abcdefghij", "klmnopqrst", "uvwxyz" })]
    [InlineData("one\ntwo three four", new[] { "one", "two three", "four" })]
    [InlineData("¿Qué pasó, niño?", new[] { "¿Qué pasó,", "niño?" })]
    [InlineData("exactly10c", new[] { "exactly10c" })]
    [InlineData("", new[] { "" })]
    public void Text_wraps_at_spaces_and_inside_words_too_long_for_a_line(string text, string[] expected)
    {
        var lines = new List<string>();
        // The limit is inclusive: "¿Qué pasó," is exactly ten characters and stays whole. The
        // alphabet has no spaces and is cut into 10, 10 and 6. An empty text gives one empty line,
        // not an empty list.
        TextLayout.Wrap(text, 20f, 100f, new ApproximateTextMetrics(), lines);
        Assert.Equal(expected, lines);
    }

    // A clock or a counter is laid out again each time it changes: a one-word line that fits is
    // taken as it is, without splitting it into new arrays.
    [Fact]
    public void A_one_word_text_that_fits_is_its_own_line_and_laying_it_out_makes_no_garbage()
    {
        var metrics = new ApproximateTextMetrics();
        var lines = new List<string>(4);
        var texts = new[] { "01:05", "01:04", "¿Qué?" };
        // One call before measuring keeps first-use allocations out of the count, and the list
        // already has room for its lines.
        TextLayout.Wrap(texts[0], 20f, 100f, metrics, lines);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts)
            TextLayout.Wrap(text, 20f, 100f, metrics, lines);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Assert.Same demands the very string passed in, not an equal copy. Assert.Single shows
        // that Wrap replaces the list's contents, since four calls shared it.
        Assert.Same(texts[^1], Assert.Single(lines));
    }

    [Fact]
    public void A_word_is_not_split_inside_a_surrogate_pair()
    {
        var lines = new List<string>();
        // At size 20 a 30-unit line holds three characters. The emoji takes two UTF-16 units, so a
        // cut after three units would fall between its halves.
        TextLayout.Wrap("ab\U0001F600cd", 20f, 30f, new ApproximateTextMetrics(), lines);
        Assert.All(lines, l => Assert.False(l.Length > 0 && char.IsHighSurrogate(l[^1]), $"'{l}' ends inside a pair"));
        // Joining the lines must give the input back, so no unit is lost or repeated at a break.
        Assert.Equal("ab\U0001F600cd", string.Concat(lines));
    }

    // A 100×100 text centred on the canvas, two lines of 20: the block of 40 is centred vertically.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 310f, TextAlign.Left)]
    [InlineData(TextAnchor.MiddleCenter, 340f, TextAlign.Center)]
    [InlineData(TextAnchor.LowerRight, 370f, TextAlign.Right)]
    public void Lines_are_placed_by_the_alignment_in_the_rectangle(TextAnchor anchor, float firstLineTop, TextAlign align)
    {
        using var f = new UiFixture();
        var rt = UiFactory.Rect(f.Root, "t", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100)).GetComponent<RectTransform>()!;
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "the quick brown fox";
        text.FontSize = 20f;
        text.Alignment = anchor;
        f.Frame();

        var lines = f.World.Overlay.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(new[] { "the quick", "brown fox" }, lines.Select(l => l.Text));
        // The box starts at y 310 and leaves 60 free below a 40-high block: none, half or all of
        // it goes above the first line, giving 310, 340 or 370. Lines follow one font size apart.
        Assert.Equal(new[] { firstLineTop, firstLineTop + 20f }, lines.Select(l => l.Position.Y));
        // Horizontal alignment does not shift the command. It keeps the full box, x 590 and width
        // 100, and passes the alignment on to the drawing.
        Assert.All(lines, l => Assert.Equal((590f, 100f, align, 20f), (l.Position.X, l.Size.X, l.Align, l.FontSize)));
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_lines_fit_the_height_but_not_below_the_minimum()
    {
        using var f = new UiFixture();
        var rt = UiFactory.Rect(f.Root, "t", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40)).GetComponent<RectTransform>()!;
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "the quick brown fox jumps";
        text.FontSize = 20f;
        text.BestFit = true;

        // At size 20 the text needs three lines, 60 units in a height of 40. At 13 a line holds 15
        // characters, so "the quick brown" and "fox jumps" take 26. The lower bound of 10 catches
        // shrinking far more than needed.
        var fitted = text.DrawnFontSize;
        Assert.True(text.Lines.Count * fitted <= 40f, $"{text.Lines.Count} lines at {fitted}");
        Assert.True(fitted > 10f);

        // At 18 the three lines need 54 units and overflow, but the minimum wins over fitting. The
        // new limit must also replace the size already worked out.
        text.MinFontSize = 18f;
        Assert.Equal(18f, text.DrawnFontSize);
    }

    [Fact]
    public void Text_without_wrapping_keeps_its_lines_whatever_the_width()
    {
        using var f = new UiFixture();
        var rt = UiFactory.Rect(f.Root, "t", new Vector2(0.5f), Vector2.Zero, new Vector2(50, 100)).GetComponent<RectTransform>()!;
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "a long first line\nsecond";
        text.Wrap = false;

        // Explicit newlines still break the text; just the width is ignored.
        Assert.Equal(new[] { "a long first line", "second" }, text.Lines);
    }

    // A prompt that comes and goes as the view turns: the texts seen lately keep their layouts, so
    // going back to one neither lays it out again nor makes its lines again.
    [Fact]
    public void A_text_going_back_and_forth_between_a_few_values_keeps_their_lines_without_garbage()
    {
        using var f = new UiFixture();
        var rt = UiFactory.Rect(f.Root, "t", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100)).GetComponent<RectTransform>()!;
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        var views = new (string Value, string[] Lines)[]
        {
            ("Cell door\nE  Open", new[] { "Cell door", "E  Open" }),
            ("", new[] { "" }),
            ("the quick brown fox", new[] { "the quick", "brown fox" }),
            ("Locker", new[] { "Locker" }),
        };
        // This first pass lays out the four values and checks them, so the measured rounds below
        // should find them ready.
        foreach (var (value, lines) in views)
        {
            text.Value = value;
            Assert.Equal(lines, text.Lines);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var seen = 0;
        for (var round = 0; round < 3; round++)
            foreach (var (value, _) in views)
            {
                text.Value = value;
                seen += text.Lines.Count;
            }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The four values have 2 + 1 + 2 + 1 = 6 lines, over three rounds. Summing the counts also
        // makes the loop really read Lines.
        Assert.Equal(3 * 6, seen);

        text.Value = "a fifth text";
        Assert.Equal(new[] { "a fifth", "text" }, text.Lines);
        // At size 10 a line holds twenty characters, so the twelve of "a fifth text" fit in one. A
        // layout kept for the old size must not be reused for the same string.
        text.FontSize = 10f;
        Assert.Equal(new[] { "a fifth text" }, text.Lines);
        text.Value = "Cell door\nE  Open";
        Assert.Equal(new[] { "Cell door", "E  Open" }, text.Lines);
    }
}
