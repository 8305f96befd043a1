using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// The house as seen from outside: a gabled roof over the upper storey, flat roofs over the
/// one-storey rooms and the stairwell, the solid ground-floor block under the bedroom wing; and,
/// for views that need no rooms (the main menu), a stand-in shell of the outer walls with two
/// faintly lit windows.
/// </summary>
public static class HouseExterior
{
    public const float Eaves = 0.3f, RidgeHeight = 2.1f;

    public static Material Shingles() => new(Color.White, "Shingles")
    {
        MainTexture = ProceduralTextures.Bricks(128, 10, new Color(0.14f, 0.12f, 0.12f), new Color(0.06f, 0.05f, 0.05f), seed: 109, name: "Shingles"),
        Tiling = new Vector2(4f, 3f),
    };

    public static Material Siding() => new(Color.White, "Siding")
    {
        MainTexture = ProceduralTextures.Planks(128, 10, new Color(0.33f, 0.34f, 0.36f), seed: 113, name: "Siding"),
        Tiling = new Vector2(3f, 1f),
    };

    public static void Roof(GameObject parent)
    {
        var shingles = Shingles();
        var top = UpperY + WallHeight;
        var (x0, x1, z0, z1) = (0f - Eaves, 11f + Eaves, 0f - Eaves, 6.5f + Eaves);
        var half = (z1 - z0) / 2f;
        var gable = Extrude.Build([new(-half, 0f), new(half, 0f), new(0f, RidgeHeight)], x1 - x0, "Gable");
        var go = parent.CreateChild("RoofGable");
        go.Transform.LocalPosition = new Vector3((x0 + x1) / 2f, top, (z0 + z1) / 2f);
        go.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        TestRoomShell.Renderer(go, gable, shingles).IsStatic = true;
        // Over the stairwell, which rises through the lower roof to the upper storey's height.
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "RoofStairwell", new Vector3(5.5f, top + 0.1f, 9.5f), new Vector3(3f, 0.2f, 6.3f), shingles));
        // Over the kitchen, the entry and the living room; the stairwell stays open to its own roof.
        var low = GroundY + WallHeight + 0.2f;
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "RoofKitchen", new Vector3(2.1f, low, 10.7f), new Vector3(4.8f, 0.2f, 8.4f), shingles));
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "RoofLiving", new Vector3(8.9f, low, 10.7f), new Vector3(4.8f, 0.2f, 8.4f), shingles));
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "RoofEntry", new Vector3(5.5f, low, 13.4f), new Vector3(2f, 0.2f, 2.8f), shingles));
    }

    /// <summary>Where a storey has no rooms (under the bedroom wing, beside the alcove under the gable), from outside it is one block of wall.</summary>
    public static void Underside(GameObject parent)
    {
        var siding = Siding();
        var height = UpperY - FloorPlanBuilder.Slab;
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "UnderBedroom", new Vector3(3.25f, height / 2f, 2f), new Vector3(6.5f, height, 4f), siding));
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "UnderHallway", new Vector3(5.5f, height / 2f, 5.25f), new Vector3(2f, height, 2.5f), siding));
        var upper = UpperY + WallHeight / 2f;
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "BesideAlcove", new Vector3(9.75f, upper, 5.5f), new Vector3(2.5f, WallHeight, 2f), siding));
        TestRoomShell.Solid(TestRoomShell.Slab(parent, "BehindAlcove", new Vector3(7.75f, upper, 6.25f), new Vector3(1.5f, WallHeight, 0.5f), siding));
    }
}
