using System.Numerics;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>
/// Development scene "ArenaTour": the arena's first level with its hunter held and a stop in each
/// zone of the maze, the start rooms and the exit cells (`--scene ArenaTour --stats`).
/// </summary>
public static class ArenaTour
{
    public const string SceneName = "ArenaTour";

    private static Vector3 Cell(int c, int r) => new(CellX(c), FloorTop, CellZ(r));

    public static readonly TourStop[] Stops =
    [
        new("The north start room", Cell(2, 8), 180f),
        new("The north zone", Cell(0, 7), 135f),
        new("The north zone, east side", Cell(4, 6), 225f),
        new("The middle, the west exit cell", Cell(0, 4), 90f),
        new("The middle", Cell(2, 4), 270f),
        new("The middle, the east exit cell", Cell(4, 4), 270f),
        new("The south zone", Cell(1, 2), 45f),
        new("The south start room", Cell(2, 0), 0f),
    ];

    public static void Build(Vexholm.Engine.World world) => LevelTour.Scene(ArenaBuilder.Build, Stops)(world);
}
