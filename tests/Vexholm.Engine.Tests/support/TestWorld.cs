using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

/// <summary>A world with a few named scenes built from lambdas, stepped by a headless host.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(params (string Name, SceneBuilder Builder)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, builder) in scenes)
            registry.Register(name, builder);
        World = new World(registry);
        Host = new HeadlessHost(World, 0.02f);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
internal class Journaling : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void OnCreate() => Journal.Add($"{Label}:Create");
    protected internal override void OnEnable() => Journal.Add($"{Label}:Enable");
    protected internal override void OnDisable() => Journal.Add($"{Label}:Disable");
    protected internal override void Start() => Journal.Add($"{Label}:Start");
    protected internal override void Update() => Journal.Add($"{Label}:Update");
    protected internal override void OnDestroy() => Journal.Add($"{Label}:Destroy");
}
