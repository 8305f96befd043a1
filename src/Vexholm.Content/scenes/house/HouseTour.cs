using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// Development scene "HouseTour": the house with its intro skipped and the player carried from
/// room to room, two seconds a stop, looking a different way at each, so the window's frame time
/// can be measured everywhere in the level (`--scene HouseTour --stats`).
/// </summary>
public static class HouseTour
{
    public const string SceneName = "HouseTour";

    public static void Build(World world)
    {
        HouseBuilder.Build(world);
        world.CreateObject("TourGuide").AddComponent<HouseTourGuide>();
    }
}

/// <summary>Skips the intro, then moves the player through the stops in turn.</summary>
public sealed class HouseTourGuide : TourGuide
{
    /// <summary>Feet positions and the yaw to look along: every room of both storeys and the stairs.</summary>
    public static readonly (Vector3 At, float Yaw, float Pitch)[] All =
    [
        (new Vector3(2.0f, UpperY, 2.0f), 90f, 0f),    // bedroom, towards its door
        (new Vector3(2.0f, UpperY, 3.0f), 0f, 0f),
        (new Vector3(5.5f, UpperY, 1.5f), 180f, 0f),   // upstairs hallway, down its length
        (new Vector3(5.5f, UpperY, 5.5f), 0f, 0f),
        (new Vector3(8.5f, UpperY, 2.0f), 270f, 0f),   // parents' room
        (new Vector3(2.0f, UpperY, 5.2f), 90f, 0f),    // bathroom
        (new Vector3(5.5f, UpperY, 6.0f), 180f, 0f),   // top of the stairs, looking down them
        (new Vector3(5.5f, GroundY, 13.0f), 0f, 0f),   // entry, towards the stairs
        (new Vector3(5.5f, GroundY, 13.0f), 90f, 0f),
        (new Vector3(2.0f, GroundY, 9.0f), 180f, 0f),  // kitchen
        (new Vector3(2.0f, GroundY, 12.0f), 0f, 0f),
        (new Vector3(8.5f, GroundY, 9.0f), 180f, 0f),  // living room, the puzzle and the television
        (new Vector3(8.5f, GroundY, 12.0f), 0f, 0f),
        (new Vector3(8.5f, GroundY, 2.0f), 180f, 0f),  // study
        (new Vector3(8.5f, GroundY, 2.5f), 0f, 0f),
    ];

    protected override (Vector3 At, float Yaw, float Pitch)[] Stops => All;
}
