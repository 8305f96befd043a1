using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// One declared piece of level geometry, as an oriented box. A walkable box offers its top face
/// as floor and blocks the space it fills; a blocker (a wall) only blocks. A floor quad or a ramp
/// is a box of no thickness. Placement is local to the declaring object until <see cref="ToWorld"/>.
/// </summary>
public readonly record struct NavSurfaceShape(Vector3 Center, Vector3 Size, Quaternion Rotation, bool Walkable)
{
    public Vector3 HalfExtents => Size * 0.5f;

    public NavSurfaceShape ToWorld(Transform t) =>
        this with
        {
            Center = t.TransformPoint(Center),
            Size = Vector3.Abs(Size * t.LossyScale),
            Rotation = Quaternion.Normalize(t.Rotation * Rotation),
        };

    /// <summary>Cosine of the top face's tilt: 1 for a level floor.</summary>
    public float UpDot => Vector3.Transform(Vector3.UnitY, Rotation).Y;

    /// <summary>The heights at which the vertical line through (x, z) is inside the box.</summary>
    public bool VerticalInterval(float x, float z, out float bottom, out float top)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var origin = Vector3.Transform(new Vector3(x, 0f, z) - Center, inverse);
        var dir = Vector3.Transform(Vector3.UnitY, inverse);
        var h = HalfExtents;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        if (!Slab(origin.X, dir.X, h.X, Tolerance, ref tMin, ref tMax) || !Slab(origin.Y, dir.Y, h.Y, 0f, ref tMin, ref tMax)
            || !Slab(origin.Z, dir.Z, h.Z, Tolerance, ref tMin, ref tMax))
        {
            bottom = top = 0f;
            return false;
        }
        bottom = tMin;
        top = tMax;
        return true;
    }

    /// <summary>Points on a box's side count as inside, so floors laid edge to edge leave no seam.</summary>
    private const float Tolerance = 1e-4f;

    private static bool Slab(float origin, float dir, float half, float tolerance, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(dir) < 1e-6f)
            return MathF.Abs(origin) <= half + tolerance;
        var t1 = (-half - tolerance - origin) / dir;
        var t2 = (half + tolerance - origin) / dir;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>World-space bounds in x and z of the box's eight corners.</summary>
    public (Vector2 Min, Vector2 Max) FlatBounds()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var h = HalfExtents;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var p = Center + Vector3.Transform(corner, Rotation);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }
}
