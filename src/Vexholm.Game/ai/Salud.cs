using Vexholm.Engine;

namespace vexholm;

/// <summary>The player's health: counts the deaths of this level. The death sequence is added with the scares.</summary>
public sealed class Salud : Component
{
    public VexiPlayer? mIndPlayer;
    /// <summary>Deaths in this level.</summary>
    public int vidas;

    protected override void OnCreate() => mIndPlayer = GetComponent<VexiPlayer>();
}
