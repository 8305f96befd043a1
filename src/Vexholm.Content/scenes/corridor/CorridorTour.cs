using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// Development scene "CorridorTour": the cell block with its story switched off (the enemies held
/// where they stand) and a stop in every zone (`--scene CorridorTour --stats`).
/// </summary>
public static class CorridorTour
{
    public const string SceneName = "CorridorTour";

    public static readonly TourStop[] Stops =
    [
        new("The start cell", Up(2.5f, 4f), 0f),
        new("Zone A, down the corridor", Up(9.5f, 3f), 90f),
        new("Zone A, back along it", Up(9.5f, 20f), 270f),
        new("Zone B, the dormitory's north aisle", Up(9.5f, 35f), 90f),
        new("Zone B, the south aisle, lockers and gratings", Up(15f, 51f), 270f),
        // Past the north end of the tall rack, which hides the benches from the door-to-door way.
        new("Zone C, the workshop and the hook rail", Up(1.5f, 63f), 45f),
        new("The cage room", Up(13f, 55f), 135f),
        new("The top of the stairs", Up(21f, 66f), 0f),
        new("Zone D, the lower cells", Down(36.5f, 68f), 270f),
        new("Zone D, further on", Down(36.5f, 40f), 270f),
        new("Zone E, the guard wing", Down(36.5f, 8f), 270f),
        new("The guard office", Down(31f, 14f), 0f),
        new("The red door", Down(37f, 4f), 0f),
    ];

    public static void Build(Vexholm.Engine.World world) => LevelTour.Scene(CorridorBuilder.Build, Stops)(world);
}
