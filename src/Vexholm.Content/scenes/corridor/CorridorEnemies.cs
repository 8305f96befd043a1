using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// The eleven figures of the cell block, by their index in the AI director's list: seven that hunt
/// (0 the harlequin, 1 the cage-room guard, 2 the dormitory, 4 the workshop, 6 the lower cells, 7 the
/// sleeper by the stairs, 9 the guard wing) and four that only stand, statues that never move (3, 5,
/// 8, 10). All but the guard start held and are woken by the zone they watch.
/// </summary>
public static class CorridorEnemies
{
    /// <summary>Ticks a patroller stands at each point (the wait counts whole ticks).</summary>
    public const float PatrolWait = 30f;

    public sealed record Post(string Name, Vector3 Start, float Yaw, bool Hunts, Vector3[] Patrol);

    public static readonly Post[] Table =
    [
        new("Harlequin", Up(14.5f, 28f), 180f, true, [Up(16f, 28f), Up(9.5f, 26f), Up(5f, 40f)]),
        new("CageGuard", Up(13.5f, 69f), 180f, true, [Up(13.5f, 69f), Up(17f, 69f)]),
        new("DormGuard", Up(16f, 36f), 90f, true, [Up(16f, 36f), Up(16f, 50f), Up(7f, 44f)]),
        new("StatueOffice", Down(32.5f, 18.5f), 270f, false, [Down(32.5f, 18.5f), Down(30f, 10f)]),
        new("WorkshopGuard", Up(6f, 69f), 270f, true, [Up(6f, 69f), Up(2f, 66f), Up(3f, 64f)]),
        new("StatueWorkshop", Up(1.5f, 70f), 225f, false, [Up(1.5f, 70f), Up(2f, 66f)]),
        new("LowerGuard", Down(28.5f, 42f), 90f, true, [Down(28.5f, 42f), Down(29.5f, 46f)]),
        new("Sleeper", Down(43f, 67f), 0f, true, [Down(37f, 66f), Down(36.5f, 33f)]),
        new("StatueCell", Down(30f, 52f), 180f, false, [Down(30f, 52f), Down(36.5f, 50f)]),
        new("WingGuard", Down(42f, 11f), 90f, true, [Down(41.5f, 11f), Down(44f, 17f)]),
        new("StatueStore", Down(41f, 18.5f), 225f, false, [Down(41f, 18.5f), Down(42f, 10f)]),
    ];

    public const int Harlequin = 0, CageGuard = 1, DormGuard = 2, WorkshopGuard = 4, LowerGuard = 6, Sleeper = 7, WingGuard = 9;

    public static StateController[] Build(World world, EnemyStates graph)
    {
        var root = world.CreateObject("Enemies");
        var template = EnemyTemplate.Story(graph, graph.St_Cinema, EnemyFigure.Corridor);
        var controllers = new StateController[Table.Length];
        for (var i = 0; i < Table.Length; i++)
        {
            var post = Table[i];
            var enemy = world.Instantiate(template, post.Start, Quat.Euler(0f, post.Yaw, 0f));
            enemy.Name = $"Enemy{i}_{post.Name}";
            enemy.Transform.SetParent(root.Transform, keepWorldPlacement: true);
            var c = enemy.GetComponent<StateController>()!;
            c.wayPointList = post.Patrol.Select((p, k) => Point(world, root, $"{enemy.Name}_Point{k}", p)).ToList();
            if (i == CageGuard)
                c.currentState = graph.St_Patrol;
            if (!post.Hunts)
                Statue(c);
            controllers[i] = c;
        }
        if (controllers[Sleeper].animCtrl is { } sleeper)
            sleeper.sleep = true;
        return controllers;
    }

    /// <summary>A figure that never moves: its mind and its legs are off, it stays where it was put.</summary>
    private static void Statue(StateController c)
    {
        c.agenEnabled = false;
        c.Enabled = false;
        if (c.agent != null)
            c.agent.Enabled = false;
        c.GetComponent<CapsuleCollider>()!.Enabled = true;
    }

    private static Transform Point(World world, GameObject root, string name, Vector3 at)
    {
        var go = world.CreateObject(name, at, null, root.Transform);
        go.AddComponent<WayPoint>().waitTime = PatrolWait;
        return go.Transform;
    }
}
