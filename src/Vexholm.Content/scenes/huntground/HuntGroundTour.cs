using System.Numerics;

namespace Vexholm.Content;

/// <summary>Development scene "HuntGroundTour": the hunting ground with its enemy held still, and a stop face to face with it.</summary>
public static class HuntGroundTour
{
    public const string SceneName = "HuntGroundTour";

    public static readonly TourStop[] Stops =
    [
        new("Gallery, over the rail", new Vector3(0.5f, 0f, 7.2f), 180f, 15f),
        new("Hall, from the wardrobe", new Vector3(-7f, 0f, 2f), 100f),
        new("Hall, from the hiding spot", new Vector3(7f, 0f, 0.5f), 265f),
        new("Annex", new Vector3(0f, 0f, -5.4f), 0f),
        new("The enemy, up close", HuntGroundBuilder.EnemyStart + new Vector3(0f, 0f, 1.25f), 180f, -14f),
        new("Checkpoint nook", new Vector3(6.5f, 0f, 7.2f), 270f),
    ];

    public static void Build(Vexholm.Engine.World world) => LevelTour.Scene(HuntGroundBuilder.Build, Stops)(world);
}
