using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.TestLevelLayout;

namespace Vexholm.Content;

/// <summary>The static shell of the test level: two rooms, the stairs to the landing, the loft and the crawl tunnel.</summary>
public static class TestLevelGeometry
{
    public static void Build(World world, TestLevelMaterials m)
    {
        var shell = world.CreateObject("Level");
        // Start room: x −3…3, z −3…3.
        Solid(shell, "RoomFloor", new Vector3(0f, -Wall / 2, 0f), new Vector3(6f, Wall, 6f), m.Floor, walkable: true);
        Solid(shell, "RoomCeiling", new Vector3(0f, RoomHeight + Wall / 2, 0f), new Vector3(6f, Wall, 6f), m.Ceiling);
        Solid(shell, "RoomSouth", new Vector3(0f, RoomHeight / 2, -3f - Wall / 2), new Vector3(6f, RoomHeight, Wall), m.Wall);
        Solid(shell, "RoomEast", new Vector3(3f + Wall / 2, RoomHeight / 2, 0f), new Vector3(Wall, RoomHeight, 6f), m.Wall);
        Solid(shell, "RoomWest", new Vector3(-3f - Wall / 2, RoomHeight / 2, 0f), new Vector3(Wall, RoomHeight, 6f), m.Wall);
        // The wall between the rooms, with a door 2 m wide and 2.4 m high.
        Solid(shell, "DoorWallWest", new Vector3(-3f, HallHeight / 2, 3f + Wall / 2), new Vector3(4f, HallHeight, Wall), m.Wall);
        Solid(shell, "DoorWallEast", new Vector3(3f, HallHeight / 2, 3f + Wall / 2), new Vector3(4f, HallHeight, Wall), m.Wall);
        Solid(shell, "DoorLintel", new Vector3(0f, (2.4f + HallHeight) / 2, 3f + Wall / 2), new Vector3(2f, HallHeight - 2.4f, Wall), m.Wall);

        // Hall: x −5…5, z 3…15.
        Solid(shell, "HallFloor", new Vector3(0f, -Wall / 2, 9f), new Vector3(10f, Wall, 12f), m.Floor, walkable: true);
        Solid(shell, "HallCeiling", new Vector3(0f, HallHeight + Wall / 2, 9f), new Vector3(10f, Wall, 12f), m.Ceiling);
        Solid(shell, "HallNorth", new Vector3(0f, HallHeight / 2, 15f + Wall / 2), new Vector3(10f, HallHeight, Wall), m.Wall);
        Solid(shell, "HallEast", new Vector3(5f + Wall / 2, HallHeight / 2, 9f), new Vector3(Wall, HallHeight, 12f), m.Wall);
        Solid(shell, "HallWest", new Vector3(-5f - Wall / 2, HallHeight / 2, 9f), new Vector3(Wall, HallHeight, 12f), m.Wall);

        // Stairs up the east side, from z 5 to the landing at z 9…15.
        for (var i = 0; i < Steps; i++)
        {
            var top = StepRise * (i + 1);
            var z = 5f + StepTread * (i + 0.5f);
            Solid(shell, $"Step{i + 1}", new Vector3(3.25f, top / 2, z), new Vector3(2.5f, top, StepTread), m.Wood, walkable: true);
        }
        Solid(shell, "Landing", new Vector3(3f, LandingTop / 2, 12f), new Vector3(4f, LandingTop, 6f), m.Wood, walkable: true);

        // The loft in the north-west corner, reached by the ladder.
        Solid(shell, "Loft", new Vector3(-3.5f, LoftTop / 2, 13.75f), new Vector3(3f, LoftTop, 2.5f), m.Wood, walkable: true);

        // A crawl tunnel between loft and landing: 1.1 m of head room, so only a crouched player passes.
        Solid(shell, "TunnelWestWall", new Vector3(-1.1f, 0.7f, 13f), new Vector3(0.2f, 1.4f, 2f), m.Wall);
        Solid(shell, "TunnelEastWall", new Vector3(0.9f, 0.7f, 13f), new Vector3(0.2f, 1.4f, 2f), m.Wall);
        Solid(shell, "TunnelBeam", new Vector3(-0.1f, 1.25f, 13f), new Vector3(2.2f, 0.3f, 2f), m.Wood);
    }

    /// <summary>A box that is drawn and collides: scale gives its size, the collider keeps unit size.</summary>
    public static GameObject Solid(GameObject parent, string name, Vector3 center, Vector3 size, Material material, bool walkable = false)
    {
        var go = TestRoomShell.Slab(parent, name, center, size, material);
        go.AddComponent<BoxCollider>().Walkable = walkable;
        return go;
    }
}
