using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Turns an animated character's head toward a point, through the animator's look-at pass: the
/// look point swings toward the target at up to a full turn a second, and the weight rises and
/// falls over the heat and cool times.
/// </summary>
public class LookAt : Component, IAnimatorIK
{
    public Transform? head;
    public Vector3 lookAtTargetPosition;
    public float lookAtCoolTime = 0.2f;
    public float lookAtHeatTime = 0.2f;
    public bool looking = true;
    public Vector3 lookAtPosition;
    [NotCloned] public Animator? anim;
    public float lookAtWeight;

    protected override void Start()
    {
        if (head == null)
        {
            Log.Error("No head transform - LookAt disabled", this);
            Enabled = false;
            return;
        }
        anim = GetComponent<Animator>();
        lookAtTargetPosition = head!.Position + Transform.Forward;
        lookAtPosition = lookAtTargetPosition;
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (head == null || anim == null || !Enabled)
            return;
        var dt = Time.DeltaTime;
        var headAt = head!.Position;
        lookAtTargetPosition.Y = headAt.Y;
        var current = lookAtPosition - headAt;
        var wanted = lookAtTargetPosition - headAt;
        lookAtPosition = headAt + RotateTowards(current, wanted, 6.28f * dt);
        var goal = looking ? 1f : 0f;
        var step = dt / (goal > lookAtWeight ? lookAtHeatTime : lookAtCoolTime);
        lookAtWeight = MathF.Abs(goal - lookAtWeight) <= step ? goal : lookAtWeight + MathF.Sign(goal - lookAtWeight) * step;
        anim!.SetLookAtWeight(lookAtWeight, 0.2f, 0.5f, 0.7f, 0.5f);
        anim.SetLookAtPosition(lookAtPosition);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var length = from.Length();
        if (length < 1e-6f || to.LengthSquared() < 1e-12f)
            return to;
        var a = from / length;
        var b = Vector3.Normalize(to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f)
            return b * length;
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
            axis = MathF.Abs(a.Y) < 0.9f ? Vector3.Cross(a, Vector3.UnitY) : Vector3.Cross(a, Vector3.UnitX);
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)) * length;
    }
}
