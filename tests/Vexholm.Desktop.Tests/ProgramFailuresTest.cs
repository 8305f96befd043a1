/*
 * Runs the program in process with bad input and checks the exit code, the message and what is
 * left on disk. Run stands for the command line: it passes the arguments to Program.Run with a
 * string writer as console and returns the code with the text. Data names a folder inside the
 * test's temporary one, which Dispose removes with its contents. The last two tests go straight to
 * GameLogs and RaylibLog. Some tests need a Unix-like system, for mkfifo and /dev/full.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

/// <summary>Runs that cannot do what they were asked: each ends with its documented exit code and a clear message.</summary>
public sealed class ProgramFailuresTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-failures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The environment lookup answers null for any name, so the result does not depend on the
    /// display variables of the machine running the tests.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        var console = new StringWriter();
        var code = Program.Run(args, console, _ => null);
        return (code, console.ToString());
    }

    [Fact]
    public void A_recording_made_in_a_scene_the_game_does_not_have_cannot_be_replayed()
    {
        var path = Path.Combine(_dir, "elsewhere.vxr");
        // The recording is well formed and closed before the run, which leaves the unknown scene
        // as the reason to refuse it.
        using (var recorder = InputRecorder.Create(path, seed: 3, scene: "Nowhere"))
            for (var i = 0; i < 5; i++)
                recorder.Write(new RawInputFrame(), 1f / 60f);

        var (code, output) = Run("--headless", "--replay", path, "--data-dir", Data);

        Assert.Equal(Program.ExitBadReplay, code);
        Assert.Contains("it was made in a scene this game does not have ('Nowhere')", output);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_and_left_alone()
    {
        var file = Path.Combine(_dir, "notes.txt");
        File.WriteAllText(file, "mine");

        // The file's content is read back afterwards, as the program must not replace it with a
        // folder or write a log into it.
        var (code, output) = Run("--headless", "--frames", "2", "--data-dir", file);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("is a file, not a folder", output);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    /// <summary>
    /// An unescaped newline would let the argument pose as a log line of its own, and an escape
    /// character could send commands to the terminal.
    /// </summary>
    [Fact]
    public void Newlines_and_control_characters_from_the_command_line_are_logged_escaped()
    {
        var data = Path.Combine(_dir, "da\nta\u001b[2J");
        var (code, output) = Run("--headless", "--frames", "2", "--data-dir", data, "--scene", "Splash\nERROR forged");
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("there is no scene 'Splash\\nERROR forged'", output);
        Assert.DoesNotContain("\nERROR forged", output);

        Run("--headless", "--frames", "2", "--data-dir", data);
        var log = File.ReadAllText(Path.Combine(data, "vexholm.log"));
        Assert.Contains("da\\nta\\u001B[2J", log);
        Assert.DoesNotContain('\u001b', log);
    }

    /// <summary>
    /// Creates a named pipe, which .NET has no call for. It returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public static TheoryData<string, string> BadScreenshots => new()
    {
        { "fifo", "is not a regular file" },
        { "folder", "is a folder" },
        { "missing/shot.png", "does not exist" },
    };

    /// <summary>
    /// There is no --headless here, because a headless run ignores the screenshot. Run also offers
    /// no display, so getting ExitScreenshotFailed and not ExitNoDisplay shows that the path is
    /// checked before a window is tried.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadScreenshots))]
    public void A_screenshot_path_that_is_not_a_regular_file_or_a_new_file_in_a_folder_is_refused_before_the_run(string name, string message)
    {
        var fifo = Path.Combine(_dir, "fifo");
        // C# has no octal literals, so the mode is converted from text: 644 in base 8 is 6 * 64 +
        // 4 * 8 + 4 = 420.
        Assert.Equal(0, MkFifo(fifo, Convert.ToInt32("644", 8)));
        Directory.CreateDirectory(Path.Combine(_dir, "folder"));

        var (code, output) = Run("--frames", "2", "--screenshot", Path.Combine(_dir, name), "--data-dir", Data);

        Assert.Equal(Program.ExitScreenshotFailed, code);
        Assert.Contains(message, output);
        // Refusing must leave no trace: the missing folder is not created, and no file appears
        // under the pipe's name with an extension added.
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
        Assert.False(File.Exists(Path.Combine(_dir, "fifo.png")));
    }

    /// <summary>
    /// The screenshot option is there to provoke a warning, as it has no effect headless. The scene
    /// line serves as the ordinary message that belongs in the file but not on the console.
    /// </summary>
    [Fact]
    public void The_console_shows_warnings_errors_and_the_results_while_the_log_file_has_every_line()
    {
        var (code, output) = Run("--headless", "--frames", "30", "--scene", "TestRoom", "--data-dir", Data, "--screenshot", "x.png");

        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("is ignored headless", output);
        Assert.Contains("ran 30 frames headless; world hash", output);
        Assert.DoesNotContain("Scene 'TestRoom' loaded", output);
        var log = File.ReadAllText(Path.Combine(Data, "vexholm.log"));
        Assert.Contains("Scene 'TestRoom' loaded", log);
        Assert.Contains("ran 30 frames headless", log);
    }

    /// <summary>
    /// On Linux, /dev/full opens normally but fails each write with "no space left", which imitates
    /// a full disk.
    /// </summary>
    [Fact]
    public void A_full_disk_under_the_log_file_loses_log_lines_but_never_ends_the_game()
    {
        var logs = GameLogs.Open(Data, TextWriter.Null, _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        using var capture = Log.Capture();
        Log.Info("a line the disk has no room for");
        // Longer than the 4096-byte default buffer of a FileStream, so that buffer alone cannot
        // hold the line back until closing.
        Log.Error(new string('x', 10_000));

        // Disposed inside the test body, before the assertion, because flushing what is left can
        // fail as well and must not throw.
        logs.Dispose();

        Assert.True(capture.Contains("a line the disk has no room for"));
    }

    /// <summary>
    /// Audio warnings and errors drop to Info, so a machine without a sound device does not fill
    /// the console. The shader and file cases keep their level, and a plain Info message stays
    /// Info.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", LogLevel.Info)]
    [InlineData(TraceLogLevel.Error, "AUDIO: Device not found", LogLevel.Info)]
    [InlineData(TraceLogLevel.Info, "GL: OpenGL device information", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "SHADER: Failed to compile", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, "FILEIO: Failed to open file", LogLevel.Error)]
    public void Raylib_messages_reach_the_console_only_when_they_are_warnings_outside_the_audio_start(TraceLogLevel level, string text, LogLevel ours) =>
        Assert.Equal(ours, RaylibLog.LevelOf(level, text));
}
