/*
 * Turns the JSON level table into an array of level records indexed by level number, together with
 * a list of readable problems. ShippedJson fetches the embedded text; Load sorts the rows by level
 * and gives each to a RowReader, which fills one InfoLevel. Within Read the order matters: the
 * exit is settled before the door lists are filtered against it, the keys before the doors that
 * need them, and the locked doors before the decoration is made. The small typed readers below
 * Read handle absent and malformed values, while Read checks how fields agree with each other.
 */
using System.Reflection;
using System.Text.Json;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>What the level records point at: the apple template, the hunter's states and each record's decoration.</summary>
public sealed record ArenaLevelAssets(GameObject AppleTemplate, EnemyStates States, Func<int, MazeCell?, GameObject> Decoration);

/// <summary>
/// The 50 arena levels, read from the table ArenaLevels.json shipped in this assembly. Each row
/// names cells by [column, row]; door and module numbers are those of <see cref="ArenaMazePlan"/>.
/// Every field is checked: a field that is missing, of the wrong kind, out of range or at odds with
/// the rest of its row is reported with its level and name and replaced by a default, so that
/// the level still builds and can be played.
/// </summary>
public static class ArenaLevelTable
{
    /// <summary>
    /// Has to equal the name under which the JSON is embedded in the assembly; otherwise
    /// ShippedJson throws.
    /// </summary>
    public const string Resource = "Vexholm.Content.scenes.arena.ArenaLevels.json";
    public const float AppleY = 1.0f, KeyY = 0.9f;

    /// <summary>Apples of a row that has none: the three cells just outside the north start room.</summary>
    public static readonly MazeCell[] DefaultApples = [new(1, 7), new(2, 7), new(3, 7)];
    public static readonly MazeCell[] DefaultPatrol = [new(1, 4), new(3, 4)];

