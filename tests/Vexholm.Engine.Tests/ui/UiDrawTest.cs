/*
 * Checks what the UI sends to the overlay: order, position, size, texture part and font size of
 * the draw commands. A test builds images or texts, runs a frame to fill World.Overlay, then
 * inspects Commands or the sorted list. Expected positions are top left corners in a 1280×720
 * space with y down, so a box centred at (640, 360) starts half its size up and left. Two tests
 * look at cases that draw nothing, an empty fill and a null text.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class UiDrawTest
{
    [Fact]
    public void Canvases_draw_at_their_sorting_order_children_after_parents_and_a_disabled_canvas_not_at_all()
    {
        // The argument is the root canvas's sorting order, which sets it below "Video" at 200.
        using var f = new UiFixture(10);
        var top = UiFactory.Canvas(f.World, "Video", 200);
        var hidden = UiFactory.Canvas(f.World, "Hidden", 100);
        var panel = f.Box(f.Root, "panel", 640, 360);
        panel.Color = Color.Red;
        f.Box(panel.GameObject, "child", 50, 50).Color = Color.Green;
        f.Box(top.GameObject, "video", 640, 360).Color = Color.Blue;
        f.Box(hidden.GameObject, "hidden", 640, 360).Color = Color.Yellow;
        hidden.Enabled = false;
        f.Frame();

        var sorted = new List<DrawCommand2D>();
        f.World.Overlay.SortedInto(sorted);
        // Red and green share order 10, so sorting must keep the parent ahead of its child. The
        // yellow box is missing because its canvas is disabled.
        Assert.Equal(new[] { (Color.Red, 10), (Color.Green, 10), (Color.Blue, 200) }, sorted.Select(c => (c.Color, c.Order)));
    }

    /// <summary>
    /// Columns are method, origin, expected position, size, texture part and sweep in degrees.
    /// Origin 1 fills from the right: 540 + 150 = 690, with u from 0.75. Vertical origin 0 fills
    /// from the bottom: 310 + 75 = 385, with v from 0.75. A radial fill keeps the whole box and
    /// limits the sweep to 0.25 × 360 = 90.
    /// </summary>
    public static TheoryData<FillMethod, int, Vector2, Vector2, Vector4?, float> Fills => new()
    {
        // A 200×100 box at overlay (540, 310), filled to 0.25.
        { FillMethod.Horizontal, 0, new Vector2(540, 310), new Vector2(50, 100), new Vector4(0, 0, 0.25f, 1), 360f },
        { FillMethod.Horizontal, 1, new Vector2(690, 310), new Vector2(50, 100), new Vector4(0.75f, 0, 1, 1), 360f },
        { FillMethod.Vertical, 0, new Vector2(540, 385), new Vector2(200, 25), new Vector4(0, 0.75f, 1, 1), 360f },
        { FillMethod.Radial360, 0, new Vector2(540, 310), new Vector2(200, 100), null, 90f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_draws_only_its_fill_amount(FillMethod method, int origin, Vector2 position, Vector2 size, Vector4? uv, float sweep)
    {
        using var f = new UiFixture();
        var bar = f.Box(f.Root, "cooldown", 640, 360, 200, 100);
        bar.Sprite = new Texture(4, 4);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        f.Frame();

        // Single makes sure that the unfilled remainder is not drawn as a second command.
        var c = f.World.Overlay.Commands.Single();
        Assert.Equal((DrawKind.Image, position, size, uv, sweep), (c.Kind, c.Position, c.Size, c.Uv, c.Sweep));
    }

    // A 100×100 box at overlay (590, 310) showing a picture of the given size.
    [Theory]
    [InlineData(8, 4, 590f, 335f, 100f, 50f)]
    [InlineData(4, 8, 615f, 310f, 50f, 100f)]
    [InlineData(4, 4, 590f, 310f, 100f, 100f)]
    public void Preserving_the_aspect_fits_the_picture_inside_the_box_centred(int width, int height, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var icon = f.Box(f.Root, "icon", 640, 360);
        icon.Sprite = new Texture(width, height);
        icon.PreserveAspect = true;
        f.Frame();

        // The longer side fills the box and the spare room is halved: an 8×4 picture becomes
        // 100×50 and starts 25 lower, at 335.
        var c = f.World.Overlay.Commands.Single();
        Assert.Equal((new Vector2(x, y), new Vector2(w, h)), (c.Position, c.Size));
    }

    [Fact]
    public void An_empty_fill_draws_nothing_but_still_catches_touches()
    {
        using var f = new UiFixture();
        var bar = f.Box(f.Root, "bar", 640, 360);
        var journal = bar.GameObject.AddComponent<PointerJournal>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        f.Frame();

        Assert.Empty(f.World.Overlay.Commands);
        // The hit test goes by the rectangle and not by what was drawn, so an empty bar still
        // receives the click.
        f.Click(640, 360);
        Assert.Contains("bar:Click", journal.Journal);
    }

    // A camera of 60° at the origin looking along +z: at 5 m the view is 2·5·tan 30° ≈ 5.77 m high,
    // so a 0.5 m line is 720 × 0.5 / 5.7735 ≈ 62.354 overlay units, centred on the view.
    [Theory]
    [InlineData(0f, 5f, true, 360f - 31.177f, 62.354f)]
    [InlineData(0f, 10f, true, 360f - 15.588f, 31.177f)]
    [InlineData(0f, -5f, false, 0f, 0f)]
    public void A_scene_text_is_drawn_where_the_camera_sees_it_at_a_size_that_follows_the_distance(float x, float z, bool drawn, float top, float size)
    {
        using var f = new UiFixture();
        var cameraObject = f.World.CreateObject("Camera");
        // The tag marks this camera as the main one, the view the scene text is projected through.
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var text = f.World.CreateObject("Guest", new Vector3(x, 0, z)).AddComponent<TextMesh>();
        text.Text = "Guest: Ana";
        text.CharacterSize = 0.5f;
        f.Frame();

        var commands = f.World.Overlay.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        // At z = −5 the text is behind the camera and must give no command at all, so the checks
        // below are skipped.
        Assert.Equal(drawn, commands.Count == 1);
        if (!drawn)
            return;
        var c = commands[0];
        Assert.Equal(("Guest: Ana", TextAlign.Center, TextMesh.DrawOrder), (c.Text, c.Align, c.Order));
        // The line is centred on the view, so its top is half its size above 360. Doubling the
        // distance halves both numbers.
        Assert.Equal(top, c.Position.Y, 1);
        Assert.Equal(size, c.FontSize, 1);
        // The middle of the command is compared, which leaves its width free.
        Assert.Equal(640f, c.Position.X + c.Size.X * 0.5f, 2);
    }

    [Fact]
    public void A_text_set_to_null_draws_nothing_and_logs_nothing()
    {
        // Capturing starts before the fixture exists and ends after it is disposed, so messages
        // from setup and teardown count too.
        using var log = Log.Capture();
        using var f = new UiFixture();
        var label = UiFactory.Label(f.Root, "label", "x", 20, Color.White);
        // The ! just quiets the compiler; the property really receives null.
        label.Value = null!;
        f.Frame();

        Assert.Empty(f.World.Overlay.Commands);
        Assert.Empty(log.Entries);
        // Either no lines or empty ones are accepted, as long as none has characters.
        Assert.DoesNotContain(label.Lines, l => l.Length > 0);
    }
}
