using System.Numerics;

namespace Vexholm.Engine;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/>; triangles wind as <see cref="Primitives"/> says.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public Vector3 Position(int vertex) => _vertices[vertex];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat rectangle around <paramref name="center"/> spanning the full edges <paramref name="u"/> and <paramref name="v"/>;
    /// u × v must point along <paramref name="normal"/>. UV (0, 0) is the corner at −u, +v.</summary>
    public void Face(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        var p00 = Vertex(center - u * 0.5f - v * 0.5f, normal, new Vector2(0, 1));
        var p10 = Vertex(center + u * 0.5f - v * 0.5f, normal, new Vector2(1, 1));
        var p01 = Vertex(center - u * 0.5f + v * 0.5f, normal, new Vector2(0, 0));
        var p11 = Vertex(center + u * 0.5f + v * 0.5f, normal, new Vector2(1, 0));
        Triangle(p00, p10, p11);
        Triangle(p00, p11, p01);
    }

    /// <summary>Joins the last <paramref name="rows"/> × <paramref name="columns"/> vertices, laid out row by row
    /// going down the shape and around it with increasing angle, into a band of quads.</summary>
    public void Strips(int rows, int columns)
    {
        var first = VertexCount - rows * columns;
        for (var r = 0; r < rows - 1; r++)
        {
            for (var s = 0; s < columns - 1; s++)
            {
                var a = first + r * columns + s;
                var below = a + columns;
                Triangle(a, below, a + 1);
                Triangle(a + 1, below, below + 1);
            }
        }
    }

    /// <summary>A flat round cap facing up (+y) or down (−y).</summary>
    public void Disc(Vector3 center, Vector3 normal, float radius, int segments)
    {
        var middle = Vertex(center, normal, new Vector2(0.5f, 0.5f));
        var firstRim = VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var offset = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            Vertex(center + offset * radius, normal, new Vector2(0.5f + offset.X * 0.5f, 0.5f - offset.Z * 0.5f));
        }
        for (var s = 0; s < segments; s++)
        {
            // Going round with increasing angle turns from +z toward +x: outward for a cap that faces up.
            if (normal.Y > 0f)
                Triangle(middle, firstRim + s, firstRim + s + 1);
            else
                Triangle(middle, firstRim + s + 1, firstRim + s);
        }
    }

    /// <summary>A flat convex polygon, its corners in order round its edge; the winding is turned to face
    /// <paramref name="normal"/> whichever way round the corners are given. UVs come from <paramref name="uv"/>.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 normal, Func<Vector3, Vector2> uv)
    {
        if (corners.Length < 3)
            return;
        var first = VertexCount;
        foreach (var c in corners)
            Vertex(c, normal, uv(c));
        var facing = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) >= 0f;
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            if (facing)
                Triangle(first, first + i, first + i + 1);
            else
                Triangle(first, first + i + 1, first + i);
        }
    }

    /// <summary>Copies a whole mesh in, placed by <paramref name="transform"/>; a mirroring transform keeps its faces outward.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        var first = VertexCount;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            Vertex(Vector3.Transform(mesh.Vertices[i], transform), n.LengthSquared() > 0f ? Vector3.Normalize(n) : n, mesh.Uvs[i]);
        }
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            if (mirrored)
                Triangle(first + mesh.Indices[i], first + mesh.Indices[i + 2], first + mesh.Indices[i + 1]);
            else
                Triangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        }
    }

    public Mesh Build(string name, PrimitiveType primitive = PrimitiveType.Custom) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), primitive);
}
