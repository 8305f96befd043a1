using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>
/// Every tour scene (a development scene named "…Tour") played back in the real 1280×720 window with
/// --stats, three ways side by side in one run, rounds taken in turn (baked, per pixel, unlit, baked, …)
/// so a drift of this shared machine touches all three alike:
/// - baked: the game as it is, static light baked;
/// - perpixel: nothing baked, up to four lights a draw shaded per pixel (the reference);
/// - unlit: the same geometry with no light and no fog (the floor the renderer can reach).
/// The figures are each frame's own cost (without the frame cap's wait), the process's processor
/// time per frame, draw calls, and bytes allocated per frame after warm-up; medians over the rounds.
/// Needs a display: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Vexholm.Bench -- tours [FRAMES] [ROUNDS] [TOUR ...]`
/// (1700 frames is one lap of the house's tour: 360 to settle, then 11 stops of 120).
/// </summary>
public static partial class WindowTourBenchmark
{
    private static readonly string[] Modes = ["baked", "perpixel", "unlit"];

    public static void Run(IReadOnlyList<string> args)
    {
        var frames = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2400;
        var rounds = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var game = Path.Combine(AppContext.BaseDirectory, "vexholm.dll");
        var tours = args.Count > 2
            ? args.Skip(2).ToList()
            : GameScenes.CreateRegistry().All.Select(s => s.Name).Where(n => n.EndsWith("Tour", StringComparison.Ordinal)).ToList();
        var dir = Directory.CreateTempSubdirectory("vexholm-bench-tours-").FullName;
        // A returning player: the first start's questions (age, brightness) were answered, so no dialog covers the tours.
        foreach (var data in Modes.Select(m => "data-" + m).Append("record"))
        {
            var prefs = new PreferencesStore(Path.Combine(dir, data, "preferences.json"));
            prefs.SetInt(vexholm.PreferenceKeys.Edad, 18);
            prefs.SetInt(DisplayPreferences.BrightnessCalibratedKey, 1);
            prefs.Save();
        }
        try
        {
            foreach (var tour in tours)
            {
                var recording = Path.Combine(dir, tour + ".vxr");
                Game(game, null, "--headless", "--scene", tour, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--record", recording, "--data-dir", Path.Combine(dir, "record"));
                var results = Modes.ToDictionary(m => m, _ => new List<Figures>());
                for (var r = 0; r < rounds; r++)
                    foreach (var mode in Modes)
                        results[mode].Add(Parse(Game(game, mode, "--replay", recording, "--stats", "--data-dir", Path.Combine(dir, "data-" + mode))));
                Report(tour, frames, rounds, results);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed record Figures(double Mean, double P99, double Longest, double Cpu, double Draws, double Bytes);

    private static void Report(string tour, int frames, int rounds, Dictionary<string, List<Figures>> results)
    {
        static double Median(IEnumerable<double> v)
        {
            var s = v.Order().ToArray();
            return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) * 0.5;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tour}: {frames} frames, {rounds} rounds, medians (frame cost without the cap's wait)"));
        Console.WriteLine("  lighting   mean ms   p99 ms   longest ms   cpu ms/frame   draws   B/frame");
        foreach (var (mode, list) in results)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {mode,-9} {Median(list.Select(f => f.Mean)),8:0.00} {Median(list.Select(f => f.P99)),8:0.00} {Median(list.Select(f => f.Longest)),12:0.0} {Median(list.Select(f => f.Cpu)),14:0.0} {Median(list.Select(f => f.Draws)),7:0.0} {Median(list.Select(f => f.Bytes)),9:0}"));
        }
        // Ratios pair by pair (same round), then their median, so a drift between rounds cancels.
        var ratio = Median(results["baked"].Zip(results["perpixel"], (b, p) => b.Mean / p.Mean));
        var floor = Median(results["baked"].Zip(results["unlit"], (b, u) => b.Mean / u.Mean));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  baked / per-pixel reference {ratio:0.00}, baked / unlit floor {floor:0.00}"));
    }

    private static Figures Parse(string output)
    {
        var m = StatsLine().Match(output);
        if (!m.Success)
            throw new InvalidOperationException("no stats line in the game's output:\n" + output);
        double D(string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Figures(D("mean"), D("p99"), D("max"), D("cpu"), D("draws"), m.Groups["steady"].Success ? D("steady") : D("bytes"));
    }

    [GeneratedRegex(@"frame cost mean (?<mean>[\d.]+) ms, p99 (?<p99>[\d.]+) ms, longest (?<max>[\d.]+) ms.*processor time (?<cpu>[\d.]+) ms per frame, draw calls (?<draws>[\d.]+) per frame, allocated (?<bytes>\d+) bytes per frame(?: \((?<steady>\d+) after)?")]
    private static partial Regex StatsLine();

    private static string Game(string game, string? lighting, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (lighting is not null)
            start.Environment["VEXHOLM_LIGHTING"] = lighting;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = stderr.Result;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"vexholm {string.Join(' ', args)} exited with {process.ExitCode}:\n{output}");
        return output;
    }
}
