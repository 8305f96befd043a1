/*
 * Gives the navigation tests a world with one scene, whose content comes from a callback that
 * receives the world and a fresh surface source. The constructor loads the scene at once, so a
 * test can query Mesh or fetch an agent by name straight away. Agents are added inside the
 * callback and then driven by stepping Host; disposing the scene disposes the test world under it.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

/// <summary>A one-scene world whose level is drawn by the test: floors, walls, agents, stepped headless.</summary>
internal sealed class NavScene : IDisposable
{
    private readonly TestWorld _test;

    public NavScene(Action<World, NavSurfaceSource> build, NavMeshSettings? settings = null)
    {
        _test = new TestWorld(("Level", w =>
        {
            // Settings go in before the source is created, so the level's first surface already
            // uses them.
            if (settings is not null)
                NavMesh.Of(w).Settings = settings;
            build(w, w.CreateObject("Level").AddComponent<NavSurfaceSource>());
        }));
        _test.World.Scenes.LoadNow("Level");
    }

    public World World => _test.World;
    public HeadlessHost Host => _test.Host;
    public NavMesh Mesh => NavMesh.Of(World);

    public NavMeshAgent Agent(string name) => World.Find(name)!.GetComponent<NavMeshAgent>()!;

    public static NavMeshAgent AddAgent(World w, string name, Vector3 at, float speed = 3.5f)
    {
        var agent = w.CreateObject(name, at).AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>Steps until the agent has arrived (within its stopping distance and at rest).</summary>
    public void RunUntilArrived(NavMeshAgent agent, int maxFrames = 3000, Action? eachFrame = null) =>
        Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            // Being at rest is also true of an agent that has not set off, hence the demand for a
            // path and a short remaining distance as well.
            return agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity == Vector3.Zero;
        }, maxFrames, $"agent '{agent.Name}' to arrive");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => _test.Dispose();
}
