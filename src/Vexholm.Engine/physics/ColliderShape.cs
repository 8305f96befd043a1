using System.Numerics;

namespace Vexholm.Engine;

public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}

/// <summary>
/// A collider's geometry in world space, for debug drawing and for building the navigation
/// surface. Box: <see cref="Center"/>, <see cref="Rotation"/>, <see cref="HalfExtents"/>.
/// Sphere: <see cref="Center"/>, <see cref="Radius"/>. Capsule: <see cref="Center"/>,
/// <see cref="Rotation"/> (its local y is the capsule's axis), <see cref="Radius"/> and the total
/// <see cref="Height"/>. Mesh: <see cref="Points"/>, the hull's vertices in world space.
/// </summary>
public readonly record struct ColliderShape(
    ColliderKind Kind, Vector3 Center, Quaternion Rotation, Vector3 HalfExtents, float Radius, float Height,
    Vector3[]? Points = null)
{
    /// <summary>The world axis-aligned box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            switch (Kind)
            {
                case ColliderKind.Sphere:
                    return (Center - new Vector3(Radius), Center + new Vector3(Radius));
                case ColliderKind.Capsule:
                {
                    var half = Vector3.Transform(new Vector3(0f, MathF.Max(Height * 0.5f - Radius, 0f), 0f), Rotation);
                    var a = Center + half;
                    var b = Center - half;
                    return (Vector3.Min(a, b) - new Vector3(Radius), Vector3.Max(a, b) + new Vector3(Radius));
                }
                case ColliderKind.Mesh when Points is { Length: > 0 }:
                {
                    var min = Points[0];
                    var max = Points[0];
                    foreach (var p in Points)
                    {
                        min = Vector3.Min(min, p);
                        max = Vector3.Max(max, p);
                    }
                    return (min, max);
                }
                case ColliderKind.Box:
                {
                    var m = Matrix4x4.CreateFromQuaternion(Rotation);
                    var extent = new Vector3(
                        MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                        MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                        MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
                    return (Center - extent, Center + extent);
                }
                default:
                    return (Center, Center);
            }
        }
    }
}
