using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Static level geometry merged at scene load: the opaque renderers marked static are grouped by
/// material, layer and the block of space (<see cref="CellSize"/>) their middle lies in into
/// world-space meshes, each drawn with one call. Grouping by place keeps every merged
/// mesh small enough to be skipped when it is out of view and lit only by the lamps near it. A group whose member is
/// later moved, hidden, recoloured into transparency or given another mesh or material falls
/// apart for the rest of the scene, and its members are drawn one by one again. Renderers with baked
/// light are merged from their baked meshes (their places in the light map in a second set of
/// coordinates, faces hidden in other geometry left out), apart from the others, and even alone,
/// since only the merged mesh carries the light.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Vertices one merged mesh may hold: the GPU copy is indexed with 16-bit numbers.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>The blocks merged meshes are cut along, in metres: about a room across and a storey high.</summary>
    public static readonly Vector3 CellSize = new(4f, 2.5f, 4f);

    private readonly HashSet<MeshRenderer> _batched = new();

    /// <summary>A merged renderer: <see cref="Mesh"/> is the one it had when merged, <see cref="Drawn"/> what went into the batch.</summary>
    public sealed record Member(MeshRenderer Renderer, Mesh Mesh, Material Material, int Layer, Matrix4x4 Placement)
    {
        public Mesh Drawn { get; init; } = Mesh;
    }

    public sealed class Batch(Material material, int layer, Mesh merged, List<Member> members)
    {
        /// <summary>Drawn with the light in its vertices instead of the baked lights.</summary>
        public bool Baked => Merged.LightUvs is not null;
        public Material Material { get; } = material;
        public int Layer { get; } = layer;
        public Mesh Merged { get; } = merged;
        public IReadOnlyList<Member> Members { get; } = members;
        public bool Broken { get; internal set; }
    }

    public List<Batch> Batches { get; } = new();

    /// <summary>Raised for a merged mesh that is no longer drawn, so its GPU copy can go.</summary>
    public event Action<Mesh>? Retired;

    public bool IsBatched(MeshRenderer renderer) => _batched.Contains(renderer);

    public static bool Batchable(MeshRenderer r) =>
        r.IsStatic && r.Mesh is not null && r.IsActiveAndEnabled && !r.Material.Transparent && r.Material.Color.A >= 1f;

    public void Rebuild(IReadOnlyList<MeshRenderer> renderers, IReadOnlyDictionary<MeshRenderer, Mesh>? baked = null)
    {
        foreach (var batch in Batches)
            Retired?.Invoke(batch.Merged);
        Batches.Clear();
        _batched.Clear();
        var groups = new Dictionary<(Material, int, int, int, int, bool), List<Member>>();
        foreach (var r in renderers)
        {
            if (!Batchable(r))
                continue;
            var (x, y, z) = Cell(ViewFrustum.WorldBox(r.Mesh!.Bounds, r.Transform.LocalToWorld));
            Mesh? drawn = null;
            var isBaked = baked is not null && baked.TryGetValue(r, out drawn);
            var key = (r.Material, r.GameObject.Layer, x, y, z, isBaked);
            if (!groups.TryGetValue(key, out var members))
                groups[key] = members = new List<Member>();
            members.Add(new Member(r, r.Mesh!, r.Material, r.GameObject.Layer, r.Transform.LocalToWorld) { Drawn = drawn ?? r.Mesh! });
        }
        foreach (var ((material, layer, _, _, _, isBaked), members) in groups)
        {
            // One renderer gains nothing from merging; it stays on its own, unless its light is in the merged mesh.
            if (members.Count < 2 && !isBaked)
                continue;
            foreach (var chunk in Chunks(members))
            {
                Batches.Add(new Batch(material, layer, Merge(material.Name, chunk), chunk));
                foreach (var m in chunk)
                    _batched.Add(m.Renderer);
            }
        }
    }

    private static (int X, int Y, int Z) Cell((Vector3 Min, Vector3 Max) box)
    {
        var middle = (box.Min + box.Max) * 0.5f / CellSize;
        return ((int)MathF.Floor(middle.X), (int)MathF.Floor(middle.Y), (int)MathF.Floor(middle.Z));
    }

    /// <summary>Breaks up every group whose members are no longer as they were merged.</summary>
    public void Validate()
    {
        foreach (var batch in Batches)
        {
            if (batch.Broken || Intact(batch))
                continue;
            batch.Broken = true;
            foreach (var m in batch.Members)
                _batched.Remove(m.Renderer);
            Retired?.Invoke(batch.Merged);
        }
    }

    /// <summary>Checked every frame for every batch, so indexed: an interface's enumerator would be allocated each time.</summary>
    private static bool Intact(Batch batch)
    {
        var members = batch.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var r = m.Renderer;
            if (!Batchable(r) || !ReferenceEquals(r.Mesh, m.Mesh) || !ReferenceEquals(r.Material, m.Material)
                || r.GameObject.Layer != m.Layer || r.Transform.LocalToWorld != m.Placement)
                return false;
        }
        return true;
    }

    private static IEnumerable<List<Member>> Chunks(List<Member> members)
    {
        var chunk = new List<Member>();
        var vertices = 0;
        foreach (var m in members)
        {
            if (chunk.Count > 0 && vertices + m.Drawn.Vertices.Length > MaxVertices)
            {
                yield return chunk;
                chunk = new List<Member>();
                vertices = 0;
            }
            chunk.Add(m);
            vertices += m.Drawn.Vertices.Length;
        }
        if (chunk.Count > 0)
            yield return chunk;
    }

    /// <summary>The members' triangles in world space. A mirrored placement turns triangles inside out, so their corners are swapped back.</summary>
    internal static Mesh Merge(string name, IReadOnlyList<Member> members)
    {
        var b = new MeshBuilder();
        var anyColours = members.Any(m => m.Drawn.Colors is not null);
        var colours = anyColours ? new List<Color>() : null;
        var lightUvs = members.All(m => m.Drawn.LightUvs is not null) ? new List<Vector2>() : null;
        foreach (var m in members)
        {
            var first = b.VertexCount;
            Matrix4x4.Invert(m.Placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mesh = m.Drawn;
            if (lightUvs is not null)
                lightUvs.AddRange(mesh.LightUvs!);
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                b.Vertex(Vector3.Transform(mesh.Vertices[i], m.Placement), n.LengthSquared() > 0f ? Vector3.Normalize(n) : n, mesh.Uvs[i]);
                colours?.Add(mesh.Colors?[i] ?? Color.White);
            }
            var mirrored = m.Placement.GetDeterminant() < 0f;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                if (mirrored)
                    b.Triangle(first + mesh.Indices[i], first + mesh.Indices[i + 2], first + mesh.Indices[i + 1]);
                else
                    b.Triangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
            }
        }
        var merged = b.Build("Static " + name);
        return colours is null && lightUvs is null
            ? merged
            : new Mesh(merged.Name, merged.Vertices, merged.Normals, merged.Uvs, merged.Indices) { Colors = colours?.ToArray(), LightUvs = lightUvs?.ToArray() };
    }
}
