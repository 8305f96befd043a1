using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content;

/// <summary>
/// The twelve who work the farm at night, by their index in the AI director's list: farmhands in the
/// yard, around the barn and the pig pen, in the loft, around the silo and the shed, and the farmer
/// himself (index 9), bigger and heavier than his hands. Most wait (held in their cinematic state)
/// until the player comes into their part of the farm.
/// </summary>
public static class FarmEnemies
{
    public const int Count = 12, Boss = GestorGranja.BridgeEnemy;
    public const float PatrolWait = 30f;

    private sealed record Hand(string Name, bool Held, Vector3[] Route);

    private static readonly Hand[] Hands =
    [
        new("Farmhand_Yard", false, [new(-12f, 0f, -25f), new(-12f, 0f, -12f)]),
        new("Farmhand_BarnBack", false, [new(9f, 0f, 22f), new(17f, 0f, 22f)]),
        new("Farmhand_Pen", false, [new(-12f, 0f, -18f), new(-10f, 0f, -12f)]),
        new("Farmhand_Loft", true, [new(9.5f, LoftY, 6f), new(13.5f, LoftY, 6f)]),
        new("Farmhand_Sleeper", true, [new(-11f, 0f, -17f), new(-8f, 0f, -13f)]),
        new("Farmhand_SiloWest", true, [new(2f, 0f, 28f), new(2f, 0f, 36f)]),
        new("Farmhand_ShedWest", true, [new(9f, 0f, 46f), new(9f, 0f, 55f)]),
        new("Farmhand_NorthWest", true, [new(-8f, 0f, 58f), new(2f, 0f, 58f)]),
        new("Farmhand_SiloEast", true, [new(31.5f, 0f, 28f), new(31.5f, 0f, 40f)]),
        new("Farmer", false, [new(-12f, 0f, -4f), new(-12f, 0f, 12f), new(-6f, 0f, 12f)]),
        new("Farmhand_Field", true, [new(-4f, 0f, 30f), new(-4f, 0f, 46f)]),
        new("Farmhand_FarField", true, [new(-10f, 0f, 30f), new(-10f, 0f, 52f)]),
    ];

    public static StateController[] Build(World world, GameObject root, EnemyStates hands, EnemyStates farmer, Transform trough, Transform bridgePoint)
    {
        var controllers = new StateController[Count];
        // One figure is built per starting state and copied for every hand that starts so.
        var figures = new Dictionary<State, GameObject>();
        for (var i = 0; i < Count; i++)
        {
            var hand = Hands[i];
            var graph = i == Boss ? farmer : hands;
            var first = hand.Held ? graph.St_Cinema : i == 2 ? graph.St_Idle : graph.St_Patrol;
            var template = i == Boss ? EnemyTemplate.Boss(graph, first)
                : figures.TryGetValue(first, out var built) ? built
                : figures[first] = EnemyTemplate.Story(graph, first, EnemyFigure.Farm);
            var enemy = world.Instantiate(template, hand.Route[0], Quaternion.Identity, root.Transform);
            enemy.Name = hand.Name;
            var c = enemy.GetComponent<StateController>()!;
            c.wayPointList = hand.Route.Select((p, k) => Point(root, $"{hand.Name}_P{k}", p)).ToList();
            ((CtrlJumpArle)c.mJumpscare!).destinoBossPuente = bridgePoint;
            if (i == 4)
                enemy.GetComponent<AnimController>()!.sleep = true;
            if (i == Boss)
            {
                var boss = (CtrlJumpBoss)c.mJumpscare!;
                boss.posPatito = trough;
                boss.walkArle = SoundNames.BossStep;
                c.strJumpscare = SoundNames.BossRoar;
                Heavier(enemy);
            }
            controllers[i] = c;
        }
        return controllers;
    }

    /// <summary>The farmer: broad shoulders, a heavy trunk and thick limbs on the same frame, a head taller than his hands.</summary>
    public static void Heavier(GameObject enemy)
    {
        var t = enemy.Transform;
        Scale(t.Find(EnemyBody.Spine), new Vector3(1.9f, 1.12f, 1.8f));
        Scale(t.Find(EnemyBody.Head), new Vector3(0.75f, 0.85f, 0.78f));
        Scale(t.Find(EnemyBody.LegL), new Vector3(1.7f, 1.1f, 1.6f));
        Scale(t.Find(EnemyBody.LegR), new Vector3(1.7f, 1.1f, 1.6f));
        if (t.Find(EnemyBody.Spine) is { } spine)
            spine.LocalPosition = spine.LocalPosition with { Y = 1.1f };
        var overalls = new Material(new Color(0.12f, 0.14f, 0.2f), "FarmerOveralls");
        foreach (var r in enemy.GetComponentsInChildren<MeshRenderer>())
            if (r.Material.Name == "EnemyCloth")
                r.Material = overalls;
        var hat = (t.Find(EnemyBody.Head)?.GameObject ?? enemy).CreateChild("Hat");
        hat.Transform.LocalPosition = new Vector3(0f, 0.33f, 0f);
        hat.Transform.LocalScale = new Vector3(0.7f, 0.05f, 0.7f);
        TestRoomShell.Renderer(hat, Primitives.Cylinder, new Material(new Color(0.2f, 0.15f, 0.08f), "FarmerHat"));
        if (enemy.GetComponent<CapsuleCollider>() is { } capsule)
            (capsule.Radius, capsule.Height, capsule.Center) = (0.42f, 2.2f, new Vector3(0f, 1.1f, 0f));
        if (enemy.GetComponent<NavMeshAgent>() is { } agent)
            (agent.Radius, agent.Height) = (0.42f, 2.2f);
        if (enemy.Transform.Find("Eyes") is { } eyes)
            eyes.LocalPosition = eyes.LocalPosition with { Y = 2.0f };
    }

    private static void Scale(Transform? t, Vector3 s)
    {
        if (t != null)
            t.LocalScale = s;
    }

    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = root.World!.CreateObject(name, at, null, root.Transform);
        go.AddComponent<WayPoint>().waitTime = PatrolWait;
        return go.Transform;
    }
}
