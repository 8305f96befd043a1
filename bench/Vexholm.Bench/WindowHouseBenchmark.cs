using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using DesktopProgram = Vexholm.Desktop.Program;

namespace Vexholm.Bench;

/// <summary>
/// Ten seconds of the house (600 frames recorded headless from load) played back in the real
/// 1280×720 window, paced at the game's 60 frames a second. It needs a display: run it under
/// xvfb-run -s "-screen 0 1280x720x24". A run that holds 60 frames a second takes the ten seconds
/// plus opening the window and loading the house; every slow frame adds to that. For the spread
/// of single frames, run the game with --replay and --stats.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class WindowHouseBenchmark
{
    public const int Frames = 600;

    private string _dir = "";
    private string _recording = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("vexholm-bench-window-").FullName;
        _recording = Path.Combine(_dir, "house.vxr");
        Run("--headless", "--frames", Frames.ToString(), "--scene", "Lv1Casa", "--record", _recording);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void TenSecondsInTheWindow() => Run("--replay", _recording);

    private void Run(params string[] args)
    {
        var code = DesktopProgram.Main([.. args, "--data-dir", Path.Combine(_dir, "data")]);
        if (code != DesktopProgram.ExitOk)
            throw new InvalidOperationException($"vexholm {string.Join(' ', args)} exited with {code}");
    }
}
