namespace Vexholm.Engine;

/// <summary>Draws a mesh with a material at its object's placement while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = new(Color.White);
    public bool CastShadows = true;

    /// <summary>Static level geometry the host may merge into few draw calls.</summary>
    public bool IsStatic;
}
