/*
 * Adds axis directions, length limits, angles and step-limited moving and turning to
 * System.Numerics vectors, as pure functions without shared state. Lengths too small to divide by
 * get a fixed answer, so a zero vector yields zero, the input or the target instead of NaN.
 * SignedAngle builds on the Vector3 Angle, and RotateTowards falls back on MoveTowards. The angle
 * methods return degrees, while RotateTowards takes radians.
 */
using System.Numerics;

namespace Vexholm.Engine;

/// <summary>Vector helpers the game relies on, with its guards for near-zero lengths.</summary>
public static class Vec
{
    public static Vector3 Forward => Vector3.UnitZ;
    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;

    /// <summary>Unit vector, or zero when shorter than 1e-5.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>Unsigned angle in degrees (0–180); 0 when either vector is near zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN.
        var dot = Mathx.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        var dot = Mathx.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var unsigned = Angle(from, to);
        // Seen along the axis, Forward to Right about Up gives +90, and the reverse gives -90. A
        // zero sign, as for opposite vectors, counts as positive so that 180 is not lost.
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return unsigned * (sign == 0 ? 1 : sign);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        // Returning the target itself avoids overshoot and rounding drift: over a distance of 10,
        // a step of 3 covers 3, but a step of 12 lands exactly.
        return dist <= maxDistance || dist < 1e-9f ? target : current + delta / dist * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var sq = v.LengthSquared();
        // A zero vector never reaches the division, since 0 cannot exceed max squared.
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        var sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var sq = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length: (1, 2, 0) against (0, 2,
        // 0) gives (1, 0, 0).
        return sq < 1e-15f ? v : v - normal * Vector3.Dot(v, normal) / sq;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns <paramref name="current"/> toward <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/>, and changes its length by at most <paramref name="maxMagnitude"/>.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitude)
    {
        var curLen = current.Length();
        var tarLen = target.Length();
        if (curLen < 1e-9f || tarLen < 1e-9f)
            return MoveTowards(current, target, maxMagnitude);
        var from = current / curLen;
        var to = target / tarLen;
        var angle = MathF.Acos(Mathx.Clamp(Vector3.Dot(from, to), -1f, 1f));
        var newLen = Mathx.MoveTowards(curLen, tarLen, maxMagnitude);
        if (angle < 1e-6f)
            return to * newLen;
        // The share of the turn allowed now: 30 of 90 degrees gives a third, and the cap at 1
        // stops at the target.
        var t = MathF.Min(1f, maxRadians / angle);
        var axis = Vector3.Cross(from, to);
        // Opposite directions have no cross product to turn about, so any perpendicular axis
        // serves; UnitX replaces UnitY when from is nearly vertical.
        if (axis.LengthSquared() < 1e-12f)
            axis = MathF.Abs(from.Y) < 0.99f ? Vector3.Cross(from, Vector3.UnitY) : Vector3.Cross(from, Vector3.UnitX);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(from, rotation) * newLen;
    }
}
