using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Bench;

/// <summary>
/// One headless frame of "Lv2Pasillo" with 1, 11 or 50 figures chasing the player at once: the
/// intro skipped, the player standing in the dormitory, every figure told it sees him before each
/// frame and unable to reach him (attack range 0), so all of them keep running and re-planning.
/// 1 is the dormitory's figure alone, 11 the level's own (its statues woken too), 50 the level's
/// plus copies from the same template spread over both storeys. Memory is per frame.
/// </summary>
[MemoryDiagnoser]
public class CorridorChaseBenchmark
{
    private HeadlessHost _host = null!;
    private string _dir = "";
    private readonly List<StateController> _chasers = new();

    [Params(1, 11, 50)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _dir) = BenchScene.Load(GameScenes.Corridor, "corridor", world =>
        {
            Preferences.Of(world).SetInt(PreferenceKeys.Dificil, 1);
            Preferences.Of(world).SetInt(PreferenceKeys.Edad, 18);
        });
        var world = _host.World;
        _host.RunFrames(2);
        GameGestor.Instance!.mGesCasa!.OnFinishIntro();
        _host.RunFrames(60 * 6);
        VexiPlayer.Instance!.Transform.Position = Up(15f, 43f) + new Vector3(0f, PlayerTemplates.HalfHeight + 0.05f, 0f);
        var level = GestorIA.Instance!.Controllers.Select(c => c!).ToList();
        var spots = new[] { Up(9.5f, 10f), Up(4f, 45f), Up(4f, 60f), Up(15f, 60f), Down(36.5f, 60f), Down(36.5f, 40f), Down(36.5f, 10f) };
        var graph = new EnemyStates("Bench_");
        for (var i = level.Count; i < Enemies; i++)
        {
            var clone = world.Instantiate(EnemyTemplate.Story(graph, graph.St_Patrol), spots[i % spots.Length] + new Vector3(0.4f * (i / spots.Length), 0f, 0f), Quaternion.Identity);
            var c = clone.GetComponent<StateController>()!;
            c.wayPointList = [clone.Transform];
            level.Add(c);
        }
        _host.RunFrame();
        foreach (var c in level.Take(Enemies == 1 ? 0 : Enemies))
            _chasers.Add(c);
        if (Enemies == 1)
            _chasers.Add(level[CorridorEnemies.DormGuard]);
        foreach (var c in level.Except(_chasers))
            c.GameObject.SetActive(false);
        foreach (var c in _chasers)
            (c.Enabled, c.agenEnabled) = (true, true);
        _host.RunFrames(2);
        foreach (var c in _chasers)
        {
            c.SetupAI();
            if (c.enemyStats != null)
                c.enemyStats.attackRange = 0f;
            c.TransitionToState(c.StChase);
        }
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchScene.Close(_host, _dir);

    [Benchmark]
    public void Frame()
    {
        foreach (var c in _chasers)
        {
            c.playerDetected = true;
            if (c.currentState != c.StChase)
                c.TransitionToState(c.StChase);
        }
        _host.RunFrame();
    }
}
