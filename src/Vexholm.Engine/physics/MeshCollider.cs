using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vexholm.Engine;

/// <summary>
/// The convex hull of a shared mesh's vertices. The mesh is shared, not copied, so copies of a
/// shape (a put-back spot made from a pickup) stay as light as the original. Non-convex meshes are
/// also treated as their hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private bool _convex = true;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set { if (!ReferenceEquals(_sharedMesh, value)) { _sharedMesh = value; ShapeChanged(); } }
    }

    public bool Convex
    {
        get => _convex;
        set { if (_convex != value) { _convex = value; ShapeChanged(); } }
    }

    public override ColliderShape GetWorldShape()
    {
        var vertices = _sharedMesh?.Vertices ?? Array.Empty<Vector3>();
        var points = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            points[i] = Transform.TransformPoint(vertices[i] + Center);
        return new(ColliderKind.Mesh, WorldCenter, Transform.Rotation, Vector3.Zero, 0f, 0f, points);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (_sharedMesh is null || _sharedMesh.Vertices.Length == 0)
            throw new InvalidOperationException("it has no mesh");
        var points = new Jitter2.LinearMath.JVector[_sharedMesh.Vertices.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = (_sharedMesh.Vertices[i] * scale).ToJ();
        return new ColliderHull(this, points);
    }
}
