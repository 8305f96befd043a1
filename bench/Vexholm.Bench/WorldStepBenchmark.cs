using BenchmarkDotNet.Attributes;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>One headless frame of a world full of trivial components; the memory column is the allocation per frame.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1_000, 10_000)]
    public int Components { get; set; }

    [Params(BenchLoad.Updates, BenchLoad.Routines)]
    public BenchLoad Load { get; set; }

    [GlobalSetup]
    public void Setup() => _host = BenchWorld.Create(Components, Load);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
