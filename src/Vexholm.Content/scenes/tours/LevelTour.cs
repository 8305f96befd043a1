using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>One stop of a development tour: where the player stands (on the floor) and where he looks.</summary>
/// <param name="Room">What the view shows, for the log and the screenshots.</param>
/// <param name="Floor">A point on the floor; the player's capsule stands on it.</param>
/// <param name="Yaw">Degrees; 0 looks along +z, 90 along +x.</param>
/// <param name="Pitch">Degrees; positive looks down.</param>
public sealed record TourStop(string Room, Vector3 Floor, float Yaw, float Pitch = 8f);

/// <summary>
/// A development tour of a level: the level as built, with its story switched off (no trigger
/// volume fires, no cut-scene plays, the enemies stand still), and the player carried from stop to
/// stop. Every level gets its tour scene from its builder and a list of stops:
/// <c>registry.Register("HouseTour", LevelTour.Scene(HouseBuilder.Build, HouseTourStops.Stops))</c>.
/// </summary>
public static class LevelTour
{
    /// <summary>Two seconds a stop at 60 frames a second; counted in frames, so a screenshot at a frame shows a known stop.</summary>
    public const int DefaultFramesPerStop = 120;

    /// <summary>The level's scene with the tour guide added.</summary>
    public static SceneBuilder Scene(SceneBuilder level, IReadOnlyList<TourStop> stops, int framesPerStop = DefaultFramesPerStop) => world =>
    {
        level(world);
        Add(world, stops, framesPerStop);
    };

    public static LevelTourGuide Add(World world, IReadOnlyList<TourStop> stops, int framesPerStop = DefaultFramesPerStop)
    {
        var guide = world.CreateObject("TourGuide").AddComponent<LevelTourGuide>();
        guide.Stops = stops.ToArray();
        guide.FramesPerStop = Math.Max(1, framesPerStop);
        return guide;
    }
}
