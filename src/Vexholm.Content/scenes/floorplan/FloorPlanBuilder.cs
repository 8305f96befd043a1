using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The surfaces a storey is built with.</summary>
/// <summary>The surfaces a storey is built with; with <paramref name="Glass"/> every window gets a pane that also keeps the player in,
/// with <paramref name="Exterior"/> the outer faces of the walls (those that face nothing) are clad in it.</summary>
public sealed record FloorPlanMaterials(Material Boards, Material Creaky, Material Tiles, Material Wall, Material Ceiling, Material? Glass = null, Material? Exterior = null);

/// <summary>
/// Turns a <see cref="FloorPlan"/> into a storey: floor slabs (walkable; creaking boards tagged
/// "Ruido"), ceilings over every floor but the stairs, full-height walls, lintels over doorways and
/// sill and lintel round windows. Equal neighbouring cells are merged into one box, so a room is a
/// handful of boxes. Column c, row r is the cell from (c, r) × <see cref="Cell"/> in x and z.
/// </summary>
public sealed class FloorPlanBuilder
{
    public const float PaneThickness = 0.02f;
    public const float Cell = 0.5f, Slab = 0.2f, CeilingThickness = 0.1f, DoorHeight = 2.1f, SillHeight = 0.9f, WindowTop = 2.0f;
    public const string NoiseTag = "Ruido";

    public FloorPlanBuilder(FloorPlan plan, float floorY, float wallHeight, FloorPlanMaterials materials)
    {
        (Plan, FloorY, WallHeight, Materials) = (plan, floorY, wallHeight, materials);
    }

    public FloorPlan Plan { get; }
    public float FloorY { get; }
    public float WallHeight { get; }
    public FloorPlanMaterials Materials { get; }

    /// <summary>The middle of a cell, on the floor.</summary>
    public Vector3 CellCenter(int row, int column) => new((column + 0.5f) * Cell, FloorY, (row + 0.5f) * Cell);

    /// <summary>The middle of an opening, on the floor, and its width.</summary>
    public (Vector3 Center, float Width) Place(PlanOpening o)
    {
        var last = o.AlongX ? CellCenter(o.Row, o.Column + o.Length - 1) : CellCenter(o.Row + o.Length - 1, o.Column);
        return ((CellCenter(o.Row, o.Column) + last) / 2f, o.Length * Cell);
    }

    public PlanOpening Opening(char glyph) => Plan.Openings.FirstOrDefault(o => o.Glyph == glyph);

    /// <summary>Builds the storey under <paramref name="parent"/>; plan errors are logged with their row and column.</summary>
    public void Build(GameObject parent, string storey)
    {
        foreach (var error in Plan.Errors)
            Log.Error($"FloorPlanBuilder:: storey '{storey}', {error}");
        var root = parent.CreateChild(storey);
        var top = FloorY + WallHeight;
        foreach (var (kind, r0, c0, rows, cols) in Rectangles(c => c))
        {
            var name = $"{kind}_{r0}_{c0}";
            switch (kind)
            {
                case PlanCell.Wall:
                    Box(root, name, r0, c0, rows, cols, FloorY, top, Materials.Wall, walkable: false);
                    break;
                case PlanCell.Window:
                    Box(root, name + "_Sill", r0, c0, rows, cols, FloorY, FloorY + SillHeight, Materials.Wall, walkable: false);
                    Box(root, name + "_Lintel", r0, c0, rows, cols, FloorY + WindowTop, top, Materials.Wall, walkable: false);
                    break;
                case PlanCell.Doorway:
                    Box(root, name + "_Lintel", r0, c0, rows, cols, FloorY + DoorHeight, top, Materials.Wall, walkable: false);
                    Floor(root, name, r0, c0, rows, cols, Materials.Boards);
                    break;
                case PlanCell.Creaky:
                    Floor(root, name, r0, c0, rows, cols, Materials.Creaky).Tag = NoiseTag;
                    break;
                case PlanCell.Tiles:
                    Floor(root, name, r0, c0, rows, cols, Materials.Tiles);
                    break;
                case PlanCell.Floor or PlanCell.Stairs:
                    Floor(root, name, r0, c0, rows, cols, Materials.Boards);
                    break;
            }
        }
        if (Materials.Exterior is { } cladding)
            Clad(root, cladding);
        if (Materials.Glass is { } glass)
            foreach (var window in Plan.Openings.Where(o => o.Glyph == 'W'))
                Pane(root, window, glass);
        // The ceiling sits a hair below the wall tops and inside its cells: the storey above lays its floor slab from
        // the same height and ends it at the same stairwell edge, and faces that share a plane flicker.
        foreach (var (_, r0, c0, rows, cols) in Rectangles(c => FloorPlan.IsFloor(c) && c != PlanCell.Stairs ? PlanCell.Floor : PlanCell.Void))
            TestRoomShell.Slab(root, $"Ceiling_{r0}_{c0}", Middle(r0, c0, rows, cols, top + CeilingThickness / 2f - FaceGap),
                new Vector3(cols * Cell - 2f * FaceGap, CeilingThickness, rows * Cell - 2f * FaceGap), Materials.Ceiling);
    }

