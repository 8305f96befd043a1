using System.Numerics;

namespace Vexholm.Engine;

/// <summary>How loud and from which side a positioned sound reaches the listener.</summary>
public static class SpatialAudio
{
    /// <summary>
    /// 1 up to <paramref name="min"/>; beyond it inverse-distance (min/d) tapered linearly so that it
    /// reaches 0 exactly at <paramref name="max"/>, so a sound does not cut off with a jump at the edge.
    /// </summary>
    public static float Attenuation(float distance, float min, float max)
    {
        min = MathF.Max(min, 0.01f);
        if (distance <= min)
            return 1f;
        if (distance >= max)
            return 0f;
        return min / distance * (1f - (distance - min) / (max - min));
    }

    /// <summary>−1 fully left, 1 fully right, from the listener's right axis; 0 for a sound at the listener.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 source)
    {
        var local = Vector3.Transform(source - listenerPosition, Quaternion.Inverse(listenerRotation));
        var length = local.Length();
        return length < 1e-4f ? 0f : Mathx.Clamp(local.X / length, -1f, 1f);
    }
}
