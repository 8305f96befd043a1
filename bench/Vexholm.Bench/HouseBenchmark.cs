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
        _dir = Directory.CreateTempSubdirectory("vexholm-bench-house-").FullName;
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, _dir);
        _host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadNow(GameScenes.House);
        // Past the intro (14 s) and the start sequence (4.5 s), then a little play.
        _host.RunFrames(60 * 25);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
