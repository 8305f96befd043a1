/*
 * Checks the culling maths in two halves: whether ViewFrustum.Sees accepts a box given by centre
 * and half size, and whether WorldBox turns a mesh's local bounds into world bounds. The first
 * half needs a camera in a World, whose world-to-clip matrix is handed to Set before Sees is
 * asked. The second half is static and needs neither.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

/// <summary>Which boxes a camera at the origin, looking along +z with a 60° view and a far plane at 50 m, is said to see.</summary>
public class ViewFrustumTest
{
    /// <summary>
    /// The wall is seen although its corners all lie outside the view, so testing corners alone
    /// would wrongly cull it.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), 0.5f, true },
        { "behind", new Vector3(0f, 0f, -10f), 0.5f, false },
        { "far to the left", new Vector3(-30f, 0f, 10f), 0.5f, false },
        { "far above", new Vector3(0f, 30f, 10f), 0.5f, false },
        { "beyond the far plane", new Vector3(0f, 0f, 80f), 0.5f, false },
        { "around the eye", Vector3.Zero, 3f, true },
        { "a wall crossing the view from left to right", new Vector3(0f, 0f, 5f), 40f, true },
        { "poking into the edge of the view", new Vector3(-9f, 0f, 10f), 3f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_wholly_outside_the_view_are_not_seen(string where, Vector3 centre, float half, bool seen)
    {
        using var world = new World();
        var camera = world.CreateObject("Eye").AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (60f, 0.1f, 50f);
        var frustum = new ViewFrustum();
        frustum.Set(ViewMatrices.WorldToClip(camera, 1280, 720));
        Assert.True(frustum.Sees(centre, half) == seen, $"box {where}: seen should be {seen}");
    }

    [Fact]
    public void A_turned_and_moved_mesh_keeps_its_world_bounds()
    {
        // System.Numerics applies the leftmost matrix first. Scaling makes the box 2 × 2 × 6, the
        // quarter turn sends z to x and x to -z, giving x 0…6 and z -2…0, and the move adds 10 to
        // x.
        var placement = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var (min, max) = ViewFrustum.WorldBox((new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 3f)), placement);
        Assert.Equal(new Vector3(10f, 0f, -2f), Round(min));
        Assert.Equal(new Vector3(16f, 2f, 0f), Round(max));
    }

    /// <summary>
    /// The cosine of a float π/2 is not exactly zero, so the corners are rounded before the exact
    /// comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
