using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The first scene: the title card over black, then on to the next scene.</summary>
public static class SplashBuilder
{
    /// <summary>Where the splash leads until the main menu exists.</summary>
    public const string NextScene = GameScenes.House;

    public static void Build(World world)
    {
        world.RenderSettings.Reset();
        world.RenderSettings.ClearColor = Color.Black;
        var card = world.CreateObject("TitleCard").AddComponent<SplashTitleCard>();
        card.Title = "Vexholm";
        // A first start sets the brightness before anything else is shown.
        card.NextScene = vexholm.BrightnessCalibration.Needed(world) ? CalibrationBuilder.SceneName : NextScene;
        GameServices.AddCloudSaveStartup(world);
    }
}
