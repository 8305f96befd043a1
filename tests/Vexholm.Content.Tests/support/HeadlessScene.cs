using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// A scene loaded headless as the game starts it, stepped at 60 frames a second, on a temporary
/// data folder that goes with it.
/// </summary>
internal sealed class HeadlessScene : IDisposable
{
    private readonly string _dir;

    /// <param name="ageAnswered">The first start's age question answered long ago, so it does not come up.</param>
    public HeadlessScene(string scene, bool ageAnswered = false)
    {
        _dir = Directory.CreateTempSubdirectory("vexholm-scene-").FullName;
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, _dir);
        if (ageAnswered)
            Preferences.Of(world).SetInt(PreferenceKeys.Edad, 18);
        Host = new HeadlessHost(world, 1f / 60f);
        world.Scenes.LoadNow(scene);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>The tour's guide once the tour has begun, with short stops to keep a test short.</summary>
    public LevelTourGuide StartTour(int framesPerStop)
    {
        Host.RunFrame();
        var guide = World.FindObjectsOfType<LevelTourGuide>().Single();
        guide.FramesPerStop = framesPerStop;
        return guide;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
