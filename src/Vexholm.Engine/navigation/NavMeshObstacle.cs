using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A box that, while enabled with <see cref="Carving"/> on, cuts its footprint (widened by the
/// agent radius) out of the surface; agents with a path re-plan around it. Doors switch theirs on
/// while open. Without carving it only keeps agents out of it as they move.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    /// <summary>How far the obstacle may drift before the carved hole follows it.</summary>
    public const float MoveThreshold = 0.1f;

    private bool _carving;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    [NotCloned] private NavMesh? _mesh;

    public bool Carving
    {
        get => _carving;
        set
        {
            if (_carving == value)
                return;
            _carving = value;
            _mesh?.MarkCarveDirty();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _mesh?.MarkCarveDirty(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); _mesh?.MarkCarveDirty(); }
    }

    /// <summary>Placement the current hole was cut with.</summary>
    internal Vector3 CarvedPosition;
    internal Quaternion CarvedRotation = Quaternion.Identity;

    internal bool Carves => Carving && IsActiveAndEnabled;

    internal NavSurfaceShape WorldBox() =>
        new NavSurfaceShape(_center, _size, Quaternion.Identity, false).ToWorld(Transform);

    internal bool MovedSinceCarve() =>
        Vector3.DistanceSquared(Transform.Position, CarvedPosition) > MoveThreshold * MoveThreshold
        || Quat.Angle(Transform.Rotation, CarvedRotation) > 5f;

    protected internal override void OnEnable()
    {
        _mesh = NavMesh.Of(World);
        _mesh.Register(this);
    }

    protected internal override void OnDisable() => _mesh?.Unregister(this);
}
