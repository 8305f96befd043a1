using System.Numerics;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Bench;

/// <summary>
/// "Lv2Pasillo" headless at story difficulty 1, its intro skipped, the player standing in the
/// dormitory and <c>count</c> figures awake: 1 is the dormitory's figure alone, 11 the level's own
/// (its statues woken too), more are copies from the same template spread over both storeys. They
/// chase the player (unable to reach him: attack range 0) or walk their patrols.
/// </summary>
public sealed class CorridorInPlay : IDisposable
{
    private readonly string _dir;

    public CorridorInPlay(int count, bool chase)
    {
        (Host, _dir) = BenchScene.Load(GameScenes.Corridor, "corridor", world =>
        {
            Preferences.Of(world).SetInt(PreferenceKeys.Dificil, 1);
            Preferences.Of(world).SetInt(PreferenceKeys.Edad, 18);
        });
        var world = Host.World;
        Host.RunFrames(2);
        GameGestor.Instance!.mGesCasa!.OnFinishIntro();
        Host.RunFrames(60 * 6);
        VexiPlayer.Instance!.Transform.Position = Up(15f, 43f) + new Vector3(0f, PlayerTemplates.HalfHeight + 0.05f, 0f);
        var level = GestorIA.Instance!.Controllers.Select(c => c!).ToList();
        var spots = new[] { Up(9.5f, 10f), Up(4f, 45f), Up(4f, 60f), Up(15f, 60f), Down(36.5f, 60f), Down(36.5f, 40f), Down(36.5f, 10f) };
        var graph = new EnemyStates("Bench_");
        for (var i = level.Count; i < count; i++)
        {
            var clone = world.Instantiate(EnemyTemplate.Story(graph, graph.St_Patrol), spots[i % spots.Length] + new Vector3(0.4f * (i / spots.Length), 0f, 0f), Quaternion.Identity);
            var c = clone.GetComponent<StateController>()!;
            c.wayPointList = [clone.Transform];
            level.Add(c);
        }
        Host.RunFrame();
        Awake.AddRange(count == 1 ? [level[CorridorEnemies.DormGuard]] : level.Take(count));
        foreach (var c in level.Except(Awake))
            c.GameObject.SetActive(false);
        foreach (var c in Awake)
            (c.Enabled, c.agenEnabled) = (true, true);
        Host.RunFrames(2);
        foreach (var c in Awake)
        {
            c.SetupAI();
            if (c.enemyStats != null)
                c.enemyStats.attackRange = 0f;
            c.TransitionToState(chase ? c.StChase : c.StPatrol);
        }
        Host.RunFrames(60);
    }

    public HeadlessHost Host { get; }

    public List<StateController> Awake { get; } = new();

    /// <summary>Before a chase frame: every figure still sees the player and is back on his trail.</summary>
    public void KeepChasing()
    {
        foreach (var c in Awake)
        {
            c.playerDetected = true;
            if (c.currentState != c.StChase)
                c.TransitionToState(c.StChase);
        }
    }

    public void Dispose() => BenchScene.Close(Host, _dir);
}
