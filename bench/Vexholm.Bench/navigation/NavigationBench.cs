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
/// A door on the two-floor level switching its carving while twelve agents walk the ground floor's
/// serpentine: the tiles it touches are cut again and the agents whose paths run over them re-plan,
/// as when an enemy opens a door. The door stands in the first ground-floor gap, on every agent's
/// way, or (<see cref="OffTheirWay"/>) in the first gap of the upper floor, where none of them walks.
/// </summary>
[MemoryDiagnoser]
public class NavigationCarveBench
{
    private World _world = null!;
    private NavMesh _mesh = null!;
    private NavMeshObstacle _door = null!;

    [Params(false, true)]
    public bool OffTheirWay { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = TwoFloorLevel.Create(12);
        _mesh = NavMesh.Of(_world);
        var at = OffTheirWay ? new Vector3(99, TwoFloorLevel.Upper + 1, 30) : new Vector3(1, 1, 20);
        _door = _world.CreateObject("Door", at).AddComponent<NavMeshObstacle>();
        _door.Size = new Vector3(2, 2, 0.3f);
        _door.Carving = true;
        foreach (var agent in _mesh.Agents)
            agent.SetDestination(TwoFloorLevel.GroundFar);
        // One frame, so that the door has started: an enabled component that never started waits
        // in the world's start list, and toggling it without frames would add it there each time.
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public bool ToggleDoor()
    {
        _door.Enabled = !_door.Enabled;
        return _mesh.SamplePosition(_door.Transform.Position - Vector3.UnitY, out _, 0.1f);
    }
}
