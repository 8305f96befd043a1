using System.Numerics;

namespace Vexholm.Engine;

/// <summary>What a bake produced: the light of every vertex of the scene's fine surfaces (in the order of
/// <see cref="BakeScene.Surfaces"/>), which of those vertices lie hidden inside other geometry, and the
/// probes for what moves.</summary>
public sealed class BakedLight(string hash, Vector3[] vertexLight, bool[] hidden, LightProbeGrid probes)
{
    public string Hash { get; } = hash;
    public Vector3[] VertexLight { get; } = vertexLight;
    public bool[] Hidden { get; } = hidden;
    public LightProbeGrid Probes { get; } = probes;

    /// <summary>The light map of a scene's bake and the meshes of its surfaces that read it: see <see cref="BakedMesh"/>.</summary>
    public BakedMesh.Result Draw(BakeScene scene) => BakedMesh.Build(scene, this);
}
