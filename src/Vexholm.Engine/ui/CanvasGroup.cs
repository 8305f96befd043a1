using System.Collections;

namespace Vexholm.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: <see cref="Alpha"/> multiplies every graphic below it,
/// <see cref="BlocksRaycasts"/> off lets touches pass through to what lies underneath, and
/// <see cref="Interactable"/> off makes every selectable below it inert. Groups nest by
/// multiplying, unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public bool BlocksRaycasts = true;
    public bool Interactable = true;
    public bool IgnoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathx.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>
    /// A linear fade of <see cref="Alpha"/> to run as a routine. Unscaled, it runs on real time and
    /// so goes on while the game is paused; scaled, it holds at time scale 0. The first frame after
    /// the start already moves by that frame's time; the last sets <paramref name="to"/> exactly.
    /// </summary>
    public IEnumerator Fade(float from, float to, float duration, bool unscaled = true)
    {
        Alpha = from;
        var elapsed = 0f;
        while (elapsed < duration - (float)Wait.TimeEpsilon)
        {
            yield return null;
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.FrameDelta;
            Alpha = Mathx.Lerp(from, to, duration <= 0f ? 1f : elapsed / duration);
        }
        Alpha = to;
    }

    /// <summary>Whether every enabled group from <paramref name="t"/> up lets selectables work.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var group = p.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
