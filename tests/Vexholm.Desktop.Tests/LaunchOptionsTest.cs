/*
 * Checks how LaunchOptions.Parse turns command-line arguments into options. On success it returns
 * the options and a null error; on a bad argument it returns null and a reason in the out
 * parameter.
 */
namespace Vexholm.Desktop.Tests;

public class LaunchOptionsTest
{
    /// <summary>
    /// The whole object is compared, so an option that lands in the wrong property or disturbs
    /// another one fails too.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(["--scene", "TestRoom", "--headless", "--frames", "120", "--screenshot", "a.png",
            "--data-dir", "d", "--record", "r.vxr", "--stats", "--frame-log", "f.csv"], out var error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            Scene = "TestRoom", Headless = true, Frames = 120, Screenshot = "a.png", DataDir = "d", Record = "r.vxr", Stats = true, FrameLog = "f.csv",
        }, o);
    }

    [Fact]
    public void No_arguments_mean_a_plain_window_start() =>
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([], out _));

    /// <summary>
    /// A null value puts the option last with nothing after it. The "--replay" case shows that
    /// another option's name is not taken as a value, and the "--frames" cases that zero, negative,
    /// fractional and blank counts are refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "")]
    [InlineData("--scene", null)]
    [InlineData("--frame-log", null)]
    [InlineData("--replay", "--headless")]
    [InlineData("--bogus", null)]
    public void Bad_arguments_are_refused_with_a_reason(string option, string? value)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The two paths differ as text but name one file, so comparing the raw strings would not catch
    /// it. Recording there would overwrite the input being replayed.
    /// </summary>
    [Fact]
    public void Recording_over_the_file_being_replayed_is_refused()
    {
        Assert.Null(LaunchOptions.Parse(["--replay", "x.vxr", "--record", "./x.vxr"], out var error));
        Assert.Contains("same file", error);
    }
}
