using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.TestLevelLayout;

namespace Vexholm.Content;

/// <summary>
/// The development level for the player side, reached with --scene TestLevel: two rooms, stairs
/// to a landing with a hint volume, a ladder to a loft, a crawl tunnel, a noisy floor and a crate.
/// It starts as every level does: the level manager first, the bootstrap last, which makes the
/// player, and a chapter manager without intro that runs the start sequence.
/// </summary>
public static class TestLevelBuilder
{
    public static void Build(World world)
    {
        FirstStart.Apply(world);
        var m = new TestLevelMaterials();
        Atmosphere(world);
        TestLevelGeometry.Build(world, m);

        var gestor = world.CreateObject("GameManager").AddComponent<GameGestor>();
        // House rules: noise always counts, and it sends the player back to the start room.
        gestor.queMapa = 1;
        TestLevelFeatures.Build(world, m, gestor);
        var chapter = world.CreateObject("Chapter").AddComponent<GestorEndScen>();
        gestor.mGesCasa = chapter;
        world.CreateObject("NoiseLog").AddComponent<TestLevelNoiseLog>();

        var start = world.CreateObject("PlayerStart", Start).AddComponent<PlayerStart>();
        var room = Point(world, "CheckRoom", RoomCheckpoint);
        var landing = Point(world, "CheckLanding", LandingCheckpoint);
        var loft = Point(world, "CheckLoft", LoftCheckpoint);
        (start.checkP0, start.checkP1, start.checkP2, start.checkP3) = (Point(world, "CheckStart", Start), room, landing, loft);
        // Numbers the level does not use fall back on the nearest real checkpoint.
        (start.checkP4, start.checkP5, start.checkP6, start.checkP7, start.checkP8) = (loft, loft, loft, loft, loft);

        var rig = world.Instantiate(PlayerTemplates.CameraRig(), Start + PlayerTemplates.EyePoint, Quaternion.Identity);
        TestLevelProps.Build(world, m, rig.GetComponent<CamController>()!);
        world.Instantiate(LevelStart.Core(rig, start, chapter).GameObject);
    }

    private static Transform Point(World world, string name, Vector3 at) =>
        world.CreateObject(name, at, Quaternion.Identity).Transform;

    private static void Atmosphere(World world)
    {
        var settings = world.RenderSettings;
        settings.Reset();
        settings.Fog = true;
        settings.FogDensity = 0.05f;
        settings.FogColor = new Color(0.02f, 0.02f, 0.03f);
        settings.ClearColor = settings.FogColor;
        settings.AmbientLight = new Color(0.12f, 0.12f, 0.14f);
        Lamp(world, "RoomLamp", new Vector3(0f, RoomHeight - 0.3f, 0f), 7f);
        Lamp(world, "HallLamp", new Vector3(0f, HallHeight - 0.3f, 8f), 10f);
        Lamp(world, "LandingLamp", new Vector3(3f, HallHeight - 0.3f, 13f), 6f);
    }

    private static void Lamp(World world, string name, Vector3 at, float range)
    {
        var light = world.CreateObject(name, at).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.85f, 0.6f), 1.4f, range);
    }
}
