using System.Collections;
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A coin of the coin counter that flies off the screen when counted.</summary>
public class MoveMoneda : Component
{
    /// <summary>How far a coin flies, in canvas units (up and to the right).</summary>
    public static readonly Vector3 Flight = new(1200f, 900f, 0f);

    public Vector3 from;
    public Vector3 to;
    public Transform? tra;

    private RectTransform? _rect;

    protected override void OnCreate()
    {
        tra = Transform;
        _rect = GetComponent<RectTransform>();
        from = LocalPosition;
    }

    /// <summary>A UI coin is placed by its rectangle; any other object by its transform.</summary>
    public Vector3 LocalPosition
    {
        get => _rect != null ? new Vector3(_rect!.LocalPosition, 0f) : Transform.LocalPosition;
        set
        {
            if (_rect != null)
                _rect!.LocalPosition = new Vector2(value.X, value.Y);
            else
                Transform.LocalPosition = value;
        }
    }

    public void RestPose() => LocalPosition = from;

    public void Next() => StartRoutine(Fly(), nameof(Fly));

    private IEnumerator Fly()
    {
        to = from + Flight;
        var t = 0f;
        while (t < 0.5f)
        {
            t += Time.DeltaTime * 2.5f;
            LocalPosition = from + (to - from) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
        LocalPosition = to;
    }
}
