using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// "Loading", the first scene: the studio card and the title play as a short clip, any key or
/// click skips it, and the loader takes the player on to the main menu. The services that live for
/// the whole run start here: the cloud save and the sponsor-video manager.
/// </summary>
public static class SplashBuilder
{
    public const string SceneName = "Loading";

    /// <summary>Where the splash leads.</summary>
    public const string NextScene = LoadLevelScript.MainMenu;

    /// <summary>Chapter number that keeps the loader silent: no music over the logo.</summary>
    public const int SilentChapter = 5;

    public const string Studio = "Lantern Moth Games";
    public const string Title = "Vexholm";
    public const float CardSeconds = 1.8f;

    public static void Build(World world)
    {
        world.RenderSettings.Reset();
        world.RenderSettings.ClearColor = Color.Black;
        world.CreateObject("Sound").AddComponent<SoundManager>();
        var loader = LoadingScreenTemplate.Add(world, SilentChapter);
        GameServices.AddCloudSaveStartup(world);
        GameServices.AddAdsManager(world);

        var splash = world.CreateObject("Splash");
        var player = splash.AddComponent<VideoPlayer>();
        player.Clip = Clip();
        var video = splash.AddComponent<VideoSplashScreen>();
        video.vp = player;

        var sequence = world.CreateObject("SplashSequence").AddComponent<SplashSequence>();
        (sequence.splash, sequence.loader, sequence.nextScene) = (video, loader, NextScene);
        // A first start sets the brightness before anything else is shown; that screen goes on to the menu.
        if (BrightnessCalibration.Needed(world))
            sequence.firstStartScene = CalibrationBuilder.SceneName;
    }

    /// <summary>The studio card, then the title, each fading in from black and out to it.</summary>
    public static VideoClip Clip()
    {
        var clip = new SplashCardsClip("SplashLogo");
        clip.Cards.Add(new TitleCardClip("Studio", Studio, CardSeconds) { TextColor = new Color(0.75f, 0.72f, 0.66f) });
        clip.Cards.Add(new TitleCardClip("Title", Title, CardSeconds + 0.6f) { TextColor = new Color(0.82f, 0.78f, 0.7f), FadeIn = 0.8f });
        return clip;
    }
}
