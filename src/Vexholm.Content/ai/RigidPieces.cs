using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The pieces of a jointed figure as it is built: each gets its own named object where it sits (a knee, a jaw, a
/// hood), and the drawing is settled once the figure is whole. Pieces that ride the same moving joint and wear the
/// same material never move apart, so they are drawn as one mesh, on the object of the last of them: a figure of
/// thirty pieces costs a third fewer draws and looks, and moves, exactly the same. Each swinging rag hangs from a
/// joint of its own, so it stays apart.
/// </summary>
public sealed class RigidPieces(Func<Transform, bool> moves)
{
    private readonly List<(Transform At, Mesh Mesh, Material Material)> _pieces = new();

    /// <summary>Pieces added so far; the next one's index.</summary>
    public int Count => _pieces.Count;

    /// <summary>A piece at <paramref name="at"/> under <paramref name="parent"/>; its object, to turn or scale before <see cref="Realize"/>.</summary>
    public Transform Add(Transform parent, string name, Mesh mesh, Material material, Vector3 at = default)
    {
        var go = parent.GameObject.CreateChild(name);
        go.Transform.LocalPosition = at;
        go.Layer = GameLayers.Enemy;
        _pieces.Add((go.Transform, mesh, material));
        return go.Transform;
    }

    /// <summary>Gives the pieces their renderers, one for each moving joint and material; each piece's renderer
    /// (shared by the pieces merged into it), in the order the pieces were added.</summary>
    public MeshRenderer[] Realize()
    {
        var groups = new List<List<int>>();
        var byKey = new Dictionary<(Transform?, Material), List<int>>();
        for (var i = 0; i < _pieces.Count; i++)
        {
            var (at, mesh, material) = _pieces[i];
            // A mesh with vertex colours or light coordinates keeps its own renderer: merging keeps only positions, normals and UVs.
            var key = mesh.Colors is null && mesh.LightUvs is null ? (Joint(at), material) : (at, material);
            if (!byKey.TryGetValue(key, out var group))
            {
                byKey[key] = group = new List<int>();
                groups.Add(group);
            }
            group.Add(i);
        }
        var drawnBy = new MeshRenderer[_pieces.Count];
        foreach (var group in groups)
        {
            var (target, mesh, material) = _pieces[group[^1]];
            if (group.Count > 1)
            {
                Matrix4x4.Invert(target.LocalToWorld, out var toTarget);
                var b = new MeshBuilder();
                foreach (var i in group)
                    b.Append(_pieces[i].Mesh, _pieces[i].At.LocalToWorld * toTarget);
                mesh = b.Build(target.GameObject.Name);
            }
            var r = target.GameObject.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            foreach (var i in group)
                drawnBy[i] = r;
        }
        return drawnBy;
    }

    /// <summary>The nearest moving joint above a piece (null: the figure's root, which moves everything alike).</summary>
    private Transform? Joint(Transform piece)
    {
        for (var t = piece.Parent; t is not null; t = t.Parent)
            if (moves(t))
                return t;
        return null;
    }
}
