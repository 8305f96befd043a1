/*
 * Checks the built-in meshes that Primitives.Get returns: their extents, the winding of their
 * triangles against their normals, and the direction those normals face. The Sizes table feeds
 * both the extent and the winding test, so a shape added there is covered by both. AssertNear
 * compares vectors with a small tolerance.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests;

public class PrimitivesTest
{
    /// <summary>
    /// Each row gives the lowest and highest corner of the bounds. The cylinder and capsule are 2
    /// high, the plane is 10 by 10, and the others are 1 across.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, Vector3> Sizes => new()
    {
        { PrimitiveType.Box, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { PrimitiveType.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
        { PrimitiveType.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveType.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitive_has_its_documented_size(PrimitiveType type, Vector3 min, Vector3 max)
    {
        var mesh = Primitives.Get(type);
        Assert.Equal(type, mesh.Primitive);
        AssertNear(min, mesh.Bounds.Min);
        AssertNear(max, mesh.Bounds.Max);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveType type, Vector3 min, Vector3 max)
    {
        // The shared table supplies the bounds too; this test has no need of them.
        _ = (min, max);
        var mesh = Primitives.Get(type);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        var faces = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, and its length is twice the triangle's area, so a collapsed
            // triangle gives nearly zero and has no direction to test.
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (cross.Length() < 1e-6f)
                continue; // the poles of round shapes
            faces++;
            // The sum stands for the average direction of the three corners; only its sign against
            // the cross product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{type} triangle {i / 3} winds inward");
        }
        // Without this count a mesh whose triangles were all skipped would pass.
        Assert.True(faces >= 2);
        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Closed_shapes_face_away_from_their_centre(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        // These shapes are centred on the origin, so a vertex position is also its direction from
        // the centre. Plane and quad are left out because they pass through the origin, where the
        // product is zero.
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Assert.True(Vector3.Dot(mesh.Vertices[i], mesh.Normals[i]) > 0f, $"{type} vertex {i} normal points inward");
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_minus_z()
    {
        Assert.All(Primitives.Plane.Normals, n => AssertNear(Vector3.UnitY, n));
        Assert.All(Primitives.Quad.Normals, n => AssertNear(-Vector3.UnitZ, n));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
