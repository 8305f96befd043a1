using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Walks its object over the navigation surface toward a destination: plans at once (paths are
/// never pending), follows the straight segments of the path, accelerates to its speed, brakes so
/// that it halts at its stopping distance, crosses off-mesh links, and turns toward its motion
/// unless <see cref="UpdateRotation"/> is off. It moves in the frame, after every update (see
/// <see cref="NavMesh"/>). The agent owns the transform's position while enabled; a position set by
/// code (a teleport, a tween, root motion) is taken over and snapped onto the surface next frame.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed = 3.5f;

    /// <summary>Turning rate toward the direction of motion, degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>Gain of speed per second; braking for the stopping distance uses the same rate.</summary>
    public float Acceleration = 8f;

    public float StoppingDistance;
    public bool AutoBraking = true;
    public bool UpdateRotation = true;

    /// <summary>Size used to keep agents apart; the surface itself is shrunk by the mesh settings.</summary>
    public float Radius = 0.3f;
    public float Height = 1.8f;

    [NotCloned] private NavMesh? _mesh;
    [NotCloned] private NavMeshPath? _path;
    private int _cell = -1;
    private bool _needsPlacement;
    private Vector3 _position;
    private Vector3 _lastWritten;
    private bool _hasPath;
    private int _corner;
    private Vector3 _requested;
    private Vector3 _destination;
    private float _speedNow;
    private Vector3 _velocity;
    private bool _isStopped;
    [NotCloned] private NavLinkCrossing? _crossing;
    private bool _replanAfterLink;
    private bool _arrived;
    private float _arrivedSlack;
    private bool _reportedOffSurface;

    /// <summary>The current path: corners from where it was planned, the next one at <see cref="NextCorner"/>.</summary>
    public NavMeshPath Path => _path ??= new NavMeshPath();

    private NavLinkCrossing Crossing => _crossing ??= new NavLinkCrossing();
    private bool OnLink => _crossing is { Active: true };

    public int NextCorner => _corner;

    public bool HasPath => _hasPath;

    /// <summary>Always false: paths are computed the moment a destination is set.</summary>
    public bool PathPending => false;

    /// <summary>Of the last planned path; complete while the agent has no path at all.</summary>
    public NavMeshPathStatus PathStatus { get; private set; } = NavMeshPathStatus.PathComplete;

    /// <summary>The destination snapped onto the surface; the agent's own position while it has no path.</summary>
    public Vector3 Destination
    {
        get => _hasPath ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public Vector3 Velocity => _velocity;

    /// <summary>Stopping keeps the path; the agent halts on the spot and starts again from rest.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _speedNow = 0f;
            }
        }
    }

    /// <summary>Along the path to its end; infinity while there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath)
                return float.PositiveInfinity;
            if (OnLink)
                return Crossing.Left + (_replanAfterLink ? Vector3.Distance(Crossing.To, _requested) : Path.Length(_corner));
            return Vector3.Distance(_position, Path.Corners[_corner]) + Path.Length(_corner);
        }
    }

    /// <summary>The corner the agent is heading for (the link's far end while crossing one).</summary>
    public Vector3 SteeringTarget => OnLink ? Crossing.To : _hasPath ? Path.Corners[_corner] : Transform.Position;

    public bool IsOnNavMesh
    {
        get
        {
            if (!IsActiveAndEnabled || _mesh is null)
                return false;
            EnsurePlaced();
            return _cell >= 0 || OnLink;
        }
    }

    public bool IsOnOffMeshLink => OnLink;

    public OffMeshLinkData CurrentOffMeshLinkData => Crossing.Data;

    /// <summary>Plans to <paramref name="target"/>; false (and logged) when the agent is off or off the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _mesh is null)
        {
            Log.Warning($"NavMeshAgent: SetDestination on '{Name}' while the agent is switched off.", this);
            return false;
        }
        if (!NavMesh.IsFinite(target))
        {
            Log.Error(Log.F($"NavMeshAgent: '{Name}' was sent to {target}, which is not a place; ignored."), this);
            return false;
        }
        EnsurePlaced();
        if (_cell < 0 && !OnLink)
        {
            Log.Warning(Log.F($"NavMeshAgent: '{Name}' is not on the walkable surface (at {Transform.Position}); no path."), this);
            PathStatus = NavMeshPathStatus.PathInvalid;
            return false;
        }
        _requested = target;
        if (OnLink)
        {
            _hasPath = true;
            _destination = target;
            _replanAfterLink = true;
            return true;
        }
        return Replan();
    }

    /// <summary>Drops the path; a link being crossed is still finished.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _replanAfterLink = false;
        _corner = 0;
        Path.ClearCorners();
        PathStatus = NavMeshPathStatus.PathComplete;
        if (!OnLink)
        {
            _velocity = Vector3.Zero;
            _speedNow = 0f;
        }
    }

    /// <summary>Puts the agent on the surface point nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = _mesh ?? NavMesh.Of(World);
        mesh.EnsureUpToDate();
        if (!mesh.Locate(position, out var cell, out var point))
        {
            Log.Warning(Log.F($"NavMeshAgent: cannot warp '{Name}' to {position}: no walkable surface near it."), this);
            return false;
        }
        Crossing.End();
        ResetPath();
        if (!IsActiveAndEnabled)
        {
            Transform.Position = point;
            return true;
        }
        _cell = cell;
        _needsPlacement = false;
        _position = point;
        WriteTransform();
        return true;
    }

    /// <summary>Plans from the agent's position without following the path.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        if (!IsOnNavMesh || _mesh is null)
        {
            path.ClearCorners();
            return false;
        }
        return _mesh.Plan(_cell, _position, target, path, out _) != NavMeshPathStatus.PathInvalid;
    }

    protected internal override void OnEnable()
    {
        _mesh = NavMesh.Of(World);
        _mesh.Register(this);
        _needsPlacement = true;
    }

    protected internal override void OnDisable()
    {
        _mesh?.Unregister(this);
        _cell = -1;
        Crossing.End();
        ResetPath();
    }

    private void EnsurePlaced()
    {
        _mesh!.EnsureUpToDate();
        if (_needsPlacement)
            Place(Transform.Position);
    }

    private void Place(Vector3 at)
    {
        _needsPlacement = false;
        if (_mesh!.Locate(at, out _cell, out var point))
        {
            _reportedOffSurface = false;
            _position = point;
            WriteTransform();
            return;
        }
        _cell = -1;
        _lastWritten = at;
        if (!_reportedOffSurface)
            Log.Warning(Log.F($"NavMeshAgent: '{Name}' at {at} is not near the walkable surface."), this);
        _reportedOffSurface = true;
    }

    internal bool Replan()
    {
        var status = _mesh!.Plan(_cell, _position, _requested, Path, out var destination);
        return Adopt(status, destination);
    }

    /// <summary>Takes up the path just planned into <see cref="Path"/>, toward the snapped <paramref name="destination"/>.</summary>
    internal bool Adopt(NavMeshPathStatus status, Vector3 destination)
    {
        (PathStatus, _destination) = (status, destination);
        _hasPath = PathStatus != NavMeshPathStatus.PathInvalid;
        // A path from inside a carved hole starts at the nearest open point: walk there first.
        var startsHere = _hasPath && Vector2.DistanceSquared(new(_position.X, _position.Z), new(Path.Corners[0].X, Path.Corners[0].Z)) < 1e-6f;
        _corner = startsHere ? Math.Min(1, Path.Corners.Count - 1) : 0;
        _replanAfterLink = false;
        _arrived = false;
        return _hasPath;
    }

    /// <summary>
    /// Called by the mesh after it changed: a new surface needs a new place, new links a new path.
    /// New carving re-plans only a path that runs over the changed tiles, or, when cells opened, one
    /// that stopped short of its destination (the opening may be its way there); every other path
    /// is kept as it is, so a far-off detour round a door that has just opened is walked to its end.
    /// True when the path must be planned again; the mesh plans all of those together.
    /// </summary>
    internal bool SurfaceChanged(bool rebuilt, bool everyoneReplans, bool cellsOpened)
    {
        if (rebuilt && !OnLink)
            Place(_needsPlacement ? Transform.Position : _position);
        if (!_hasPath)
            return false;
        if (OnLink)
        {
            _replanAfterLink = true;
            return false;
        }
        return _cell >= 0 && (everyoneReplans || _mesh!.CrossesLastChange(_position, Path, _corner)
            || cellsOpened && PathStatus == NavMeshPathStatus.PathPartial);
    }

    /// <summary>The point the path was asked for, before snapping onto the surface.</summary>
    internal Vector3 RequestedTarget => _requested;

    internal int SurfaceCell => _cell;

    /// <summary>One frame of motion: follow the path, or keep crossing a link.</summary>
    internal void Step(float dt)
    {
        if (_needsPlacement || Vector3.DistanceSquared(Transform.Position, _lastWritten) > 1e-6f)
            TakeOverMovedTransform();
        if (OnLink)
        {
            StepLink(dt);
            return;
        }
        if (_cell < 0 || !_hasPath || _isStopped)
        {
            _velocity = Vector3.Zero;
            _speedNow = 0f;
            return;
        }
        var remaining = RemainingDistance;
        var allowed = remaining - StoppingDistance;
        // Once there, a push from a neighbour smaller than the agent's radius does not send it back.
        if (!_arrived && (allowed <= 0f || remaining <= 1e-5f))
            (_arrived, _arrivedSlack) = (true, Radius);
        _arrived &= allowed <= _arrivedSlack;
        if (_arrived)
        {
            _velocity = Vector3.Zero;
            _speedNow = 0f;
            return;
        }
        var desired = AutoBraking ? MathF.Min(Speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * allowed)) : Speed;
        _speedNow = desired <= _speedNow || Acceleration <= 0f ? desired : Mathx.MoveTowards(_speedNow, desired, Acceleration * dt);
        var start = _position;
        // A hair past the stopping distance, so that "remaining ≤ stopping" holds once it halts.
        Walk(MathF.Min(_speedNow * dt, allowed + 1e-4f));
        _velocity = (_position - start) / dt;
        Turn(dt);
        WriteTransform();
    }

    private void Walk(float budget)
    {
        var grid = _mesh!.Grid!;
        var corners = Path.Corners;
        while (budget > 1e-6f)
        {
            var corner = corners[_corner];
            var flat = new Vector2(corner.X - _position.X, corner.Z - _position.Z);
            var distance = flat.Length();
            if (distance > budget)
            {
                var along = flat / distance * budget;
                _position = grid.MoveAlong(ref _cell, _position, new Vector3(_position.X + along.X, _position.Y, _position.Z + along.Y));
                return;
            }
            _position = grid.MoveAlong(ref _cell, _position, corner);
            budget -= distance;
            if (_corner == corners.Count - 1)
                return;
            if (Path.SegmentLinks[_corner] is { } link)
            {
                Crossing.Begin(link, _position, corners[_corner + 1]);
                _corner++;
                return;
            }
            _corner++;
        }
    }

    private void StepLink(float dt)
    {
        if (_isStopped)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var next = Crossing.Advance(Speed * dt, out var finished);
        _velocity = (next - _position) / dt;
        _position = next;
        Turn(dt);
        if (finished)
        {
            Crossing.End();
            if (!_mesh!.Locate(_position, out _cell, out _position))
                _cell = -1;
            if (_replanAfterLink && _cell >= 0)
                Replan();
        }
        WriteTransform();
    }

    private void TakeOverMovedTransform()
    {
        Crossing.End();
        Place(Transform.Position);
        if (_hasPath && _cell >= 0)
            Replan();
    }

    private void Turn(float dt)
    {
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (!UpdateRotation || flat.LengthSquared() < 1e-8f)
            return;
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(flat), AngularSpeed * dt);
    }

    private void WriteTransform()
    {
        Transform.Position = _position;
        _lastWritten = Transform.Position;
    }

    /// <summary>Shifts the agent over the surface (separation from others), keeping it on open cells.</summary>
    internal void Nudge(Vector3 delta)
    {
        if (_cell < 0 || OnLink)
            return;
        _position = _mesh!.Grid!.MoveAlong(ref _cell, _position, _position + delta);
        WriteTransform();
    }

    internal bool CanBeNudged => _cell >= 0 && !OnLink;

    internal bool HasArrived => _arrived;

    /// <summary>
    /// Called when this agent, on its last stretch, bumps into another: within a radius of its end,
    /// or behind one that has arrived and stands between it and its end, it counts as arrived where
    /// it is, so that a crowd sent to one point settles round it instead of shoving forever.
    /// </summary>
    internal void ArriveBehind(NavMeshAgent other)
    {
        if (_arrived || !_hasPath || OnLink || _corner != Path.Corners.Count - 1)
            return;
        if (RemainingDistance - StoppingDistance <= Radius)
        {
            // Jostling within a radius of the end: that is as close as a crowd gets.
            Settle(Radius);
            return;
        }
        if (!other._arrived)
            return;
        var end = Path.Corners[^1];
        var toEnd = new Vector2(end.X - _position.X, end.Z - _position.Z);
        var toOther = new Vector2(other._position.X - _position.X, other._position.Z - _position.Z);
        if (Vector2.Dot(toEnd, toOther) > 0f)
            Settle(RemainingDistance - StoppingDistance + Radius * 0.5f);
    }

    private void Settle(float slack)
    {
        _arrived = true;
        _arrivedSlack = slack;
        _velocity = Vector3.Zero;
        _speedNow = 0f;
    }
    internal Vector3 SurfacePosition => _position;
}
