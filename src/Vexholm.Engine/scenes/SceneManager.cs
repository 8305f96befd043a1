namespace Vexholm.Engine;

/// <summary>
/// Loads scenes into a world. A load replaces the scene at the end of the frame: every object not
/// marked to survive is destroyed, the builder runs, creation hooks run, then the scene-loaded
/// notification goes out, and the new scene's starts run on the next frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9 (so loading screens show).</summary>
    public const int DefaultAsyncFrames = 12;

    private readonly World _world;
    private readonly List<SceneLoadOperation> _async = new();
    private Scene? _immediate;

    internal SceneManager(World world, SceneRegistry registry)
    {
        _world = world;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }
    public Scene ActiveScene { get; private set; } = Scene.None;
    public int AsyncFrames { get; set; } = DefaultAsyncFrames;

    /// <summary>After a new scene's creation hooks and before its starts: name and build index.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool Exists(string name) => Registry.Contains(name);

    public Scene GetScene(string name)
    {
        var index = Registry.IndexOf(name);
        return index < 0 ? Scene.None : new Scene(name, index);
    }

    public Scene GetScene(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Registry.Count ? new Scene(Registry.NameAt(buildIndex), buildIndex) : Scene.None;

    /// <summary>Replaces the scene at the end of this frame, with no loading progress.</summary>
    public void LoadScene(string name)
    {
        var scene = GetScene(name);
        if (!scene.IsValid)
        {
            Log.Error($"SceneManager: no scene named '{name}'.");
            return;
        }
        _immediate = scene;
    }

    public void LoadScene(int buildIndex)
    {
        var scene = GetScene(buildIndex);
        if (!scene.IsValid)
        {
            Log.Error($"SceneManager: no scene with build index {buildIndex}.");
            return;
        }
        _immediate = scene;
    }

    /// <summary>Starts loading; returns null (and logs) when the scene does not exist.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var scene = GetScene(name);
        if (!scene.IsValid)
        {
            Log.Error($"SceneManager: no scene named '{name}'.");
            return null;
        }
        var op = new SceneLoadOperation(scene, AsyncFrames);
        _async.Add(op);
        return op;
    }

    /// <summary>Builds a scene right now; hosts use it for the first scene and tests to set up.</summary>
    public void LoadNow(string name)
    {
        var scene = GetScene(name);
        if (!scene.IsValid)
            throw new ArgumentException($"No scene named '{name}'. Known: {string.Join(", ", Registry.All.Select(s => s.Name))}.");
        Replace(scene);
    }

    /// <summary>Called at the end of each frame: advances loads and activates the ready one.</summary>
    internal void EndOfFrame()
    {
        if (_immediate is { } next)
        {
            _immediate = null;
            Replace(next);
            return;
        }
        if (_async.Count == 0)
            return;
        foreach (var op in _async)
            op.Advance();
        var ready = _async.FirstOrDefault(o => o.ReadyToActivate);
        if (ready is null)
            return;
        _async.Remove(ready);
        Replace(ready.Scene);
        ready.Finish();
    }

    private void Replace(Scene scene)
    {
        _world.NotifySceneUnloading();
        _world.Objects.DestroySceneObjects();
        ActiveScene = scene;
        _world.Time.MarkLevelLoaded();
        _world.Objects.Building = true;
        try
        {
            Registry.BuilderAt(scene.BuildIndex)(_world);
        }
        catch (Exception e)
        {
            Log.Error($"SceneManager: building '{scene.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            _world.Objects.Building = false;
        }
        _world.Objects.RunDeferredCreation();
        _world.NotifySceneLoaded(scene);
        if (SceneLoaded is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList().Cast<Action<Scene>>())
            {
                try
                {
                    handler(scene);
                }
                catch (Exception e)
                {
                    Log.Error($"SceneManager: a scene-loaded handler failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        Log.Info($"Scene '{scene.Name}' loaded (index {scene.BuildIndex}).");
    }
}
