/*
 * Runs the template HUD in a fixture world with the game's own input bindings and reads its panel,
 * prompt and reticle. The constructor ends with the cup in place and two frames run, so each test
 * starts with the prompt for the cup already showing. From there a test switches device through
 * Use, presses keys or opens the menu, and runs frames before it looks. The last two theories call
 * DesktopPrompt.Compose and InputGlyphs.Of directly, which take their input as arguments and need
 * no frame.
 */
using System.Numerics;
using Vexholm.Content;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using Xunit;

namespace Vexholm.Game.Tests;

/// <summary>
/// Which device shows what: keyboard, mouse and gamepad get no touch panel and one prompt under the
/// reticle with their own key; a touch, or the "touchpanel" setting, brings the panel back; a menu
/// hides the reticle. The HUD is the game's template on the test player, with a cup one metre ahead.
/// </summary>
public sealed class DesktopHudTest : IDisposable
{
    private readonly InteractionFixture _f;
    private DefaultHUD _hud = null!;

    public DesktopHudTest()
    {
        _f = new InteractionFixture(world =>
        {
            // The prompts name their keys from this table, so it is set before the HUD is created.
            world.Input.Bindings = GameInputBindings.Create();
            _hud = world.Instantiate(HudTemplate.Create()).GetComponent<DefaultHUD>()!;
            var menu = world.CreateObject("PauseMenu");
            menu.CreateChild("MenuCanvas");
            menu.AddComponent<VexSimpleMenu>();
        });
        // Initialising the HUD and enabling its canvas come before the cup is placed; the two
        // frames at the end let the HUD see the cup.
        _hud.initialize();
        _hud.GetComponent<Canvas>()!.Enabled = true;
        _f.Prop<InteractablePickupScript>("Cup", 1f).interactionString = "Cup";
        _f.Frames(2);
    }

    public void Dispose() => _f.Dispose();

    private Text Label => _hud.interactionLabel!.GetComponent<Text>()!;
    private Image Reticle => _hud.reticle!.GetComponent<Image>()!;
    private bool PanelShows => _hud.touchPanel!.ActiveSelf;

    /// <summary>
    /// Feeds one frame of input from the named device, clears buttons and touches, then runs two
    /// quiet frames. What the tests read is therefore the state that outlasts the input. A name
    /// without a case adds no input and just runs the three frames.
    /// </summary>
    private void Use(string device)
    {
        var next = _f.Host.NextInput;
        switch (device)
        {
            case "mouse":
                next.MouseDelta = new Vector2(3f, 0f);
                break;
            case "gamepad":
                next.GamepadConnected = true;
                // The buttons are a 16-bit mask in which the enum value is the bit position: a
                // button of value 3 would be 1 << 3 = 8.
                next.GamepadButtons = (ushort)(1 << (int)GamepadButton.DpadUp);
                break;
            case "touch":
                next.Touches.Add(new Touch(1, new Vector2(640f, 100f), TouchPhase.Began));
                break;
        }
        _f.Frames(1);
        next.GamepadButtons = 0;
        next.Touches.Clear();
        _f.Frames(2);
    }

    /// <summary>
    /// With setting 0 the device decides; with 1 the panel is up even for mouse and gamepad.
    /// Whenever the panel shows, the label is the bare "Cup"; without it the label is the key, two
    /// spaces and the name, as in "E  Cup".
    /// </summary>
    [Theory]
    [InlineData("mouse", 0, false, "E  Cup")]
    [InlineData("gamepad", 0, false, "A  Cup")]
    [InlineData("touch", 0, true, "Cup")]
    [InlineData("mouse", 1, true, "Cup")]
    [InlineData("gamepad", 1, true, "Cup")]
    public void The_device_decides_between_the_touch_panel_and_the_prompt_under_the_reticle(string device, int setting, bool panel, string label)
    {
        // Written before Use, so that the frames run there already see the setting.
        Preferences.Of(_f.World).SetInt(TouchPanelRule.PreferenceKey, setting);
        Use(device);
        Assert.Equal(panel, PanelShows);
        Assert.Equal(label, Label.Value);
        Assert.True(Reticle.Enabled);
    }

