using System.Numerics;

namespace Vexholm.Engine;

public enum CameraClear : byte
{
    SolidColor,
    DepthOnly,
}

/// <summary>
/// A perspective camera looking along its object's forward. Screen points are window pixels and
/// viewport points are 0–1, both with the origin at the top left; z is the depth along forward.
/// The main camera is the enabled one tagged "MainCamera" with the lowest depth.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 500f;
    /// <summary>Cameras draw in ascending depth; a later one draws over the earlier.</summary>
    public float Depth;
    public int CullingMask = Layers.Everything;
    public CameraClear Clear = CameraClear.SolidColor;
    public Color Background = Color.Black;

    public float Aspect => World.Input.ScreenHeight <= 0 ? 16f / 9f : (float)World.Input.ScreenWidth / World.Input.ScreenHeight;

    public static Camera? Main(World world)
    {
        Camera? best = null;
        var cameras = CameraList.Of(world).All;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsActiveAndEnabled && cam.GameObject.Tag == MainCameraTag && (best is null || cam.Depth < best.Depth))
                best = cam;
        }
        return best;
    }

    protected internal override void OnCreate() => CameraList.Of(World).Add(this);

    protected internal override void OnDestroy() => CameraList.Of(World).Remove(this);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (z * tan * Aspect);
        var ndcY = local.Y / (z * tan);
        return new Vector3(0.5f + ndcX * 0.5f, 0.5f - ndcY * 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.Input.ScreenWidth, v.Y * World.Input.ScreenHeight, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var ndcX = (viewport.X - 0.5f) * 2f;
        var ndcY = (0.5f - viewport.Y) * 2f;
        var local = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f));
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(
            screen.X / Math.Max(1, World.Input.ScreenWidth),
            screen.Y / Math.Max(1, World.Input.ScreenHeight)));

    /// <summary>Whether a world point lies inside this camera's view volume.</summary>
    public bool CanSee(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.Z >= NearClip && v.Z <= FarClip && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }
}
