/*
 * Projects known world points through ViewMatrices.View and Projection and checks where they land
 * on screen and in depth. NewCamera builds a world with one camera, and Project applies both
 * matrices and the perspective divide for every test. The last test adds GpuCache.ToGlWinding, to
 * check that the box's triangles wind the right way once projected. Each test disposes the world
 * it gets from NewCamera.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

/// <summary>The camera maths the window draws with, checked without a window: where points land in clip space.</summary>
public class ViewMatricesTest
{
    /// <summary>
    /// The world goes out to the caller, who must dispose it. The camera stands away from the
    /// origin so that a wrong translation in the view matrix shows up.
    /// </summary>
    private static Camera NewCamera(out World world, Quaternion rotation)
    {
        world = new World();
        var go = world.CreateObject("Eye", new Vector3(1f, 2f, 3f), rotation);
        var camera = go.AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (60f, 0.1f, 100f);
        return camera;
    }

    /// <summary>Normalised device coordinates (x right, y up, z depth −1…1) and w of a world point.</summary>
    private static (Vector3 Ndc, float W) Project(Camera camera, Vector3 point)
    {
        // raylib's matrices are column-vector; transposed back they apply to row vectors.
        var view = Matrix4x4.Transpose(ViewMatrices.View(camera.Transform.Position, camera.Transform.Rotation));
        var projection = Matrix4x4.Transpose(ViewMatrices.Projection(camera, 16f / 9f));
        // With row vectors the view comes first and the projection second; swapping them would
        // project before moving into camera space.
        var clip = Vector4.Transform(new Vector4(point, 1f), view * projection);
        // The divide hides whether a point was in front or behind, so w is returned beside the
        // result.
        return (new Vector3(clip.X, clip.Y, clip.Z) / clip.W, clip.W);
    }

    public static TheoryData<float> Yaws => new() { 0f, 90f, 200f };

    [Theory]
    [MemberData(nameof(Yaws))]
    public void Right_up_and_ahead_of_the_camera_land_right_up_and_in_front(float yaw)
    {
        // The fixed pitch of 10° is combined with each yaw, so the axes are tested while none of
        // them needs to line up with the world's.
        var camera = NewCamera(out var world, Quat.Euler(10f, yaw, 0f));
        using var _ = world;
        var t = camera.Transform;
        var ahead = t.Position + t.Forward * 5f;

        var (centre, w) = Project(camera, ahead);
        Assert.True(w > 0f);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.InRange(centre.Z, -1f, 1f);
        Assert.True(Project(camera, ahead + t.Right).Ndc.X > 0.1f, "the camera's right shows on the left: the view is mirrored");
        Assert.True(Project(camera, ahead + t.Up).Ndc.Y > 0.1f, "the camera's up shows at the bottom");
        // Only the sign of w tells here: a point behind the eye can still divide to plausible x
        // and y.
        Assert.True(Project(camera, t.Position - t.Forward * 5f).W < 0f, "a point behind the camera is in front of it");
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(100f, 1f)]
    public void Near_and_far_clip_planes_bound_the_depth_range(float distance, float ndcZ)
    {
        var camera = NewCamera(out var world, Quaternion.Identity);
        using var _ = world;
        // An unrotated camera looks along +z, so the distance along UnitZ is the depth itself: 0.1
        // m lands at -1 and 100 m at 1, the ends of OpenGL's range.
        Assert.Equal(ndcZ, Project(camera, camera.Transform.Position + Vector3.UnitZ * distance).Ndc.Z, 3);
    }

    [Fact]
    public void Box_faces_turned_to_the_camera_wind_counter_clockwise_on_screen_as_OpenGL_front_faces()
    {
        var camera = NewCamera(out var world, Quat.Euler(20f, 30f, 0f));
        using var _ = world;
        var box = Primitives.Box;
        var gl = new ushort[box.Indices.Length];
        GpuCache.ToGlWinding(box.Indices, gl);
        // A box 4 m ahead: faces whose outward normal points at the eye must be front faces.
        var centre = camera.Transform.Position + camera.Transform.Forward * 4f;
        var checkedFaces = 0;
        for (var i = 0; i < gl.Length; i += 3)
        {
            var n = box.Normals[gl[i]];
            // The box is only moved, not turned, so its stored normals serve as world normals. A
            // positive dot product with the direction from the vertex to the eye means the face is
            // turned to the camera.
            var facesEye = Vector3.Dot(n, camera.Transform.Position - (centre + box.Vertices[gl[i]])) > 0f;
            var a = Project(camera, centre + box.Vertices[gl[i]]).Ndc;
            var b = Project(camera, centre + box.Vertices[gl[i + 1]]).Ndc;
            var c = Project(camera, centre + box.Vertices[gl[i + 2]]).Ndc;
            // Twice the triangle's area, positive when it winds counter-clockwise with y up. For
            // (0,0), (1,0), (0,1) it is 1 × 1 - 0 × 0 = 1.
            var signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.Equal(facesEye, signedArea > 0f);
            checkedFaces += facesEye ? 1 : 0;
        }
        // Guards against a run in which no triangle faced the eye and the front-face case went
        // untested.
        Assert.True(checkedFaces >= 2);
    }
}
