/*
 * Checks the floor plan in two stages: parsing rows of glyphs into openings and errors, and
 * building a parsed plan into named, scaled boxes under a root object. The parsing tests need only
 * the text, while the building tests run in a headless world and read the resulting children back
 * by name, tag and size. Rows and columns count from zero, and a plan cell is half a unit wide.
 */
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

public sealed class FloorPlanTest
{
    /// <summary>
    /// Each case holds one bad glyph, and exactly one error must come back. In the first, '?' is
    /// the third character of the third string, so it is reported at row 2, column 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "####", "#..#", "#.?#", "####" }, 2, 2, '?')]
    [InlineData(new[] { "#X" }, 0, 1, 'X')]
    [InlineData(new[] { "###", "#.#", "#.#", "#.7" }, 3, 2, '7')]
    public void An_unknown_glyph_is_reported_at_its_row_and_column(string[] rows, int row, int column, char glyph)
    {
        var plan = FloorPlan.Parse(rows);
        var error = Assert.Single(plan.Errors);
        Assert.Equal((row, column), (error.Row, error.Column));
        Assert.Equal($"row {row}, column {column}: unknown glyph '{glyph}'", error.ToString());
    }

    [Fact]
    public void A_doorway_letter_used_twice_is_an_error_at_the_second()
    {
        // The letter stands at columns 1 and 3; the single error at column 3 shows that the first
        // use is accepted.
        var plan = FloorPlan.Parse(["#a#a#"]);
        var error = Assert.Single(plan.Errors);
        Assert.Equal((0, 3), (error.Row, error.Column));
    }

    /// <summary>
    /// An opening is recorded at its lowest row and column, with its length in cells. Two 'k' cells
    /// stacked in rows 1 and 2 give row 1, length 2, not along X. A single cell has no run to show
    /// its direction, so the walls beside it decide: '#' to the left and right of 'W' means along
    /// X, '#' above and below 's' means across it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "#rr#" }, 'r', 0, 1, 2, true)]
    [InlineData(new[] { "#", "k", "k", "#" }, 'k', 1, 0, 2, false)]
    [InlineData(new[] { "#W#" }, 'W', 0, 1, 1, true)]
    [InlineData(new[] { ".#.", ".s.", ".#." }, 's', 1, 1, 1, false)]
    public void Openings_run_along_their_wall(string[] rows, char glyph, int row, int column, int length, bool alongX)
    {
        var opening = Assert.Single(FloorPlan.Parse(rows).Openings, o => o.Glyph == glyph);
        Assert.Equal(new PlanOpening(glyph, row, column, length, alongX), opening);
    }

    [Fact]
    public void A_room_becomes_a_few_merged_boxes_and_creaking_boards_are_tagged_for_noise()
    {
        string[] rows =
        [
            "#####",
            "#..,#",
            "#..,#",
            "##d##",
        ];
        using var host = new HeadlessHost(new World());
        // One material fills all five slots because only names, tags and sizes are checked.
        var m = new Material(Color.White);
        var builder = new FloorPlanBuilder(FloorPlan.Parse(rows), 0f, 2.5f, new FloorPlanMaterials(m, m, m, m, m));
        var root = host.World.CreateObject("Root");
        builder.Build(root, "Storey");
        var storey = root.Transform.Find("Storey")!;
        var names = storey.Children.Select(c => c.name).ToList();

        // The whole top row is one wall; the 2 × 2 boards one floor; the creaking column one tagged floor.
        Assert.Contains("Wall_0_0", names);
        // The numbers in a box's name are the row and column of its first cell.
        Assert.Contains("Floor_1_1", names);
        Assert.Contains("Creaky_1_3", names);
        Assert.Contains("Doorway_3_2_Lintel", names);
        var creaky = storey.Find("Creaky_1_3")!;
        Assert.Equal(FloorPlanBuilder.NoiseTag, creaky.GameObject.Tag);
        // One column by two rows of half-unit cells gives 0.5 by 1.
        Assert.Equal(new System.Numerics.Vector3(0.5f, FloorPlanBuilder.Slab, 1f), creaky.LocalScale);
        // Five cells of 0.5 make the 2.5 width; the height of 2.5 is the wall height passed to the
        // builder.
        Assert.Equal(new System.Numerics.Vector3(2.5f, 2.5f, 0.5f), storey.Find("Wall_0_0")!.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(1f, FloorPlanBuilder.Slab, 1f), storey.Find("Floor_1_1")!.LocalScale);
        // A floor box starting in row 2 would mean the two rows of boards had not been merged.
        Assert.DoesNotContain(names, n => n.StartsWith("Floor_2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ceiling_shares_no_face_with_the_floor_of_the_storey_above_even_at_the_stairwell()
    {
        // Two storeys over a stairwell: the ground floor's ceiling stops at the well, where the upper floor ends too.
        string[] ground = ["######", "#...^#", "#...^#", "######"];
        string[] upper = ["######", "#... #", "#... #", "######"];
        using var host = new HeadlessHost(new World());
        var m = new Material(Color.White);
        var root = host.World.CreateObject("Root");
        const float wall = 2.5f;
        new FloorPlanBuilder(FloorPlan.Parse(ground), 0f, wall, new FloorPlanMaterials(m, m, m, m, m)).Build(root, "Ground");
        // The upper storey starts one slab above the top of the ground floor's walls.
        new FloorPlanBuilder(FloorPlan.Parse(upper), wall + FloorPlanBuilder.Slab, wall, new FloorPlanMaterials(m, m, m, m, m)).Build(root, "Upper");
        // Positions are box centres, so half the scale either way gives the corners.
        static (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) Box(Transform t) =>
            (t.LocalPosition - t.LocalScale / 2f, t.LocalPosition + t.LocalScale / 2f);
        var ceilings = root.Transform.Find("Ground")!.Children.Where(c => c.name.StartsWith("Ceiling", StringComparison.Ordinal)).Select(Box).ToList();
        var floors = root.Transform.Find("Upper")!.Children.Where(c => c.name.StartsWith("Floor", StringComparison.Ordinal)).Select(Box).ToList();
        // Without boxes on both sides the loops below would compare nothing and the test would
        // pass.
        Assert.NotEmpty(ceilings);
        Assert.NotEmpty(floors);
        foreach (var c in ceilings)
            foreach (var f in floors)
                for (var axis = 0; axis < 3; axis++)
                    foreach (var (cs, fs) in new[] { (c.Min, f.Min), (c.Min, f.Max), (c.Max, f.Min), (c.Max, f.Max) })
                    {
                        if (MathF.Abs(cs[axis] - fs[axis]) > 1e-4f)
                            continue;
                        // Faces in one plane: they must not overlap in the other two directions.
                        var overlap = Enumerable.Range(0, 3).Where(a => a != axis)
                            .All(a => MathF.Min(c.Max[a], f.Max[a]) - MathF.Max(c.Min[a], f.Min[a]) > 1e-4f);
                        Assert.False(overlap, $"a ceiling {c} and a floor slab {f} share a face across axis {axis}");
                    }
    }
}
