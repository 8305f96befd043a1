using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// The block's furniture: bunks and the tall bunk row that splits the dormitory, its lockers,
/// workbenches and the rack that splits the workshop, the cages of the cage room and the floor that lifts the stairs' grille, the hook
/// rail over the workshop, and the bunk curtain of the lower cell.
/// </summary>
public static class CorridorProps
{
    public const float RailY = 2.25f, RailZ = 1.5f, RailWestX = 31.6f, RailEastX = 35.2f;

    public static readonly Vector3[] LockerSpots = [Up(1.9f, 39f), Up(1.9f, 48.5f), Up(17.6f, 45f), Up(8.6f, 54.9f)];
    public static readonly Vector3 CurtainSpot = Down(45f, 60f);

    public sealed record Built(Escondite[] HidingPlaces, GestorCadena Rail, GameObject CageFloor);

    /// <summary>Builds the furniture under <paramref name="block"/>, so the navigation surface walks round it.</summary>
    public static Built Build(GameObject block, CorridorMaterials m)
    {
        var root = block.CreateChild("Props");
        // The dormitory: a tall row of bunks splits a north aisle from the south aisle, with a gap in the middle.
        Solid(root, "BunkRowWest", Up(12.2f, 37.75f) + new Vector3(0f, 1f, 0f), new Vector3(5.3f, 2f, 0.8f), m.Iron);
        Solid(root, "BunkRowEast", Up(12.2f, 49.5f) + new Vector3(0f, 1f, 0f), new Vector3(3.0f, 2f, 0.8f), m.Iron);
        Bunk(root, Up(1.3f, 43f), m);
        var places = new[]
        {
            CorridorHiding.Locker(root, "Locker1", LockerSpots[0], 0f, withDoors: true, m.Locker),
            CorridorHiding.Locker(root, "Locker2", LockerSpots[1], 0f, withDoors: true, m.Locker),
            CorridorHiding.Locker(root, "Locker3", LockerSpots[2], 180f, withDoors: false, m.Locker),
            CorridorHiding.Locker(root, "Locker4", LockerSpots[3], 90f, withDoors: true, m.Locker),
            CorridorHiding.Curtain(root, "BunkCurtain", CurtainSpot, 180f, m.Cloth, m.Iron),
        };
        // The start cell and the cells along Zone A: a cot each.
        foreach (var (r, c) in new[] { (2f, 2f), (2f, 13f), (16.5f, 5f), (17f, 21f), (16.5f, 29f) })
            Solid(root, "Cot", Up(r, c) + new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.5f, 0.8f), m.Mattress);
        // The workshop: a tall rack splits the way from door to door (west) from the benches under the rail (east).
        Solid(root, "WorkshopRack", new Vector3(31.1f, 0.95f, 3.5f), new Vector3(0.3f, 1.9f, 4.0f), m.Iron);
        // The workshop and the cage room.
        Solid(root, "Workbench1", Up(9f, 66f) + new Vector3(0f, 0.45f, 0f), new Vector3(2.4f, 0.9f, 0.8f), m.Wood);
        // A wall of cages between the bench (west) and the guard's round along the east wall.
        foreach (var (r, c) in new[] { (15f, 63f), (18.6f, 63f) })
            Cage(root, Up(r, c), m);
        var cageFloor = CageFloor(root, m);
        // The lower cells and the guard wing.
        foreach (var (r, c) in new[] { (44f, 45f), (30f, 52f), (44f, 53f), (44f, 69f) })
            Solid(root, "Cot", Down(r, c) + new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.5f, 0.8f), m.Mattress);
        Solid(root, "Shelves", Down(44.5f, 11f) + new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 0.5f), m.Wood);
        Solid(root, "OfficeCabinet", Down(29f, 10f) + new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 1.0f), m.Iron);
        var rail = HookRail(root, m);
        return new Built(places, rail, cageFloor);
    }

    /// <summary>A table top on four legs at 0.8 m; what stands on it sits at +0.82.</summary>
    public static void Table(GameObject root, string name, Vector3 at, Material wood)
    {
        Solid(root, name, at + new Vector3(0f, 0.76f, 0f), new Vector3(1.0f, 0.08f, 0.6f), wood);
        foreach (var (x, z) in new[] { (-0.45f, -0.25f), (0.45f, -0.25f), (-0.45f, 0.25f), (0.45f, 0.25f) })
            Solid(root, name + "Leg", at + new Vector3(x, 0.36f, z), new Vector3(0.06f, 0.72f, 0.06f), wood);
    }

    private static GameObject Solid(GameObject root, string name, Vector3 center, Vector3 size, Material m) =>
        HuntGroundGeometry.Box(root, name, center, size, m).GameObject;

    private static void Bunk(GameObject root, Vector3 at, CorridorMaterials m)
    {
        Solid(root, "BunkLow", at + new Vector3(0f, 0.3f, 0f), new Vector3(1.9f, 0.15f, 0.85f), m.Mattress);
        TestRoomShell.Slab(root, "BunkHigh", at + new Vector3(0f, 1.35f, 0f), new Vector3(1.9f, 0.15f, 0.85f), m.Mattress);
        foreach (var x in new[] { -0.9f, 0.9f })
            TestRoomShell.Slab(root, "BunkPost", at + new Vector3(x, 0.8f, 0f), new Vector3(0.05f, 1.6f, 0.85f), m.Iron);
    }

    /// <summary>A cage of solid crates stacked too high to see over.</summary>
    private static void Cage(GameObject root, Vector3 at, CorridorMaterials m)
    {
        Solid(root, "Cage", at + new Vector3(0f, 0.95f, 0f), new Vector3(1.6f, 1.9f, 1.4f), m.Rust);
        for (var i = 0; i < 5; i++)
            TestRoomShell.Slab(root, "CageBar", at + new Vector3(-0.64f + i * 0.32f, 0.95f, 0.72f), new Vector3(0.035f, 1.9f, 0.035f), m.Iron);
    }

    /// <summary>The cage room's floor: stepping on it lifts the grille over the stairs.</summary>
    private static GameObject CageFloor(GameObject root, CorridorMaterials m)
    {
        var floor = HuntGroundGeometry.Box(root, "CageRoom_Floor", Up(17f, 62f) + new Vector3(0f, 0.005f, 0f), new Vector3(8.4f, 0.01f, 4.4f), m.Grating);
        floor.Walkable = true;
        floor.GameObject.Tag = "BlockJaula";
        return floor.GameObject;
    }

    /// <summary>The rail over the workshop: a hook with a sack leaves its west end every 4 s and runs east.</summary>
    private static GestorCadena HookRail(GameObject root, CorridorMaterials m)
    {
        var world = root.World!;
        TestRoomShell.Slab(root, "Rail", new Vector3((RailWestX + RailEastX) / 2f, RailY + 0.15f, RailZ), new Vector3(RailEastX - RailWestX, 0.08f, 0.12f), m.Iron);
        var railObject = world.CreateObject("HookRail", new Vector3(RailWestX, RailY, RailZ), null, root.Transform);
        var path = railObject.AddComponent<TweenPath>();
        path.PathName = "RutaGanchos";
        path.Nodes = [world.CreateObject("RailStart", new Vector3(RailWestX, RailY, RailZ), null, root.Transform).Transform,
                      world.CreateObject("RailEnd", new Vector3(RailEastX, RailY, RailZ), null, root.Transform).Transform];
        var rail = railObject.AddComponent<GestorCadena>();
        (rail.gancho, rail.inicio, rail.repite, rail.DoRuta) = ("Gancho", 2f, 4f, true);
        rail.pool = Enumerable.Range(0, 4).Select(i => Hook(root, i, m)).ToArray();
        return rail;
    }

    private static GameObject? Hook(GameObject root, int index, CorridorMaterials m)
    {
        var hook = root.World!.CreateObject("Hook" + index, new Vector3(RailWestX, RailY, RailZ), null, root.Transform);
        hook.Tag = "Gancho";
        TestRoomShell.Slab(hook, "Chain", new Vector3(0f, -0.3f, 0f), new Vector3(0.03f, 0.6f, 0.03f), m.Iron, isStatic: false);
        TestRoomShell.Slab(hook, "HookBag", new Vector3(0f, -0.85f, 0f), new Vector3(0.4f, 0.55f, 0.3f), m.Mattress, isStatic: false);
        var route = hook.AddComponent<BasicRutas>();
        route.easeType = EaseType.Linear;
        hook.SetActive(false);
        return hook;
    }
}
