using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The primitive meshes, built once and shared (they are never changed). Front faces follow the
/// engine's left-handed axes: for a triangle (a, b, c), (b − a) × (c − a) points out of the surface.
/// UVs run 0–1 over each face (the box) or around the shape (sphere, cylinder, capsule).
/// </summary>
public static class Primitives
{
    private const int Segments = 24;
    private const int Rings = 12;

    private static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    private static readonly Lazy<Mesh> PlaneMesh = new(BuildPlane);
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildRounded("Sphere", 0.5f, 0f, PrimitiveType.Sphere));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildRounded("Capsule", 0.5f, 0.5f, PrimitiveType.Capsule));
    private static readonly Lazy<Mesh> CylinderMesh = new(BuildCylinder);

    public static Mesh Box => BoxMesh.Value;
    public static Mesh Plane => PlaneMesh.Value;
    public static Mesh Quad => QuadMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;
    public static Mesh Cylinder => CylinderMesh.Value;
    public static Mesh Capsule => CapsuleMesh.Value;

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        _ => throw new ArgumentException($"'{type}' is not a primitive.", nameof(type)),
    };

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        // Each face: its normal and two in-plane axes chosen so (u × v) = normal keeps the winding outward.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
            b.Face(n * 0.5f, u, v, n);
        return b.Build("Box", PrimitiveType.Box);
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        return b.Build("Quad", PrimitiveType.Quad);
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, Vector3.UnitX * 10f, -Vector3.UnitZ * 10f, Vector3.UnitY);
        return b.Build("Plane", PrimitiveType.Plane);
    }

    /// <summary>A sphere, or a capsule when <paramref name="halfStraight"/> stretches its middle along y.</summary>
    private static Mesh BuildRounded(string name, float radius, float halfStraight, PrimitiveType type)
    {
        var b = new MeshBuilder();
        var rows = Rings + 1 + (halfStraight > 0f ? 1 : 0);
        for (var r = 0; r < rows; r++)
        {
            // With a straight part the equator ring is doubled: one copy for each hemisphere.
            var ring = halfStraight > 0f && r > Rings / 2 ? r - 1 : r;
            var shift = halfStraight > 0f ? (r > Rings / 2 ? -halfStraight : halfStraight) : 0f;
            var phi = MathF.PI * ring / Rings;
            var y = MathF.Cos(phi);
            var ringRadius = MathF.Sin(phi);
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                var n = new Vector3(ringRadius * MathF.Sin(theta), y, ringRadius * MathF.Cos(theta));
                b.Vertex(n * radius + new Vector3(0, shift, 0), n, new Vector2((float)s / Segments, (float)r / (rows - 1)));
            }
        }
        b.Strips(rows, Segments + 1);
        return b.Build(name, type);
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        for (var r = 0; r < 2; r++)
        {
            for (var s = 0; s <= Segments; s++)
            {
                var theta = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                b.Vertex(n * 0.5f + new Vector3(0, r == 0 ? 1f : -1f, 0), n, new Vector2((float)s / Segments, r));
            }
        }
        b.Strips(2, Segments + 1);
        b.Disc(new Vector3(0, 1f, 0), Vector3.UnitY, 0.5f, Segments);
        b.Disc(new Vector3(0, -1f, 0), -Vector3.UnitY, 0.5f, Segments);
        return b.Build("Cylinder", PrimitiveType.Cylinder);
    }
}
