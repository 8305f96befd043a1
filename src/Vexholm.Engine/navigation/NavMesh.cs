using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The world's walkable surface and everything on it: built from the enabled
/// <see cref="NavSurfaceSource"/>s once the scene has loaded, cut by carving obstacles, joined by
/// off-mesh links, and walked by agents. Agents advance once per frame, after every component's
/// update and before routines and late updates, by the frame's game time (so not at time scale 0):
/// scripts that set a destination in their update see it followed the same frame, and the enemies'
/// turning in late update reads this frame's steering target.
/// Changes (a source switched, an obstacle opened, a link toggled) are applied before the next query
/// or agent step, and agents with a path re-plan.
/// </summary>
public sealed class NavMesh : IWorldSystem
{
    /// <summary>Area masks are accepted for every query; the surface has one area.</summary>
    public const int AllAreas = -1;

    private readonly World _world;
    private readonly List<NavSurfaceSource> _sources = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly List<OffMeshLink> _links = new();
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavLinkEdge> _linkEdges = new();
    private readonly List<NavSurfaceShape> _shapeScratch = new();
    private readonly NavPathfinder _pathfinder = new();
    private readonly NavCornerGraph _corners = new();
    private readonly List<NavMeshAgent?> _replans = new();
    private readonly NavReplanner _replanner;
    private NavMeshSettings _settings = new();
    private bool _surfaceDirty = true;
    private bool _carveDirty;
    private bool _linksDirty;
    private bool _updating;
    private NavEdgeSearch? _edges;
    private NavDebugView? _debugView;
    private List<int> _carved = new();
    private List<int> _oldCarved = new();
    private bool[] _wasCarved = [];
    private readonly HashSet<int> _dirtyTiles = new();
    private bool _cellsOpened;

    private NavMesh(World world)
    {
        _world = world;
        _replanner = new NavReplanner(this);
    }

    public static NavMesh Of(World world) => world.GetOrAddSystem(w => new NavMesh(w));

