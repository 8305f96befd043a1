using System.Numerics;

namespace Vexholm.Engine;

public enum PrimitiveType : byte
{
    Custom,
    Box,
    Plane,
    Quad,
    Sphere,
    Cylinder,
    Capsule,
}

/// <summary>
/// Triangle geometry in local space. Primitives are unit sized and centred (box 1×1×1, sphere
/// diameter 1, cylinder and capsule 2 tall and 1 wide, plane 10×10 facing up, quad 1×1 facing −z).
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, PrimitiveType primitive = PrimitiveType.Custom)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Primitive = primitive;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }
    public PrimitiveType Primitive { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Optional per-vertex colours (merged static geometry keeps material colours here).</summary>
    public Color[]? Colors { get; init; }

    /// <summary>Optional second texture coordinates, into a scene's <see cref="LightMap"/>: a mesh that has them is
    /// drawn with the baked light found there instead of the lights it was baked from.</summary>
    public Vector2[]? LightUvs { get; init; }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
