using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>Whether an icon over an object may show: well inside the view, in front, and not behind something else.</summary>
public static class IconSight
{
    public const float Margin = 0.05f;

    /// <summary>The object's viewport point is strictly inside the margins and in front of the camera.</summary>
    public static bool InView(Vector3 viewport) =>
        viewport.X > Margin && viewport.X < 1f - Margin && viewport.Y > Margin && viewport.Y < 1f - Margin && viewport.Z >= 0f;

    /// <summary>A line from the camera to the object meets nothing on <paramref name="mask"/>, or the object's own collider.</summary>
    public static bool Unhidden(World world, Vector3 from, Vector3 to, int mask, Collider? own, bool nothingCounts)
    {
        if (!Physics.Of(world).Linecast(from, to, out var hit, mask, QueryTriggerInteraction.Ignore))
            return nothingCounts;
        return own != null && hit.Collider == own;
    }
}
