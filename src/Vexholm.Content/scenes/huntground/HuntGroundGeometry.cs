using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The hunting ground's shell, seen from above (x right, z up):
/// <code>
///  z 9 +----------------------------------+
///      | gallery                 .        |
///      |                         |  A     |   A apple and checkpoint, in a nook
///  z 6 +=D=============|rail|====+========+   D crawl duct; rail waist-high, open above
///      | W   P0                    P1   H |   W wardrobe, H hiding spot, ~ noisy boards
///      |                 ~~~              |
/// z-1.5+================[ ]===============+   [ ] sliding door
///      |     P3                    P2     |
///  z-6 +----------------------------------+
///     x-8                               x 8
/// </code>
/// The hall and the annex are one walkable surface joined by the doorway; the gallery is a surface
/// of its own, so an enemy that sees the player there cannot reach him and screams at the rail.
/// </summary>
public static class HuntGroundGeometry
{
    public const float WallHeight = 3f, Thick = 0.2f;
    public const float HallNorth = 6f, Partition = -1.5f, South = -6f, GalleryNorth = 9f, West = -8f, East = 8f;
    public const float NookX = 4.5f, DoorHalfWidth = 0.9f;
    public const float RailHeight = 1f, RailHalfWidth = 1.5f, DuctX = -7f, DuctTop = 1.3f;

    public static readonly Vector3 NoisyBoards = new(0f, 0f, 2.5f);

    public static void Build(GameObject level)
    {
        var floor = new Material(Color.White, "HuntFloor") { MainTexture = ProceduralTextures.Planks(128, 6, new Color(0.35f, 0.28f, 0.2f), 5), Tiling = new Vector2(6f, 6f) };
        var wall = new Material(Color.White, "HuntWall") { MainTexture = ProceduralTextures.Bricks(128, 8, new Color(0.32f, 0.3f, 0.3f), new Color(0.15f, 0.15f, 0.15f), 9), Tiling = new Vector2(4f, 1f) };
        var boards = new Material(new Color(0.5f, 0.38f, 0.26f), "NoisyBoards") { MainTexture = ProceduralTextures.Planks(64, 4, new Color(0.55f, 0.4f, 0.25f), 2) };

        var hallDepth = HallNorth - South;
        Box(level, "HallFloor", new Vector3(0f, -0.1f, (HallNorth + South) / 2f), new Vector3(East - West, 0.2f, hallDepth), floor).Walkable = true;
        Box(level, "GalleryFloor", new Vector3(0f, -0.1f, (GalleryNorth + HallNorth) / 2f), new Vector3(East - West, 0.2f, GalleryNorth - HallNorth), floor).Walkable = true;
        var noisy = Box(level, "NoisyBoards", NoisyBoards + new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.02f, 2f), boards);
        noisy.Walkable = true;
        noisy.GameObject.Tag = "Ruido";

        var midZ = (GalleryNorth + South) / 2f;
        var depth = GalleryNorth - South;
        Box(level, "WallWest", new Vector3(West - Thick / 2f, WallHeight / 2f, midZ), new Vector3(Thick, WallHeight, depth), wall);
        Box(level, "WallEast", new Vector3(East + Thick / 2f, WallHeight / 2f, midZ), new Vector3(Thick, WallHeight, depth), wall);
        Box(level, "WallSouth", new Vector3(0f, WallHeight / 2f, South - Thick / 2f), new Vector3(East - West, WallHeight, Thick), wall);
        Box(level, "WallNorth", new Vector3(0f, WallHeight / 2f, GalleryNorth + Thick / 2f), new Vector3(East - West, WallHeight, Thick), wall);

        // Between hall and gallery: wall, the duct's lintel, wall, the rail under an open window, wall.
        Span(level, "GalleryWallA", West, DuctX - 0.5f, HallNorth, wall);
        Box(level, "DuctLintel", new Vector3(DuctX, (DuctTop + WallHeight) / 2f, HallNorth), new Vector3(1f, WallHeight - DuctTop, Thick), wall);
        Span(level, "GalleryWallB", DuctX + 0.5f, -RailHalfWidth, HallNorth, wall);
        Box(level, "Rail", new Vector3(0f, RailHeight / 2f, HallNorth), new Vector3(RailHalfWidth * 2f, RailHeight, Thick), wall);
        Span(level, "GalleryWallC", RailHalfWidth, East, HallNorth, wall);
        // The checkpoint's nook: no line through the window reaches it.
        Box(level, "NookWall", new Vector3(NookX, WallHeight / 2f, HallNorth + 1f), new Vector3(Thick, WallHeight, 2f), wall);

        // The partition with its doorway; the sliding door itself is not part of the level's surface.
        Span(level, "PartitionWest", West, -DoorHalfWidth, Partition, wall);
        Span(level, "PartitionEast", DoorHalfWidth, East, Partition, wall);
        Box(level, "DoorLintel", new Vector3(0f, 2.6f, Partition), new Vector3(DoorHalfWidth * 2f, 0.8f, Thick), wall);
        Box(level, "Ceiling", new Vector3(0f, WallHeight + 0.1f, midZ), new Vector3(East - West, 0.2f, depth), wall);
    }

    private static void Span(GameObject level, string name, float x0, float x1, float z, Material m) =>
        Box(level, name, new Vector3((x0 + x1) / 2f, WallHeight / 2f, z), new Vector3(x1 - x0, WallHeight, Thick), m);

    /// <summary>A box drawn and collided as one: its collider is its size, the mesh scaled on a child.</summary>
    public static BoxCollider Box(GameObject parent, string name, Vector3 center, Vector3 size, Material material, bool isStatic = true)
    {
        var go = parent.CreateChild(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        var mesh = go.CreateChild("Mesh");
        mesh.Transform.LocalScale = size;
        var r = mesh.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material, r.IsStatic) = (Primitives.Box, material, isStatic);
        return box;
    }
}
