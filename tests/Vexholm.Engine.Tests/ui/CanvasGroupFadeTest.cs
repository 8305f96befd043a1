/*
 * Checks fading a canvas group's alpha over time and how that alpha reaches what is drawn. The
 * fade is a routine started on the group and advanced by the fixture's frames, on either the
 * scaled or the unscaled clock. The last test reads the overlay's draw commands to see the alphas
 * of nested groups multiplied.
 */
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class CanvasGroupFadeTest
{
    // Frames of 0.02 s. A 0.1 s fade 0→1:
    //   unscaled, any time scale:  0.2 0.4 0.6 0.8 1.0   (done at frame 5)
    //   scaled at time scale 1:    the same
    //   scaled at time scale 0.5:  0.1 0.2 ... 1.0       (done at frame 10)
    //   scaled at time scale 0:    held at 0
    [Theory]
    [InlineData(0f, true, 0.1f, 5)]
    [InlineData(1f, true, 0.1f, 5)]
    [InlineData(1f, false, 0.1f, 5)]
    [InlineData(0.5f, false, 0.1f, 10)]
    [InlineData(0f, true, 0.35f, 18)] // the overlay's fade-in: 0.34 s after 17 frames is not there yet
    public void A_fade_reaches_its_end_value_at_the_frame_its_clock_says(float timeScale, bool unscaled, float duration, int framesToEnd)
    {
        using var f = new UiFixture();
        var group = f.Root.AddComponent<CanvasGroup>();
        f.World.Time.TimeScale = timeScale;
        group.StartRoutine(group.Fade(0f, 1f, duration, unscaled));
        // The start value must be in place as soon as the routine starts, before any frame has
        // run.
        Assert.Equal(0f, group.Alpha);

        // Alpha gained per frame: 0.02 × 0.5 / 0.1 = 0.1 at half speed, or 0.02 / 0.35 ≈ 0.057 for
        // the long fade, which is about 0.971 after 17 frames.
        var step = (unscaled ? 0.02f : 0.02f * timeScale) / duration;
        for (var frame = 1; frame < framesToEnd; frame++)
        {
            f.Frame();
            Assert.Equal(step * frame, group.Alpha, 4);
        }
        f.Frame();
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_scaled_fade_holds_while_the_game_is_paused_and_resumes_after()
    {
        using var f = new UiFixture();
        var group = f.Root.AddComponent<CanvasGroup>();
        group.StartRoutine(group.Fade(1f, 0f, 0.1f, unscaled: false));
        f.Host.RunFrames(2);
        f.World.Time.TimeScale = 0f;
        f.Host.RunFrames(20);
        // Two frames take 0.2 each from 1, and the 20 paused ones take nothing. Three more frames
        // then remove the last 0.6.
        Assert.Equal(0.6f, group.Alpha, 4);

        f.World.Time.TimeScale = 1f;
        f.Host.RunFrames(3);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void The_group_alpha_multiplies_the_colour_of_every_graphic_below_it()
    {
        using var f = new UiFixture();
        var outer = f.Root.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var panel = f.Box(f.Root, "panel", 640, 360);
        panel.Color = Color.White.WithAlpha(0.8f);
        var inner = panel.GameObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var label = UiFactory.Label(panel.GameObject, "label", "hi", 20, Color.White);
        f.Frame();

        var drawn = f.World.Overlay.Commands;
        // The panel is 0.8 × 0.5 × 0.5 = 0.2, as the group on its own object counts too. The label
        // is 1 × 0.5 × 0.5 = 0.25: it takes the groups' alphas but not the panel's colour.
        Assert.Equal(0.2f, drawn.Single(c => c.Kind == DrawKind.Rect).Color.A, 4);
        Assert.Equal(0.25f, drawn.Single(c => c.Kind == DrawKind.Text).Color.A, 4);
        Assert.NotNull(label);
    }
}
