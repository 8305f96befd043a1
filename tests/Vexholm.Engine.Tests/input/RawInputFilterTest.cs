/*
 * Sends unusable numbers through a headless host and checks what the game gets to read in the
 * input table. Every kind of input has its own way out: movement and wheel fall to zero, the
 * pointer keeps its last good place, a bad touch is left out, and a stick stays within its range.
 * Good values in the same or the next frame still have to pass.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.Input;

/// <summary>Values no device can mean never reach the game: one NaN mouse movement would turn the camera to NaN for good.</summary>
public class RawInputFilterTest
{
    /// <summary>
    /// The last two are finite, so a test for NaN and infinity alone would let them through.
    /// </summary>
    public static TheoryData<float> Unusable => new() { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3.4e38f, -1e9f };

    private static (HeadlessHost Host, InputTable Input) Fixture()
    {
        var world = new World();
        world.Input.Bindings = new InputBindings()
            .Axis(new AxisBinding("Mouse X", [], [], Mouse: MouseAxis.X))
            .Axis(new AxisBinding("Horizontal", [], [], GamepadAxis.LeftX));
        return (new HeadlessHost(world), world.Input);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_device_value_is_dropped_and_the_next_good_one_passes(float bad)
    {
        var (host, input) = Fixture();
        // A good position comes first, so that keeping the last one can be told apart from falling
        // back to zero.
        host.NextInput.MousePosition = new Vector2(100f, 200f);
        host.RunFrame();
        using var log = Log.Capture();

        var next = host.NextInput;
        // Only X is bad, but the whole movement is dropped: the 3 in Y must not come through
        // either.
        next.MouseDelta = new Vector2(bad, 3f);
        next.MousePosition = new Vector2(bad, 10f);
        next.MouseWheel = bad;
        next.GamepadConnected = true;
        next.GamepadAxes[(int)GamepadAxis.LeftX] = bad;
        next.Touches.Add(new Touch(1, new Vector2(5f, bad), TouchPhase.Began));
        next.Touches.Add(new Touch(2, new Vector2(5f, 6f), TouchPhase.Began));
        host.RunFrame();

        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(new Vector2(100f, 200f), input.MousePosition);
        Assert.Equal(0f, input.MouseWheel);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        // The stick only has to end up finite and within -1 to 1; which value it takes is left
        // open.
        Assert.True(float.IsFinite(input.GetAxis("Horizontal")) && MathF.Abs(input.GetAxis("Horizontal")) <= 1f);
        Assert.Equal(2, Assert.Single(input.Touches).FingerId);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("mouse movement"));

        next.MouseDelta = new Vector2(4f, -2f);
        host.RunFrame();
        Assert.Equal(new Vector2(4f, -2f), input.MouseDelta);
    }

    [Fact]
    public void A_stream_of_bad_values_is_logged_once_per_kind()
    {
        var (host, _) = Fixture();
        using var log = Log.Capture();
        for (var i = 0; i < 50; i++)
        {
            host.NextInput.MouseDelta = new Vector2(float.NaN, 0f);
            host.RunFrame();
        }
        // Fifty bad frames leave one line, so a broken device cannot flood the log.
        Assert.Equal(1, log.Count("mouse movement"));
    }
}
