/*
 * Carries vectors, rotations and boxes across the Jitter boundary by copying components in the
 * same order, so axes, units and signs stay unchanged both ways.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>Conversions between the engine's vectors and Jitter's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Doesn't normalize: a non-unit rotation stays so, which is why SyncBodyPose normalizes first.
    /// </summary>
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static (Vector3 Min, Vector3 Max) ToBounds(this JBoundingBox box) => (box.Min.ToV(), box.Max.ToV());
}
