using BenchmarkDotNet.Attributes;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Bench;

/// <summary>
/// One headless frame of the farm in play with all twelve enemies awake and patrolling: the intro
/// skipped, the start sequence over. The memory column is the allocation per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class FarmBenchmark
{
    private HeadlessHost _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup() => (_host, _dir) = FarmInPlay();

    [GlobalCleanup]
    public void Cleanup() => BenchScene.Close(_host, _dir);

    [Benchmark]
    public void Frame() => _host.RunFrame();

    /// <summary>The farm past its intro and start sequence, every enemy sent on its patrol, a few seconds played.</summary>
    public static (HeadlessHost Host, string Dir) FarmInPlay()
    {
        var (host, dir) = BenchScene.Load(GameScenes.Farm, "farm", world => Preferences.Of(world).SetInt(PreferenceKeys.Dificil, 1));
        host.RunFrames(2);
        GameGestor.Instance!.mGesCasa!.OnFinishIntro();
        host.RunFrames(60 * 6);
        foreach (var c in GestorIA.Instance!.Controllers)
            c!.TransitionToState(c.StPatrol);
        host.RunFrames(60 * 5);
        return (host, dir);
    }
}
