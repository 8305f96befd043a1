using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The enemy's figure from primitives, about 2 m tall and thin, facing +z: legs from the hips,
/// a narrow torso on a spine pivot that leans, long arms hanging to the knees with pale hands,
/// and a head with two faintly glowing eyes. Clips turn the pivots by these names.
/// </summary>
public static class EnemyBody
{
    public const string Spine = "Spine", Head = "Spine/Head", ShoulderL = "Spine/ShoulderL", ShoulderR = "Spine/ShoulderR";
    public const string LegL = "LegL", LegR = "LegR";

    public static readonly Color EyeGlow = new(0.85f, 0.95f, 0.55f);

    public sealed record Parts(MeshRenderer[] Suit, MeshRenderer Eyes, Transform Hands, Transform Skull);

    public static Parts Build(GameObject root)
    {
        var skin = new Material(new Color(0.78f, 0.74f, 0.68f), "EnemySkin");
        var cloth = new Material(new Color(0.08f, 0.07f, 0.08f), "EnemyCloth");
        var suit = new List<MeshRenderer>();

        foreach (var (leg, x) in new[] { (LegL, -0.1f), (LegR, 0.1f) })
        {
            var pivot = Pivot(root, leg, new Vector3(x, 1.0f, 0f));
            suit.Add(Part(pivot, "Leg", Primitives.Capsule, new Vector3(0f, -0.5f, 0f), new Vector3(0.12f, 0.5f, 0.12f), cloth));
        }
        var spine = Pivot(root, Spine, new Vector3(0f, 1.0f, 0f));
        suit.Add(Part(spine, "Torso", Primitives.Capsule, new Vector3(0f, 0.42f, 0f), new Vector3(0.3f, 0.42f, 0.18f), cloth));
        var head = Pivot(spine, "Head", new Vector3(0f, 0.86f, 0f));
        var skull = Part(head, "Skull", Primitives.Sphere, new Vector3(0f, 0.13f, 0.02f), new Vector3(0.22f, 0.3f, 0.24f), skin);
        suit.Add(skull);
        var eyeMaterial = new Material(new Color(0.4f, 0.45f, 0.25f), "EnemyEyes") { Emission = EyeGlow };
        var eyes = Part(head, "EyeL", Primitives.Sphere, new Vector3(-0.05f, 0.15f, 0.11f), new Vector3(0.06f, 0.04f, 0.04f), eyeMaterial);
        var eyeR = Part(eyes.GameObject, "EyeR", Primitives.Sphere, new Vector3(1.7f, 0f, 0f), Vector3.One, eyeMaterial);
        _ = eyeR;
        foreach (var (shoulder, x) in new[] { ("ShoulderL", -0.21f), ("ShoulderR", 0.21f) })
        {
            var pivot = Pivot(spine, shoulder, new Vector3(x, 0.76f, 0f));
            suit.Add(Part(pivot, "Arm", Primitives.Capsule, new Vector3(0f, -0.42f, 0f), new Vector3(0.07f, 0.42f, 0.07f), cloth));
            suit.Add(Part(pivot, "Hand", Primitives.Sphere, new Vector3(0f, -0.9f, 0.02f), new Vector3(0.09f, 0.16f, 0.05f), skin));
        }
        // What the camera stares at during the attack: where the reaching hands meet, in front of the face.
        var hands = Pivot(root, "manos", new Vector3(0f, 1.55f, 0.6f));
        return new Parts(suit.ToArray(), eyes, hands, head);
    }

    private static Transform Pivot(GameObject parent, string name, Vector3 at) => Pivot(parent.Transform, name, at);

    private static Transform Pivot(Transform parent, string name, Vector3 at)
    {
        var go = parent.GameObject.CreateChild(name);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material) =>
        Part(parent.GameObject, name, mesh, at, scale, material);

    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.Layer = GameLayers.Enemy;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
