namespace Vexholm.Content;

/// <summary>What one glyph of a floor plan stands for.</summary>
public enum PlanCell : byte
{
    Void,
    Wall,
    Floor,
    Creaky,
    Tiles,
    Stairs,
    Doorway,
    Window,
}

/// <summary>A run of doorway or window glyphs along one wall: where a door leaf or a window goes.</summary>
public readonly record struct PlanOpening(char Glyph, int Row, int Column, int Length, bool AlongX);

/// <summary>A mistake in a floor plan, at its row and column (both from 0).</summary>
public readonly record struct PlanError(int Row, int Column, string Message)
{
    public override string ToString() => $"row {Row}, column {Column}: {Message}";
}

/// <summary>
/// One storey as a text grid, one glyph per cell: '#' wall, '.' boards, ',' creaking boards,
/// '_' tiles, '^' stairs (floor without ceiling above), 'W' window, ' ' nothing, and a lower-case
/// letter for a doorway, named by its letter ('+' a doorway without a door). Rows may be shorter
/// than the longest; what is missing is nothing.
/// </summary>
public sealed class FloorPlan
{
    private readonly PlanCell[,] _cells;
    private readonly char[,] _glyphs;

    private FloorPlan(int rows, int columns)
    {
        _cells = new PlanCell[rows, columns];
        _glyphs = new char[rows, columns];
    }

    public int Rows => _cells.GetLength(0);
    public int Columns => _cells.GetLength(1);
    public List<PlanError> Errors { get; } = new();
    public List<PlanOpening> Openings { get; } = new();

    public PlanCell this[int row, int column] =>
        row < 0 || column < 0 || row >= Rows || column >= Columns ? PlanCell.Void : _cells[row, column];

    public char GlyphAt(int row, int column) => this[row, column] == PlanCell.Void ? ' ' : _glyphs[row, column];

    public static FloorPlan Parse(IReadOnlyList<string> rows)
    {
        var plan = new FloorPlan(rows.Count, rows.Count == 0 ? 0 : rows.Max(r => r.Length));
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Length; c++)
            {
                var glyph = rows[r][c];
                plan._glyphs[r, c] = glyph;
                plan._cells[r, c] = Classify(glyph) ?? PlanCell.Void;
                if (Classify(glyph) is null)
                    plan.Errors.Add(new PlanError(r, c, $"unknown glyph '{glyph}'"));
            }
        plan.FindOpenings();
        return plan;
    }

    /// <summary>Walkable: boards, creaking boards, tiles, stairs and doorways.</summary>
    public static bool IsFloor(PlanCell cell) => cell is PlanCell.Floor or PlanCell.Creaky or PlanCell.Tiles or PlanCell.Stairs or PlanCell.Doorway;

    private static PlanCell? Classify(char glyph) => glyph switch
    {
        ' ' => PlanCell.Void,
        '#' => PlanCell.Wall,
        '.' => PlanCell.Floor,
        ',' => PlanCell.Creaky,
        '_' => PlanCell.Tiles,
        '^' => PlanCell.Stairs,
        'W' => PlanCell.Window,
        '+' => PlanCell.Doorway,
        >= 'a' and <= 'z' => PlanCell.Doorway,
        _ => null,
    };

    // A run goes down the rows when the glyph repeats below, else along the row (a lone glyph follows its walls).
    private void FindOpenings()
    {
        var seen = new bool[Rows, Columns];
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var cell = _cells[r, c];
                if (seen[r, c] || cell is not (PlanCell.Doorway or PlanCell.Window))
                    continue;
                var glyph = _glyphs[r, c];
                var alongX = GlyphAt(r + 1, c) != glyph
                    && (GlyphAt(r, c + 1) == glyph || this[r, c - 1] == PlanCell.Wall || this[r, c + 1] == PlanCell.Wall);
                var length = 0;
                while (r + (alongX ? 0 : length) < Rows && c + (alongX ? length : 0) < Columns
                       && _glyphs[r + (alongX ? 0 : length), c + (alongX ? length : 0)] == glyph)
                {
                    seen[r + (alongX ? 0 : length), c + (alongX ? length : 0)] = true;
                    length++;
                }
                Openings.Add(new PlanOpening(glyph, r, c, length, alongX));
                if (glyph is >= 'a' and <= 'z' && Openings.Count(o => o.Glyph == glyph) > 1)
                    Errors.Add(new PlanError(r, c, $"doorway '{glyph}' appears twice"));
            }
    }
}
