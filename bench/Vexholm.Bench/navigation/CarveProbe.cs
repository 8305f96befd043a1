using System.Diagnostics;
using System.Globalization;

namespace Vexholm.Bench.navigation;

/// <summary>
/// The door benchmark's toggle timed directly, without a BenchmarkDotNet run:
/// <c>dotnet run -c Release --project bench/Vexholm.Bench -- carve</c>. Prints the mean and median
/// time of one toggle (with the agents' re-planning) and the bytes it allocates.
/// </summary>
public static class CarveProbe
{
    public static void Run()
    {
        foreach (var offTheirWay in new[] { false, true })
            Run(offTheirWay);
    }

    private static void Run(bool offTheirWay)
    {
        var bench = new NavigationCarveBench { OffTheirWay = offTheirWay };
        bench.Setup();
        for (var i = 0; i < 1000; i++)
            bench.ToggleDoor();
        const int toggles = 2000;
        var times = new double[toggles];
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < toggles; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bench.ToggleDoor();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var perToggle = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)toggles;
        bench.Cleanup();
        // The door starts shut and the warm-up leaves it so: even toggles open it, odd ones shut it.
        var opening = times.Where((_, i) => i % 2 == 0).Order().ToArray();
        var shutting = times.Where((_, i) => i % 2 == 1).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"door {(offTheirWay ? "off the agents' way" : "on every agent's way")}, 12 agents: mean {times.Average():0.000} ms, median shutting {shutting[shutting.Length / 2]:0.000} ms, median opening {opening[opening.Length / 2]:0.000} ms, {perToggle:0.0} B per toggle"));
    }
}