    public const float CladdingThickness = 0.03f;

    /// <summary>How far apart two surfaces that would share a plane are kept (a ceiling below the storey above, steps from the walls), in metres.</summary>
    public const float FaceGap = 0.005f;

    /// <summary>Empty cells that are still inside the building (a stairwell rising from the storey below): their walls get no cladding.</summary>
    public Func<int, int, bool>? InsideVoid { get; init; }

    /// <summary>Thin boards on every wall face that looks out onto nothing: the house seen from outside.</summary>
    private void Clad(GameObject root, Material cladding)
    {
        var top = FloorY + WallHeight;
        for (var r = 0; r < Plan.Rows; r++)
            for (var c = 0; c < Plan.Columns; c++)
            {
                var cell = Plan[r, c];
                if (cell is not (PlanCell.Wall or PlanCell.Window))
                    continue;
                foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                {
                    if (Plan[r + dr, c + dc] != PlanCell.Void || InsideVoid?.Invoke(r + dr, c + dc) == true)
                        continue;
                    var middle = CellCenter(r, c) + new Vector3(dc, 0f, dr) * (Cell / 2f + CladdingThickness / 2f);
                    var size = dr != 0 ? new Vector3(Cell, 0f, CladdingThickness) : new Vector3(CladdingThickness, 0f, Cell);
                    var name = $"Cladding_{r}_{c}_{dr}_{dc}";
                    if (cell == PlanCell.Wall)
                    {
                        TestRoomShell.Slab(root, name, middle with { Y = (FloorY + top) / 2f }, size with { Y = WallHeight }, cladding);
                        continue;
                    }
                    TestRoomShell.Slab(root, name + "_Sill", middle with { Y = FloorY + SillHeight / 2f }, size with { Y = SillHeight }, cladding);
                    TestRoomShell.Slab(root, name + "_Lintel", middle with { Y = (FloorY + WindowTop + top) / 2f }, size with { Y = top - FloorY - WindowTop }, cladding);
                }
            }
    }

    /// <summary>A thin pane across the window's opening, in the middle of the wall, solid to walk against.</summary>
    private void Pane(GameObject root, PlanOpening window, Material glass)
    {
        var (center, width) = Place(window);
        var height = WindowTop - SillHeight;
        var size = window.AlongX ? new Vector3(width, height, PaneThickness) : new Vector3(PaneThickness, height, width);
        var pane = TestRoomShell.Slab(root, $"Pane_{window.Row}_{window.Column}", center + new Vector3(0f, SillHeight + height / 2f, 0f), size, glass, isStatic: false);
        pane.AddComponent<BoxCollider>();
    }

    private GameObject Floor(GameObject root, string name, int r0, int c0, int rows, int cols, Material material) =>
        Box(root, name, r0, c0, rows, cols, FloorY - Slab, FloorY, material, walkable: true);

    private GameObject Box(GameObject root, string name, int r0, int c0, int rows, int cols, float y0, float y1, Material material, bool walkable)
    {
        var go = TestRoomShell.Slab(root, name, Middle(r0, c0, rows, cols, (y0 + y1) / 2f), new Vector3(cols * Cell, y1 - y0, rows * Cell), material);
        go.AddComponent<BoxCollider>().Walkable = walkable;
        return go;
    }

    private static Vector3 Middle(int r0, int c0, int rows, int cols, float y) => new((c0 + cols / 2f) * Cell, y, (r0 + rows / 2f) * Cell);

    /// <summary>Greedy cover of the grid by rectangles of one kind each: as wide as possible, then as deep.</summary>
    private IEnumerable<(PlanCell Kind, int Row, int Column, int Rows, int Columns)> Rectangles(Func<PlanCell, PlanCell> kindOf)
    {
        var done = new bool[Plan.Rows, Plan.Columns];
        for (var r = 0; r < Plan.Rows; r++)
            for (var c = 0; c < Plan.Columns; c++)
            {
                var kind = kindOf(Plan[r, c]);
                if (done[r, c] || kind == PlanCell.Void)
                    continue;
                var glyph = Plan.GlyphAt(r, c);
                bool Same(int rr, int cc) => !done[rr, cc] && kindOf(Plan[rr, cc]) == kind && (kind != PlanCell.Doorway || Plan.GlyphAt(rr, cc) == glyph);
                var cols = 1;
                while (c + cols < Plan.Columns && Same(r, c + cols))
                    cols++;
                var rows = 1;
                while (r + rows < Plan.Rows && Enumerable.Range(c, cols).All(cc => Same(r + rows, cc)))
                    rows++;
                for (var rr = r; rr < r + rows; rr++)
                    for (var cc = c; cc < c + cols; cc++)
                        done[rr, cc] = true;
                yield return (kind, r, c, rows, cols);
            }
    }
}
