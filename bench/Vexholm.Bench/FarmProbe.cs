/*
 * Plays the house and then the farm headless in one process and prints mean and 99th-percentile
 * frame time with bytes allocated per frame for both. Run brings each host into play and hands it
 * to Report, which does the stepping and measuring. The house host is disposed before the farm
 * loads, and the two data folders are deleted once both hosts are gone.
 */
using System.Diagnostics;
using System.Globalization;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Bench;

/// <summary>
/// Headless frame time and allocation of the farm with its twelve enemies awake, beside the house
/// in the same run: <c>dotnet run -c Release --project bench/Vexholm.Bench -- farm</c>.
/// </summary>
public static class FarmProbe
{
    public const int Frames = 1200;

    public static void Run()
    {
        var houseDir = Directory.CreateTempSubdirectory("vexholm-probe-house-").FullName;
        var house = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(house, houseDir);
        using (var host = new HeadlessHost(house, 1f / 60f))
        {
            house.Scenes.LoadNow(GameScenes.House);
            // 1500 frames outlast the 14 s intro and the 4.5 s start sequence, so Report measures
            // play.
            host.RunFrames(60 * 25);
            Report("Lv1Casa (baseline)", host);
        }
        var (farm, farmDir) = FarmBenchmark.FarmInPlay();
        using (farm)
        {
            var awake = GestorIA.Instance!.Controllers.Count(c => c!.GameObject.ActiveInHierarchy && c.aiActive);
            Report($"Lv3Granja, {awake} enemies active", farm);
        }
        Directory.Delete(houseDir, recursive: true);
        Directory.Delete(farmDir, recursive: true);
    }

    private static void Report(string what, HeadlessHost host)
    {
        // Created before the first byte reading, so the array does not count as frame allocation.
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        // Ascending order makes the index below a percentile: 1200 frames give index 1188, with 11
        // slower frames above it.
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: mean {times.Average():0.000} ms, p99 {times[(int)(Frames * 0.99)]:0.000} ms, {bytes:0.0} bytes allocated per frame"));
    }
}
