using BenchmarkDotNet.Attributes;

namespace Vexholm.Bench;

/// <summary>
/// One headless frame of "Lv2Pasillo" with 1, 11 or 50 figures chasing the player at once
/// (<see cref="CorridorInPlay"/>), so all of them keep running and re-planning. Memory is per frame.
/// </summary>
[MemoryDiagnoser]
public class CorridorChaseBenchmark
{
    private CorridorInPlay _level = null!;

    [Params(1, 11, 50)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup() => _level = new CorridorInPlay(Enemies, chase: true);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Frame()
    {
        _level.KeepChasing();
        _level.Host.RunFrame();
    }
}
