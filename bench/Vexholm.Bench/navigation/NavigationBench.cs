using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Engine;

namespace Vexholm.Bench.navigation;

/// <summary>
/// Path queries on the two-floor level: a short hop across one room, and the longest way there is,
/// from the far end of the ground floor's serpentine, up a ramp, to the far end of the upper one.
/// </summary>
[MemoryDiagnoser]
public class NavigationPathBench
{
    private World _world = null!;
    private NavMesh _mesh = null!;
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = TwoFloorLevel.Create();
        _mesh = NavMesh.Of(_world);
        if (!_mesh.CalculatePath(TwoFloorLevel.GroundFar, TwoFloorLevel.UpperFar, NavMesh.AllAreas, _path)
            || _path.Status != NavMeshPathStatus.PathComplete)
            throw new InvalidOperationException("The benchmark level has no complete path between its floors.");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int AcrossOneRoom()
    {
        _mesh.CalculatePath(new Vector3(10, 0, 5), new Vector3(90, 0, 15), NavMesh.AllAreas, _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public int GroundToUpperFloorTheLongWay()
    {
        _mesh.CalculatePath(TwoFloorLevel.GroundFar, TwoFloorLevel.UpperFar, NavMesh.AllAreas, _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public bool SamplePosition() => _mesh.SamplePosition(new Vector3(33.3f, 1f, 66.6f), out _, 1.5f);
}

/// <summary>One 60 Hz frame of the world with twelve agents walking the serpentine, each sent on again when it arrives.</summary>
[MemoryDiagnoser]
public class NavigationAgentsBench
{
    private const int AgentCount = 12;
    private World _world = null!;
    private readonly List<NavMeshAgent> _agents = new();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = TwoFloorLevel.Create(AgentCount);
        _agents.AddRange(NavMesh.Of(_world).Agents);
        foreach (var agent in _agents)
            SendOn(agent);
        for (var i = 0; i < 120; i++)
            _world.Step(1f / 60f);
        var moving = _agents.Count(a => a.Velocity.LengthSquared() > 1f);
        if (moving < AgentCount / 2)
            throw new InvalidOperationException($"Only {moving} of {AgentCount} agents are walking; the benchmark would measure idle agents.");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private void SendOn(NavMeshAgent agent)
    {
        _next = (_next + 37) % 97;
        var upper = _next % 2 == 1;
        agent.SetDestination(new Vector3(3 + _next, upper ? TwoFloorLevel.Upper : 0f, upper ? 95 : 5 + _next * 0.9f));
    }

    [Benchmark]
    public void FrameWithTwelveAgents()
    {
        foreach (var agent in _agents)
            if (agent.RemainingDistance < 0.5f)
                SendOn(agent);
        _world.Step(1f / 60f);
    }
}

/// <summary>
/// A 60 Hz frame of the two-floor level's twelve walking agents (<see cref="DoorOnTheWay"/>), plain
/// or with a door switching its carving in it: the tiles it touches are cut again and the agents
/// whose paths run over them plan again, as when an enemy opens a door. Every iteration sends the
/// agents off from their starts again and runs a second of frames, so each measures the same walk.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(60)]
public class NavigationCarveBench
{
    private DoorOnTheWay _level = null!;

    [Params(false, true)]
    public bool OffTheirWay { get; set; }

    [GlobalSetup]
    public void Setup() => _level = new DoorOnTheWay(OffTheirWay);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [IterationSetup]
    public void SendOff() => _level.SendOff();

    [Benchmark(Baseline = true)]
    public void Frame() => _level.Frame(toggle: false);

    [Benchmark]
    public void FrameWithTheDoorToggled() => _level.Frame(toggle: true);
}
