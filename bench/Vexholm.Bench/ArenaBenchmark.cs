using BenchmarkDotNet.Attributes;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Bench;

/// <summary>
/// The arena headless: one frame of play with the hunter patrolling (the intro played out, the
/// start sequence over, the player in the start room), and the building of a level from its
/// record on the maze: the previous level torn down, the maze reset, the new one built and the
/// navigation surface carved for it. The memory column of Frame is the allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class ArenaBenchmark
{
    private HeadlessHost _host = null!;
    private Constructor _builder = null!;
    private string _dir = "";

    [Params(1, 21, 31, 50)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _dir) = BenchScene.Load(GameScenes.Arena, "arena");
        _builder = _host.World.Objects.All().Select(o => o.GetComponent<Constructor>()).First(c => c != null)!;
        CloudVariables.arena = Level;
        Rebuild();
        // Past the intro (8 s) and the start sequence (4.5 s), then a little play.
        _host.RunFrames(60 * 16);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchScene.Close(_host, _dir);

    [Benchmark]
    public void Frame() => _host.RunFrame();

    /// <summary>Builds the same level again, the way "next" does after a win, up to a carved surface.</summary>
    [Benchmark]
    public void BuildLevel() => Rebuild();

    private void Rebuild()
    {
        _builder.DestroCosas();
        _builder.ReiniciaLevel();
        _ = NavMesh.Of(_host.World).HasSurface;
    }
}
