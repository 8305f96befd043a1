using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Floor, ceiling and four walls of the test room, as static geometry with colliders; the floor is
/// walkable and the room is the level root its navigation surface is read from.
/// </summary>
public static class TestRoomShell
{
    private const float WallThickness = 0.2f;

    public static void Build(World world, TestRoomLayout layout)
    {
        var shell = world.CreateObject("Room");
        var floor = new Material(Color.White, "Floor")
        {
            MainTexture = ProceduralTextures.Planks(256, 8, new Color(0.45f, 0.3f, 0.18f), seed: 11, name: "FloorPlanks"),
            Tiling = new Vector2(layout.Width / 2f, layout.Depth / 2f),
        };
        var wall = new Material(Color.White, "Wall")
        {
            MainTexture = ProceduralTextures.Bricks(256, 8, new Color(0.5f, 0.22f, 0.16f), new Color(0.35f, 0.33f, 0.3f), seed: 5, name: "WallBricks"),
            Tiling = new Vector2(layout.Width / 3f, layout.Height / 3f),
        };
        var ceiling = new Material(Color.White, "Ceiling")
        {
            MainTexture = ProceduralTextures.Noise(128, new Color(0.3f, 0.3f, 0.28f), new Color(0.55f, 0.54f, 0.5f), seed: 2, name: "Plaster"),
            Tiling = new Vector2(3f, 3f),
        };

        var (w, d, h) = (layout.Width, layout.Depth, layout.Height);
        Solid(Slab(shell, "Floor", new Vector3(0, -WallThickness / 2, 0), new Vector3(w, WallThickness, d), floor), walkable: true);
        Solid(Slab(shell, "Ceiling", new Vector3(0, h + WallThickness / 2, 0), new Vector3(w, WallThickness, d), ceiling));
        Solid(Slab(shell, "WallNorth", new Vector3(0, h / 2, d / 2 + WallThickness / 2), new Vector3(w, h, WallThickness), wall));
        Solid(Slab(shell, "WallSouth", new Vector3(0, h / 2, -d / 2 - WallThickness / 2), new Vector3(w, h, WallThickness), wall));
        Solid(Slab(shell, "WallEast", new Vector3(w / 2 + WallThickness / 2, h / 2, 0), new Vector3(WallThickness, h, d), wall));
        Solid(Slab(shell, "WallWest", new Vector3(-w / 2 - WallThickness / 2, h / 2, 0), new Vector3(WallThickness, h, d), wall));
        shell.AddComponent<NavSurfaceSource>().ReadColliders = true;
    }

    /// <summary>A collider filling the slab (its scale gives the size); walkable ones are floor for the agents.</summary>
    public static GameObject Solid(GameObject slab, bool walkable = false)
    {
        slab.AddComponent<BoxCollider>().Walkable = walkable;
        return slab;
    }

    /// <summary>A box of the given size under <paramref name="parent"/>.</summary>
    public static GameObject Slab(GameObject parent, string name, Vector3 center, Vector3 size, Material material, bool isStatic = true)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        Renderer(go, Primitives.Box, material).IsStatic = isStatic;
        return go;
    }

    public static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
