/*
 * Offers the farm as a walk through fixed viewpoints: the stops are plain data, and Build hands
 * them with the farm's own builder to LevelTour, which makes the scene.
 */
using System.Numerics;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content;

/// <summary>
/// Development scene "FarmTour": the farm with its story switched off (the enemies held where they
/// stand, the triggers put away) and a stop in every zone (`--scene FarmTour --stats`).
/// </summary>
public static class FarmTour
{
    public const string SceneName = "FarmTour";

    /// <summary>
    /// Each stop has a caption, a standing point at floor level (0, LoftY or DeckY), a heading and
    /// a pitch in degrees. Heading 0 looks along +z and 180 back along it; a positive pitch looks
    /// down, as the 30 at the gap, and -25 looks up at the bridge.
    /// </summary>
    public static readonly TourStop[] Stops =
    [
        new("The tunnel mouth, the yard ahead", Check0 with { Y = 0f }, 0f, 0f),
        new("The yard: pen, outhouse, hay bales", new Vector3(4f, 0f, -10f), 300f, 0f),
        new("The bridge high over the yard", new Vector3(4f, 0f, -10f), 45f, -25f),
        new("The barn", new Vector3(12f, 0f, 6f), 0f, 0f),
        new("The bench and the boarded ladder", new Vector3(12f, 0f, 15f), 90f, 0f),
        new("The loft", new Vector3(16f, LoftY, 15.5f), 180f, 0f),
        new("The platform, the deck ahead", new Vector3(17.9f, DeckY, 14f), 0f, 0f),
        new("On the bridge, at the gap, looking down", new Vector3(19.7f, DeckY, GapSouth - 0.6f), 0f, 30f),
        new("Back along the bridge", new Vector3(19.7f, DeckY, 30f), 180f, 10f),
        new("The silo top and the chute", new Vector3(18f, DeckY, 37f), 90f, 0f),
        new("The silo floor", new Vector3(20f, 0f, 39f), 0f, 0f),
        new("The shed", new Vector3(20f, 0f, 47f), 90f, 0f),
        new("The shed, the other way", new Vector3(14.7f, 0f, 50f), 0f, 0f),
        new("The well and the exit lane", new Vector3(24f, 0f, 58f), 90f, 0f),
        new("The exit gate", new Vector3(20f, 0f, 59f), 0f, 0f),
        new("The open field behind the old wall", new Vector3(6f, 0f, 30f), 200f, 0f),
    ];

    /// <summary>
    /// Scene returns a function, which is called at once with the world; FarmBuilder.Build is
    /// passed on, not run here.
    /// </summary>
    public static void Build(Vexholm.Engine.World world) => LevelTour.Scene(FarmBuilder.Build, Stops)(world);
}
