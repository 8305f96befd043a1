
/*
 * Drives the world's OnScreenKeyboard through a HeadlessHost and checks the text and status that
 * result. Simulated input is put into NextInput or tapped as a key and reaches the keyboard only
 * when a frame runs, so the order of Open, input and RunFrame matters. The scene change and the
 * length limit are tested by calling the keyboard directly.
 */
namespace Vexholm.Engine.Tests.services;

/// <summary>The on-screen keyboard typed from the real keyboard: characters, Backspace, Return and Escape.</summary>
public sealed class OnScreenKeyboardTest : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly OnScreenKeyboard _keyboard;

    public OnScreenKeyboardTest()
    {
        _host = new HeadlessHost(_world, 0.02f);
        _keyboard = OnScreenKeyboard.Of(_world);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Delivers the text in exactly one frame: it is cleared afterwards so that later frames do not
    /// type it again.
    /// </summary>
    private void Type(string text)
    {
        _host.NextInput.Text = text;
        _host.RunFrame();
        _host.NextInput.Text = "";
    }

    [Fact]
    public void Typed_characters_land_in_it_after_the_frame_that_opened_it_and_return_ends_it()
    {
        // This "e" is still pending in the frame that follows Open, and the final text must not
        // begin with it.
        _host.NextInput.Text = "e";
        _keyboard.Open("");
        _host.RunFrame();
        Type("Wr");
        // The bell character must leave nothing behind. "Wren" then loses its n to Backspace and
        // gets it back; a stored bell would take the Backspace instead and the text would end as
        // "Wrenn".
        Type("en\u0007");
        _host.Tap(KeyCode.Backspace);
        _host.RunFrame();
        Type("n");

        Assert.Equal("Wren", _keyboard.Text);
        Assert.True(_keyboard.Visible);
        _host.Tap(KeyCode.Return);
        _host.RunFrame();
        Assert.Equal(KeyboardStatus.Done, _keyboard.Status);
        Type("x");
        Assert.Equal("Wren", _keyboard.Text);
    }

    [Fact]
    public void Escape_cancels_keeping_the_text_and_a_scene_change_takes_the_focus()
    {
        _keyboard.Open("ab");
        _host.RunFrames(2);
        _host.Tap(KeyCode.Escape);
        _host.RunFrame();
        Assert.Equal((KeyboardStatus.Canceled, "ab"), (_keyboard.Status, _keyboard.Text));

        _keyboard.Open("");
        _keyboard.SceneUnloading();
        Assert.Equal(KeyboardStatus.LostFocus, _keyboard.Status);
    }

    [Fact]
    public void The_text_stops_at_its_limit()
    {
        _keyboard.Open("");
        _keyboard.Type(new string('a', OnScreenKeyboard.MaxLength + 10));
        Assert.Equal(OnScreenKeyboard.MaxLength, _keyboard.Text.Length);
    }
}
