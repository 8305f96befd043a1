using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Declares walkable floors, ramps and blocking walls for the navigation surface, placed relative
/// to this object. Scene builders add one beside the level's floor colliders; the surface is built
/// from every enabled source when the scene has loaded, and again whenever a source changes.
/// </summary>
public sealed class NavSurfaceSource : Component
{
    public List<NavSurfaceShape> Shapes = new();

    /// <summary>
    /// Also take the level colliders in this object's tree: walkable ones as floor, the rest as walls.
    /// Triggers, disabled colliders and those that move or decide for themselves (rigid bodies, the
    /// player's controller, agents, doors with a navigation obstacle) are left out. Colliders are read
    /// when the surface is built; after changing them, call <see cref="NavMesh.Rebuild"/>.
    /// </summary>
    public bool ReadColliders;

    [NotCloned] private NavMesh? _mesh;

    /// <summary>A level floor of no thickness, <paramref name="size"/> wide in x and z, turned by yaw degrees.</summary>
    public NavSurfaceSource AddFloor(Vector3 center, Vector2 size, float yawDegrees = 0f) =>
        Add(new NavSurfaceShape(center, new Vector3(size.X, 0f, size.Y), Quat.Euler(0f, yawDegrees, 0f), true));

    /// <summary>A solid box whose top is floor (a platform, a stair step, a table).</summary>
    public NavSurfaceSource AddBox(Vector3 center, Vector3 size, Quaternion? rotation = null) =>
        Add(new NavSurfaceShape(center, size, rotation ?? Quaternion.Identity, true));

    /// <summary>A solid box that is never floor (a wall, a pillar, a ceiling slab seen from below).</summary>
    public NavSurfaceSource AddBlocker(Vector3 center, Vector3 size, Quaternion? rotation = null) =>
        Add(new NavSurfaceShape(center, size, rotation ?? Quaternion.Identity, false));

    /// <summary>A sloped strip of floor from the middle of its low edge to the middle of its high edge.</summary>
    public NavSurfaceSource AddRamp(Vector3 bottom, Vector3 top, float width)
    {
        var along = top - bottom;
        var flat = Vec.Flat(along);
        if (flat.LengthSquared() < 1e-8f)
        {
            Log.Error($"NavSurfaceSource: a ramp on '{Name}' needs its ends apart horizontally.", this);
            return this;
        }
        var rotation = Quat.LookRotation(along, Vector3.UnitY);
        return Add(new NavSurfaceShape((bottom + top) * 0.5f, new Vector3(width, 0f, along.Length()), rotation, true));
    }

    public NavSurfaceSource Add(NavSurfaceShape shape)
    {
        Shapes.Add(shape);
        _mesh?.MarkSurfaceDirty();
        return this;
    }

    /// <summary>The shapes in world placement, as this object stands now.</summary>
    internal void CollectWorldShapes(List<NavSurfaceShape> into)
    {
        foreach (var shape in Shapes)
            into.Add(shape.ToWorld(Transform));
        if (!ReadColliders)
            return;
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled || collider.IsTrigger || collider is CharacterController || collider.AttachedRigidbody is not null
                || collider.GetComponent<NavMeshObstacle>() is not null || collider.GetComponent<NavMeshAgent>() is not null)
                continue;
            var world = collider.GetWorldShape();
            if (world.Kind == ColliderKind.Box)
            {
                into.Add(new NavSurfaceShape(world.Center, world.HalfExtents * 2f, world.Rotation, collider.Walkable));
                continue;
            }
            var (min, max) = world.Bounds;
            into.Add(new NavSurfaceShape((min + max) * 0.5f, max - min, Quaternion.Identity, collider.Walkable));
        }
    }

    protected internal override void OnEnable()
    {
        _mesh = NavMesh.Of(World);
        _mesh.Register(this);
    }

    protected internal override void OnDisable() => _mesh?.Unregister(this);
}
