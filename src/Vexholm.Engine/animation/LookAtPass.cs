using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Turns the body and head bones toward a point after the pose is sampled. The weight scales the
/// whole pass; body and head weights scale each bone's share; clamp 0 leaves the turn free, 0.5
/// limits it to 90°, 1 forbids it. There are no eye bones, so the eyes weight is kept but unused.
/// </summary>
internal struct LookAtPass
{
    public Vector3 Position;
    public float Weight;
    public float Body;
    public float Head;
    public float Eyes;
    public float Clamp;

    public static LookAtPass Default => new() { Head = 1f, Clamp = 0.5f };

    public readonly void Apply(Transform? body, Transform? head)
    {
        if (Weight <= 0f)
            return;
        if (body is not null)
            Turn(body, Weight * Body);
        if (head is not null)
            Turn(head, Weight * Head);
    }

    private readonly void Turn(Transform bone, float share)
    {
        if (share <= 0f)
            return;
        var forward = bone.Forward;
        var wanted = Position - bone.Position;
        var angle = Vec.Angle(forward, wanted);
        if (angle < 1e-3f)
            return;
        var limit = 180f * (1f - Mathx.Clamp01(Clamp));
        var reach = angle > limit ? limit / angle : 1f;
        var turn = Quat.Slerp(Quaternion.Identity, Quat.FromToRotation(forward, wanted), reach * Mathx.Clamp01(share));
        bone.Rotation = turn * bone.Rotation;
    }
}
