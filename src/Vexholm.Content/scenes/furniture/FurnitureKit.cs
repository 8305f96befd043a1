using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Furniture for any level, from the engine's shapes: bevelled tops and carcasses, turned legs,
/// cushions with soft edges, lamps whose shades send their light down. Each piece is placed by the
/// middle of its footprint on the floor and turned by a yaw; its parts in one material share one
/// mesh, and a box collider covers it where it is solid.
/// </summary>
public sealed class FurnitureKit(GameObject root)
{
    /// <summary>A table or desk: a bevelled top on four turned legs.</summary>
    public GameObject Table(string name, Vector3 floor, Vector3 size, Material wood, float yaw = 0f)
    {
        var b = new MeshBuilder();
        var top = 0.04f;
        b.Append(BevelBox.Build(new Vector3(size.X, top, size.Z), 0.012f), Matrix4x4.CreateTranslation(0f, size.Y - top / 2f, 0f));
        var leg = TurnedLeg(size.Y - top, 0.028f);
        foreach (var (x, z) in Corners(size, 0.07f))
            b.Append(leg, Matrix4x4.CreateTranslation(x, 0f, z));
        b.Append(BevelBox.Build(new Vector3(size.X - 0.12f, 0.08f, size.Z - 0.12f), 0.01f), Matrix4x4.CreateTranslation(0f, size.Y - top - 0.04f, 0f));
        return Piece(name, floor, yaw, size, (b, wood));
    }

    /// <summary>A chair facing +z: seat, legs and a slatted back.</summary>
    public GameObject Chair(string name, Vector3 floor, Material wood, float yaw = 0f)
    {
        var (w, seat) = (0.42f, 0.46f);
        var b = new MeshBuilder();
        b.Append(BevelBox.Build(new Vector3(w, 0.035f, w), 0.01f), Matrix4x4.CreateTranslation(0f, seat, 0f));
        var leg = TurnedLeg(seat - 0.02f, 0.02f);
        foreach (var (x, z) in Corners(new Vector3(w, 0f, w), 0.04f))
            b.Append(leg, Matrix4x4.CreateTranslation(x, 0f, z));
        foreach (var x in new[] { -w / 2f + 0.03f, w / 2f - 0.03f })
            b.Append(Lathe.Cylinder(0.018f, 0.015f, 0.5f, 8), Matrix4x4.CreateTranslation(x, seat, -w / 2f + 0.03f));
        for (var k = 0; k < 3; k++)
            b.Append(BevelBox.Build(new Vector3(w - 0.06f, 0.05f, 0.02f), 0.006f), Matrix4x4.CreateTranslation(0f, seat + 0.2f + k * 0.12f, -w / 2f + 0.03f));
        return Piece(name, floor, yaw, new Vector3(w, seat, w), (b, wood));
    }

    /// <summary>A bed with its head at −z: frame, mattress, sheets, a pillow and a headboard with a rounded top.</summary>
    public GameObject Bed(string name, Vector3 floor, Vector2 size, Material frame, Material linen, float yaw = 0f)
    {
        var (w, l) = (size.X, size.Y);
        var wood = new MeshBuilder();
        wood.Append(BevelBox.Build(new Vector3(w, 0.22f, l), 0.03f), Matrix4x4.CreateTranslation(0f, 0.22f, 0f));
        foreach (var (x, z) in Corners(new Vector3(w, 0f, l), 0.05f))
            wood.Append(Lathe.Cylinder(0.035f, 0.03f, 0.12f, 8), Matrix4x4.CreateTranslation(x, 0f, z));
        var arch = new List<Vector2> { new(-w / 2f, 0f), new(w / 2f, 0f) };
        for (var k = 0; k <= 10; k++)
        {
            var a = MathF.PI * k / 10f;
            arch.Add(new Vector2(MathF.Cos(a) * w / 2f, 0.85f + MathF.Sin(a) * 0.22f));
        }
        wood.Append(Extrude.Build(arch, 0.06f), Matrix4x4.CreateTranslation(0f, 0.1f, -l / 2f + 0.03f));
        wood.Append(Extrude.Build(arch.Select(p => p with { Y = p.Y * 0.55f }).ToList(), 0.05f), Matrix4x4.CreateTranslation(0f, 0.1f, l / 2f - 0.03f));
        var cloth = new MeshBuilder();
        cloth.Append(BevelBox.Build(new Vector3(w - 0.06f, 0.16f, l - 0.1f), 0.05f), Matrix4x4.CreateTranslation(0f, 0.41f, 0.02f));
        cloth.Append(BevelBox.Build(new Vector3(w - 0.04f, 0.05f, l * 0.62f), 0.02f), Matrix4x4.CreateTranslation(0f, 0.5f, l * 0.17f));
        cloth.Append(BevelBox.Build(new Vector3(w * 0.6f, 0.11f, 0.32f), 0.05f), Matrix4x4.CreateTranslation(0f, 0.54f, -l / 2f + 0.26f));
        return Piece(name, floor, yaw, new Vector3(w, 0.5f, l), (wood, frame), (cloth, linen));
    }

