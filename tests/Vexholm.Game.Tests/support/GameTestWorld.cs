using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>
/// A world with the game's named inputs on a few keys, named scenes built from lambdas, in-memory
/// preferences and cloud save bound before anything is created, and a headless host stepping
/// 0.02 s frames, so every frame runs exactly one physics step.
/// </summary>
internal sealed class GameTestWorld : IDisposable
{
    public const float Frame = 0.02f;

    public GameTestWorld(params (string Name, SceneBuilder Builder)[] scenes)
        : this(null, scenes)
    {
    }

    /// <param name="cloud">A cloud-save service with files, installed as the host would; else one in memory.</param>
    public GameTestWorld(LocalCloudSave? cloud, params (string Name, SceneBuilder Builder)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, builder) in scenes)
            registry.Register(name, builder);
        World = new World(registry);
        World.Input.Bindings = new InputBindings()
            .Button("Interact", [KeyCode.E])
            .Button("Close", [KeyCode.Q])
            .Button("Put In Inventory", [KeyCode.I])
            .Button("Menu", [KeyCode.Escape])
            .Button("Jump", [KeyCode.Space])
            .Button("Crouch", [KeyCode.C])
            .Button("Run", [KeyCode.LeftShift])
            .Axis(new AxisBinding("Horizontal", [KeyCode.A], [KeyCode.D]))
            .Axis(new AxisBinding("Vertical", [KeyCode.S], [KeyCode.W]))
            .Axis(new AxisBinding("YoPADX", [], [], Mouse: MouseAxis.X, MouseScale: 0.1f))
            .Axis(new AxisBinding("YoPADY", [], [], Mouse: MouseAxis.Y, MouseScale: 0.1f));
        Prefs = new PreferencesStore(null);
        World.Services.Add<IPreferences>(Prefs);
        if (cloud is not null)
            World.AddSystem(cloud);
        CloudVariables.Use(World);
        Host = new HeadlessHost(World, Frame);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public PreferencesStore Prefs { get; }
    public long FrameCount => World.Time.FrameCount;

    public T Spawn<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed from now.</summary>
    public void RunSeconds(float seconds)
    {
        var until = World.Time.Time + seconds - 1e-4;
        Host.RunUntil(() => World.Time.Time >= until, (int)(seconds / Frame) + 5, $"{seconds} s of game time");
    }

    public void Dispose() => Host.Dispose();
}
