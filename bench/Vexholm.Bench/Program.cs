/*
 * Chooses a probe by the first command-line word, runs it and returns; arguments that match no
 * pattern go unchanged to BenchmarkDotNet's switcher, which picks among this assembly's
 * benchmarks.
 */
using BenchmarkDotNet.Running;

namespace Vexholm.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["alloc"])
        {
            AllocationProbe.Run();
            return;
        }
        // The slice takes whatever follows, possibly nothing: "tours 600 2" passes on "600" and
        // "2".
        if (args is ["tours", .. var tourArgs])
        {
            WindowTourBenchmark.Run(tourArgs);
            return;
        }
        if (args is ["carve"])
        {
            navigation.CarveProbe.Run();
            return;
        }
        if (args is ["farm"])
        {
            FarmProbe.Run();
            return;
        }
        if (args is ["loads", .. var loaded])
        {
            SceneLoadProbe.Run(loaded);
            return;
        }
        if (args is ["bake", .. var scenes])
        {
            LightBakeProbe.Run(scenes);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
