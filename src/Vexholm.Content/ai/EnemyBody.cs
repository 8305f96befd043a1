using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The enemy's figure, facing +z, built from lathe and extruded shapes to an
/// <see cref="EnemyFigure"/>: long thin legs with knees, a starved trunk, arms that hang past the
/// knees and end in long fingers, a skull or a mask with eyes that shine, and rags hung round the
/// chest that swing with every step. Clips turn the pivots by the names below.
/// </summary>
public static class EnemyBody
{
    public const string Spine = "Spine", Head = "Spine/Head", ShoulderL = "Spine/ShoulderL", ShoulderR = "Spine/ShoulderR";
    public const string LegL = "LegL", LegR = "LegR";

    /// <summary>The hip height, shoulder height above the hips and the head above the hips, for the 2.15 m figure.</summary>
    public const float Hips = 1.05f, Shoulders = 0.74f, Neck = 0.84f;

    public static readonly Color EyeGlow = EnemyFigure.Hunter.EyeGlow;

    public sealed record Parts(MeshRenderer[] Suit, MeshRenderer Eyes, Transform Hands, Transform Skull);

    public static Parts Build(GameObject root) => Build(root, EnemyFigure.Hunter);

    public static Parts Build(GameObject root, EnemyFigure f)
    {
        var s = f.Scale;
        var b = f.Bulk;
        var m = new BodyMaterials(f);
        var p = new RigidPieces(Moves);

        foreach (var (leg, side) in new[] { (LegL, -1f), (LegR, 1f) })
        {
            var hip = Pivot(root.Transform, leg, new Vector3(side * 0.1f * b, Hips, 0f) * s);
            p.Add(hip, "Thigh", Limb(0.52f * s, 0.065f * b * s, 0.042f * b * s), m.Cloth);
            var knee = Pivot(hip, "Knee", new Vector3(0f, -0.52f, 0f) * s);
            knee.LocalRotation = Quat.Euler(4f, 0f, 0f);
            p.Add(knee, "Shin", Limb(0.5f * s, 0.045f * b * s, 0.03f * b * s), m.Skin);
            p.Add(knee, "Foot", BevelBox.Build(new Vector3(0.07f * b, 0.04f, 0.22f) * s, 0.012f * s), m.Skin, new Vector3(0f, -0.51f, 0.06f) * s);
        }

        var spine = Pivot(root.Transform, Spine, new Vector3(0f, Hips, 0f) * s);
        var trunk = Lathe.Build(
        [
            new(0.11f * b, 0f), new(0.075f * b, 0.2f), new(0.1f * b, 0.34f), new(0.15f * b, 0.52f),
            new(0.16f * b, 0.64f), new(0.1f * b, 0.76f), new(0.035f, 0.8f), new(0.03f, 0.88f),
        ], 14, capBottom: true, capTop: true, "EnemyTrunk");
        var torso = p.Add(spine, "Torso", trunk, m.Cloth);
        torso.LocalScale = new Vector3(s, s, 0.62f * s);

        var head = Pivot(spine, "Head", new Vector3(0f, Neck, 0.02f) * s);
        var eyes = BuildHead(head, f, m, p, s);

        foreach (var (shoulder, side) in new[] { ("ShoulderL", -1f), ("ShoulderR", 1f) })
            Arm(Pivot(spine, shoulder, new Vector3(side * 0.19f * b, Shoulders, 0f) * s), side, f, m, p, s);

        for (var i = 0; i < f.Rags; i++)
            Rag(spine, i, f, m, p, s);

        // What the camera stares at during the attack: where the reaching hands meet, in front of the face.
        var hands = Pivot(root.Transform, "manos", new Vector3(0f, 1.55f, 0.6f) * s);
        var drawnBy = p.Realize();
        var eyesRenderer = drawnBy[eyes];
        var suit = drawnBy.Distinct().Where(r => r != eyesRenderer).ToArray();
        return new Parts(suit, eyesRenderer, hands, head);
    }

    /// <summary>A limb hanging from its joint: tapered from <paramref name="top"/> to <paramref name="bottom"/> radius, closed at both ends.</summary>
    private static Mesh Limb(float length, float top, float bottom) =>
        Lathe.Build([new(bottom * 0.6f, -length - bottom * 0.5f), new(bottom, -length), new(top * 1.05f, -length * 0.45f), new(top, 0f), new(top * 0.5f, top * 0.6f)], 8, capBottom: true, name: "Limb");

    /// <summary>The joints the clips turn (by these names) and each rag's swinging pivot: what moves within the figure.</summary>
    private static bool Moves(Transform t) =>
        t.GameObject.Name is "Spine" or "Head" or "ShoulderL" or "ShoulderR" or LegL or LegR || t.GameObject.GetComponent<HangingSway>() is not null;

