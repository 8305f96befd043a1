using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The physics and navigation exhibit by the east wall: a low fence across the room with a gate,
/// a ramp up to a platform with a glowing pad (a trigger) on it, an agent that walks to where the
/// left mouse button points, and a capsule walked with I J K L. The closed gate (key O) carves its
/// gap out of the walkable surface, so the agent goes round the fence's west end instead.
/// <code>
///   z  0 ─ ─ ─ ─ ─ ─ ─ ─ ─ ─ ─ ─ ─
///     -1      ████████▒gate▒██████   fence, 1 m high, x 1.6–6
///     -2        W     A
///     -4          ramp ⟋⟋⟋ [platform·pad]
///          x 1        2.6   4.4   6
/// </code>
/// </summary>
public static class TestRoomNavigation
{
    public const float FenceZ = -1f;
    public const float FenceWestEnd = 1.6f;
    public const float GateWestX = 3.6f;
    public const float GateWidth = 1.2f;
    public const float FenceHeight = 1f;

    public static readonly Vector3 AgentStart = new(3f, 0f, -2f);
    public static readonly Vector3 WalkerStart = new(1.9f, 0f, -2.4f);
    public static readonly Vector3 RampBottom = new(2.6f, 0f, -3.8f);
    public static readonly Vector3 RampTop = new(4.4f, 0.6f, -3.8f);
    public static readonly Vector3 PlatformCenter = new(5.2f, 0.3f, -3.8f);

    public static void Build(World world, TestRoomLayout layout)
    {
        _ = layout;
        var root = world.CreateObject("Navigation");
        root.AddComponent<NavSurfaceSource>().ReadColliders = true;
        var stone = new Material(Color.White, "NavStone")
        {
            MainTexture = ProceduralTextures.Noise(64, new Color(0.35f, 0.35f, 0.38f), new Color(0.55f, 0.55f, 0.6f), seed: 4, name: "NavStone"),
        };
        var fence = new Material(Color.White, "Fence")
        {
            MainTexture = ProceduralTextures.Planks(64, 4, new Color(0.4f, 0.28f, 0.2f), seed: 6, name: "FencePlanks"),
            Tiling = new Vector2(2f, 1f),
        };

        TestRoomShell.Solid(TestRoomShell.Slab(root, "Platform", PlatformCenter, new Vector3(1.6f, 0.6f, 2.4f), stone), walkable: true);
        Ramp(root, stone);
        var eastStart = GateWestX + GateWidth;
        TestRoomShell.Solid(TestRoomShell.Slab(root, "FenceWest", new Vector3((FenceWestEnd + GateWestX) / 2f, FenceHeight / 2f, FenceZ),
            new Vector3(GateWestX - FenceWestEnd, FenceHeight, 0.2f), fence));
        TestRoomShell.Solid(TestRoomShell.Slab(root, "FenceEast", new Vector3((eastStart + 6f) / 2f, FenceHeight / 2f, FenceZ),
            new Vector3(6f - eastStart, FenceHeight, 0.2f), fence));
        Gate(root, fence);
        Pad(root);
        TestRoomFigures.Agent(world, AgentStart);
        TestRoomFigures.Walker(world, WalkerStart);
    }

    /// <summary>A thin slab whose top face runs from the bottom point on the floor to the platform's edge.</summary>
    private static void Ramp(GameObject root, Material material)
    {
        const float thickness = 0.1f;
        var along = RampTop - RampBottom;
        var rotation = Quat.FromToRotation(Vector3.UnitX, Vector3.Normalize(along));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var ramp = TestRoomShell.Slab(root, "Ramp", (RampBottom + RampTop) / 2f - up * (thickness / 2f),
            new Vector3(along.Length(), thickness, 1.2f), material);
        ramp.Transform.Rotation = rotation;
        TestRoomShell.Solid(ramp, walkable: true);
    }

    private static void Gate(GameObject root, Material material)
    {
        var hinge = root.CreateChild("Gate");
        hinge.Transform.LocalPosition = new Vector3(GateWestX, 0f, FenceZ);
        var leaf = TestRoomShell.Slab(hinge, "GateLeaf", new Vector3(GateWidth / 2f, FenceHeight / 2f, 0f),
            new Vector3(GateWidth - 0.04f, FenceHeight, 0.08f), new Material(new Color(0.75f, 0.55f, 0.3f), "GateLeaf") { MainTexture = material.MainTexture }, isStatic: false);
        leaf.AddComponent<BoxCollider>();
        // Always carving: the hole follows the leaf as it swings (see TestRoomGate).
        leaf.AddComponent<NavMeshObstacle>().Carving = true;
        hinge.AddComponent<TestRoomGate>();
    }

    private static void Pad(GameObject root)
    {
        var pad = root.CreateChild("Pad");
        pad.Transform.LocalPosition = PlatformCenter + new Vector3(0f, 0.3f, 0f);
        var plate = TestRoomShell.Slab(pad, "PadPlate", new Vector3(0f, 0.01f, 0f), new Vector3(1f, 0.02f, 1f),
            new Material(new Color(0.2f, 0.25f, 0.2f), "PadPlate"), isStatic: false);
        var volume = pad.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Center, volume.Size) = (true, new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f));
        pad.AddComponent<TestRoomPad>().Plate = plate.GetComponent<MeshRenderer>();
    }
}
