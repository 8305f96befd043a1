using System.Globalization;

namespace Vexholm.Bench;

/// <summary>
/// Bytes allocated per frame in steady state, measured directly (no BenchmarkDotNet run):
/// <c>dotnet run -c Release --project bench/Vexholm.Bench -- alloc</c>.
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        foreach (var load in Enum.GetValues<BenchLoad>())
        foreach (var count in new[] { 1_000, 10_000 })
        {
            using var host = BenchWorld.Create(count, load);
            const int frames = 600;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(frames);
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} components, {load}: {perFrame:0.0} bytes allocated per frame"));
        }
    }
}
