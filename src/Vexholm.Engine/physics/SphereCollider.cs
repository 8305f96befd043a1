/*
 * Sizes a sphere from its local radius and a scale, using one radius rule for both the world-space
 * shape and the Jitter shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vexholm.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    public override ColliderShape GetWorldShape() =>
        new(ColliderKind.Sphere, WorldCenter, Transform.Rotation, Vector3.Zero, ScaledRadius(ShapeScale()), 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphere(this, ScaledRadius(scale));

    /// <summary>
    /// The radius's sign is dropped: -0.5 at scale (1, 3, 2) gives 1.5. A zero radius still yields
    /// 1e-4, so the sphere keeps a positive size.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
}