    /// <summary>A tall cupboard with two doors on its +z face, a cornice and feet.</summary>
    public GameObject Wardrobe(string name, Vector3 floor, Vector3 size, Material wood, Material brass, float yaw = 0f)
    {
        var b = new MeshBuilder();
        b.Append(BevelBox.Build(new Vector3(size.X, size.Y - 0.12f, size.Z), 0.02f), Matrix4x4.CreateTranslation(0f, size.Y / 2f + 0.02f, 0f));
        b.Append(BevelBox.Build(new Vector3(size.X + 0.06f, 0.07f, size.Z + 0.05f), 0.02f), Matrix4x4.CreateTranslation(0f, size.Y - 0.03f, 0f));
        foreach (var x in new[] { -size.X / 4f, size.X / 4f })
            b.Append(BevelBox.Build(new Vector3(size.X / 2f - 0.05f, size.Y - 0.3f, 0.02f), 0.015f), Matrix4x4.CreateTranslation(x, size.Y / 2f + 0.02f, size.Z / 2f + 0.005f));
        foreach (var (x, z) in Corners(size, 0.05f))
            b.Append(Lathe.Cylinder(0.03f, 0.025f, 0.08f, 8), Matrix4x4.CreateTranslation(x, 0f, z));
        var knobs = new MeshBuilder();
        foreach (var x in new[] { -0.04f, 0.04f })
            knobs.Append(Lathe.Build([new(0.005f, 0f), new(0.012f, 0.02f), new(0.016f, 0.035f), new(0f, 0.045f)], 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, size.Y * 0.5f, size.Z / 2f + 0.012f));
        return Piece(name, floor, yaw, size, (b, wood), (knobs, brass));
    }

    /// <summary>A sofa facing +z: a seat of two cushions, a back and rolled arms.</summary>
    public GameObject Sofa(string name, Vector3 floor, float width, Material fabric, float yaw = 0f)
    {
        var depth = 0.9f;
        var b = new MeshBuilder();
        b.Append(BevelBox.Build(new Vector3(width, 0.28f, depth), 0.06f), Matrix4x4.CreateTranslation(0f, 0.2f, 0f));
        foreach (var x in new[] { -width / 4f + 0.05f, width / 4f - 0.05f })
            b.Append(BevelBox.Build(new Vector3(width / 2f - 0.2f, 0.14f, depth - 0.25f), 0.06f), Matrix4x4.CreateTranslation(x, 0.4f, 0.08f));
        b.Append(BevelBox.Build(new Vector3(width, 0.55f, 0.22f), 0.08f), Matrix4x4.CreateTranslation(0f, 0.6f, -depth / 2f + 0.11f));
        foreach (var x in new[] { -width / 2f + 0.1f, width / 2f - 0.1f })
            b.Append(Lathe.Cylinder(0.11f, 0.11f, depth, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.48f, -depth / 2f));
        return Piece(name, floor, yaw, new Vector3(width, 0.5f, depth), (b, fabric));
    }