    [Fact]
    public void Back_on_the_keyboard_after_a_touch_the_panel_goes_and_the_prompt_comes_back()
    {
        Use("touch");
        Assert.True(PanelShows);
        // A key press alone must move the HUD back to the keyboard; W is held for one frame and
        // released for one, with no mouse movement.
        _f.Host.Press(KeyCode.W);
        _f.Frames(1);
        _f.Host.Release(KeyCode.W);
        _f.Frames(1);
        Assert.False(PanelShows);
        Assert.Equal("E  Cup", Label.Value);
    }

    // A view that turns away and back (a tour's stops, a player glancing round) finds its prompt
    // made already: the same text, not a new string each time.
    [Fact]
    public void Looking_away_and_back_brings_back_the_prompt_already_made()
    {
        Use("mouse");
        var prompt = Label.Value;
        Assert.Equal("E  Cup", prompt);
        var cup = _f.World.Objects.All().First(o => o.Name == "Cup");
        for (var round = 0; round < 3; round++)
        {
            // Switching the cup off plays the part of looking away. Two frames each way give the
            // HUD time to empty the label and fill it again.
            cup.SetActive(false);
            _f.Frames(2);
            Assert.Equal("", Label.Value);
            cup.SetActive(true);
            _f.Frames(2);
            // Assert.Same compares references, so an equal string built anew would fail here.
            Assert.Same(prompt, Label.Value);
        }
    }

    [Fact]
    public void Holding_the_cup_the_prompt_offers_the_throw_on_the_drop_key()
    {
        _f.Tap(KeyCode.E);
        _f.Frames(2);
        Assert.Equal("G  " + _hud.TipTirarText, Label.Value);
        // The cup is still held; the change of device alone must rewrite the prompt from the G key
        // to the X button.
        Use("gamepad");
        Assert.Equal("X  " + _hud.TipTirarText, Label.Value);
    }

    [Fact]
    public void A_menu_hides_the_reticle_and_the_prompt_until_it_closes()
    {
        _f.Manager.openMenu();
        _f.Frames(2);
        Assert.False(Reticle.Enabled);
        // Passes if the label is either disabled or empty; both leave nothing to read.
        Assert.False(Label.Enabled && Label.Value.Length > 0);

        _f.Manager.closeMenu();
        _f.Frames(2);
        Assert.True(Reticle.Enabled);
        Assert.Equal("E  Cup", Label.Value);
    }

    /// <summary>
    /// Empty texts and null actions add no line. A label equal to the use action is not repeated:
    /// "Open" with "Open" gives just "E  Open", while "Closet key" with "Take" gives two lines. The
    /// order is label, second line, then the actions, and the key tuple runs use, drop, stand up.
    /// </summary>
    [Theory]
    [InlineData("Open", "", "Open", null, null, "E  Open")]
    [InlineData("Closet key", "", "Take", null, null, "Closet key\nE  Take")]
    [InlineData("Closet key", "", null, null, null, "Closet key")]
    [InlineData("Closet key", "Your hands are full", null, "Throw", null, "Closet key\nYour hands are full\nG  Throw")]
    [InlineData("", "", null, "Throw", null, "G  Throw")]
    [InlineData("", "", null, null, "Stand up", "Q  Stand up")]
    [InlineData("", "", null, null, null, "")]
    public void The_prompt_puts_each_action_on_its_own_line_with_its_key(string label, string second, string? use, string? drop, string? standUp, string expected) =>
        Assert.Equal(expected, DesktopPrompt.Compose(label, second, use, drop, standUp, ("E", "G", "Q")));

    /// <summary>
    /// The same button has a different name on each device, and one that is not in the table gives
    /// an empty string rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Gamepad, "Interact", "A")]
    [InlineData(InputDevice.Gamepad, "Drop", "X")]
    [InlineData(InputDevice.Gamepad, "Close", "B")]
    [InlineData(InputDevice.Gamepad, "Menu", "Start")]
    [InlineData(InputDevice.KeyboardMouse, "Menu", "Esc")]
    [InlineData(InputDevice.KeyboardMouse, "Crouch", "C")]
    [InlineData(InputDevice.KeyboardMouse, "Nothing", "")]
    public void Keys_are_named_from_the_bindings_table(InputDevice device, string button, string glyph) =>
        Assert.Equal(glyph, InputGlyphs.Of(GameInputBindings.Create(), button, device));
}
