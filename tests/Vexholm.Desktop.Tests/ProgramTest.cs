/*
 * Runs the whole program in process, mostly headless, and checks exit codes, console text and log
 * files. Run takes the environment as a function, so a test decides which display variables the
 * program sees. Tests that run the program twice share one data folder within the test, which is
 * how log rotation and replay are checked. The temporary folder is removed after each test case.
 */
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class ProgramTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-program-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The writer collects the console text of this one call, so two runs in a test can be
    /// compared.
    /// </summary>
    private (int Code, string Output) Run(Func<string, string?> environment, params string[] args)
    {
        var console = new StringWriter();
        var code = Program.Run(args, console, environment);
        return (code, console.ToString());
    }

    /// <summary>
    /// Answers null for any variable, as on a machine with no graphical session.
    /// </summary>
    private static string? NoDisplay(string name) => null;

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_fails()
    {
        var (code, output) = Run(NoDisplay, "--frames", "5", "--data-dir", Data);
        Assert.Equal(Program.ExitNoDisplay, code);
        Assert.Contains("no display found", output);
        Assert.Contains("--headless", output);
    }

    /// <summary>
    /// A blank DISPLAY counts as missing, and a session type alone does not name a display. The
    /// last case is set but must not answer, so the test needs a machine with no X server on :87.
    /// </summary>
    [Theory]
    [InlineData("DISPLAY", "", "no display found")]
    [InlineData("XDG_SESSION_TYPE", "x11", "no display found")]
    [InlineData("DISPLAY", ":87", "the display ':87' cannot be opened")]
    public void A_display_that_is_missing_or_does_not_answer_is_named(string variable, string value, string problem)
    {
        var (code, output) = Run(name => name == variable ? value : null, "--frames", "5", "--data-dir", Data);
        Assert.Equal(Program.ExitNoDisplay, code);
        Assert.Contains(problem, output);
    }

    /// <summary>
    /// Null means no problem was found. The probe is called directly, so no window is opened.
    /// </summary>
    [Fact]
    public void A_wayland_session_is_left_to_the_window_system() =>
        Assert.Null(DisplayProbe.Problem(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));

    /// <summary>
    /// No scene is given, so the run starts in Loading. The 300 frames must be enough for the
    /// splash to end, or its line would be missing from the log.
    /// </summary>
    [Fact]
    public void Headless_run_exits_cleanly_and_writes_its_log_in_the_data_folder()
    {
        var (code, output) = Run(NoDisplay, "--headless", "--frames", "300", "--data-dir", Data, "--stats");
        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("ran 300 frames headless", output);
        Assert.Contains("stats: 300 frames", output);
        var log = File.ReadAllText(Path.Combine(Data, "vexholm.log"));
        Assert.Contains("Scene 'Loading' loaded (index 0).", log);
        // The splash has played; the main menu waits behind the loading screen for Next.
        Assert.Contains("End Reached", log);
    }

    /// <summary>
    /// The two runs load different scenes, so the scene line tells which run wrote which file. The
    /// older log must be moved aside, not appended to.
    /// </summary>
    [Fact]
    public void A_second_run_keeps_the_previous_log()
    {
        Run(NoDisplay, "--headless", "--frames", "1", "--data-dir", Data, "--scene", "Loading");
        Run(NoDisplay, "--headless", "--frames", "1", "--data-dir", Data, "--scene", "TestRoom");
        Assert.Contains("Scene 'Loading' loaded", File.ReadAllText(Path.Combine(Data, "vexholm.previous.log")));
        Assert.DoesNotContain("Scene 'Loading' loaded", File.ReadAllText(Path.Combine(Data, "vexholm.log")));
    }

    /// <summary>
    /// The replay is given no frame count, so its 240 frames have to come from the recording. Equal
    /// world hashes then show that the same input led to the same state.
    /// </summary>
    [Fact]
    public void A_headless_recording_replays_to_the_same_world()
    {
        var recording = Path.Combine(_dir, "run.vxr");
        var (_, recorded) = Run(NoDisplay, "--headless", "--frames", "240", "--record", recording, "--data-dir", Data);
        var (code, replayed) = Run(NoDisplay, "--headless", "--replay", recording, "--data-dir", Data);
        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("recorded 240 frames", recorded);
        Assert.Contains("ran 240 frames headless", replayed);
        Assert.Equal(RunOutput.WorldHash(recorded), RunOutput.WorldHash(replayed));
    }

    [Fact]
    public void A_damaged_recording_is_refused_and_the_run_fails()
    {
        var recording = Path.Combine(_dir, "bad.vxr");
        // These 22 bytes are counting numbers and no recording, so the refusal has to come from
        // reading the content, not from a missing file.
        File.WriteAllBytes(recording, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22]);
        var (code, output) = Run(NoDisplay, "--headless", "--replay", recording, "--data-dir", Data);
        Assert.Equal(Program.ExitBadReplay, code);
        Assert.Contains($"Replay: recording '{recording}' refused", output);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "there is no scene 'Nowhere'")]
    [InlineData("--frames", "many", "--frames needs a whole number")]
    [InlineData("--loud", null, "Unknown option '--loud'")]
    public void Mistakes_on_the_command_line_are_explained(string option, string? value, string message)
    {
        // A null value leaves the option without one. The data folder is added after it below, so
        // even a refused run would not write outside the temporary folder.
        string[] args = value is null ? ["--headless", option] : ["--headless", option, value];
        var (code, output) = Run(NoDisplay, [.. args, "--data-dir", Data]);
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// The option list is written out by hand, so a new option has to be added here to be covered.
    /// </summary>
    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output) = Run(NoDisplay, "--help");
        Assert.Equal(Program.ExitOk, code);
        foreach (var option in new[] { "--scene", "--headless", "--frames", "--screenshot", "--data-dir", "--record", "--replay", "--stats", "--help" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Log_lines_of_the_run_reach_the_engine_log()
    {
        // Opened before the run, as the expected line is logged while the program starts. It also
        // fixes the defaults used when no scene or seed is given: Loading and 1.
        using var capture = Log.Capture();
        Run(NoDisplay, "--headless", "--frames", "2", "--data-dir", Data);
        Assert.True(capture.Contains("vexholm: scene 'Loading', seed 1"));
    }
}