    /// <summary>
    /// A lamp: a turned base and stem, and a shade open below that glows and sends its light down in
    /// a wide cone, leaving the ceiling dark. Standing lamps reach 1.55 m, table lamps 0.45 m.
    /// </summary>
    public Light Lamp(string name, Vector3 foot, Material brass, Material shade, Material shadeInside, float intensity, float range, bool standing = false)
    {
        var height = standing ? 1.35f : 0.3f;
        var b = new MeshBuilder();
        b.Append(Lathe.Build([new(0.1f, 0f), new(0.1f, 0f), new(0.09f, 0.02f), new(0.03f, 0.05f), new(0.015f, 0.07f)], 14), Matrix4x4.CreateScale(standing ? 1.4f : 0.8f, 1f, standing ? 1.4f : 0.8f) * Matrix4x4.CreateTranslation(foot));
        b.Append(Lathe.Cylinder(0.012f, 0.01f, height, 8), Matrix4x4.CreateTranslation(foot));
        var stand = root.CreateChild(name + "Stand");
        TestRoomShell.Renderer(stand, b.Build(name + "Stand"), brass).IsStatic = true;

        var (bottom, top, tall) = standing ? (0.24f, 0.14f, 0.28f) : (0.16f, 0.09f, 0.18f);
        var profile = new List<Vector2> { new(bottom, 0f), new(bottom * 0.97f, tall * 0.1f), new(top, tall), new(top, tall), new(0.02f, tall) };
        var shadeAt = foot + new Vector3(0f, height - tall * 0.3f, 0f);
        var outside = root.CreateChild(name + "Shade");
        outside.Transform.LocalPosition = shadeAt;
        TestRoomShell.Renderer(outside, Lathe.Build(profile, 18, name: "Shade"), shade).IsStatic = true;
        // Seen from below: the lining, lit by the bulb.
        var inside = root.CreateChild(name + "ShadeLining");
        inside.Transform.LocalPosition = shadeAt;
        TestRoomShell.Renderer(inside, Lathe.Build(profile.AsEnumerable().Reverse().ToList(), 18, name: "ShadeLining"), shadeInside).IsStatic = true;

        var light = root.World!.CreateObject(name, shadeAt + new Vector3(0f, tall * 0.55f, 0f), Quat.Euler(90f, 0f, 0f), root.Transform).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range, light.SpotAngle) = (LightType.Spot, new Color(1f, 0.72f, 0.42f), intensity, range, 130f);
        return light;
    }

    /// <summary>Shelves: a bevelled carcass open at the front with <paramref name="shelves"/> boards and a few books.</summary>
    public GameObject Shelves(string name, Vector3 floor, Vector3 size, int shelves, Material wood, Material books, float yaw = 0f)
    {
        var b = new MeshBuilder();
        var t = 0.03f;
        b.Append(BevelBox.Build(new Vector3(size.X, size.Y, t), 0.005f), Matrix4x4.CreateTranslation(0f, size.Y / 2f, -size.Z / 2f + t / 2f));
        foreach (var x in new[] { -size.X / 2f + t / 2f, size.X / 2f - t / 2f })
            b.Append(BevelBox.Build(new Vector3(t, size.Y, size.Z), 0.008f), Matrix4x4.CreateTranslation(x, size.Y / 2f, 0f));
        var spines = new MeshBuilder();
        var random = new Random(name.Length * 31 + shelves);
        for (var k = 0; k <= shelves; k++)
        {
            var y = 0.05f + (size.Y - 0.1f) * k / shelves;
            b.Append(BevelBox.Build(new Vector3(size.X - 2f * t, t, size.Z - t), 0.006f), Matrix4x4.CreateTranslation(0f, y, t / 2f));
            if (k == shelves)
                break;
            for (var x = -size.X / 2f + t + 0.02f; x < size.X / 2f - t - 0.06f; x += 0.045f + (float)random.NextDouble() * 0.03f)
            {
                if (random.NextDouble() < 0.2)
                    continue;
                var h = 0.18f + (float)random.NextDouble() * 0.1f;
                spines.Append(BevelBox.Build(new Vector3(0.035f, h, size.Z * 0.75f), 0.004f), Matrix4x4.CreateRotationZ(((float)random.NextDouble() - 0.5f) * 0.15f) * Matrix4x4.CreateTranslation(x, y + t / 2f + h / 2f, 0.02f));
            }
        }
        return Piece(name, floor, yaw, size, (b, wood), (spines, books));
    }

    /// <summary>A turned leg standing on y = 0: a foot, a swelling, a neck and a square-ish block under the top.</summary>
    public static Mesh TurnedLeg(float height, float radius) =>
        Lathe.Build(
        [
            new(radius * 0.8f, 0f), new(radius, height * 0.05f), new(radius * 0.7f, height * 0.12f), new(radius * 1.25f, height * 0.35f),
            new(radius * 0.75f, height * 0.6f), new(radius * 0.9f, height * 0.82f), new(radius * 1.1f, height * 0.86f), new(radius * 1.1f, height), new(0f, height),
        ], 10, name: "TurnedLeg");

    private static IEnumerable<(float X, float Z)> Corners(Vector3 size, float inset)
    {
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
                yield return (sx * (size.X / 2f - inset), sz * (size.Z / 2f - inset));
    }

    private GameObject Piece(string name, Vector3 floor, float yaw, Vector3 size, params (MeshBuilder Mesh, Material Material)[] parts)
    {
        var go = root.World!.CreateObject(name, floor, Quat.Euler(0f, yaw, 0f), root.Transform);
        for (var i = 0; i < parts.Length; i++)
        {
            var child = go.CreateChild(i == 0 ? "Body" : "Trim");
            TestRoomShell.Renderer(child, parts[i].Mesh.Build(name + child.Name), parts[i].Material).IsStatic = true;
        }
        var box = go.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, size.Y / 2f, 0f), size);
        return go;
    }
}
