using System.Numerics;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// Development scene "HouseTour": the house with its story switched off, a stop in every room of
/// both storeys facing into it, the stairs, and the yard (`--scene HouseTour --stats`).
/// </summary>
public static class HouseTour
{
    public const string SceneName = "HouseTour";

    public static readonly TourStop[] Stops =
    [
        new("Bedroom", new Vector3(3.6f, UpperY, 2.3f), 255f),
        new("Upstairs hallway", new Vector3(5.4f, UpperY, 0.8f), 0f),
        new("Parents' room", new Vector3(7.5f, UpperY, 2.0f), 90f),
        new("Bathroom", new Vector3(3.6f, UpperY, 5.5f), 265f),
        new("Wardrobe alcove", new Vector3(5.0f, UpperY, 5.0f), 90f, 2f),
        new("Top of the stairs", new Vector3(5.5f, UpperY, 6.2f), 0f, 25f),
        new("Entry", new Vector3(5.5f, GroundY, 13.6f), 180f, -12f),
        new("Kitchen", new Vector3(3.6f, GroundY, 4.9f), 335f),
        new("Living room", new Vector3(10.2f, GroundY, 13.5f), 200f),
        new("Living room, the television", new Vector3(7.6f, GroundY, 4.5f), 45f),
        new("Study", new Vector3(8.5f, GroundY, 3.2f), 180f),
    ];

    public static void Build(Vexholm.Engine.World world) => LevelTour.Scene(HouseBuilder.Build, Stops)(world);
}
