using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// The cell block's shell beyond what the plans build: the stairs between the storeys, the crawl
/// duct's low roof, the bars across the barred cell doors and the grille over the stairs.
/// </summary>
public static class CorridorGeometry
{
    public const float BarSpacing = 0.14f, BarThickness = 0.035f;

    /// <summary>The barred cell doors of each storey, by doorway glyph.</summary>
    public const string UpperBars = "bcdef", LowerBars = "lmnuq";

    public static (FloorPlanBuilder Upper, FloorPlanBuilder Lower) Build(GameObject block, CorridorMaterials m)
    {
        var upper = new FloorPlanBuilder(FloorPlan.Parse(CorridorPlan.Upper), UpperY, WallHeight, m.Plan);
        var lower = new FloorPlanBuilder(FloorPlan.Parse(CorridorPlan.Lower), LowerY, WallHeight, m.Plan);
        upper.Build(block, "Upper");
        lower.Build(block, "Lower");
        Stairs(block, m);
        var duct = HuntGroundGeometry.Box(block, "DuctRoof", new Vector3((DuctWestX + DuctEastX) / 2f, LowerY + (DuctTop + WallHeight) / 2f, (DuctNorthZ + DuctSouthZ) / 2f),
            new Vector3(DuctEastX - DuctWestX, WallHeight - DuctTop, DuctSouthZ - DuctNorthZ), m.Rust);
        duct.Walkable = false;
        foreach (var glyph in UpperBars)
            Bars(block, upper, glyph, m.Iron);
        foreach (var glyph in LowerBars)
            Bars(block, lower, glyph, m.Iron);
        return (upper, lower);
    }

    /// <summary>Twenty risers of 0.15 m going down south from the cage room to Zone D.</summary>
    private static void Stairs(GameObject block, CorridorMaterials m)
    {
        var tread = (StairBottomZ - StairTopZ) / StairSteps;
        var rise = (UpperY - LowerY) / StairSteps;
        for (var i = 0; i < StairSteps; i++)
        {
            var top = UpperY - rise * i;
            var z = StairTopZ + tread * (i + 0.5f);
            var height = top - LowerY;
            var step = TestRoomShell.Slab(block, $"Step{i + 1}", new Vector3((StairWestX + StairEastX) / 2f, LowerY + height / 2f, z),
                new Vector3(StairEastX - StairWestX, height, tread), m.Concrete);
            step.AddComponent<BoxCollider>().Walkable = true;
        }
    }

    /// <summary>Iron bars across a doorway: one thin collider for the whole door, a bar mesh every 14 cm.</summary>
    public static GameObject Bars(GameObject parent, FloorPlanBuilder storey, char glyph, Material iron)
    {
        var opening = storey.Opening(glyph);
        if (opening.Length == 0)
            Log.Error($"CorridorGeometry:: no doorway '{glyph}' for its bars.");
        var (center, width) = storey.Place(opening);
        return Bars(parent, "Bars_" + glyph, center, width, opening.AlongX ? 0f : 90f, iron);
    }

    /// <summary>Bars <paramref name="width"/> wide standing on <paramref name="floor"/>, across the x axis turned by <paramref name="yaw"/>.</summary>
    public static GameObject Bars(GameObject parent, string name, Vector3 floor, float width, float yaw, Material iron)
    {
        var go = parent.CreateChild(name);
        go.Transform.Position = floor + new Vector3(0f, FloorPlanBuilder.DoorHeight / 2f, 0f);
        go.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, FloorPlanBuilder.DoorHeight, BarThickness);
        var count = (int)(width / BarSpacing);
        for (var i = 0; i <= count; i++)
        {
            var x = -width / 2f + i * (width / count);
            TestRoomShell.Slab(go, "Bar" + i, new Vector3(x, 0f, 0f), new Vector3(BarThickness, FloorPlanBuilder.DoorHeight, BarThickness), iron);
        }
        TestRoomShell.Slab(go, "Rail", new Vector3(0f, 0.35f, 0f), new Vector3(width, 0.05f, 0.05f), iron);
        TestRoomShell.Slab(go, "Rail2", new Vector3(0f, -0.8f, 0f), new Vector3(width, 0.05f, 0.05f), iron);
        return go;
    }
}
