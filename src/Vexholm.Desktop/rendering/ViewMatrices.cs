using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Camera matrices in raylib's layout. The engine's axes are left-handed (+x right, +y up, +z
/// forward) and OpenGL's view space is right-handed looking down −z, so the view matrix mirrors z.
/// World coordinates stay the engine's; only the view flips, which also flips the winding of
/// triangles on screen (the mesh upload reverses it back).
/// System.Numerics matrices are row-vector; raylib's are column-vector, hence the transposes.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL view space, as raylib wants it.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return Matrix4x4.Transpose(worldToCamera * MirrorZ);
    }

    public static Matrix4x4 Projection(Engine.Camera camera, float aspect) =>
        Raymath.MatrixPerspective(camera.FieldOfView * Mathx.Deg2Rad, aspect, MathF.Max(0.001f, camera.NearClip), MathF.Max(camera.NearClip + 0.01f, camera.FarClip));

    /// <summary>World to clip space in the engine's row-vector layout, for testing what the camera sees.</summary>
    public static Matrix4x4 WorldToClip(Engine.Camera camera, int width, int height)
    {
        var view = Matrix4x4.Transpose(View(camera.Transform.Position, camera.Transform.Rotation));
        return view * Matrix4x4.Transpose(Projection(camera, Aspect(width, height)));
    }

    private static float Aspect(int width, int height) => height <= 0 ? 16f / 9f : (float)width / height;

    /// <summary>
    /// Begins raylib's 3D mode looking through <paramref name="camera"/>: the camera handed to raylib
    /// is a placeholder whose matrices are replaced at once by the mirrored ones.
    /// </summary>
    public static void BeginMode3D(Engine.Camera camera, int width, int height)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Projection(camera, Aspect(width, height)));
        Rlgl.SetMatrixModelView(View(camera.Transform.Position, camera.Transform.Rotation));
    }

    /// <summary>An object's local-to-world matrix for raylib's DrawMesh.</summary>
    public static Matrix4x4 Model(Engine.Transform t) => Matrix4x4.Transpose(t.LocalToWorld);
}
