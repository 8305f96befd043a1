/*
 * Opens the UI demo screen in a world of its own and checks that its widgets exist, draw without
 * logged errors and report mouse clicks to the readout. OpenDemo registers and loads the scene,
 * and Click turns a widget into a press and release at its centre.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content.Tests;

public class UiDemoTest
{
    private static HeadlessHost OpenDemo()
    {
        var world = new World(new SceneRegistry().Register("UiDemo", UiDemoBuilder.Build));
        // The bindings are set before the scene loads and the first frame runs.
        world.Input.Bindings = GameInputBindings.Create();
        var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow("UiDemo");
        host.RunFrame();
        return host;
    }

    private static void Click(HeadlessHost host, Component widget)
    {
        // Press and release need a frame each; set within the same frame, the button would never
        // be seen down.
        var p = widget.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.NextInput.MousePosition = p;
        host.NextInput.SetMouse(MouseButton.Left, true);
        host.RunFrame();
        host.NextInput.SetMouse(MouseButton.Left, false);
        host.RunFrame();
    }

    [Fact]
    public void The_screen_holds_every_widget_and_draws_without_errors()
    {
        // Capture starts before the demo opens, so errors logged while the screen is being built
        // count too.
        using var log = Log.Capture();
        using var host = OpenDemo();
        host.RunFrames(3);
        var world = host.World;

        Assert.NotEmpty(world.FindObjectsOfType<Button>());
        Assert.True(world.FindObjectsOfType<Toggle>().Count >= 3);
        Assert.NotNull(world.FindObjectOfType<Slider>());
        Assert.NotNull(world.FindObjectOfType<Dropdown>());
        Assert.NotNull(world.FindObjectOfType<InputField>());
        Assert.NotNull(world.FindObjectOfType<ScrollRect>());
        Assert.NotNull(world.FindObjectOfType<Joystick>());
        Assert.NotNull(world.FindObjectOfType<DragZone>());
        Assert.NotNull(world.FindObjectOfType<CanvasGroup>());
        Assert.Contains(world.Overlay.Commands, c => c.Kind == DrawKind.Text && c.Text!.Contains('ñ'));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_readout_follows_the_widgets_as_the_mouse_works_them()
    {
        using var host = OpenDemo();
        var world = host.World;
        var readout = world.FindObjectOfType<UiDemoReadout>()!;

        Click(host, world.Find("ClickButton")!.GetComponent<Button>()!);
        Click(host, world.Find("InertButton")!.GetComponent<Button>()!);
        Click(host, readout.Toggle!);
        var quality = readout.Dropdown!;
        Click(host, quality);
        // The first click on the dropdown has to come before this one, because the entry is looked
        // up in the list it opens.
        Click(host, quality.List!.Transform.Find("Item 2")!.GameObject.GetComponent<Button>()!);

        host.RunFrame();

        // Two buttons were clicked but the count is 1, so the inert button must not add to it. The
        // line is compared only by its beginning, which leaves the text after the quality free.
        Assert.Equal(1, readout.Clicks);
        Assert.StartsWith("clicks 1  slider 5.0  toggle True  quality 2", readout.Line!.Value);
    }
}
