/*
 * Checks where rectangles land once anchors, pivots, canvas scale and parent transforms are
 * applied. Window size is set through NextInput and takes effect with the next Frame, after which
 * ScreenRect and ScaleFactor are compared with hand-computed values. Tests that keep the fixture's
 * window read positions straight after changing a transform, with no frame between. Canvas y runs
 * up from the bottom and window y runs down from the top, so an upward offset is subtracted in the
 * expected values. The two Round helpers absorb float noise before exact comparisons.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class RectLayoutTest
{
    // A 100×50 badge in the top-right corner, 20 units in, on canvases of other windows:
    // the scale blends width and height ratios (match 0 = width, 1 = height).
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(1600, 720, 0f, 1.25f)]
    [InlineData(1600, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    public void A_corner_anchored_rect_keeps_its_corner_and_scales_with_the_window(int width, int height, float match, float scale)
    {
        using var f = new UiFixture();
        // The blend is geometric: at 2560×720 the ratios to the 1280×720 reference are 2 and 1,
        // and match 0.5 gives √2 ≈ 1.414, not the average 1.5. At 1600×720, match 0 takes 1.25
        // from the width and match 1 takes 1 from the height.
        f.Canvas.MatchWidthOrHeight = match;
        var badge = UiFactory.Rect(f.Root, "badge").GetComponent<RectTransform>()!;
        badge.Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        f.Host.NextInput.ScreenWidth = width;
        f.Host.NextInput.ScreenHeight = height;
        f.Frame();

        var screen = badge.ScreenRect;
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        // The left edge is the 100 width plus the 20 margin away from the window's right side. At
        // 1920×1080 the scale 1.5 gives x = 1920 − 180 = 1740 and y = 30.
        Assert.Equal(width - 120 * scale, screen.X, 2);
        Assert.Equal(20 * scale, screen.Y, 2);
        Assert.Equal(100 * scale, screen.Width, 2);
        Assert.Equal(50 * scale, screen.Height, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void A_stretched_rect_with_a_margin_covers_the_window_less_the_margin(int width, int height)
    {
        using var f = new UiFixture();
        var panel = UiFactory.Rect(f.Root, "panel").GetComponent<RectTransform>()!;
        // With anchors in opposite corners the size is added to the parent's size, so −40 about a
        // centred pivot takes 20 units off each side.
        panel.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-40, -40));
        f.Host.NextInput.ScreenWidth = width;
        f.Host.NextInput.ScreenHeight = height;
        f.Frame();

        // The scale is read from the canvas, so this test checks the margins without fixing how a
        // square window is scaled.
        var s = f.Canvas.ScaleFactor;
        Assert.Equal(Round(new UiRect(20 * s, 20 * s, width - 40 * s, height - 40 * s)), Round(panel.ScreenRect));
    }

    [Fact]
    public void The_overlay_gets_the_rect_in_reference_units_whatever_the_window()
    {
        using var f = new UiFixture();
        var image = f.Box(f.Root, "box", 640, 360, 200, 100);
        f.Host.NextInput.ScreenWidth = 1920;
        f.Host.NextInput.ScreenHeight = 1080;
        f.Frame();

        // Both window ratios are 1.5 here, yet the command stays unscaled: the corner is (640 −
        // 100, 360 − 50) and the size is still 200×100. Single also fails if a second rectangle is
        // drawn.
        var rect = f.World.Overlay.Commands.Single(c => c.Kind == DrawKind.Rect);
        Assert.Equal(new Vector2(540, 310), Round(rect.Position));
        Assert.Equal(new Vector2(200, 100), Round(rect.Size));
        Assert.NotNull(image);
    }

    [Fact]
    public void A_child_is_anchored_in_its_parent_and_follows_its_scale_and_rotation()
    {
        using var f = new UiFixture();
        var parent = UiFactory.Rect(f.Root, "parent", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100)).GetComponent<RectTransform>()!;
        parent.Pivot = new Vector2(0.5f);
        var child = UiFactory.Rect(parent.GameObject, "child", new Vector2(1f, 0.5f), new Vector2(10, 0), new Vector2(20, 20)).GetComponent<RectTransform>()!;
        child.Pivot = new Vector2(0.5f);

        // The parent's centre is at (640, 360). The child's anchor is its right edge, 100 further,
        // and the offset adds 10, which gives 750.
        Assert.Equal(new Vector2(750, 360), Round(child.ScreenPosition));
        parent.LocalScale = new Vector3(2, 2, 1);
        // The parent's scale doubles the whole 110 from its centre, anchor distance and offset
        // alike: 640 + 220 = 860.
        Assert.Equal(new Vector2(860, 360), Round(child.ScreenPosition));
        parent.LocalRotation = Quat.Euler(new Vector3(0, 0, 90));
        // A quarter turn counter-clockwise points the 220 upwards, so window y falls to 360 − 220
        // = 140.
        Assert.Equal(new Vector2(640, 140), Round(child.ScreenPosition));
    }

    [Fact]
    public void A_screen_point_maps_to_a_local_point_through_rotation_and_scale_and_a_flat_rect_maps_nothing()
    {
        using var f = new UiFixture();
        var rt = UiFactory.Rect(f.Root, "r", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100)).GetComponent<RectTransform>()!;
        rt.Pivot = new Vector2(0.5f);
        rt.LocalScale = new Vector3(2, 2, 1);
        rt.LocalRotation = Quat.Euler(new Vector3(0, 0, 90));

        // The point is 20 pixels above the centre. Undoing the scale of 2 leaves 10, and undoing
        // the quarter turn makes "up" the rectangle's own +x.
        Assert.True(rt.ScreenPointToLocalPointInRectangle(new Vector2(640, 340), out var local));
        Assert.Equal(new Vector2(10, 0), Round(local));

        // A zero x scale squashes the rectangle to a line, so the mapping has no inverse and the
        // method must return false.
        rt.LocalScale = new Vector3(0, 1, 1);
        Assert.False(rt.ScreenPointToLocalPointInRectangle(new Vector2(640, 340), out _));
    }

    [Fact]
    public void Turning_a_rect_half_way_about_the_vertical_axis_mirrors_it_in_place()
    {
        using var f = new UiFixture();
        var rt = UiFactory.Rect(f.Root, "crouch", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(80, 40)).GetComponent<RectTransform>()!;
        var before = rt.ScreenRect;
        // The factory put the pivot on the anchor, here the left edge at x 100. Moving it to the
        // middle of the 80 width needs the position 140 to keep the rectangle where it was; a half
        // turn about the old pivot would have swung it to the other side of x 100.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(140, 0);
        var centred = rt.ScreenRect;
        rt.LocalRotation = Quat.Euler(new Vector3(0, 180, 0));

        Assert.Equal(Round(before), Round(centred));
        Assert.Equal(Round(centred), Round(rt.ScreenRect));
        // The mirrored rectangle still spans x 100 to 180, so a point 10 inside its left edge must
        // hit although it now faces away.
        Assert.True(rt.ContainsScreenPoint(new Vector2(110, 360)));
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_under_the_pointer()
    {
        using var f = new UiFixture();
        var parent = UiFactory.Rect(f.Root, "parent", new Vector2(0.25f), new Vector2(30, 40), new Vector2(300, 300)).GetComponent<RectTransform>()!;
        var piece = UiFactory.Rect(parent.GameObject, "piece", new Vector2(0.5f), Vector2.Zero, new Vector2(32, 32)).GetComponent<RectTransform>()!;
        piece.Pivot = Vector2.Zero;

        // The setter has to work back through the parent's own anchor and offset. With the pivot
        // in the lower left corner, the centre ends up 16 right of the point and 16 above it.
        piece.ScreenPosition = new Vector2(900, 100);

        Assert.Equal(new Vector2(900, 100), Round(piece.ScreenPosition));
        Assert.Equal(new Vector2(900 + 16, 100 - 16), Round(piece.ScreenRect.Center));
    }

    /// <summary>
    /// Vector2 equality is exact, so results of rotation and scaling are rounded to hundredths
    /// first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static UiRect Round(UiRect r) => new(MathF.Round(r.X, 1), MathF.Round(r.Y, 1), MathF.Round(r.Width, 1), MathF.Round(r.Height, 1));
}
