/*
 * Checks how bound keys, on-screen controls and mouse movement become named buttons and axes.
 * Fixture gives a headless host's world one button and two axes. The tests change the input first
 * and then run a frame, because the input table takes up new state when a frame runs and not at
 * the moment of the press.
 */
using Vexholm.Engine;
using Xunit;

namespace Vexholm.Engine.Tests.Input;

public class InputTableTest
{
    private static (HeadlessHost host, InputTable input) Fixture()
    {
        var world = new World();
        world.Input.Bindings = new InputBindings()
            .Button("Interact", new[] { KeyCode.E })
            .Axis(new AxisBinding("Horizontal", new[] { KeyCode.A, KeyCode.LeftArrow }, new[] { KeyCode.D, KeyCode.RightArrow }))
            .Axis(new AxisBinding("Mouse X", Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), Mouse: MouseAxis.X, MouseScale: 0.1f));
        return (new HeadlessHost(world), world.Input);
    }

    [Fact]
    public void Down_and_up_last_exactly_one_frame()
    {
        var (host, input) = Fixture();
        var seen = new List<string>();
        // Runs one frame and notes what it shows as letters: D for down, H for held, U for up. An
        // idle frame adds an empty string.
        void Frame()
        {
            host.RunFrame();
            seen.Add($"{(input.GetButtonDown("Interact") ? "D" : "")}{(input.GetButton("Interact") ? "H" : "")}{(input.GetButtonUp("Interact") ? "U" : "")}");
        }

        host.Press(KeyCode.E);
        Frame();
        Frame();
        host.Release(KeyCode.E);
        Frame();
        Frame();

        // The press shows down and held together, the release shows up without held, and neither
        // edge is repeated in the frame after it.
        Assert.Equal(new[] { "DH", "H", "U", "" }, seen);
    }

    [Fact]
    public void On_screen_button_is_seen_from_the_next_frame_like_a_key()
    {
        var (host, input) = Fixture();
        host.RunFrame();

        input.SetVirtualButton("Interact", true);
        // Set between frames, the button still reads released. Otherwise code that ran earlier in
        // the same frame would have seen another state than code after it.
        Assert.False(input.GetButton("Interact"));
        host.RunFrame();
        Assert.True(input.GetButtonDown("Interact"));
        host.RunFrame();
        Assert.False(input.GetButtonDown("Interact"));
        Assert.True(input.GetButton("Interact"));
    }

    /// <summary>
    /// Keys count as -1 or 1 and opposite keys cancel out. The source of the greater size then wins
    /// and the two are not added: D with the joystick at -0.4 gives 1, not 0.6.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 0f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new KeyCode[0], -0.4f, -0.4f)]     // joystick alone
    [InlineData(new[] { KeyCode.D }, -0.4f, 1f)]   // the stronger of key and joystick
    [InlineData(new[] { KeyCode.LeftArrow }, 0.3f, -1f)]
    public void Axis_takes_the_strongest_source(KeyCode[] held, float joystick, float expected)
    {
        var (host, input) = Fixture();
        foreach (var k in held)
            host.Press(k);
        input.SetVirtualAxis("Horizontal", joystick);
        host.RunFrame();

        Assert.Equal(expected, input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_axis_follows_the_delta_without_clamping()
    {
        var (host, input) = Fixture();
        host.NextInput.MouseDelta = new System.Numerics.Vector2(25f, 0f);
        host.RunFrame();

        // 25 times the scale of 0.1 is 2.5, past the 1 that keys can reach; a clamp would cut fast
        // mouse movements short.
        Assert.Equal(2.5f, input.GetAxis("Mouse X"), 4);
        // No new movement arrives, so the axis has to fall to exactly 0 and not repeat the last
        // delta.
        host.RunFrame();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Unknown_button_reads_released_and_is_logged_once()
    {
        var (host, input) = Fixture();
        using var log = Log.Capture();
        host.RunFrame();

        Assert.False(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        // The two reads above go through different methods, yet share one message for the name.
        Assert.Equal(1, log.Count("Jump"));
    }
}