    private static void Arm(Transform shoulder, float side, EnemyFigure f, BodyMaterials m, RigidPieces p, float s)
    {
        var a = f.ArmLength;
        var b = f.Bulk;
        shoulder.LocalRotation = Quat.Euler(0f, 0f, side * 4f);
        p.Add(shoulder, "Arm", Limb(0.5f * a * s, 0.048f * b * s, 0.032f * b * s), m.Cloth);
        var elbow = Pivot(shoulder, "Elbow", new Vector3(0f, -0.5f * a, 0f) * s);
        elbow.LocalRotation = Quat.Euler(-8f, 0f, 0f);
        p.Add(elbow, "Forearm", Limb(0.52f * a * s, 0.032f * b * s, 0.024f * b * s), m.Skin);
        var wrist = Pivot(elbow, "Hand", new Vector3(0f, -0.53f * a, 0f) * s);
        var hand = new MeshBuilder();
        hand.Append(BevelBox.Build(new Vector3(0.05f * b, 0.09f, 0.025f) * s, 0.008f * s), Matrix4x4.CreateTranslation(new Vector3(0f, -0.04f, 0f) * s));
        for (var k = 0; k < 4; k++)
        {
            // Four long fingers, curled a little, spread like a rake.
            var finger = Lathe.Cylinder(0.007f * s, 0.004f * s, 0.2f * a * s, 5);
            var spread = (k - 1.5f) * 0.09f;
            var at = new Vector3((k - 1.5f) * 0.013f * b * s, -0.08f * s, 0f);
            hand.Append(finger, Matrix4x4.CreateRotationX(MathF.PI - 0.25f) * Matrix4x4.CreateRotationZ(spread) * Matrix4x4.CreateTranslation(at));
        }
        var thumb = Lathe.Cylinder(0.008f * s, 0.004f * s, 0.09f * s, 5);
        hand.Append(thumb, Matrix4x4.CreateRotationX(MathF.PI - 0.6f) * Matrix4x4.CreateRotationZ(-side * 0.5f) * Matrix4x4.CreateTranslation(new Vector3(-side * 0.025f, -0.03f, 0.01f) * s));
        p.Add(wrist, "Fingers", hand.Build("EnemyHand"), m.Skin);
    }

    /// <summary>The head's pieces; returns the index of the eyes' piece.</summary>
    private static int BuildHead(Transform head, EnemyFigure f, BodyMaterials m, RigidPieces p, float s)
    {
        p.Add(head, "Neck", Lathe.Cylinder(0.03f * s, 0.028f * s, 0.08f * s, 8), m.Skin, new Vector3(0f, -0.05f, -0.01f) * s);
        var cranium = Lathe.Build([new(0.04f, 0f), new(0.085f, 0.03f), new(0.1f, 0.1f), new(0.097f, 0.18f), new(0.07f, 0.25f), new(0f, 0.28f)], 14, capBottom: true, name: "Cranium");
        var skull = p.Add(head, "Skull", cranium, f.Face == EnemyFace.Skull ? m.Bone : m.Cloth, Vector3.Zero);
        skull.LocalScale = new Vector3(0.95f, 1.12f, 1.15f) * s;
        float faceZ;
        if (f.Face == EnemyFace.Skull)
        {
            // The jaw hangs open under the cheekbones.
            var jaw = Lathe.Build([new(0.025f, -0.11f), new(0.055f, -0.07f), new(0.07f, 0f)], 10, capBottom: true, capTop: true, name: "Jaw");
            var jawPart = p.Add(head, "Jaw", jaw, m.Bone, new Vector3(0f, 0.05f, 0.025f) * s);
            jawPart.LocalScale = new Vector3(0.85f, 1f, 1.1f) * s;
            jawPart.LocalRotation = Quat.Euler(24f, 0f, 0f);
            faceZ = 0.1f;
        }
        else
        {
            var mask = Lathe.Build([new(0.02f, -0.05f), new(0.075f, 0f), new(0.09f, 0.12f), new(0.06f, 0.24f), new(0f, 0.27f)], 14, capBottom: true, name: "Mask");
            var maskPart = p.Add(head, "Mask", mask, m.Bone, new Vector3(0f, 0f, 0.055f) * s);
            maskPart.LocalScale = new Vector3(1f, 1.05f, 0.55f) * s;
            faceZ = 0.106f;
        }
        // Deep sockets, and far in each a small eye that shines; a hole for the nose, and a row of teeth.
        var sockets = new MeshBuilder();
        var eyeMesh = new MeshBuilder();
        foreach (var x in new[] { -0.04f, 0.04f })
        {
            sockets.Append(Primitives.Sphere, Matrix4x4.CreateScale(new Vector3(0.062f, 0.05f, 0.03f) * s) * Matrix4x4.CreateTranslation(new Vector3(x, 0.125f, faceZ) * s));
            eyeMesh.Append(Primitives.Sphere, Matrix4x4.CreateScale(new Vector3(0.011f, 0.008f, 0.008f) * s) * Matrix4x4.CreateTranslation(new Vector3(x, 0.12f, faceZ + 0.012f) * s));
        }
        sockets.Append(Primitives.Sphere, Matrix4x4.CreateScale(new Vector3(0.022f, 0.035f, 0.02f) * s) * Matrix4x4.CreateTranslation(new Vector3(0f, 0.07f, faceZ + 0.006f) * s));
        if (f.Face == EnemyFace.Skull)
            for (var k = 0; k < 6; k++)
                sockets.Append(Primitives.Box, Matrix4x4.CreateScale(new Vector3(0.006f, 0.018f, 0.01f) * s)
                    * Matrix4x4.CreateTranslation(new Vector3((k - 2.5f) * 0.011f, 0.035f, faceZ - 0.006f) * s));
        p.Add(head, "Sockets", sockets.Build("EnemySockets"), m.Socket);
        if (f.Hood)
            Hood(head, m, p, s);
        p.Add(head, "Eyes", eyeMesh.Build("EnemyEyes"), m.Eyes);
        return p.Count - 1;
    }

