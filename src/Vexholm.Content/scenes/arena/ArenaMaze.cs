/*
 * Builds the arena's maze as objects under one root and returns its doors and wall modules in
 * arrays numbered like the plan. Build lays the floor and perimeter first, then visits each inner
 * edge and leaves it open or gives it a module, a doorway or a fixed wall, and hangs the two exit
 * doors last. Walls, modules and door surrounds share the same Wall helper, and inner and exit
 * doors meet in Hang and Door, so a change there reaches all of them. Positions come from the
 * plan's constants, and level data refers to the array indices.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>What the maze builder made: the doors and wall modules by index.</summary>
public sealed record ArenaMazeParts(GameObject Root, GameObject?[] Doors, GameObject?[] Modules);

/// <summary>
/// Builds the fixed maze of <see cref="ArenaMazePlan"/>: the floor, the perimeter with a doorway
/// and a short blind alcove at each exit, fixed walls, wall modules (a collider with a carving
/// obstacle, so hiding one opens the way for the hunter too) and hinged doors whose first child is
/// the small green lamp a locked door puts out.
/// </summary>
public static class ArenaMaze
{
    /// <summary>
    /// These materials are static and shared by all pieces that use them, so altering one at run
    /// time changes every wall, door or lamp drawn with it.
    /// </summary>
    private static readonly Material Stone = new(new Color(0.36f, 0.35f, 0.38f), "ArenaWall")
    {
        MainTexture = ProceduralTextures.Bricks(128, 8, new Color(0.42f, 0.4f, 0.44f), new Color(0.2f, 0.19f, 0.21f), seed: 16),
        Tiling = new Vector2(2f, 1.5f),
    };
    private static readonly Material Module = new(new Color(0.42f, 0.36f, 0.32f), "ArenaModule")
    {
        MainTexture = ProceduralTextures.Bricks(128, 8, new Color(0.5f, 0.4f, 0.34f), new Color(0.22f, 0.19f, 0.17f), seed: 17),
        Tiling = new Vector2(2f, 1.5f),
    };
    private static readonly Material Floor = new(new Color(0.3f, 0.32f, 0.3f), "ArenaFloor")
    {
        MainTexture = ProceduralTextures.Checker(64, 2, new Color(0.33f, 0.34f, 0.32f), new Color(0.27f, 0.28f, 0.27f)),
        Tiling = new Vector2(5f, 9f),
    };
    private static readonly Material Wood = new(new Color(0.45f, 0.3f, 0.18f), "ArenaDoor")
    {
        MainTexture = ProceduralTextures.Planks(64, 4, new Color(0.5f, 0.33f, 0.2f), seed: 3),
    };
    private static readonly Material Lamp = new(new Color(0.2f, 1f, 0.35f), "FreeLamp") { Emission = new Color(0.2f, 0.9f, 0.3f) };

    public static ArenaMazeParts Build(World world)
    {
        var root = world.CreateObject("Maze");
        // The navigation source on the root is set to read colliders, and the pieces below are
        // parented to this root.
        root.AddComponent<NavSurfaceSource>().ReadColliders = true;
        var width = Columns * CellSize;
        var depth = Rows * CellSize;
        // The slab is FloorTop thick and centred at half that height, so its upper face lies at
        // FloorTop, where walls and doors stand.
        var centre = new Vector3(MinX + width / 2f, FloorTop / 2f, MinZ + depth / 2f);
        Solid(root, "Floor", centre, new Vector3(width, FloorTop, depth), Floor, walkable: true);
        Perimeter(root, width, depth);

        var doors = new GameObject?[DoorCount];
        var modules = new GameObject?[Modules.Length];
        var open = Open.ToHashSet();
        // An edge's position in the plan's list becomes its number. Reordering that list renumbers
        // modules or doors for the level data, and listing an edge twice makes ToDictionary throw.
        var moduleIndex = Modules.Select((e, i) => (e, i)).ToDictionary(p => p.e, p => p.i);
        var doorIndex = InnerDoors.Select((e, i) => (e, i)).ToDictionary(p => p.e, p => p.i);
        foreach (var edge in AllInnerEdges())
        {
            // An open edge is skipped before the other lookups, so open wins over module, module
            // over door, and what is in no list becomes a fixed wall.
            if (open.Contains(edge))
                continue;
            // Pieces run along their local x, so a vertical edge needs a quarter turn to run along
            // z.
            var (center, yaw) = (edge.Center, edge.Vertical ? 90f : 0f);
            if (moduleIndex.TryGetValue(edge, out var m))
                modules[m] = WallModule(root, $"Module_{m}", center, yaw);
            else if (doorIndex.TryGetValue(edge, out var d))
                doors[d] = Doorway(root, $"Door_{d}", center, yaw);
            else
                Wall(root, $"Wall_{(edge.Vertical ? 'V' : 'H')}{edge.C}{edge.R}", center, yaw, CellSize + WallThickness, isStatic: true);
        }
        // The exits are not inner edges, so the loop does not fill these two slots.
        doors[WestExit] = PerimeterDoor(root, WestExit);
        doors[EastExit] = PerimeterDoor(root, EastExit);
        return new ArenaMazeParts(root, doors, modules);
    }

    /// <summary>A wall of <paramref name="length"/> along its local x, standing on the floor at <paramref name="center"/>.</summary>
    private static GameObject Wall(GameObject root, string name, Vector3 center, float yaw, float length, bool isStatic)
    {
        // Only x and z of the centre are used; the height comes from the constants, which is why
        // callers may pass 0 for y.
        var go = root.World!.CreateObject(name, new Vector3(center.X, FloorTop + WallHeight / 2f, center.Z), Quat.Euler(0f, yaw, 0f), root.Transform);
        go.Transform.LocalScale = new Vector3(length, WallHeight, WallThickness);
        // The static flag also chooses the material: stone for fixed walls, the module look for
        // those that can be hidden.
        TestRoomShell.Renderer(go, Primitives.Box, isStatic ? Stone : Module).IsStatic = isStatic;
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static GameObject WallModule(GameObject root, string name, Vector3 center, float yaw)
    {
        // Half a thickness shorter at each end than the cell, so a module fits between its
        // neighbours instead of overlapping them.
        var go = Wall(root, name, center, yaw, CellSize - WallThickness, isStatic: false);
        var obstacle = go.AddComponent<NavMeshObstacle>();
        (obstacle.Size, obstacle.Carving) = (Vector3.One, true);
        return go;
    }

    /// <summary>A wall with a doorway in its middle, and the door hung in it: returns the door's hinge.</summary>
    private static GameObject Doorway(GameObject root, string name, Vector3 center, float yaw)
    {
        var rotation = Quat.Euler(0f, yaw, 0f);
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        // Two side pieces and the gap add up to the length of a plain wall. If a cell were 4, the
        // thickness 0.2 and the door 1.2, each side would be 1.5 long and centred 1.35 from the
        // middle, covering 0.6 to 2.1.
        var side = (CellSize + WallThickness - DoorWidth) / 2f;
        var offset = DoorWidth / 2f + side / 2f;
        Wall(root, name + "_WallA", center - along * offset, yaw, side, isStatic: true);
        Wall(root, name + "_WallB", center + along * offset, yaw, side, isStatic: true);
        // Fills the space from the top of the door to the top of the wall. Like the side pieces it
        // hangs under the root, not under the door, so hiding the door leaves the frame standing.
        var lintel = root.World!.CreateObject(name + "_Lintel", new Vector3(center.X, FloorTop + (DoorHeight + WallHeight) / 2f, center.Z), rotation, root.Transform);
        lintel.Transform.LocalScale = new Vector3(DoorWidth, WallHeight - DoorHeight, WallThickness);
        TestRoomShell.Renderer(lintel, Primitives.Box, Stone).IsStatic = true;
        lintel.AddComponent<BoxCollider>();
        return Hang(root, name, center, yaw);
    }

    /// <summary>A door in the doorway centred on <paramref name="center"/>, hinged at one side.</summary>
    private static GameObject Hang(GameObject root, string name, Vector3 center, float yaw)
    {
        var rotation = Quat.Euler(0f, yaw, 0f);
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        // The hinge sits half a door width back along the wall, and the leaf extends from it along
        // local +x to the far side of the gap.
        return Door(root, name, new Vector3(center.X, FloorTop, center.Z) - along * (DoorWidth / 2f), rotation);
    }

    private static GameObject Door(GameObject root, string name, Vector3 hingeAt, Quaternion rotation)
    {
        var hinge = root.World!.CreateObject(name, hingeAt, rotation, root.Transform);
        hinge.Tag = Puerta.Tag;
        // Created before the leaf so that it is the hinge's first child. It is 0.04 thicker than
        // the wall and so shows on both sides of the lintel.
        var lamp = TestRoomShell.Slab(hinge, "FreeLamp", new Vector3(DoorWidth / 2f, DoorHeight + 0.12f, 0f), new Vector3(0.12f, 0.12f, WallThickness + 0.04f), Lamp, isStatic: false);
        // The leaf is 0.04 narrower than the doorway, which leaves 0.02 free on each side.
        var leafSize = new Vector3(DoorWidth - 0.04f, DoorHeight, 0.06f);
        var leafCentre = new Vector3(DoorWidth / 2f, DoorHeight / 2f, 0f);
        var box = hinge.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (leafCentre, leafSize);
        TestRoomShell.Slab(hinge, "Leaf", leafCentre, leafSize, Wood, isStatic: false);
        var obstacle = hinge.AddComponent<NavMeshObstacle>();
        (obstacle.Center, obstacle.Size, obstacle.Enabled) = (leafCentre, new Vector3(DoorWidth, DoorHeight, 0.2f), false);
        var use = hinge.AddComponent<VexInteraccionActivar>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, Constructor.Open, 2.2f);
        (use.requiredToBeInHand, use.removeOnUse, use.errorSound) = (VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, false, SoundNames.DoorLocked);
        var door = hinge.AddComponent<Puerta>();
        (door.abrir, door.closed, door.duration) = (SoundNames.DoorOpen, SoundNames.DoorClose, 1f);
        // The door component has to exist before it can be the target of the call. The method is
        // bound by name, and nameof keeps that name right when it is renamed.
        use.ActivationEvent.AddCall(door, nameof(Puerta.DoorPlayer));
        return hinge;
    }

    /// <summary>The outer wall, with doorways at the west and east exits and a blind alcove behind each.</summary>
    private static void Perimeter(GameObject root, float width, float depth)
    {
        var maxX = MinX + width;
        var maxZ = MinZ + depth;
        Wall(root, "Perimeter_S", new Vector3(MinX + width / 2f, 0f, MinZ), 0f, width + WallThickness, isStatic: true);
        Wall(root, "Perimeter_N", new Vector3(MinX + width / 2f, 0f, maxZ), 0f, width + WallThickness, isStatic: true);
        // Both exits lie in the row of the west exit cell, so this one z serves both sides, and
        // PerimeterDoor uses the same.
        var exitZ = CellZ(WestExitCell.R);
        foreach (var (x, name) in new[] { (MinX, "W"), (maxX, "E") })
        {
            // Lengths of wall on either side of the doorway, measured from the maze's south and
            // north edges to the door's sides. With the door width they add up to the full depth.
            var south = exitZ - DoorWidth / 2f - MinZ;
            var north = maxZ - exitZ - DoorWidth / 2f;
            Wall(root, $"Perimeter_{name}S", new Vector3(x, 0f, MinZ + south / 2f), 90f, south, isStatic: true);
            Wall(root, $"Perimeter_{name}N", new Vector3(x, 0f, maxZ - north / 2f), 90f, north, isStatic: true);
            var lintel = root.World!.CreateObject($"Perimeter_{name}Lintel", new Vector3(x, FloorTop + (DoorHeight + WallHeight) / 2f, exitZ), Quat.Euler(0f, 90f, 0f), root.Transform);
            lintel.Transform.LocalScale = new Vector3(DoorWidth, WallHeight - DoorHeight, WallThickness);
            TestRoomShell.Renderer(lintel, Primitives.Box, Stone).IsStatic = true;
            lintel.AddComponent<BoxCollider>();
            // Points away from the maze, so the same offsets serve both sides: the alcove reaches
            // 2.2 west of MinX or 2.2 east of maxX, with side walls 1.2 either side of the
            // doorway's middle.
            var outward = name == "W" ? -1f : 1f;
            Solid(root, $"Alcove_{name}Floor", new Vector3(x + outward * 1.1f, FloorTop / 2f, exitZ), new Vector3(2.2f, FloorTop, 2.4f), Floor, walkable: true);
            Wall(root, $"Alcove_{name}End", new Vector3(x + outward * 2.2f, 0f, exitZ), 90f, 2.4f, isStatic: true);
            Wall(root, $"Alcove_{name}SideS", new Vector3(x + outward * 1.1f, 0f, exitZ - 1.2f), 0f, 2.2f, isStatic: true);
            Wall(root, $"Alcove_{name}SideN", new Vector3(x + outward * 1.1f, 0f, exitZ + 1.2f), 0f, 2.2f, isStatic: true);
        }
    }

    /// <summary>The door in the west or east exit doorway of the perimeter.</summary>
    private static GameObject PerimeterDoor(GameObject root, int door)
    {
        var x = door == WestExit ? MinX : MinX + Columns * CellSize;
        // The quarter turn matches the side walls, which run along z. The y of 0 is replaced by
        // the floor height in Hang.
        return Hang(root, $"Door_{door}", new Vector3(x, 0f, CellZ(WestExitCell.R)), 90f);
    }

    private static void Solid(GameObject root, string name, Vector3 center, Vector3 size, Material material, bool walkable) =>
        TestRoomShell.Solid(TestRoomShell.Slab(root, name, center, size, material), walkable);
}
