using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Ground that reaches past the fog on every side, so no outdoor view shows its edge: a flat field
/// of rough grass and earth round a level, solid underfoot (though not walkable for the enemies'
/// navigation, which each level builds from its own floors).
/// </summary>
public static class OutdoorGround
{
    /// <summary>Half the side of the field: far beyond where any of the levels' fog lets a view reach.</summary>
    public const float HalfSize = 300f;

    public static Material Grass() => new(Color.White, "Grass")
    {
        MainTexture = ProceduralTextures.Noise(128, new Color(0.07f, 0.085f, 0.05f), new Color(0.15f, 0.16f, 0.1f), seed: 83, features: 12, name: "Grass"),
        Tiling = new Vector2(HalfSize, HalfSize),
    };

    /// <summary>The field with its top at <paramref name="center"/>'s height.</summary>
    public static GameObject Build(World world, Vector3 center, Material? material = null)
    {
        var go = world.CreateObject("Ground", center);
        var surface = go.CreateChild("Surface");
        surface.Transform.LocalScale = new Vector3(HalfSize / 5f, 1f, HalfSize / 5f);
        TestRoomShell.Renderer(surface, Primitives.Plane, material ?? Grass()).CastShadows = false;
        var solid = go.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        return go;
    }
}
