using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// "ArenaMenuDemo", for development until the main menu holds them: the arena's menu screens on
/// a canvas of their own, with the selected character standing on a lit stage behind them.
/// Play loads the arena like the main menu's wall will.
/// </summary>
public static class ArenaMenuDemoBuilder
{
    public const string SceneName = "ArenaMenuDemo";
    public static readonly Vector3 Stage = new(2.1f, 0f, 4f);

    public static void Build(World world)
    {
        FirstStart.Apply(world);
        var settings = world.RenderSettings;
        settings.Reset();
        (settings.ClearColor, settings.AmbientLight) = (new Color(0.03f, 0.03f, 0.06f), new Color(0.25f, 0.25f, 0.3f));
        GameServices.AddCloudSaveStartup(world);
        LoadingScreenTemplate.Add(world, 0);
        var camera = world.CreateObject("MenuCamera", new Vector3(0f, 1.25f, 0f), Quat.Euler(4f, 0f, 0f)).AddComponent<Camera>();
        camera.Transform.GameObject.Tag = Camera.MainCameraTag;
        var wall = new Material(new Color(0.2f, 0.18f, 0.22f), "ArenaWall") { MainTexture = ProceduralTextures.Bricks(128, 8, new Color(0.25f, 0.22f, 0.27f), new Color(0.1f, 0.1f, 0.12f), seed: 5) };
        TestRoomShell.Slab(world.CreateObject("Set"), "Wall", new Vector3(0f, 2f, 6.5f), new Vector3(12f, 5f, 0.3f), wall);
        TestRoomShell.Slab(world.CreateObject("Floor"), "Floor", new Vector3(0f, -0.05f, 4f), new Vector3(12f, 0.1f, 8f), new Material(new Color(0.15f, 0.14f, 0.16f), "Floor"));
        var light = world.CreateObject("StageLight", Stage + new Vector3(0f, 3f, -1.5f)).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.9f, 0.75f), 1.6f, 8f);

        var canvas = UiFactory.Canvas(world, "ArenaWall", 10);
        var menu = ArenaMenuBuilder.Build(canvas.GameObject);
        world.CreateObject("KidStage", Stage, Quat.Euler(0f, 180f, 0f)).AddComponent<ArenaKidStage>().carousel = menu.Carousel;
    }
}
