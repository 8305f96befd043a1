/*
 * Turns the command line into an immutable record that the rest of the run reads its settings
 * from. Parse walks the arguments once, starting from a record of defaults and swapping it for a
 * changed copy at each option; plain switches are handled in place, while options with a value go
 * through With. The first mistake stops the walk, so a caller gets either a record or an error
 * message. The one rule that spans two options is tested after the walk, where their order no
 * longer matters.
 */
using System.Globalization;

namespace Vexholm.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when no limit was asked for: a headless run then takes DefaultHeadlessFrames, unless a
    /// replay sets the length, and a window runs until it is closed or the run ends otherwise.
    /// Parse lets only values above 0 in.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool Stats { get; init; }
    public string? FrameLog { get; init; }
    public bool Help { get; init; }

    /// <summary>Frames a headless run takes when none were asked for: ten seconds of play.</summary>
    public const int DefaultHeadlessFrames = 600;

    public const string Usage = """
        Usage: vexholm [options]
          --scene NAME       start in scene NAME instead of the splash
          --headless         run without a window (fixed 1/60 s frames)
          --frames N         stop after N frames
          --screenshot FILE  write a PNG of the last frame to FILE (window only)
          --data-dir DIR     keep saves, preferences and logs in DIR
          --record FILE      record the input of every frame to FILE
          --replay FILE      play back a recording instead of reading the devices
          --stats            print frame time, draw calls and allocations at exit
          --frame-log FILE   write each window frame's costs to FILE (with --stats)
          --help             show this text
        """;

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i past the value it takes, so the loop does not read it again as an option. An
            // argument that starts with two dashes is left in place and the value counts as
            // missing: "--scene --stats" fails on --scene. A single dash passes, so "--frames -5"
            // is refused later, as a number.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--stats": options = options with { Stats = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--scene" or "--screenshot" or "--data-dir" or "--record" or "--replay" or "--frame-log" or "--frames":
                    var value = Value();
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    options = With(options, arg, value, out error);
                    if (error is not null)
                        return null;
                    break;
                default:
                    error = $"Unknown option '{Vexholm.Engine.LogText.Escape(arg)}'.";
                    return null;
            }
        }
        // Full paths are compared, so "run.rec" and "./run.rec" count as the same file.
        if (options.Record is not null && options.Replay is not null
            && Path.GetFullPath(options.Record) == Path.GetFullPath(options.Replay))
        {
            error = "--record and --replay name the same file; the recording would overwrite what is being replayed.";
            return null;
        }
        return options;
    }

    /// <summary>
    /// Whatever matches no case is read as --frames, so a new option with a value needs a case here
    /// as well as in Parse.
    /// </summary>
    private static LaunchOptions With(LaunchOptions o, string arg, string value, out string? error)
    {
        error = null;
        switch (arg)
        {
            case "--scene": return o with { Scene = value };
            case "--screenshot": return o with { Screenshot = value };
            case "--data-dir": return o with { DataDir = value };
            case "--record": return o with { Record = value };
            case "--replay": return o with { Replay = value };
            // A frame log switches the statistics on too, so the summary is printed even without
            // --stats.
            case "--frame-log": return o with { FrameLog = value, Stats = true };
        }
        // NumberStyles.None takes digits only: "60" passes, while "+60", "1,000" and a number too
        // big for an int fail to parse. "0" parses and is caught by the second test.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
        {
            error = $"--frames needs a whole number above 0, not '{Vexholm.Engine.LogText.Escape(value)}'.";
            return o;
        }
        return o with { Frames = frames };
    }
}
