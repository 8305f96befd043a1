using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>
/// A world with named scenes built from lambdas, stepped headless at 0.02 s per frame, with
/// preferences and cloud save kept in memory and bound before anything is created.
/// </summary>
internal sealed class GameTestWorld : IDisposable
{
    public const float FrameTime = 0.02f;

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
        Host = new HeadlessHost(World, FrameTime);
        if (cloud is not null)
            World.AddSystem(cloud);
        Prefs = Preferences.Of(World);
        CloudVariables.Use(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public IPreferences Prefs { get; }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since now.</summary>
    public void RunSeconds(float seconds)
    {
        var until = World.Time.Time + seconds - 1e-4;
        Host.RunUntil(() => World.Time.Time >= until, (int)(seconds / FrameTime) + 5, $"{seconds} s of game time");
    }

    public void Dispose() => Host.Dispose();
}
