/*
 * Lists viewpoints in the test level and hands them, with the level's own builder, to LevelTour,
 * which supplies the scene.
 */
using System.Numerics;
using static Vexholm.Content.TestLevelLayout;

namespace Vexholm.Content;

/// <summary>Development scene "TestLevelTour": the test level's rooms, the stairs, the landing and the loft.</summary>
public static class TestLevelTour
{
    public const string SceneName = "TestLevelTour";

    /// <summary>
    /// Heights are floor tops, not player origins: StairsFoot includes the 0.95 m stand offset, so
    /// its Y is reset to 0.
    /// </summary>
    public static readonly TourStop[] Stops =
    [
        new("Start room", new Vector3(0f, 0f, -2.5f), 0f),
        new("Hall, the noisy floor", new Vector3(-4.2f, 0f, 3.8f), 30f),
        new("Foot of the stairs", StairsFoot with { Y = 0f }, 0f, -15f),
        new("Landing", new Vector3(3f, LandingTop, 13.5f), 250f, 10f),
        new("Loft", new Vector3(-3.5f, LoftTop, 14f), 110f, 20f),
        new("By the crate", new Vector3(1.5f, 0f, 7f), 330f),
    ];

    public static void Build(Vexholm.Engine.World world) => LevelTour.Scene(TestLevelBuilder.Build, Stops)(world);
}
