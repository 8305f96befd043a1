/*
 * Checks OverlayRenderer.Covers, which reads a list of overlay commands and tells whether they
 * hide the 3D view completely. The table varies a full-canvas black rectangle; only a filled,
 * opaque, unturned one that reaches all four edges may answer true. The remaining tests add clips
 * and the empty list. A wrong true would lose visible parts of the scene, while a wrong false only
 * costs drawing time.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

/// <summary>When the overlay hides the whole 3D view, the view is not drawn at all; anything that lets a pixel of
/// it through must keep it drawn.</summary>
public class OverlayCoverTest
{
    private static readonly Vector2 Canvas = new(Overlay2D.ReferenceWidth, Overlay2D.ReferenceHeight);

    /// <summary>
    /// Alpha is judged as it would round to a byte: 0.999 * 255 is 254.7 and becomes 255, whereas
    /// 0.9 gives about 230 and lets the view shine through. A sweep of 300 degrees leaves a sixth
    /// of the circle open.
    /// </summary>
    public static TheoryData<string, DrawCommand2D, bool> Curtains => new()
    {
        { "black curtain", new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas, Color.Black), true },
        { "larger than the canvas", new DrawCommand2D(DrawKind.Rect, new Vector2(-10f), Canvas + new Vector2(20f), Color.Black), true },
        { "nearly opaque, rounds to full", new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas, new Color(0f, 0f, 0f, 0.999f)), true },
        { "fading curtain", new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas, new Color(0f, 0f, 0f, 0.9f)), false },
        { "one pixel short", new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas - new Vector2(1f, 0f), Color.Black), false },
        { "shifted down", new DrawCommand2D(DrawKind.Rect, new Vector2(0f, 1f), Canvas, Color.Black), false },
        { "turned", new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas, Color.Black, Rotation: 5f), false },
        { "radial fill", new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas, Color.Black, Sweep: 300f), false },
        { "full-screen picture (may be see-through)", new DrawCommand2D(DrawKind.Image, Vector2.Zero, Canvas, Color.White), false },
        { "outline", new DrawCommand2D(DrawKind.RectOutline, Vector2.Zero, Canvas, Color.Black), false },
    };

    [Theory]
    [MemberData(nameof(Curtains))]
    public void Only_an_opaque_rectangle_over_the_whole_canvas_hides_the_view(string what, DrawCommand2D command, bool hides)
    {
        // Follows the curtain in the list, so the curtain has to be found even when it is not the
        // last command, and text on top must not change the answer.
        var text = new DrawCommand2D(DrawKind.Text, new Vector2(400f, 560f), new Vector2(480f, 40f), Color.White, "Everyone is asleep.");
        Assert.True(hides == OverlayRenderer.Covers([command, text]), what);
    }

    [Fact]
    public void A_curtain_inside_a_clip_hides_only_the_clip()
    {
        var curtain = new DrawCommand2D(DrawKind.Rect, Vector2.Zero, Canvas, Color.Black);
        var clip = new DrawCommand2D(DrawKind.ClipBegin, new Vector2(100f), new Vector2(200f), Color.White);
        var end = new DrawCommand2D(DrawKind.ClipEnd, Vector2.Zero, Vector2.Zero, Color.White);
        // While the clip is open the curtain is cut to 200 by 200 units. In the second list the
        // clip has ended before the curtain comes, so the curtain covers everything again.
        Assert.False(OverlayRenderer.Covers([clip, curtain, end]));
        Assert.True(OverlayRenderer.Covers([clip, end, curtain]));
    }

    [Fact]
    public void An_empty_overlay_hides_nothing() => Assert.False(OverlayRenderer.Covers([]));
}
