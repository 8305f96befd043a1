using System.Numerics;

namespace Vexholm.Engine.UI;

public enum NavigationMode : byte
{
    /// <summary>Arrow keys move the selection to the nearest selectable in their direction.</summary>
    Automatic,
    /// <summary>Never chosen by arrow navigation, and arrows do nothing while it is selected.</summary>
    None,
}

/// <summary>
/// Picks the selectable an arrow leads to: among the active, interactable, navigable ones, the one
/// ahead in that direction that scores best by closeness along it (dot ÷ squared distance), so a
/// near neighbour slightly off the line beats a far one straight ahead.
/// </summary>
internal static class SelectableNavigation
{
    public static Selectable? Find(Selectable from, Vector2 direction, IReadOnlyList<Selectable> all)
    {
        if (direction == Vector2.Zero)
            return null;
        direction = Vector2.Normalize(direction);
        var origin = CentreUp(from);
        Selectable? best = null;
        var bestScore = 0f;
        for (var i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (ReferenceEquals(candidate, from) || candidate.Navigation == NavigationMode.None
                || !candidate.IsActiveAndEnabled || !candidate.IsInteractable())
                continue;
            var v = CentreUp(candidate) - origin;
            var dot = Vector2.Dot(v, direction);
            if (dot <= 0f)
                continue;
            var score = dot / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The centre in window pixels with y up, so that "up" is +y like the arrow.</summary>
    private static Vector2 CentreUp(Selectable s)
    {
        var rt = s.GetComponent<RectTransform>();
        if (rt is null)
            return Vector2.Zero;
        var c = rt.LaidOutScreenRect.Center;
        return new Vector2(c.X, -c.Y);
    }
}
