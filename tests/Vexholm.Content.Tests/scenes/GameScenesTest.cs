/*
 * Checks the scene registry and then uses it as the data for a smoke test, so a newly registered
 * scene is covered without editing this class.
 */
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

public class GameScenesTest
{
    [Fact]
    public void Splash_is_the_first_scene_and_the_test_room_is_reachable_by_name()
    {
        var registry = GameScenes.CreateRegistry();
        Assert.Equal(GameScenes.Splash, registry.NameAt(0));
        Assert.Equal(GameScenes.First, registry.NameAt(0));
        Assert.True(registry.Contains(GameScenes.TestRoom));
    }

    public static TheoryData<string> SceneNames
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var scene in GameScenes.CreateRegistry().All)
                data.Add(scene.Name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_headless_without_errors(string scene)
    {
        // Capture starts before the world is created, so errors logged while it is built count as
        // well.
        using var log = Log.Capture();
        using var host = new HeadlessHost(GameScenes.CreateWorld(seed: 1));
        host.World.Scenes.LoadNow(scene);
        host.RunFrames(30);
        Assert.Empty(log.Errors);
        // A scene that built nothing would log no errors either, so it must also have root
        // objects.
        Assert.NotEmpty(host.World.Objects.Roots);
    }
}
