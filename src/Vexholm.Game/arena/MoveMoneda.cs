using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A coin of the coin counter that flies off the screen when counted.</summary>
public class MoveMoneda : Component
{
    /// <summary>How far a coin flies, in canvas units.</summary>
    public static readonly Vector3 Flight = new(1200f, 900f, 0f);

    public Vector3 from;
    public Vector3 to;
    public Transform? tra;

    protected override void OnCreate()
    {
        from = Transform.LocalPosition;
        tra = Transform;
    }

    public void RestPose() => Transform.LocalPosition = from;

    public void Next() => StartRoutine(Fly(), nameof(Fly));

    private IEnumerator Fly()
    {
        to = from + Flight;
        var t = 0f;
        while (t < 0.5f)
        {
            t += Time.DeltaTime * 2.5f;
            Transform.LocalPosition = from + (to - from) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
        Transform.LocalPosition = to;
    }
}
