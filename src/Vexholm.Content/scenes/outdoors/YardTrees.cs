using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Trees for outdoor levels, built from lathe shapes: dark pines of stacked cones and bare dead
/// trees with crooked branches. All trunks go into one mesh and all needles into another, so a
/// whole wood is two draws.
/// </summary>
public sealed class YardTrees
{
    private readonly MeshBuilder _bark = new();
    private readonly MeshBuilder _needles = new();
    private readonly Random _random;

    public YardTrees(int seed) => _random = new Random(seed);

    public static Material Bark() => new(Color.White, "Bark")
    {
        MainTexture = ProceduralTextures.Planks(64, 5, new Color(0.16f, 0.12f, 0.1f), seed: 89, name: "Bark"),
    };

    public static Material Needles() => new(Color.White, "Needles")
    {
        MainTexture = ProceduralTextures.Noise(64, new Color(0.03f, 0.06f, 0.045f), new Color(0.07f, 0.11f, 0.08f), seed: 97, features: 16, name: "Needles"),
    };

    public void Pine(Vector3 foot, float height)
    {
        var turn = Matrix4x4.CreateRotationY((float)_random.NextDouble() * MathF.PI * 2f);
        _bark.Append(Lathe.Cylinder(height * 0.035f, height * 0.015f, height * 0.5f, 8), turn * Matrix4x4.CreateTranslation(foot));
        for (var tier = 0; tier < 4; tier++)
        {
            var bottom = height * (0.2f + tier * 0.19f);
            var radius = height * (0.26f - tier * 0.05f) * (0.85f + 0.3f * (float)_random.NextDouble());
            var cone = Lathe.Build([new Vector2(radius * 0.3f, 0f), new Vector2(radius, height * 0.06f), new Vector2(0f, height * 0.34f)], 9, capBottom: true);
            _needles.Append(cone, turn * Matrix4x4.CreateTranslation(foot + new Vector3(0f, bottom, 0f)));
        }
    }

    /// <summary>A bare trunk that splits into crooked limbs, leaning a little.</summary>
    public void Dead(Vector3 foot, float height)
    {
        var lean = Matrix4x4.CreateRotationZ(((float)_random.NextDouble() - 0.5f) * 0.25f) * Matrix4x4.CreateRotationY((float)_random.NextDouble() * MathF.PI * 2f);
        var place = lean * Matrix4x4.CreateTranslation(foot);
        _bark.Append(Lathe.Build([new Vector2(height * 0.06f, 0f), new Vector2(height * 0.04f, height * 0.15f), new Vector2(height * 0.025f, height * 0.7f), new Vector2(0.01f, height * 0.8f)], 8), place);
        for (var i = 0; i < 5; i++)
        {
            var at = height * (0.35f + 0.09f * i);
            var length = height * (0.45f - 0.06f * i) * (0.7f + 0.5f * (float)_random.NextDouble());
            var limb = Lathe.Cylinder(height * 0.018f, 0.008f, length, 6);
            var tilt = Matrix4x4.CreateRotationZ(0.6f + 0.5f * (float)_random.NextDouble()) * Matrix4x4.CreateRotationY(i * 2.4f + (float)_random.NextDouble());
            _bark.Append(limb, tilt * Matrix4x4.CreateTranslation(0f, at, 0f) * place);
            // A twig bent back from the limb's middle.
            var twig = Lathe.Cylinder(height * 0.008f, 0.005f, length * 0.45f, 5);
            _bark.Append(twig, Matrix4x4.CreateRotationZ(-0.9f) * Matrix4x4.CreateTranslation(0f, length * 0.55f, 0f) * tilt * Matrix4x4.CreateTranslation(0f, at, 0f) * place);
        }
    }

    /// <summary>The wood as two renderers under <paramref name="parent"/>.</summary>
    public void Build(GameObject parent, string name)
    {
        var bark = parent.CreateChild(name + "Trunks");
        TestRoomShell.Renderer(bark, _bark.Build(name + "Trunks"), Bark());
        if (_needles.VertexCount > 0)
            TestRoomShell.Renderer(parent.CreateChild(name + "Needles"), _needles.Build(name + "Needles"), Needles());
    }
}