    public static string ShippedJson()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"missing resource {Resource}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Records 0–50 (0 a copy of level 1, never built) and every problem found, one line each.</summary>
    public static (InfoLevel[] Records, List<string> Problems) Load(string json, ArenaLevelAssets assets)
    {
        var problems = new List<string>();
        var whole = true;
        // Indexed by level number, so slot 0 stays empty here. A null slot means that no usable
        // row was found for that level.
        var rows = new JsonElement?[Constructor.MaxLevel + 1];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("levels", out var levels) && levels.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var row in levels.EnumerateArray())
                {
                    // Counted before use, so messages number the rows from 1.
                    i++;
                    // A row that is no object or lacks a level number becomes -1, which the range
                    // check below turns into a problem line.
                    var n = row.ValueKind == JsonValueKind.Object && row.TryGetProperty("level", out var l) && l.TryGetInt32(out var v) ? v : -1;
                    if (n is < 1 or > Constructor.MaxLevel)
                        problems.Add($"ArenaLevels: row {i} field level: not a level from 1 to {Constructor.MaxLevel}; row ignored.");
                    else if (rows[n] != null)
                        problems.Add($"ArenaLevels: level {n} field level: defined twice; the second row is ignored.");
                    else
                        rows[n] = row.Clone();
                }
            }
            else
            {
                problems.Add("ArenaLevels: the table has no \"levels\" list; every level uses the defaults.");
                whole = false;
            }
        }
        catch (JsonException e)
        {
            problems.Add($"ArenaLevels: the table is not valid JSON ({e.Message}); every level uses the defaults.");
            whole = false;
        }
        var records = new InfoLevel[Constructor.MaxLevel + 1];
        for (var n = 1; n <= Constructor.MaxLevel; n++)
        {
            if (rows[n] is not { } row)
            {
                // When the whole table was unusable that has already been reported once, and 50
                // more lines would add nothing.
                if (whole)
                    problems.Add($"ArenaLevels: level {n}: no row; the level uses the defaults.");
                // A default element has the kind Undefined, so Has answers false for every field
                // and the reader falls back throughout.
                row = default;
            }
            // A missing row was reported once above; its fields take their defaults without a line each.
            records[n] = new RowReader(n, row, rows[n] != null ? problems : new List<string>()).Read(assets);
        }
        // Row 1 is read a second time instead of sharing records[1], because the rename below
        // would otherwise change level 1 as well. Its problems go to a throwaway list so they are
        // not reported twice.
        records[0] = new RowReader(1, rows[1] ?? default, new List<string>()).Read(assets);
        records[0].name = "Arena_0";
        return (records, problems);
    }

    /// <summary>Reads one row field by field, noting each problem and falling back to that field's default.</summary>
    private sealed class RowReader(int level, JsonElement row, List<string> problems)
    {
        private void Problem(string field, string what) => problems.Add($"ArenaLevels: level {level} field {field}: {what}");

        public InfoLevel Read(ArenaLevelAssets assets)
        {
            var record = new InfoLevel($"Arena_{level}");
            var start = String("start", "door");
            // The comparison is exact, so "Maze" with a capital is reported and becomes "door".
            if (start is not ("door" or "maze"))
            {
                Problem("start", $"'{start}' is neither \"door\" nor \"maze\"; using \"door\".");
                start = "door";
            }
            record.MazteType = start == "maze";

            var exit = Int("exit", WestExit);
            if (exit is not (WestExit or EastExit))
            {
                Problem("exit", $"{exit} is not a perimeter door ({WestExit} or {EastExit}); using {WestExit}.");
                exit = WestExit;
            }
            record.doorExit = exit;
            // The exit may not be switched off, locked or red, so it is taken out of those three
            // lists. The carve list is not filtered.
            record.PuertasOff = Without(Indices("doorsOff", DoorCount), exit, "doorsOff");
            record.PuertasLocked = Without(Indices("doorsLocked", DoorCount), exit, "doorsLocked");
            record.Boxes = Indices("boxes", Modules.Length);
            record.carveDoors = Indices("carve", DoorCount);

            var mazeKey = OptionalCell("mazeKey");
            // Without a key cell the locked doors could not be opened, so the locks are dropped
            // and the doors kept.
            if (record.PuertasLocked.Length > 0 && mazeKey == null)
            {
                Problem("doorsLocked", "locked doors need a mazeKey cell; the doors stay unlocked.");
                record.PuertasLocked = Array.Empty<int>();
            }
            var redKey = OptionalCell("redKey");
            var red = Without(Indices("redDoors", DoorCount), exit, "redDoors");
            // The list is cut before the key check, so three red doors without a key produce two
            // problem lines. The first two listed are the ones kept.
            if (red.Length > 2)
            {
                Problem("redDoors", "a level has at most two red doors; the rest are plain doors.");
                red = red[..2];
            }
            if (red.Length > 0 && redKey == null)
            {
                Problem("redDoors", "red doors need a redKey cell; they stay plain doors.");
                red = Array.Empty<int>();
            }
            // These flags follow the red doors that survived the checks, not the presence of a key
            // cell. An unused doorRed or doorRed2 holds 0, which is also a real door number, so
            // consult the flags before using either.
            record.redKey = red.Length > 0;
            record.haveRedDoor = record.redKey;
            record.doorRed = red.Length > 0 ? red[0] : 0;
            record.have2RedDoor = red.Length > 1;
            record.doorRed2 = red.Length > 1 ? red[1] : 0;
            record.posRedKey = redKey is { } k ? At(k, KeyY) : default;
            record.doorExitReqKey = Bool("exitNeedsKey", false);
            if (record.doorExitReqKey && redKey == null)
            {
                Problem("exitNeedsKey", "the exit cannot need the red key in a level without one; it opens without.");
                record.doorExitReqKey = false;
            }

            var apples = Cells("apples");
            // An absent list and one whose cells were all rejected end up here alike. At least one
            // apple is therefore guaranteed, which the clamp below relies on.
            if (apples.Count == 0)
            {
                Problem("apples", "no apple cells; using the three cells outside the north start room.");
                apples = DefaultApples.ToList();
            }
            record.manzanas = new ManzanaLayout($"Apples_{level}")
            {
                apple = apples.Select(c => At(c, AppleY)).ToArray(),
                appleTemplate = assets.AppleTemplate,
            };
            // Left out, it asks for every apple placed. Rejected cells no longer count: five cells
            // with one outside the grid place four apples, and a required value of 5 is then
            // lowered to 4.
            var required = Int("required", apples.Count);
            if (required < 1 || required > apples.Count)
            {
                Problem("required", $"{required} apples asked for, {apples.Count} placed; asking for {Math.Clamp(required, 1, apples.Count)}.");
                required = Math.Clamp(required, 1, apples.Count);
            }
            record.qtyManzanas = required;

            var patrol = Cells("patrol");
            // Counted after bad cells were dropped, so three cells of which one is outside the
            // grid still make a valid patrol.
            if (patrol.Count != 2)
            {
                Problem("patrol", "needs exactly two cells; using the middle of the maze.");
                patrol = DefaultPatrol.ToList();
            }
            (record.posWp1, record.posWp2) = (At(patrol[0], 0f), At(patrol[1], 0f));
            // Zero is accepted; only negative values are replaced.
            record.patrolWait = Int("patrolWait", 30);
            if (record.patrolWait < 0)
            {
                Problem("patrolWait", "cannot be negative; using 30.");
                record.patrolWait = 30;
            }
            var state = String("state", "St_Patrol");
            // St_Remain is refused as a starting state even though it is in the list, so naming it
            // gives the same message as an unknown name.
            record.stadoInicial = assets.States.All.FirstOrDefault(s => s.name == state && s != assets.States.St_Remain);
            if (record.stadoInicial == null)
            {
                Problem("state", $"no enemy state '{state}'; using St_Patrol.");
                record.stadoInicial = assets.States.St_Patrol;
            }
            var decor = Int("decor", 0);
            if (decor is < 0 or >= ArenaDecorations.Styles)
            {
                Problem("decor", $"{decor} is not a decoration 0–{ArenaDecorations.Styles - 1}; using 0.");
                decor = 0;
            }
            // Comes after the lock check because the key cell is passed on only if locked doors
            // remain. A mazeKey in a row without them is silently ignored.
            record.decoracion = assets.Decoration(decor, record.PuertasLocked.Length > 0 ? mazeKey : null);
            return record;
        }

        private static System.Numerics.Vector3 At(MazeCell cell, float y) => ArenaMazePlan.At(cell, y);

        private bool Has(string field, out JsonElement value)
        {
            value = default;
            // The kind is tested first because TryGetProperty throws on anything but an object. An
            // explicit null counts as absent, and absent fields get their fallback from the typed
            // readers without a problem line.
            return row.ValueKind == JsonValueKind.Object && row.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
        }

        private string String(string field, string fallback)
        {
            if (!Has(field, out var v))
                return fallback;
            if (v.ValueKind == JsonValueKind.String)
                return v.GetString()!;
            Problem(field, $"not a text; using \"{fallback}\".");
            return fallback;
        }

        private int Int(string field, int fallback)
        {
            if (!Has(field, out var v))
                return fallback;
            // Fractions such as 2.5 and numbers beyond 32 bits fail TryGetInt32 and are reported
            // like a wrong kind.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                return i;
            Problem(field, $"not a whole number; using {fallback}.");
            return fallback;
        }

        private bool Bool(string field, bool fallback)
        {
            if (!Has(field, out var v))
                return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return v.GetBoolean();
            Problem(field, $"not true or false; using {fallback.ToString().ToLowerInvariant()}.");
            return fallback;
        }

        /// <summary>
        /// Reads a list of numbers from 0 to count - 1, keeping the order of the row. Repeats are
        /// dropped silently and bad entries are reported singly, so [1, 1, -4, 0] yields [1, 0] and
        /// one problem line.
        /// </summary>
        private int[] Indices(string field, int count)
        {
            if (!Has(field, out var v))
                return Array.Empty<int>();
            if (v.ValueKind != JsonValueKind.Array)
            {
                Problem(field, "not a list; using none.");
                return Array.Empty<int>();
            }
            var list = new List<int>();
            foreach (var item in v.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var i) && i >= 0 && i < count)
                {
                    if (!list.Contains(i))
                        list.Add(i);
                }
                else
                    Problem(field, $"{item.GetRawText()} is not an index from 0 to {count - 1}; left out.");
            }
            return list.ToArray();
        }

        /// <summary>
        /// Returns the same array when the exit is not in it; otherwise reports the clash and
        /// returns a filtered copy.
        /// </summary>
        private int[] Without(int[] doors, int exit, string field)
        {
            if (!doors.Contains(exit))
                return doors;
            Problem(field, $"holds the exit door {exit}; left out.");
            return doors.Where(d => d != exit).ToArray();
        }

        /// <summary>
        /// Accepts exactly two numbers, column first and then row, that lie in the grid. Anything
        /// it reports comes back as null, which Cells skips and OptionalCell passes on as if no
        /// cell had been given.
        /// </summary>
        private MazeCell? Cell(JsonElement item, string field)
        {
            if (item.ValueKind == JsonValueKind.Array && item.GetArrayLength() == 2
                && item[0].TryGetInt32(out var c) && item[1].TryGetInt32(out var r) && InGrid(new MazeCell(c, r)))
                return new MazeCell(c, r);
            Problem(field, $"{item.GetRawText()} is not a cell [column 0–{Columns - 1}, row 0–{Rows - 1}]; left out.");
            return null;
        }

        private MazeCell? OptionalCell(string field) => Has(field, out var v) ? Cell(v, field) : null;

        /// <summary>
        /// Repeated cells are kept, unlike in Indices, so naming a cell twice in apples places two
        /// apples there.
        /// </summary>
        private List<MazeCell> Cells(string field)
        {
            var list = new List<MazeCell>();
            if (!Has(field, out var v))
                return list;
            if (v.ValueKind != JsonValueKind.Array)
            {
                Problem(field, "not a list of cells; using none.");
                return list;
            }
            foreach (var item in v.EnumerateArray())
                if (Cell(item, field) is { } cell)
                    list.Add(cell);
            return list;
        }
    }
}
