using System.Collections;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The test level's plain door: each use swings it about its hinge, inward and back, and the
/// label follows ("Close" while open, "Open" while shut). A swing under way finishes first.
/// </summary>
public sealed class TestLevelDoor : Component
{
    public Transform? hinge;
    public float openAngle = -95f;
    public float duration = 0.6f;
    public bool isOpen;

    private bool _swinging;

    public void Swing()
    {
        if (_swinging || hinge == null)
            return;
        isOpen = !isOpen;
        GetComponent<VexInteraccionActivar>()?.setInteractionString(isOpen ? "Close" : "Open");
        StartRoutine(Turn(isOpen ? 0f : openAngle, isOpen ? openAngle : 0f), nameof(Turn));
    }

    private IEnumerator Turn(float from, float to)
    {
        _swinging = true;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            hinge!.LocalRotation = Quat.Euler(0f, Mathx.Lerp(from, to, Mathx.SmoothStep(0f, 1f, t / duration)), 0f);
            yield return null;
        }
        hinge!.LocalRotation = Quat.Euler(0f, to, 0f);
        _swinging = false;
    }
}
