/*
 * Carries a launch from its arguments to an exit code. Run first makes the checks that can refuse
 * a launch early (arguments, screenshot target, display, data folder) and reports those on the
 * console, since the log opens only after them. It then settles the replay, scene and seed, builds
 * a GameSession from them and hands it to the headless or the window runner, whose result becomes
 * the exit code. Statistics are written after the runner returns, while the session is still open.
 */
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>The vexholm executable: reads the command line, opens the logs, runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// Covers an unusable data folder and an unknown scene as well as arguments that do not parse.
    /// </summary>
    public const int ExitUsage = 2;
    /// <summary>
    /// Comes from the probe before the start, or from WindowRunner when the window still fails to
    /// open.
    /// </summary>
    public const int ExitNoDisplay = 3;
    public const int ExitBadReplay = 4;
    /// <summary>
    /// Returned before the run when the target is refused, and after it when no screenshot was
    /// written.
    /// </summary>
    public const int ExitScreenshotFailed = 5;

    public static int Main(string[] args) => Run(args, Console.Out, Environment.GetEnvironmentVariable);

    /// <summary>The whole program; the environment is passed in so tests can run it without a display.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter console, Func<string, string?> environment)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            console.WriteLine(error);
            console.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            console.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }
        // Tested up front, so a bad target is reported now and not after the last frame. A
        // headless run skips this because it ignores the screenshot with a warning.
        if (!options.Headless && options.Screenshot is { } shot && ScreenshotTarget.Problem(shot) is { } badShot)
        {
            console.WriteLine($"vexholm: {badShot}");
            return ExitScreenshotFailed;
        }
        if (!options.Headless && DisplayProbe.Problem(environment) is { } noWindow)
        {
            console.WriteLine($"vexholm: {noWindow} Run with --headless to play without a window.");
            return ExitNoDisplay;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolder.Problem(dataDir) is { } badFolder)
        {
            console.WriteLine($"vexholm: {badFolder} Nothing could be saved there; name a folder with --data-dir.");
            return ExitUsage;
        }
        // Declared before the session and so disposed after it: the line the session announces
        // about its recording while closing still reaches the log file.
        using var logs = GameLogs.Open(dataDir, console);
        var replay = options.Replay is null ? null : InputReplay.Load(options.Replay);
        // A null replay alone is ambiguous, so the option is tested too: null with --replay given
        // means that loading failed.
        if (options.Replay is not null && replay is null)
        {
            console.WriteLine($"vexholm: the recording '{LogText.Escape(options.Replay)}' cannot be replayed; see the log above.");
            return ExitBadReplay;
        }
        if (replay is not null && options.Scene is not null && options.Scene != replay.Scene)
            Log.Warning($"vexholm: --scene '{LogText.Escape(options.Scene)}' is ignored; the recording was made in '{LogText.Escape(replay.Scene)}'.");
        // The recording's scene wins over --scene, and the first scene is used when neither names
        // one.
        var scene = replay?.Scene ?? options.Scene ?? GameScenes.First;
        var registry = GameScenes.CreateRegistry();
        // Must come before the session is built, because its constructor loads the scene at once.
        if (!registry.Contains(scene))
        {
            var known = string.Join(", ", registry.All.Select(s => s.Name));
            if (replay is not null)
            {
                Log.Error($"Replay: recording '{LogText.Escape(options.Replay!)}' was made in the scene '{LogText.Escape(scene)}', which this game does not have.");
                console.WriteLine($"vexholm: the recording '{LogText.Escape(options.Replay!)}' cannot be replayed: it was made in a scene this game does not have ('{LogText.Escape(scene)}'). Scenes: {known}.");
                return ExitBadReplay;
            }
            console.WriteLine($"vexholm: there is no scene '{LogText.Escape(scene)}'. Scenes: {known}.");
            return ExitUsage;
        }
        // A window run plays differently each launch; headless runs repeat. A replay uses its recorded seed.
        var seed = replay?.Seed ?? (options.Headless ? 1 : Environment.TickCount & 0x7FFFFFFF);
        Log.Info(Log.F($"vexholm: scene '{scene}', seed {seed}, data in '{LogText.Escape(dataDir)}'{(options.Headless ? ", headless" : "")}."));

        using var session = new GameSession(options, seed, scene, dataDir, replay, console);
        // The first Ctrl+C ends the run at the next frame, so the recording gets its trailer and the
        // preferences are saved; a second one is left to end the process.
        ConsoleCancelEventHandler stop = (_, e) =>
        {
            // Read before the quit is requested. On the first press QuitRequested is still false,
            // so Cancel is true and the process lives on; on the second it is true and the process
            // ends. With the two lines swapped, the first press would already end it.
            e.Cancel = !session.World.QuitRequested;
            session.World.RequestQuit();
        };
        Console.CancelKeyPress += stop;
        int code;
        try
        {
            code = options.Headless ? HeadlessRunner.Run(session) : WindowRunner.Run(session);
        }
        finally
        {
            // The event is static and would otherwise hold on to the session after Run returns;
            // the finally removes the handler even when a runner throws.
            Console.CancelKeyPress -= stop;
        }
        if (options.Stats)
            console.WriteLine(session.Stats.Summary());
        if (options.FrameLog is { } frameLog)
            WriteFrameLog(session.Stats, frameLog, console);
        return code;
    }

    /// <summary>
    /// A failed write is only reported on the console; the exit code stays the runner's. An
    /// existing file at the path is overwritten.
    /// </summary>
    private static void WriteFrameLog(FrameStats stats, string path, TextWriter console)
    {
        try
        {
            using var file = new StreamWriter(path);
            stats.WriteFrames(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"vexholm: the frame log could not be written to '{Vexholm.Engine.LogText.Escape(path)}' ({e.Message}).");
        }
    }
}
