using System.Diagnostics;

namespace Vexholm.Desktop.Tests;

/// <summary>Runs the built vexholm executable under a virtual X server (xvfb-run).</summary>
internal static class GameProcess
{
    /// <summary>Generous: a software-rendered window on a busy machine; only a hang should reach it.</summary>
    private const int ExitTimeoutMs = 120_000;

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);

    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "vexholm.dll");

    /// <summary>Runs the game with <paramref name="args"/> under Xvfb; returns its exit code and what it printed.</summary>
    public static (int ExitCode, string Output) RunInWindow(string workDir, params string[] args)
    {
        var output = Path.Combine(workDir, "console.txt");
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo("/bin/sh")
        {
            WorkingDirectory = workDir,
            UseShellExecute = false,
        };
        var command = string.Join(' ', new[] { XvfbRun!, "-a", "-s", "-screen 0 1280x720x24", dotnet, GameDll }
            .Concat(args).Select(Quote));
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"{command} > {Quote(output)} 2>&1");
        using var process = Process.Start(info)!;
        if (!process.WaitForExit(ExitTimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + File.ReadAllText(output));
        }
        return (process.ExitCode, File.Exists(output) ? File.ReadAllText(output) : "");
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    public const string NoXvfb = "xvfb-run is not installed, so the window cannot be opened here (apt-get install xvfb xauth).";
}

/// <summary>A fact that needs Xvfb; skipped, saying so, where it is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (GameProcess.XvfbRun is null)
            Skip = GameProcess.NoXvfb;
    }
}

/// <summary>A theory that needs Xvfb; skipped, saying so, where it is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (GameProcess.XvfbRun is null)
            Skip = GameProcess.NoXvfb;
    }
}
