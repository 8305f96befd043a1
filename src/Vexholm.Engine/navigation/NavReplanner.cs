using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Plans again the paths a change of the surface broke. Agents bound for about the same point (a
/// chase: each asked for the player's position in its own frame) that can reach one another share
/// one <see cref="NavGoalTree"/>: grown from the point itself when it is in their reach, else from
/// the point of their reach nearest to it, where each one's own search would end (a partial path).
/// Each path still ends at its own agent's destination. An agent alone with its destination plans
/// on its own.
/// </summary>
internal sealed class NavReplanner
{
    /// <summary>Destinations on one region at most this far apart (metres) count as the same point.</summary>
    public const float SameGoal = 1f;

    private readonly NavMesh _mesh;
    private readonly NavGoalTree _tree = new();
    private readonly NavReach _reach = new();

    // Per listed agent: where its destination snaps to, and in which region (−1 off the surface).
    private readonly List<Vector3> _goal = new();
    private readonly List<int> _goalRegion = new();

    // Per agent of the group being planned: its index in the list, start, start region (−1 once planned) and tree slot.
    private readonly List<int> _member = new();
    private readonly List<Vector3> _start = new();
    private readonly List<int> _region = new();
    private readonly List<int> _slot = new();

    public NavReplanner(NavMesh mesh) => _mesh = mesh;

    /// <summary>Plans every listed agent again; the list is used up.</summary>
    public void Replan(List<NavMeshAgent?> agents)
    {
        var regions = _mesh.Regions!;
        _goal.Clear();
        _goalRegion.Clear();
        foreach (var agent in agents)
        {
            var found = _mesh.Locate(agent!.RequestedTarget, out var cell, out var goal);
            _goal.Add(found ? goal : agent.RequestedTarget);
            _goalRegion.Add(found ? regions.CellRegion[cell] : -1);
        }
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i] is null)
                continue;
            _member.Clear();
            for (var k = i; k < agents.Count; k++)
                if (agents[k] is not null && Together(agents, i, k))
                    _member.Add(k);
            if (_member.Count == 1)
                agents[i]!.Replan();
            else
                PlanTogether(agents);
            foreach (var k in _member)
                agents[k] = null;
        }
        agents.Clear();
    }

    private bool Together(List<NavMeshAgent?> agents, int a, int b)
    {
        if (_goalRegion[a] < 0 || _goalRegion[b] < 0)
            return _goalRegion[a] == _goalRegion[b] && agents[a]!.RequestedTarget == agents[b]!.RequestedTarget;
        return _goalRegion[a] == _goalRegion[b] && Vector3.DistanceSquared(_goal[a], _goal[b]) <= SameGoal * SameGoal;
    }

    private void PlanTogether(List<NavMeshAgent?> agents)
    {
        var regions = _mesh.Regions!;
        _reach.Update(regions, _mesh.LinkEdges, _mesh.Version);
        var target = agents[_member[0]]!.RequestedTarget;
        if (!_reach.TwoWay || !NavMesh.IsFinite(target))
        {
            foreach (var k in _member)
                agents[k]!.Replan();
            return;
        }
        _start.Clear();
        _region.Clear();
        foreach (var k in _member)
        {
            var agent = agents[k]!;
            var (cell, start) = (agent.SurfaceCell, agent.SurfacePosition);
            // An agent a door has just closed in on sets out from the nearest open point.
            var onSurface = _mesh.Grid!.IsOpen(cell) || _mesh.Locate(start, out cell, out start);
            _start.Add(start);
            _region.Add(onSurface ? regions.CellRegion[cell] : -1);
            if (!onSurface)
                agent.Replan();
        }
        for (var i = 0; i < _member.Count; i++)
            if (_region[i] >= 0)
                PlanGroup(agents, i);
    }

    /// <summary>Plans the members that start in the reach group of member <paramref name="lead"/> with one tree, and marks them planned.</summary>
    private void PlanGroup(List<NavMeshAgent?> agents, int lead)
    {
        var regions = _mesh.Regions!;
        var group = _reach.GroupOf(_region[lead]);
        var first = _member[lead];
        var goalRegion = _goalRegion[first];
        var complete = goalRegion >= 0 && _reach.GroupOf(goalRegion) == group;
        var target = agents[first]!.RequestedTarget;
        var seedRegion = complete ? goalRegion : _reach.Nearest(group, target);
        _tree.Begin(regions, _mesh.Corners, _mesh.LinkEdges, seedRegion, complete ? _goal[first] : regions.ClosestPoint(seedRegion, target));
        _slot.Clear();
        for (var i = 0; i < _member.Count; i++)
        {
            var member = _region[i] >= 0 && _reach.GroupOf(_region[i]) == group;
            _slot.Add(member ? _tree.AddStart(_region[i], _start[i]) : -1);
            if (member)
                _region[i] = -1;
        }
        _tree.Grow();
        var status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        for (var i = 0; i < _member.Count; i++)
        {
            if (_slot[i] < 0)
                continue;
            var k = _member[i];
            var agent = agents[k]!;
            var own = agent.RequestedTarget;
            // Out of reach, a different target may have a different nearest region: that one plans alone.
            if (!_tree.Reached(_slot[i]) || !complete && own != target && _reach.Nearest(group, own) != seedRegion)
            {
                agent.Replan();
                continue;
            }
            _tree.Corners(_slot[i], complete ? _goal[k] : regions.ClosestPoint(seedRegion, own), status, agent.Path);
            agent.Adopt(status, _goal[k]);
        }
    }
}
