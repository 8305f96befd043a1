using System.Numerics;

namespace Vexholm.Engine;

/// <summary>Where a camera stands, where it looks and how wide it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Blend(CameraPose from, CameraPose to, float t)
    {
        t = Mathx.Clamp01(t);
        return new CameraPose(Vector3.Lerp(from.Position, to.Position, t), Quat.Slerp(from.Rotation, to.Rotation, t),
            Mathx.Lerp(from.FieldOfView, to.FieldOfView, t));
    }

    public static CameraPose Of(Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
}

public enum CameraBlendStyle : byte
{
    Cut,
    Linear,
    EaseInOut,
}

/// <summary>How the brain moves from one virtual camera to the next.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>Share of the new camera after <paramref name="elapsed"/> seconds, 0–1.</summary>
    public float Weight(float elapsed)
    {
        if (Style == CameraBlendStyle.Cut || Duration <= 0f)
            return 1f;
        var t = Mathx.Clamp01(elapsed / Duration);
        return Style == CameraBlendStyle.Linear ? t : Ease.Evaluate(EaseType.EaseInOutSine, t);
    }
}
