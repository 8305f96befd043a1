/*
 * Describes a box for physics; a changed size goes through ShapeChanged, whose version bump makes
 * ColliderPlacement call CreateShape again.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vexholm.Engine;

/// <summary>A box of <see cref="Size"/> (full lengths in local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            ShapeChanged();
        }
    }

    public override ColliderShape GetWorldShape() =>
        new(ColliderKind.Box, WorldCenter, Transform.Rotation, Vector3.Abs(_size * Transform.LossyScale) * 0.5f, 0f, 0f);

    /// <summary>
    /// Each side is kept at 1e-4 or more, so size (2, 0, 1) at scale 1 gives (2, 0.0001, 1).
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderBox(this, Vector3.Max(Vector3.Abs(_size) * scale, new Vector3(1e-4f)).ToJ());
}
