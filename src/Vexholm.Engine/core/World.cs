/*
 * Owns the objects, clock, input, routines, scenes and systems, and drives them in the fixed order
 * of Step. Step calls ObjectRegistry for hooks and destruction, the scheduler for routines, and
 * RunSystems to pass each phase on to the added systems. Instantiate joins ObjectCloner, which
 * builds a detached tree, with ObjectRegistry.Adopt, which brings it to life. Destroy only marks
 * or schedules; removal comes near the end of the frame. After Dispose, Step does nothing.
 */
using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Everything that runs: objects, time, input, routines, scenes, services and subsystems.
/// <see cref="Step"/> runs one frame:
/// 1. input copied; 2. fixed steps (systems, then fixed updates); 3. starts, then updates;
/// 4. routines and timers; 5. late updates; 6. end-of-frame routines, destruction, scene loads.
/// The host draws after it returns.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>Most fixed steps one frame may run, so a long frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// Systems run in the order they were added, in each phase.
    /// </summary>
    private readonly List<IWorldSystem> _systems = new();

    public World(SceneRegistry? scenes = null, int seed = 1)
    {
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, scenes ?? new SceneRegistry());
        Random = new SeededRandom(seed);
        // A generator of its own, so extra draws for effects do not shift the simulation's
        // sequence. Seed 1 gives 7920 here.
        CosmeticRandom = new SeededRandom(seed * 7919 + 1);
        Seed = seed;
        // The frame number is read when asked for, and the world constructed last supplies it.
        Log.FrameSource = () => Time.FrameCount;
    }

    public int Seed { get; }
    public GameTime Time { get; } = new();
    public InputTable Input { get; } = new();
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public ServiceRegistry Services { get; } = new();
    public Layers Layers { get; } = new();
    public RenderSettings RenderSettings { get; } = new();
    public Overlay2D Overlay { get; } = new();

    /// <summary>Random for the simulation (enemies, puzzles); seeded, so runs repeat.</summary>
    public SeededRandom Random { get; }

    /// <summary>Random for looks only (shakes, flicker).</summary>
    public SeededRandom CosmeticRandom { get; }

    /// <summary>Set by the host when the player asks to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsDisposed { get; private set; }

    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>
    /// Sets the flag and nothing else; Step goes on working until the host stops calling it.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;

    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        // Compares run-time types, so a second system of one class is refused even when passed as
        // an interface.
        if (_systems.Any(s => s.GetType() == system.GetType()))
            throw new InvalidOperationException($"System {typeof(T).Name} is already added.");
        _systems.Add(system);
        return system;
    }

    /// <summary>The world's one system of type <typeparamref name="T"/>, created on first use.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IWorldSystem =>
        GetSystem<T>() ?? AddSystem(create(this));

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        // Matches by assignability, so a base class or interface finds the first system added that
        // fits it.
        foreach (var s in _systems)
            if (s is T match)
                return match;
        return null;
    }

    public GameObject CreateObject(string name) => Objects.CreateObject(name);

    public GameObject CreateObject(string name, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = Objects.CreateObject(name);
        // Parented before placing, so position and rotation are taken as world values: with an
        // unrotated parent of scale 1 at (5,0,0), position (7,0,0) is stored as local (2,0,0).
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorldPlacement: false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        return go;
    }

    /// <summary>Clones a template or a scene object. The clone's creation hooks run inside this call.</summary>
    public GameObject Instantiate(GameObject source) => Instantiate(source, null, null, null);

    public GameObject Instantiate(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(source, source.IsTemplate ? source.Name : source.Name + "(Clone)");
        // The clone has no parent yet, so these world values can be stored as local ones.
        // SetParent below then converts them and keeps the placement.
        clone.Transform.SetLocalRaw(
            position ?? source.Transform.Position,
            rotation ?? (source.IsTemplate ? source.Transform.LocalRotation : source.Transform.Rotation),
            source.Transform.LocalScale);
        if (parent is not null)
            clone.Transform.SetParent(parent, keepWorldPlacement: true);
        // Comes last, so the clone's Create hooks already find its final place and parent.
        Objects.Adopt(clone);
        return clone;
    }

    /// <summary>Removes an object or component at the end of the frame (now, with a delay in game seconds).</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (delay > 0f)
        {
            // The timer is owned by a component, here the first one of an object. DestroyComponent
            // cancels the timers of a component that goes earlier.
            var owner = target switch
            {
                GameObject go => go.Components.FirstOrDefault(),
                Component c => c,
                Transform t => t.GameObject.Components.FirstOrDefault(),
                _ => null,
            };
            if (owner is not null)
            {
                Routines.Repeat(owner, () => Objects.MarkForDestroy(target), delay, 0f);
                return;
            }
        }
        // IsDestroyed stays false until FlushDestroyed, so code later in the frame still finds the
        // target alive.
        Objects.MarkForDestroy(target);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        // DestroySceneObjects looks at the flag on roots, so passing a child marks its root and
        // keeps the whole tree.
        var root = go.Transform.Root.GameObject;
        root.PersistsAcrossLoads = true;
    }

    /// <summary>
    /// Takes the first active match in pre-order, so a parent is found before a child of the same
    /// name.
    /// </summary>
    public GameObject? Find(string name) => Objects.All().FirstOrDefault(g => g.Name == name && g.ActiveInHierarchy);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Objects.All())
        {
            if (!includeInactive && !go.ActiveInHierarchy)
                continue;
            var c = go.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // The same list is handed to each object's GetComponents, so matches gather in pre-order.
        foreach (var go in Objects.All())
            if (includeInactive || go.ActiveInHierarchy)
                go.GetComponents(list);
        return list;
    }

    public List<GameObject> FindWithTag(string tag) =>
        Objects.All().Where(g => g.Tag == tag && g.ActiveInHierarchy).ToList();

    /// <summary>Runs one frame of <paramref name="frameTime"/> real seconds.</summary>
    public void Step(float frameTime)
    {
        if (IsDisposed)
            return;
        // Time, input and overlay are renewed before the systems' FrameBegin, so a system reads
        // this frame's input there and what it draws is not wiped.
        Time.BeginFrame(frameTime);
        Input.BeginFrame();
        Overlay.Clear();
        RunSystems(SystemPhase.FrameBegin, 0f);

        // RunList passes over components that have not started, so those enabled since the last
        // frame start here in time for the fixed steps.
        Objects.RunPendingStarts();
        RunFixedSteps();

        // Runs again for components enabled during the fixed steps, so they get their first Update
        // in this same frame.
        Objects.RunPendingStarts();
        Objects.RunList(Objects.UpdateList, Hook.Update);
        RunSystems(SystemPhase.AfterUpdate, 0f);

        // Placed between updates and late updates, so a late update, such as one that follows a
        // target, sees where routines have moved things.
        Routines.RunFramePhase();
        Objects.RunList(Objects.LateUpdateList, Hook.LateUpdate);
        RunSystems(SystemPhase.AfterLateUpdate, 0f);

        Routines.RunEndOfFramePhase();
        // Destruction comes before scene loading, and FrameEnd comes last, so systems see the
        // frame's final set of objects.
        Objects.FlushDestroyed();
        Scenes.EndOfFrame();
        RunSystems(SystemPhase.FrameEnd, 0f);
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        var steps = 0;
        // The small tolerance lets a step run when rounding leaves the accumulator a hair short.
        // With a 0.02 step and 0.05 stored, two steps run and 0.01 carries over.
        while (Time.Accumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Time.Accumulator -= step;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            RunSystems(SystemPhase.FixedStep, step);
            Objects.RunList(Objects.FixedUpdateList, Hook.FixedUpdate);
            RunSystems(SystemPhase.AfterFixedStep, step);
            Time.InFixedStep = false;
            steps++;
        }
        // Drops the backlog after a long frame. With a 0.02 step and 0.5 stored, eight steps use
        // 0.16 and the other 0.34 is thrown away, so the game slows instead of falling further
        // behind. A rest of one step or less is kept.
        if (steps == MaxFixedStepsPerFrame && Time.Accumulator > step)
            Time.Accumulator = 0;
    }

    internal void NotifySceneUnloading() => RunSystems(SystemPhase.SceneUnloading, 0f);

    internal void NotifySceneLoaded(Scene scene) => RunSystems(SystemPhase.SceneLoaded, 0f, scene);

    private enum SystemPhase
    {
        FrameBegin,
        FixedStep,
        AfterFixedStep,
        AfterUpdate,
        AfterLateUpdate,
        FrameEnd,
        SceneUnloading,
        SceneLoaded,
    }

    private void RunSystems(SystemPhase phase, float dt, Scene scene = default)
    {
        // The count is read again each time round, so a system added from within a phase is called
        // in that phase too, and the loop is not broken by the change.
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            // Caught for each system by itself, so one that throws is logged with its phase and
            // the ones after it still run.
            try
            {
                switch (phase)
                {
                    case SystemPhase.FrameBegin: system.FrameBegin(); break;
                    case SystemPhase.FixedStep: system.FixedStep(dt); break;
                    case SystemPhase.AfterFixedStep: system.AfterFixedStep(dt); break;
                    case SystemPhase.AfterUpdate: system.AfterUpdate(); break;
                    case SystemPhase.AfterLateUpdate: system.AfterLateUpdate(); break;
                    case SystemPhase.FrameEnd: system.FrameEnd(); break;
                    case SystemPhase.SceneUnloading: system.SceneUnloading(); break;
                    case SystemPhase.SceneLoaded: system.SceneLoaded(scene); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Exception in {system.GetType().Name}.{phase}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>Destroys every object, persistent ones included, so stale singletons read as missing.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        // Clearing the flags lets DestroySceneObjects take the persistent roots as well.
        foreach (var root in Objects.Roots.ToArray())
            root.PersistsAcrossLoads = false;
        // Systems hear of the unload while the objects still exist, and are disposed after the
        // objects are gone, since Destroy hooks and ComponentRemoved listeners may still use them.
        NotifySceneUnloading();
        Objects.DestroySceneObjects();
        foreach (var s in _systems)
            (s as IDisposable)?.Dispose();
        IsDisposed = true;
    }
}
