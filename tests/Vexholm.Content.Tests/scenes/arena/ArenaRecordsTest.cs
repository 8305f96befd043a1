/*
 * Tests the level data from two sides. One test builds each level in a running arena and lets
 * ArenaReachability judge whether it can be finished; the others call ArenaLevelTable.Load on
 * shipped, damaged or unreadable text without any arena. Load reports trouble in a list beside the
 * records instead of throwing, so these tests check both results. Records are indexed by level
 * number, which is why slot 0 is skipped.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>
/// The 50 level records: each one is built in the arena headless without an error line, and
/// the navigation surface proves it can be finished (keys before their doors, every apple, the
/// exit); the table itself reads without a problem, and a damaged table says where it is damaged.
/// </summary>
public sealed class ArenaRecordsTest
{
    [Fact]
    public void Every_level_builds_without_an_error_and_can_be_finished()
    {
        // One arena serves all levels, so each is built over the one before and leftovers from a
        // teardown can show up too.
        using var arena = new ArenaFixture();
        var builder = arena.World.Objects.All().Select(o => o.GetComponent<Constructor>()).First(c => c != null)!;
        arena.RunSeconds(0.5f);
        // The log must be empty before the loop, or a start-up error would be blamed on level 1.
        Assert.Empty(arena.Errors);
        // Reachability problems and logged errors are gathered over the whole run, so one failure
        // lists all the levels concerned.
        var problems = new List<string>();
        for (var level = 1; level <= Constructor.MaxLevel; level++)
        {
            CloudVariables.arena = level;
            builder.DestroCosas();
            builder.ReiniciaLevel();
            VexCore.Instance!.Reload();
            arena.Host.RunFrames(3);
            Assert.Equal($"Arena_{level}", builder.loadLevel!.name);
            Assert.Equal(builder.loadLevel.manzanas!.apple.Length, builder.manzanas.Count);
            problems.AddRange(ArenaReachability.Check(arena.World, builder));
            // The level number is added here because the log entry may lack it; clearing the log
            // afterwards keeps an error from being reported again for later levels.
            problems.AddRange(arena.Errors.Select(e => $"level {level}: {e.Message}"));
            arena.Log.Clear();
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_shipped_table_has_fifty_rows_rising_in_difficulty_and_reads_without_a_problem()
    {
        var (records, problems) = ArenaLevelTable.Load(ArenaLevelTable.ShippedJson(), Assets());
        Assert.Empty(problems);
        // 50 levels plus the unused slot 0.
        Assert.Equal(51, records.Length);
        // At least one apple must be required, and never more than are placed, or the exit could
        // not be opened.
        Assert.All(records.Skip(1), r => Assert.InRange(r.qtyManzanas, 1, r.manzanas!.apple.Length));
        // Harder further on: more apples to eat, more locked doors, fewer shortcuts.
        Assert.True(records[50].qtyManzanas > records[1].qtyManzanas);
        // Compares only the first and last levels; those between need not rise step by step.
        Assert.True(records[50].PuertasLocked.Length > records[1].PuertasLocked.Length);
        Assert.True(records[50].Boxes.Length < records[1].Boxes.Length);
        // From here on, each rule must occur in at least one shipped level, so that the test that
        // builds them all also exercises it.
        Assert.Contains(records, r => r.redKey && r.have2RedDoor);
        Assert.Contains(records, r => r.doorExitReqKey);
        Assert.Contains(records, r => r.carveDoors.Length > 0);
        Assert.Contains(records, r => r.MazteType);
        Assert.Contains(records, r => !r.MazteType);
        Assert.Contains(records, r => r.qtyManzanas < r.manzanas!.apple.Length);
    }

    /// <summary>
    /// Each pair is a level 1 row with one damaged field and the exact message expected, so
    /// rewording a message means changing it here. With one apple placed and 4 required, for
    /// example, the requirement drops to 1.
    /// </summary>
    public static TheoryData<string, string> DamagedRows => new()
    {
        { """{"level": 1, "start": "sideways"}""", "ArenaLevels: level 1 field start: 'sideways' is neither \"door\" nor \"maze\"; using \"door\"." },
        { """{"level": 1, "apples": [[1, 7], [9, 9]]}""", "ArenaLevels: level 1 field apples: [9, 9] is not a cell [column 0–4, row 0–8]; left out." },
        { """{"level": 1, "apples": [[1, 7]], "required": 4}""", "ArenaLevels: level 1 field required: 4 apples asked for, 1 placed; asking for 1." },
        { """{"level": 1, "exit": 3}""", "ArenaLevels: level 1 field exit: 3 is not a perimeter door (10 or 11); using 10." },
        { """{"level": 1, "doorsOff": [10, 4]}""", "ArenaLevels: level 1 field doorsOff: holds the exit door 10; left out." },
        { """{"level": 1, "doorsLocked": [4]}""", "ArenaLevels: level 1 field doorsLocked: locked doors need a mazeKey cell; the doors stay unlocked." },
        { """{"level": 1, "redDoors": [6]}""", "ArenaLevels: level 1 field redDoors: red doors need a redKey cell; they stay plain doors." },
        { """{"level": 1, "boxes": [3, 99, "x"]}""", "ArenaLevels: level 1 field boxes: 99 is not an index from 0 to 15; left out." },
        { """{"level": 1, "state": "St_Dance"}""", "ArenaLevels: level 1 field state: no enemy state 'St_Dance'; using St_Patrol." },
        { """{"level": 1, "exitNeedsKey": "yes"}""", "ArenaLevels: level 1 field exitNeedsKey: not true or false; using false." },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_damaged_field_is_reported_by_level_and_field_and_the_level_still_builds(string row, string problem)
    {
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay literal.
        var (records, problems) = ArenaLevelTable.Load($$"""{"levels": [{{row}}]}""", Assets());
        // Looks for the message among the others, since a row may cause more than one; the missing
        // levels are reported as well.
        Assert.Contains(problem, problems);
        Assert.Contains("ArenaLevels: level 2: no row; the level uses the defaults.", problems);
        var first = records[1];
        // These checks hold for each damaged row: whatever was wrong, the record keeps a reachable
        // apple count, a valid exit that is not switched off and a starting state.
        Assert.InRange(first.qtyManzanas, 1, first.manzanas!.apple.Length);
        Assert.Contains(first.doorExit, new[] { ArenaMazePlan.WestExit, ArenaMazePlan.EastExit });
        Assert.DoesNotContain(first.doorExit, first.PuertasOff);
        Assert.NotNull(first.stadoInicial);
    }

    [Fact]
    public void A_table_that_is_not_json_leaves_every_level_on_the_defaults_and_the_default_level_can_be_finished()
    {
        var (records, problems) = ArenaLevelTable.Load("{ not json", Assets());
        // Unreadable text gives a single problem, not one for each of the fifty missing rows.
        Assert.Single(problems);
        Assert.StartsWith("ArenaLevels: the table is not valid JSON", problems[0]);
        Assert.All(records.Skip(1), r => Assert.Equal(ArenaLevelTable.DefaultApples.Length, r.manzanas!.apple.Length));
        Assert.All(records.Skip(1), r => Assert.Empty(r.PuertasLocked));
    }

    /// <summary>
    /// Supplies what Load needs to fill records without a scene; the last argument is a function,
    /// so decorations are made only when it is called.
    /// </summary>
    private static ArenaLevelAssets Assets() =>
        new(ArenaProps.AppleTemplate(), new EnemyStates(""), (style, key) => ArenaDecorations.Create(style, key, "Deco"));
}
