using System.Numerics;

namespace Vexholm.Desktop;

/// <summary>
/// What one camera can see this frame. A box is hidden only when all eight of its corners lie
/// beyond the same side of the view volume, so nothing on screen is ever dropped; a few boxes
/// just off a corner of the view are still drawn, which costs little.
/// </summary>
internal sealed class ViewFrustum
{
    private Matrix4x4 _worldToClip;

    /// <summary>World to clip space in the engine's row-vector layout (view, then projection).</summary>
    public void Set(Matrix4x4 worldToClip) => _worldToClip = worldToClip;

    public bool Sees((Vector3 Min, Vector3 Max) box)
    {
        // One bit per side of the clip volume that every corner so far lies beyond.
        var outside = 0b111111;
        for (var i = 0; i < 8 && outside != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), _worldToClip);
            var sides = 0;
            if (c.X < -c.W) sides |= 1;
            if (c.X > c.W) sides |= 2;
            if (c.Y < -c.W) sides |= 4;
            if (c.Y > c.W) sides |= 8;
            if (c.Z < -c.W) sides |= 16;
            if (c.Z > c.W) sides |= 32;
            outside &= sides;
        }
        return outside == 0;
    }

    public bool Sees(Vector3 centre, float radius) => Sees((centre - new Vector3(radius), centre + new Vector3(radius)));

    /// <summary>A mesh's bounds carried into world space: the box around its eight placed corners.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox((Vector3 Min, Vector3 Max) local, Matrix4x4 localToWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            var p = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
