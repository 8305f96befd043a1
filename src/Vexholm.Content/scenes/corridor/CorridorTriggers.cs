using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// The corridor's trigger volumes: the eleven the AI director re-arms at every (re)start, by index
/// (the kidnapping, the zone entrances that wake their enemies, the duck offer, the sleeper, the
/// hints and the looks), and the apples that mark checkpoints 1–8, each with its spawn point a few
/// steps further on. No volume contains a spawn point.
/// </summary>
public static class CorridorTriggers
{
    public const int Kidnap = 0, ZoneB = 1, ZoneC = 2, ZoneD = 3, DuckOffer = 4, Wake7 = 5, Hint1 = 6, LookCell = 7, ShakeHint = 8, ZoneE = 9, Glimpse = 10;

    /// <summary>Centre and size of each director trigger, in index order.</summary>
    public static readonly (string Name, Vector3 At, Vector3 Size)[] Volumes =
    [
        ("Trg_Kidnap", Up(9.5f, 12.5f), new Vector3(1.5f, 2f, 2f)),
        ("Trg_ZoneB", Up(9.5f, 34.5f), new Vector3(1f, 2f, 2f)),
        ("Trg_ZoneC", Up(4.5f, 55f), new Vector3(1f, 2f, 2f)),
        ("Trg_ZoneD", Down(36f, 65.5f), new Vector3(2f, 2f, 1.2f)),
        ("Trg_DuckOffer", Down(36.5f, 60f), new Vector3(1f, 2f, 2f)),
        ("Trg_Wake7", Down(36.5f, 34f), new Vector3(1f, 2f, 2f)),
        ("Trg_Hint1", Up(6f, 3.5f), new Vector3(1.2f, 2f, 0.6f)),
        ("Trg_LookCell", Up(9.5f, 17f), new Vector3(0.6f, 2f, 2f)),
        ("Trg_ShakeHint", Up(9.5f, 9.5f), new Vector3(0.4f, 2f, 2f)),
        ("Trg_ZoneE", Down(36.5f, 18f), new Vector3(1f, 2f, 2f)),
        ("Trg_Glimpse", Up(9.5f, 21f), new Vector3(0.6f, 2f, 2f)),
    ];

    /// <summary>Apple markers 1–8 (index 0 is the hidden dummy at the start) and the spawn point of each checkpoint with its yaw.</summary>
    public static readonly Vector3[] Apples =
    [
        Up(2.5f, 4f), Up(9.5f, 2f), Up(9.5f, 24f), Up(4.5f, 50f), Up(20.5f, 60.5f),
        Down(36.5f, 16f), Down(31f, 12f), Down(43f, 12f), Down(37f, 6f),
    ];

    public static readonly (Vector3 At, float Yaw)[] Spawns =
    [
        (Up(2.5f, 4f), 0f), (Up(9.5f, 6.5f), 90f), (Up(9.5f, 29f), 90f), (Up(4.5f, 58f), 90f), (Down(36.5f, 62f), 270f),
        (Down(36.5f, 12f), 270f), (Down(31f, 16f), 270f), (Down(43f, 16f), 270f), (Down(36.5f, 2f), 180f),
    ];

    public static VexEventTrigger[] Director(World world)
    {
        var root = world.CreateObject("DirectorTriggers");
        return Volumes.Select(v => Volume(root, v.Name, v.At + new Vector3(0f, 1f, 0f), v.Size)).ToArray();
    }

    /// <summary>The glowing apples, each with its trigger as a child: hiding the apple retires its trigger.</summary>
    public static GameObject[] Markers(World world, GesCarCeel chapter, Material apple)
    {
        var root = world.CreateObject("Apples");
        var markers = new GameObject[Apples.Length];
        for (var n = 0; n < Apples.Length; n++)
        {
            var go = world.CreateObject($"Apple_{n}", Apples[n] + new Vector3(0f, 0.9f, 0f), null, root.Transform);
            var look = go.CreateChild("Fruit");
            look.Transform.LocalScale = new Vector3(0.18f);
            TestRoomShell.Renderer(look, Primitives.Sphere, apple).IsStatic = false;
            var glow = go.AddComponent<Light>();
            (glow.Type, glow.Color, glow.Intensity, glow.Range) = (LightType.Point, new Color(1f, 0.3f, 0.2f), 0.5f, 2.5f);
            markers[n] = go;
            if (n == 0)
            {
                go.SetActive(false);
                continue;
            }
            var trigger = Volume(go, $"Trg_Apple_{n}", go.Transform.Position, new Vector3(2f, 2f, 2f));
            (trigger.armOnStart, trigger.disarmOnActivation) = (true, false);
            if (n == 1)
            {
                trigger.ActivationEvent.AddCall(chapter, nameof(GesCarCeel.OpenFirstCheck));
                trigger.ActivationEvent.AddCall(go, nameof(GameObject.SetActive), false);
            }
            else
            {
                trigger.ActivationEvent.AddCall(chapter, nameof(GesCarCeel.OpenCheck), n);
            }
        }
        return markers;
    }

    public static PlayerStart StartPoint(World world)
    {
        var start = world.CreateObject("PlayerStart", Spawn(0)).AddComponent<PlayerStart>();
        var points = Spawns.Select((s, i) => world.CreateObject($"checkP{i}", Spawn(i), Quat.Euler(0f, s.Yaw, 0f)).Transform).ToArray();
        (start.checkP0, start.checkP1, start.checkP2, start.checkP3, start.checkP4) = (points[0], points[1], points[2], points[3], points[4]);
        (start.checkP5, start.checkP6, start.checkP7, start.checkP8) = (points[5], points[6], points[7], points[8]);
        return start;
    }

    /// <summary>Where the player's body stands at checkpoint <paramref name="n"/>.</summary>
    public static Vector3 Spawn(int n) => Spawns[n].At + new Vector3(0f, PlayerTemplates.HalfHeight + 0.05f, 0f);

    private static VexEventTrigger Volume(GameObject parent, string name, Vector3 at, Vector3 size)
    {
        var go = parent.World!.CreateObject(name, at, null, parent.Transform);
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        var trigger = go.AddComponent<VexEventTrigger>();
        trigger.armOnStart = true;
        return trigger;
    }
}
