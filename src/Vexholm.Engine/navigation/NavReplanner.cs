using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Plans again the paths a change of the surface broke. Agents bound for the same point that can
/// reach one another share one <see cref="NavGoalTree"/>: toward the point itself when it is in
/// their reach, else toward the point of their reach nearest to it, as each one's own search would
/// end (a partial path). An agent alone with its destination plans on its own.
/// </summary>
internal sealed class NavReplanner
{
    private readonly NavMesh _mesh;
    private readonly NavGoalTree _tree = new();
    private readonly NavReach _reach = new();
    private readonly List<NavMeshAgent> _group = new();
    private readonly List<Vector3> _start = new();
    private readonly List<int> _region = new();
    private readonly List<int> _slot = new();

    public NavReplanner(NavMesh mesh) => _mesh = mesh;

    /// <summary>Plans every listed agent again; the list is used up.</summary>
    public void Replan(List<NavMeshAgent?> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i] is not { } first)
                continue;
            _group.Clear();
            for (var k = i; k < agents.Count; k++)
                if (agents[k] is { } agent && agent.RequestedTarget == first.RequestedTarget)
                {
                    _group.Add(agent);
                    agents[k] = null;
                }
            if (_group.Count == 1)
                first.Replan();
            else
                PlanTogether(first.RequestedTarget);
        }
        agents.Clear();
    }

    private void PlanTogether(Vector3 target)
    {
        var regions = _mesh.Regions!;
        _reach.Update(regions, _mesh.LinkEdges, _mesh.Version);
        if (!_reach.TwoWay || !NavMesh.IsFinite(target))
        {
            foreach (var agent in _group)
                agent.Replan();
            return;
        }
        var goalRegion = -1;
        var snapped = target;
        if (_mesh.Locate(target, out var goalCell, out var goal))
            (goalRegion, snapped) = (regions.CellRegion[goalCell], goal);
        _start.Clear();
        _region.Clear();
        for (var i = 0; i < _group.Count; i++)
        {
            var (cell, start) = (_group[i].SurfaceCell, _group[i].SurfacePosition);
            // An agent a door has just closed in on sets out from the nearest open point.
            var onSurface = _mesh.Grid!.IsOpen(cell) || _mesh.Locate(start, out cell, out start);
            _start.Add(start);
            _region.Add(onSurface ? regions.CellRegion[cell] : -1);
            if (!onSurface)
                _group[i].Replan();
        }
        for (var i = 0; i < _group.Count; i++)
            if (_region[i] >= 0)
                PlanGroup(_reach.GroupOf(_region[i]), goalRegion, goal, target, snapped);
    }

    /// <summary>Plans the agents of one reach group (and marks them done) with one tree.</summary>
    private void PlanGroup(int group, int goalRegion, Vector3 goal, Vector3 target, Vector3 snapped)
    {
        var regions = _mesh.Regions!;
        var complete = goalRegion >= 0 && _reach.GroupOf(goalRegion) == group;
        var seedRegion = complete ? goalRegion : _reach.Nearest(group, target);
        var seed = complete ? goal : regions.ClosestPoint(seedRegion, target);
        _tree.Begin(regions, _mesh.Corners, _mesh.LinkEdges, seedRegion, seed);
        _slot.Clear();
        for (var i = 0; i < _group.Count; i++)
        {
            var member = _region[i] >= 0 && _reach.GroupOf(_region[i]) == group;
            _slot.Add(member ? _tree.AddStart(_region[i], _start[i]) : -1);
            if (member)
                _region[i] = -1;
        }
        _tree.Grow();
        var status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        for (var i = 0; i < _group.Count; i++)
        {
            if (_slot[i] < 0)
                continue;
            var agent = _group[i];
            if (!_tree.Reached(_slot[i]))
            {
                agent.Replan();
                continue;
            }
            _tree.Corners(_slot[i], status, agent.Path);
            agent.Adopt(status, snapped);
        }
    }
}
