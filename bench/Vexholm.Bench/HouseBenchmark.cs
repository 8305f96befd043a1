using BenchmarkDotNet.Attributes;
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>
/// One headless frame of the house in play: the intro skipped, the start sequence over, the
/// player standing in the bedroom. The memory column is the allocation per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class HouseBenchmark
{
    private HeadlessHost _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        (_host, _dir) = BenchScene.Load(GameScenes.House, "house");
        // Past the intro (14 s) and the start sequence (4.5 s), then a little play.
        _host.RunFrames(60 * 25);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchScene.Close(_host, _dir);

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