    public NavMeshSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            MarkSurfaceDirty();
        }
    }

    /// <summary>Bumped whenever the surface or its carving changes; the debug view redraws on a change.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Surface, holes, links and agents' paths for the debug view.</summary>
    public NavDebugView DebugView => _debugView ??= new NavDebugView(this);
    public IReadOnlyList<OffMeshLink> Links => _links;

    internal NavGrid? Grid { get; private set; }
    internal NavRegions? Regions { get; private set; }
    internal IReadOnlyList<NavLinkEdge> LinkEdges => _linkEdges;
    internal NavCornerGraph Corners => _corners;

    /// <summary>True once a surface with at least one walkable cell exists.</summary>
    public bool HasSurface
    {
        get
        {
            EnsureUpToDate();
            return Regions is { LiveCount: > 0 };
        }
    }

    public void MarkSurfaceDirty() => _surfaceDirty = true;
    internal void MarkCarveDirty() => _carveDirty = true;
    internal void MarkLinksDirty() => _linksDirty = true;

    /// <summary>Builds the surface again now from every enabled source.</summary>
    public void Rebuild()
    {
        _surfaceDirty = true;
        EnsureUpToDate();
    }

    internal void Register(NavSurfaceSource source) { _sources.Add(source); _surfaceDirty = true; }
    internal void Unregister(NavSurfaceSource source) { if (_sources.Remove(source)) _surfaceDirty = true; }
    internal void Register(NavMeshObstacle obstacle) { _obstacles.Add(obstacle); _carveDirty = true; }
    internal void Unregister(NavMeshObstacle obstacle) { if (_obstacles.Remove(obstacle)) _carveDirty = true; }
    internal void Register(OffMeshLink link) { _links.Add(link); _linksDirty = true; }
    internal void Unregister(OffMeshLink link) { if (_links.Remove(link)) _linksDirty = true; }
    internal void Register(NavMeshAgent agent) { if (!_agents.Contains(agent)) _agents.Add(agent); }
    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    void IWorldSystem.SceneLoaded(Scene scene) => Rebuild();

    void IWorldSystem.AfterUpdate()
    {
        EnsureUpToDate();
        var dt = _world.Time.FrameDelta;
        if (dt <= 0f)
            return;
        for (var i = 0; i < _agents.Count; i++)
            _agents[i].Step(dt);
        NavSeparation.Apply(this, _agents, _obstacles);
    }

    /// <summary>Applies pending changes: a new surface, new carving, new links; then agents re-plan.</summary>
    internal void EnsureUpToDate()
    {
        if (_updating)
            return;
        _updating = true;
        try
        {
            foreach (var obstacle in _obstacles)
                if (obstacle.Carves && obstacle.MovedSinceCarve())
                    _carveDirty = true;
            if (!_surfaceDirty && !_carveDirty && !_linksDirty)
                return;
            var rebuilt = _surfaceDirty;
            if (_surfaceDirty)
                BuildSurface();
            _cellsOpened = false;
            var changed = (_surfaceDirty || _carveDirty) && ApplyCarving();
            // A carving change touches a few tiles: only the paths over them are planned again.
            // A new surface or new links re-plan everyone.
            var everyoneReplans = rebuilt || _linksDirty;
            changed |= rebuilt || _linksDirty;
            _surfaceDirty = _carveDirty = _linksDirty = false;
            if (!changed)
                return;
            BuildLinkEdges();
            Version++;
            for (var i = 0; i < _agents.Count; i++)
                if (_agents[i].SurfaceChanged(rebuilt, everyoneReplans, _cellsOpened))
                    _replans.Add(_agents[i]);
            _replanner.Replan(_replans);
        }
        finally
        {
            _updating = false;
        }
    }

    private void BuildSurface()
    {
        _shapeScratch.Clear();
        foreach (var source in _sources)
            source.CollectWorldShapes(_shapeScratch);
        Grid = NavGridBuilder.Build(_shapeScratch, _settings);
        Regions = null;
        _carved.Clear();
        _oldCarved.Clear();
        _wasCarved = Grid is null ? [] : new bool[Grid.CellCount];
        _edges = Grid is null ? null : new NavEdgeSearch(Grid);
    }

    /// <summary>Cuts every carving obstacle out again; re-cuts the regions of the tiles whose cells changed.</summary>
    private bool ApplyCarving()
    {
        if (Grid is null)
            return false;
        (_oldCarved, _carved) = (_carved, _oldCarved);
        foreach (var c in _oldCarved)
        {
            Grid.Carved[c] = false;
            _wasCarved[c] = true;
        }
        _carved.Clear();
        foreach (var obstacle in _obstacles)
        {
            obstacle.CarvedPosition = obstacle.Transform.Position;
            obstacle.CarvedRotation = obstacle.Transform.Rotation;
            if (obstacle.Carves)
                NavCarver.Carve(Grid, obstacle.WorldBox(), _settings, _carved);
        }
        if (Regions is null)
        {
            foreach (var c in _oldCarved)
                _wasCarved[c] = false;
            Regions = new NavRegions(Grid);
            _corners.Build(Regions);
            return true;
        }
        _dirtyTiles.Clear();
        foreach (var c in _oldCarved)
            if (!Grid.Carved[c])
            {
                _dirtyTiles.Add(Regions.TileOf(c));
                _cellsOpened |= Grid.Walkable[c];
            }
        foreach (var c in _carved)
            if (!_wasCarved[c])
                _dirtyTiles.Add(Regions.TileOf(c));
        foreach (var c in _oldCarved)
            _wasCarved[c] = false;
        if (_dirtyTiles.Count == 0)
            return false;
        Regions.Recut(_dirtyTiles);
        _corners.Build(Regions);
        return true;
    }

    /// <summary>Whether the path from <paramref name="from"/> along its corners on passes over a tile the last carving change touched.</summary>
    internal bool CrossesLastChange(Vector3 from, NavMeshPath path, int corner)
    {
        if (Regions is null)
            return true;
        var a = from;
        for (var i = corner; i < path.Corners.Count; i++)
        {
            var b = path.Corners[i];
            foreach (var t in _dirtyTiles)
            {
                var (min, max) = Regions.TileBounds(t);
                if (SegmentTouches(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), min, max))
                    return true;
            }
            a = b;
        }
        return false;
    }

    /// <summary>Whether the flat segment from a to b touches the rectangle (edges included): a long diagonal only counts where it really passes.</summary>
    internal static bool SegmentTouches(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        var (enter, leave) = (0f, 1f);
        return Clip(a.X, b.X - a.X, min.X, max.X, ref enter, ref leave) && Clip(a.Y, b.Y - a.Y, min.Y, max.Y, ref enter, ref leave);
    }

    /// <summary>Narrows [enter, leave] of a + t·d to where it lies within [lo, hi] on one axis; false when nothing is left.</summary>
    private static bool Clip(float a, float d, float lo, float hi, ref float enter, ref float leave)
    {
        if (MathF.Abs(d) < 1e-9f)
            return a >= lo && a <= hi;
        var t0 = (lo - a) / d;
        var t1 = (hi - a) / d;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private void BuildLinkEdges()
    {
        _linkEdges.Clear();
        if (Regions is null)
            return;
        foreach (var link in _links)
        {
            if (!link.Activated || !link.IsActiveAndEnabled)
                continue;
            if (!Locate(link.StartPosition, out var a, out var from) || !Locate(link.EndPosition, out var b, out var to))
            {
                Log.Warning($"OffMeshLink: an end of the link on '{link.Name}' is not near the walkable surface; agents will not use it.", link);
                continue;
            }
            var cost = link.CostOverride >= 0f ? link.CostOverride : Vector3.Distance(from, to);
            _linkEdges.Add(new NavLinkEdge(link, Regions.CellRegion[a], Regions.CellRegion[b], from, to, cost));
            if (link.BiDirectional)
                _linkEdges.Add(new NavLinkEdge(link, Regions.CellRegion[b], Regions.CellRegion[a], to, from, cost));
        }
    }

    /// <summary>The surface point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        EnsureUpToDate();
        if (!Locate(source, maxDistance, 0f, out _, out var point))
        {
            hit = new NavMeshHit(false, source, Vector3.Zero, float.PositiveInfinity);
            return false;
        }
        hit = new NavMeshHit(true, point, Vector3.UnitY, Vector3.Distance(source, point));
        return true;
    }

    /// <summary>
    /// The nearest point of the surface's boundary (walls, drops, carved holes) to the surface point
    /// under <paramref name="source"/>; the normal points from the edge into the surface.
    /// </summary>
    public bool FindClosestEdge(Vector3 source, out NavMeshHit hit, int areaMask = AllAreas)
    {
        EnsureUpToDate();
        if (_edges is null || !Locate(source, out var cell, out var start) || !_edges.Find(cell, start, out var edge, out var normal))
        {
            hit = new NavMeshHit(false, source, Vector3.Zero, float.PositiveInfinity);
            return false;
        }
        hit = new NavMeshHit(true, edge, normal, Vector3.Distance(start, edge));
        return true;
    }

    /// <summary>
    /// Plans a path between two points near the surface into <paramref name="path"/>. False when no
    /// path exists (the source is off the surface); a partial path still answers true.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        EnsureUpToDate();
        if (!Locate(source, out var cell, out var start))
        {
            path.ClearCorners();
            return false;
        }
        return Plan(cell, start, target, path, out _) != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The open cell nearest to p within the snap distance, and the surface point there.</summary>
    /// <summary>Points up to an agent's height above a floor count as standing on it (a target's head).</summary>
    internal bool Locate(Vector3 p, out int cell, out Vector3 point) =>
        Locate(p, _settings.SnapDistance, _settings.AgentHeight, out cell, out point);

    internal bool Locate(Vector3 p, float maxDistance, float standingHeight, out int cell, out Vector3 point)
    {
        cell = -1;
        point = p;
        return IsFinite(p) && Grid is not null && Regions is not null && Grid.FindNearest(p, maxDistance, standingHeight, out cell, out point);
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Plans from a point on the surface (its cell known) toward target; the snapped target comes back.</summary>
    internal NavMeshPathStatus Plan(int startCell, Vector3 start, Vector3 target, NavMeshPath path, out Vector3 snappedTarget)
    {
        snappedTarget = target;
        path.ClearCorners();
        if (Grid is null || Regions is null || !IsFinite(target))
            return NavMeshPathStatus.PathInvalid;
        if (!Grid.IsOpen(startCell) && !Locate(start, out startCell, out start))
            return NavMeshPathStatus.PathInvalid;
        var goalRegion = -1;
        var goal = target;
        if (Locate(target, out var goalCell, out goal))
        {
            goalRegion = Regions.CellRegion[goalCell];
            snappedTarget = goal;
        }
        return _pathfinder.Find(Regions, _corners, _linkEdges, Regions.CellRegion[startCell], start, goalRegion, goal, target, path);
    }
}