    // An arch of cloth round the head, open at the front.
    private static void Hood(Transform head, BodyMaterials m, RigidPieces p, float s)
    {
        var outline = new List<Vector2>();
        const int steps = 10;
        for (var k = 0; k <= steps; k++)
        {
            var a = MathF.PI * k / steps;
            outline.Add(new Vector2(MathF.Cos(a) * 0.16f, 0.14f + MathF.Sin(a) * 0.19f));
        }
        outline.Add(new Vector2(-0.17f, -0.12f));
        outline.Add(new Vector2(-0.12f, -0.12f));
        for (var k = steps; k >= 0; k--)
        {
            var a = MathF.PI * k / steps;
            outline.Add(new Vector2(MathF.Cos(a) * 0.12f, 0.14f + MathF.Sin(a) * 0.15f));
        }
        outline.Add(new Vector2(0.12f, -0.12f));
        outline.Add(new Vector2(0.17f, -0.12f));
        var hood = p.Add(head, "Hood", Extrude.Build(outline, 0.3f, "Hood"), m.Cloth, new Vector3(0f, 0f, -0.04f) * s);
        hood.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>A torn strip of cloth hung from the chest, all round the body, each swinging on its own.</summary>
    private static void Rag(Transform spine, int i, EnemyFigure f, BodyMaterials m, RigidPieces p, float s)
    {
        var angle = 360f * i / f.Rags + (i % 2 == 0 ? 6f : -9f);
        var rad = angle * MathF.PI / 180f;
        var radius = 0.15f * f.Bulk;
        var pivot = Pivot(spine, "Rag" + i, new Vector3(MathF.Sin(rad) * radius, 0.7f, MathF.Cos(rad) * radius * 0.62f) * s);
        pivot.LocalRotation = Quat.Euler(-8f, angle, 0f);
        var length = f.RagLength * f.Height * (0.75f + 0.25f * (((i * 7) % 5) / 4f));
        var width = 0.15f * f.Bulk * s;
        var strip = Extrude.Build(
        [
            new(-width / 2f, 0f), new(width / 2f, 0f), new(width * 0.45f, -length * 0.8f), new(width * 0.15f, -length),
            new(0f, -length * 0.85f), new(-width * 0.2f, -length * 0.97f), new(-width * 0.5f, -length * 0.75f),
        ], 0.012f * s, "Rag");
        var sway = pivot.GameObject.AddComponent<HangingSway>();
        (sway.Phase, sway.Drag, sway.Flutter) = (i * 0.37f, 16f, 6f);
        p.Add(pivot, "Cloth", strip, m.Rags);
    }

    private static Transform Pivot(Transform parent, string name, Vector3 at)
    {
        var go = parent.GameObject.CreateChild(name);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private sealed class BodyMaterials(EnemyFigure f)
    {
        public readonly Material Cloth = new(f.Cloth, "EnemyCloth");
        public readonly Material Rags = new(Color.Lerp(f.Cloth, new Color(0.2f, 0.19f, 0.17f), 0.25f), "EnemyRags");
        public readonly Material Skin = new(f.Skin, "EnemySkin");
        public readonly Material Bone = new(f.Bone, "EnemyBone") { Emission = f.Bone * 0.04f };
        public readonly Material Socket = new(new Color(0.01f, 0.008f, 0.008f), "EnemySockets");
        public readonly Material Eyes = new(f.EyeGlow, "EnemyEyes") { Emission = f.EyeGlow };
    }
}
