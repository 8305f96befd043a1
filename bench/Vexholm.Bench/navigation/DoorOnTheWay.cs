using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Bench.navigation;

/// <summary>
/// The two-floor level with twelve agents walking from the first row of the ground floor toward
/// the far end of its serpentine, and a door whose carving a frame may switch: in the first
/// ground-floor gap, on every agent's way (shut, it cuts them off from their goal, and the best
/// they can do is the upper floor over it), or in the first gap of the upper floor, where none of
/// them walks. Frames are whole 60 Hz world steps, walking and re-planning included.
/// </summary>
internal sealed class DoorOnTheWay : IDisposable
{
    public const int Agents = 12;

    private readonly World _world;
    private readonly NavMeshObstacle _door;
    private readonly NavMeshAgent[] _agents;
    private readonly Vector3[] _starts;

    public DoorOnTheWay(bool offTheirWay)
    {
        _world = TwoFloorLevel.Create(Agents);
        var mesh = NavMesh.Of(_world);
        var at = offTheirWay ? new Vector3(99, TwoFloorLevel.Upper + 1, 30) : new Vector3(1, 1, 20);
        _door = _world.CreateObject("Door", at).AddComponent<NavMeshObstacle>();
        _door.Size = new Vector3(2, 2, 0.3f);
        _door.Carving = true;
        _agents = mesh.Agents.ToArray();
        _starts = _agents.Select(a => a.Transform.Position).ToArray();
        // One frame, so that the door has started: an enabled component that never started waits
        // in the world's start list, and toggling it without frames would add it there each time.
        _world.Step(1f / 60f);
        SendOff();
    }

    public bool DoorShut => _door.Enabled;

    /// <summary>Every agent back at its start and sent off again; a second of frames walks it about 4 m.</summary>
    public void SendOff()
    {
        for (var i = 0; i < _agents.Length; i++)
        {
            _agents[i].Warp(_starts[i]);
            _agents[i].SetDestination(TwoFloorLevel.GroundFar);
        }
        _world.Step(1f / 60f);
        var walking = _agents.Count(a => a.HasPath && a.Velocity.LengthSquared() > 0.01f);
        if (walking < Agents)
            throw new InvalidOperationException($"Only {walking} of {Agents} agents set off; the frames would not be the ones meant.");
    }

    /// <summary>One frame; with <paramref name="toggle"/> the door switches first, as a door opened or shut in an update does.</summary>
    public void Frame(bool toggle)
    {
        if (toggle)
            _door.Enabled = !_door.Enabled;
        _world.Step(1f / 60f);
    }

    public void Dispose() => _world.Dispose();
}
