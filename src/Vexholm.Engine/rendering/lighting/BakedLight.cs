using System.Numerics;

namespace Vexholm.Engine;

/// <summary>What a bake produced: the light of every vertex of the scene's fine surfaces (in the order of
/// <see cref="BakeScene.Surfaces"/>) and the probes for what moves.</summary>
public sealed class BakedLight(string hash, Vector3[] vertexLight, LightProbeGrid probes)
{
    public string Hash { get; } = hash;
    public Vector3[] VertexLight { get; } = vertexLight;
    public LightProbeGrid Probes { get; } = probes;

    /// <summary>The fine mesh of a surface carrying its baked light, ready to draw.</summary>
    public Mesh MeshOf(BakeSurface surface)
    {
        var light = new Vector3[surface.Positions.Length];
        Array.Copy(VertexLight, surface.FirstVertex, light, 0, light.Length);
        var f = surface.Fine;
        return new Mesh(f.Name, f.Vertices, f.Normals, f.Uvs, f.Indices, f.Primitive) { Colors = f.Colors, VertexLight = light };
    }
}
