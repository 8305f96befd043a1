using System.Numerics;

namespace Vexholm.Content;

/// <summary>An edge between two maze cells: V lies east of cell (c, r), H lies north of it.</summary>
public readonly record struct MazeEdge(bool Vertical, int C, int R)
{
    public static MazeEdge V(int c, int r) => new(true, c, r);
    public static MazeEdge H(int c, int r) => new(false, c, r);

    public (MazeCell A, MazeCell B) Cells => Vertical ? (new MazeCell(C, R), new MazeCell(C + 1, R)) : (new MazeCell(C, R), new MazeCell(C, R + 1));

    /// <summary>The middle of the edge on the floor plane.</summary>
    public Vector3 Center => Vertical
        ? new Vector3(ArenaMazePlan.CellX(C) + ArenaMazePlan.CellSize / 2f, 0f, ArenaMazePlan.CellZ(R))
        : new Vector3(ArenaMazePlan.CellX(C), 0f, ArenaMazePlan.CellZ(R) + ArenaMazePlan.CellSize / 2f);
}

/// <summary>A maze cell by column and row.</summary>
public readonly record struct MazeCell(int C, int R);

/// <summary>
/// The arena maze: 5 columns × 9 rows of 4 m cells, x from 5 to 25, z from −12 to 24. Rows 6–8
/// are the north zone, rows 3–5 the middle with the two exit cells (0, 4) and (4, 4), rows 0–2 the
/// south zone; the start rooms are (2, 8) and (2, 0). Between zones only doors pass. Every edge is
/// open, a door, a wall module a level may hide, or else a fixed wall. With every module standing
/// the open edges and the doors still join every cell; each module hidden opens a shortcut.
///
///   row 8  A0 A1 [N] A3 A4      door 1 under the north start room
///   row 7  B0 B1 B2  B3 B4
///   row 6  C0 C1 C2  C3 C4      doors 6 (under C1) and 7 (under C3) lead south
///   row 5  D0 D1 D2  D3 D4      door 9 between D2 and D3
///   row 4  E0|E1 E2  E3|E4      doors 2 and 3; doors 10 (west of E0) and 11 (east of E4) leave the maze
///   row 3  F0 F1 F2  F3 F4      door 8 between F1 and F2; doors 4 (under F1) and 5 (under F3)
///   rows 2–0 mirror rows 6–8, with door 0 above the south start room
/// </summary>
public static class ArenaMazePlan
{
    public const int Columns = 5, Rows = 9;
    public const float CellSize = 4f, MinX = 5f, MinZ = -12f, FloorTop = 0.5f, WallHeight = 3f, WallThickness = 0.3f;
    public const float DoorWidth = 1.2f, DoorHeight = 2.1f;
    public const int WestExit = 10, EastExit = 11, DoorCount = 12;

    public static readonly MazeCell NorthStart = new(2, 8), SouthStart = new(2, 0), WestExitCell = new(0, 4), EastExitCell = new(4, 4);

    public static float CellX(int c) => MinX + CellSize / 2f + CellSize * c;
    public static float CellZ(int r) => MinZ + CellSize / 2f + CellSize * r;
    public static Vector3 At(MazeCell cell, float y) => new(CellX(cell.C), y, CellZ(cell.R));

    private static MazeEdge V(int c, int r) => MazeEdge.V(c, r);
    private static MazeEdge H(int c, int r) => MazeEdge.H(c, r);

    public static readonly MazeEdge[] Open =
    [
        // north: two paths from the start room round to doors 6 and 7
        V(1, 7), V(2, 7), H(1, 7), V(0, 8), H(0, 7), H(0, 6), V(0, 6), H(3, 7), V(3, 8), H(4, 7), H(4, 6), V(3, 6), V(2, 6),
        // south: the same, mirrored
        V(1, 1), V(2, 1), H(1, 0), V(0, 0), H(0, 0), H(0, 1), V(0, 2), H(3, 0), V(3, 0), H(4, 0), H(4, 1), V(3, 2), V(2, 2),
        // middle
        V(0, 5), H(1, 4), H(1, 3), V(0, 3), V(3, 5), H(3, 4), H(3, 3), V(3, 3), V(1, 4), V(2, 3),
    ];

    /// <summary>The wall modules by index.</summary>
    public static readonly MazeEdge[] Modules =
    [
        V(0, 7), H(1, 6), H(2, 6), H(3, 6), V(3, 7), V(1, 6),
        V(0, 1), H(1, 1), H(2, 1), H(3, 1), V(3, 1), V(1, 2),
        V(1, 5), V(2, 4), H(2, 4), H(2, 3),
    ];

    /// <summary>The inner doors by index; 10 and 11 are in the perimeter.</summary>
    public static readonly MazeEdge[] InnerDoors =
    [
        H(2, 0), H(2, 7), V(0, 4), V(3, 4), H(1, 2), H(3, 2), H(1, 5), H(3, 5), V(1, 3), V(2, 5),
    ];

    /// <summary>Every inner edge of the grid.</summary>
    public static IEnumerable<MazeEdge> AllInnerEdges()
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns - 1; c++)
                yield return V(c, r);
        for (var r = 0; r < Rows - 1; r++)
            for (var c = 0; c < Columns; c++)
                yield return H(c, r);
    }

    /// <summary>The cell just inside a perimeter door.</summary>
    public static MazeCell ExitCell(int door) => door == WestExit ? WestExitCell : EastExitCell;

    public static bool InGrid(MazeCell cell) => cell.C is >= 0 and < Columns && cell.R is >= 0 and < Rows;
}
