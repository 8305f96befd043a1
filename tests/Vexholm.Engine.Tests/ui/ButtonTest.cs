/*
 * Checks the UI button from the outside: what runs on a click or submit, what makes a button
 * inert, its tint in each state, and how it survives cloning. A test wires OnClick to a Receiver
 * or a list, sends pointer or key input through the UI fixture, and compares the recorded entries.
 * Persistent calls name a method on a component, while listeners are plain delegates, and the two
 * are told apart by the text they record.
 */
using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

public class ButtonTest
{
    /// <summary>
    /// Target for calls bound by method name. It writes each call into one list, so that the order
    /// between different kinds of calls can be compared as well as their number.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls = new();

        public void Open() => Calls.Add("persistent:Open");
        public void Show(string what) => Calls.Add("persistent:Show " + what);
    }

    /// <summary>
    /// Builds a centred button and a separate receiver that is not yet wired to it, and runs one
    /// frame before handing them over. The caller disposes the fixture.
    /// </summary>
    private static (UiFixture, Button, Receiver) Fixture()
    {
        var f = new UiFixture();
        var button = UiWidgets.Button(f.Root, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60));
        var receiver = f.World.CreateObject("Receiver").AddComponent<Receiver>();
        f.Frame();
        return (f, button, receiver);
    }

    [Fact]
    public void A_click_runs_the_persistent_calls_in_order_then_the_run_time_listeners_in_order()
    {
        var (f, button, receiver) = Fixture();
        using var _ = f;
        button.OnClick.AddCall(receiver, nameof(Receiver.Open)).AddCall(receiver, nameof(Receiver.Show), "menu");
        button.OnClick.AddListener(() => receiver.Calls.Add("listener:1"));
        button.OnClick.AddListener(() => receiver.Calls.Add("listener:2"));

        f.Click(button);

        Assert.Equal(new[] { "persistent:Open", "persistent:Show menu", "listener:1", "listener:2" }, receiver.Calls);
    }

    /// <summary>
    /// Each row pairs a label with an action that makes the button inert in its own way: on the
    /// button, on a group above it, or by disabling the component. The label becomes the failure
    /// message.
    /// </summary>
    public static TheoryData<string, Action<Button, UiFixture>> Inert => new()
    {
        { "button not interactable", (b, _) => b.Interactable = false },
        { "group above not interactable", (_, f) => f.Root.AddComponent<CanvasGroup>().Interactable = false },
        { "component disabled", (b, _) => b.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Inert))]
    public void An_inert_button_runs_nothing_on_click_or_submit(string why, Action<Button, UiFixture> makeInert)
    {
        var (f, button, receiver) = Fixture();
        using var _ = f;
        button.OnClick.AddCall(receiver, nameof(Receiver.Open));
        button.OnClick.AddListener(() => receiver.Calls.Add("listener"));
        makeInert(button, f);
        f.Frame();

        f.Click(button);
        // The click above tries the pointer route; selecting the button and tapping Return tries
        // the submit route. Neither may reach the persistent call or the listener.
        f.Events.SetSelectedGameObject(button.GameObject);
        f.Host.Tap(KeyCode.Return);

        Assert.True(receiver.Calls.Count == 0, why);
    }

    [Fact]
    public void Submit_clicks_the_selected_button()
    {
        var (f, button, receiver) = Fixture();
        using var _ = f;
        button.OnClick.AddCall(receiver, nameof(Receiver.Open));
        button.Select();

        f.Host.Tap(KeyCode.Return);

        Assert.Equal(new[] { "persistent:Open" }, receiver.Calls);
    }

    [Fact]
    public void Released_over_another_button_is_no_click_for_either()
    {
        using var f = new UiFixture();
        var a = UiWidgets.Button(f.Root, "A", "A", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        var b = UiWidgets.Button(f.Root, "B", "B", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        f.Frame();

        var from = UiFixture.CentreOf(a);
        var to = UiFixture.CentreOf(b);
        // Press on A, release on B. A click needs both on the same button, so A lost the release
        // and B never had the press.
        f.MouseDown(from.X, from.Y);
        f.MouseUp(to.X, to.Y);

        Assert.Empty(clicks);
    }

    // Tints follow the pointer: normal, highlighted on hover, pressed while held, disabled when inert.
    [Fact]
    public void The_target_graphic_is_tinted_by_the_state()
    {
        var (f, button, _) = Fixture();
        using var __ = f;
        // Five different colours, so that a tint read back names exactly one state. Blue, the
        // fourth, belongs to none of the four states read here and must not turn up.
        button.Colors = new ColorBlock(Color.White, Color.Yellow, Color.Red, Color.Blue, Color.Grey);
        var image = button.GetComponent<Image>()!;
        var centre = UiFixture.CentreOf(button);

        f.MouseTo(0, 0);
        var normal = image.Tint;
        f.MouseTo(centre.X, centre.Y);
        f.Frame();
        var hovered = image.Tint;
        f.MouseDown(centre.X, centre.Y);
        f.Frame();
        var pressed = image.Tint;
        button.Interactable = false;
        // Read without running a frame, while the mouse is still down: switching Interactable off
        // has to change the tint at once and win over pressed.
        var disabled = image.Tint;

        Assert.Equal(new[] { Color.White, Color.Yellow, Color.Red, Color.Grey }, new[] { normal, hovered, pressed, disabled });
    }

    [Fact]
    public void A_cloned_menu_template_works_on_its_own_and_its_calls_point_into_the_clone()
    {
        using var f = new UiFixture();
        var template = UiFactory.CanvasTemplate("MenuTemplate", 20);
        var button = UiWidgets.Button(template.GameObject, "Ok", "Ok", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60));
        var receiver = template.GameObject.AddComponent<Receiver>();
        // The call is bound to the receiver inside the template. Cloning has to redirect it to the
        // copy's own receiver, otherwise a click in the clone would act on the template.
        button.OnClick.AddCall(receiver, nameof(Receiver.Open));

        var clone = f.World.Instantiate(template.GameObject);
        f.Frame();
        var clonedButton = clone.Transform.Find("Ok")!.GameObject.GetComponent<Button>()!;
        f.Click(clonedButton);

        Assert.Equal(new[] { "persistent:Open" }, clone.GetComponent<Receiver>()!.Calls);
        Assert.Empty(receiver.Calls);
        // The same redirection holds for the graphic to tint: it must be the clone's image and not
        // the template's.
        Assert.Same(clonedButton.GetComponent<Image>(), clonedButton.TargetGraphic);
    }
}
