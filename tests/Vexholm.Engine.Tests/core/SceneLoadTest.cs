/*
 * Checks scene loading in its immediate, deferred and async forms: what changes when, which
 * objects survive, and how an unknown scene is handled. Fixture registers Menu and Level; Level
 * creates a Marker, a singleton that also records whether the loaded notification came before its
 * Start. Marker's static fields outlive a world, so the tests that read them reset what they need
 * first.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.core;

public class SceneLoadTest
{
    private sealed class Marker : Component
    {
        public static Marker? Instance;
        public bool StartedAfterLoad;
        public static bool LoadedSeen;

        protected internal override void OnCreate()
        {
            // A destroyed Marker equals null here, so the next scene's Marker can take over the
            // static reference.
            if (Instance != null)
            {
                Destroy(GameObject);
                return;
            }
            Instance = this;
        }

        protected internal override void Start() => StartedAfterLoad = LoadedSeen;
    }

    /// <summary>
    /// Registration order gives the index: Menu is 0 and Level is 1, the number the async test
    /// expects in the active Scene.
    /// </summary>
    private static TestWorld Fixture() => new(
        ("Menu", w => w.CreateObject("menu")),
        ("Level", w => w.CreateObject("manager").AddComponent<Marker>()));

    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed_and_completes_only_after()
    {
        using var t = Fixture();
        t.World.Scenes.LoadNow("Menu");
        var op = t.World.Scenes.LoadSceneAsync("Level")!;
        op.AllowSceneActivation = false;
        // The 20 frames beyond the loading time show that progress holds at 0.9 with Menu still
        // active, rather than just passing through.
        t.Host.RunFrames(SceneManager.DefaultAsyncFrames + 20);

        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", t.World.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        t.Host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new Scene("Level", 1), t.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Progress_rises_monotonically_while_loading()
    {
        using var t = Fixture();
        var op = t.World.Scenes.LoadSceneAsync("Level")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < SceneManager.DefaultAsyncFrames; i++)
        {
            t.Host.RunFrame();
            seen.Add(op.Progress);
        }
        // Equal to its own sorted copy means that no value is lower than the one before it;
        // repeated values pass.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[0] is > 0f and < 0.9f);
        Assert.Equal(0.9f, seen[^1], 4);
    }

    [Fact]
    public void The_loaded_notification_comes_before_the_new_scene_starts()
    {
        Marker.Instance = null;
        Marker.LoadedSeen = false;
        using var t = Fixture();
        t.World.Scenes.SceneLoaded += s => Marker.LoadedSeen = s.Name == "Level";
        t.World.Scenes.LoadScene("Level");
        t.Host.RunFrames(2);
        Assert.True(Marker.Instance!.StartedAfterLoad);
    }

    [Fact]
    public void Persistent_objects_survive_loads_and_a_dead_singleton_reads_as_missing()
    {
        Marker.Instance = null;
        using var t = Fixture();
        t.World.Scenes.LoadNow("Level");
        var firstManager = Marker.Instance!;
        var keeper = t.World.CreateObject("keeper");
        t.World.DontDestroyOnLoad(keeper);

        // The old objects must be gone before the new Marker's OnCreate runs; otherwise it would
        // see a live Instance and destroy itself.
        t.World.Scenes.LoadNow("Level");

        Assert.True(firstManager == null, "the old scene's manager is destroyed");
        Assert.NotSame(firstManager, Marker.Instance);
        Assert.True(Marker.Instance != null, "the new scene's manager registered itself instead of deleting itself");
        Assert.True(keeper != null);
        Assert.Contains(keeper, t.World.Objects.Roots);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_keeps_the_current_scene()
    {
        using var t = Fixture();
        using var log = Log.Capture();
        t.World.Scenes.LoadNow("Menu");
        // The async form answers null for an unknown name; it and LoadScene log once each, which
        // gives the count of two below.
        Assert.Null(t.World.Scenes.LoadSceneAsync("Nowhere"));
        t.World.Scenes.LoadScene("Nowhere");
        t.Host.RunFrame();
        Assert.Equal("Menu", t.World.Scenes.ActiveScene.Name);
        Assert.Equal(2, log.Count("no scene named 'Nowhere'"));
    }

    [Fact]
    public void Time_since_level_load_restarts_at_each_load()
    {
        using var t = Fixture();
        t.World.Scenes.LoadNow("Menu");
        // 50 frames of 0.02 s make 1 s. After the deferred load the clock must read 0, so the
        // frame that performs the load is not counted.
        t.Host.RunFrames(50);
        Assert.Equal(1f, t.World.Time.TimeSinceLevelLoad, 3);
        t.World.Scenes.LoadScene("Level");
        t.Host.RunFrame();
        Assert.Equal(0f, t.World.Time.TimeSinceLevelLoad, 3);
    }
}
