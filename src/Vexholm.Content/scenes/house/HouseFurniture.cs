using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>The furniture, from boxes and cylinders: what each room holds, where the story needs it.</summary>
public static class HouseFurniture
{
    public static void Build(GameObject root, HouseMaterials m)
    {
        var u = UpperY;
        // Bedroom: the bed under the window, a wardrobe, a desk with a lamp.
        Piece(root, "BedFrame", new Vector3(1.0f, u + 0.2f, 1.6f), new Vector3(1.0f, 0.4f, 2.0f), m.DarkWood);
        Piece(root, "BedSheets", new Vector3(1.0f, u + 0.47f, 1.7f), new Vector3(0.95f, 0.14f, 1.8f), m.Linen, collides: false);
        Piece(root, "Pillow", new Vector3(1.0f, u + 0.58f, 0.85f), new Vector3(0.6f, 0.12f, 0.3f), m.Linen, collides: false);
        Piece(root, "Headboard", new Vector3(1.0f, u + 0.55f, 0.58f), new Vector3(1.0f, 1.1f, 0.08f), m.DarkWood);
        Piece(root, "Wardrobe", new Vector3(3.45f, u + 1.0f, 0.85f), new Vector3(0.9f, 2.0f, 0.6f), m.Wood);
        Piece(root, "Desk", new Vector3(3.1f, u + 0.38f, 3.7f), new Vector3(1.2f, 0.76f, 0.55f), m.Wood);
        Lamp(root, "DeskLamp", new Vector3(3.5f, u + 0.76f, 3.75f), m, 0.55f, 4.5f);
        Piece(root, "Rug", new Vector3(2.3f, u + 0.01f, 2.4f), new Vector3(1.6f, 0.02f, 1.2f), m.Fabric, collides: false);

        // Bathroom: a tub and a sink.
        Piece(root, "Tub", new Vector3(1.3f, u + 0.3f, 5.6f), new Vector3(1.6f, 0.6f, 0.75f), m.Porcelain);
        Piece(root, "Sink", new Vector3(3.5f, u + 0.85f, 4.75f), new Vector3(0.5f, 0.15f, 0.4f), m.Porcelain);
        Piece(root, "SinkFoot", new Vector3(3.5f, u + 0.4f, 4.75f), new Vector3(0.15f, 0.8f, 0.15f), m.Porcelain);
        Piece(root, "Mirror", new Vector3(3.5f, u + 1.5f, 4.53f), new Vector3(0.45f, 0.6f, 0.03f), m.Night, collides: false);

        // Kitchen: table and chairs, a counter along the west wall, the fridge.
        Piece(root, "KitchenTable", new Vector3(2.4f, 0.38f, 8.5f), new Vector3(1.2f, 0.76f, 0.8f), m.Wood);
        foreach (var z in new[] { 7.8f, 9.2f })
            Piece(root, $"Chair{z}", new Vector3(2.4f, 0.23f, z), new Vector3(0.42f, 0.46f, 0.42f), m.DarkWood);
        Piece(root, "Counter", new Vector3(0.8f, 0.45f, 11.0f), new Vector3(0.6f, 0.9f, 3.0f), m.Wood);
        Piece(root, "Fridge", new Vector3(0.85f, 0.9f, 13.4f), new Vector3(0.7f, 1.8f, 0.7f), m.Porcelain);
        Lamp(root, "KitchenLamp", new Vector3(0.9f, 0.9f, 10.0f), m, 0.35f, 4f);

        // Living room: the sofa faces the television on the east wall; a shelf and a standing lamp.
        Piece(root, "SofaSeat", new Vector3(8.3f, 0.22f, 9.5f), new Vector3(0.9f, 0.44f, 2.0f), m.Fabric);
        Piece(root, "SofaBack", new Vector3(7.95f, 0.6f, 9.5f), new Vector3(0.2f, 0.8f, 2.0f), m.Fabric);
        Piece(root, "TvStand", new Vector3(10.2f, 0.3f, 9.5f), new Vector3(0.5f, 0.6f, 1.4f), m.DarkWood);
        Piece(root, "Shelf", new Vector3(10.3f, 1.2f, 5.0f), new Vector3(0.35f, 2.0f, 1.2f), m.Wood);
        Piece(root, "LivingRug", new Vector3(9.0f, 0.01f, 9.5f), new Vector3(1.6f, 0.02f, 2.4f), m.Fabric, collides: false);
        Lamp(root, "StandingLamp", new Vector3(7.3f, 0f, 5.0f), m, 0.7f, 6f, standing: true);

        // Study: a desk and a bookcase; the cabinet with the key is built with its handles elsewhere.
        Piece(root, "StudyDesk", new Vector3(7.8f, 0.38f, 2.2f), new Vector3(0.6f, 0.76f, 1.2f), m.DarkWood);
        Piece(root, "Bookcase", new Vector3(10.25f, 1.0f, 2.0f), new Vector3(0.4f, 2.0f, 1.8f), m.Wood);
        Lamp(root, "StudyLamp", new Vector3(7.8f, 0.76f, 2.6f), m, 0.4f, 4f);

        // Hallway: a small lamp upstairs; the entry's coat rack.
        Lamp(root, "HallLamp", new Vector3(6.2f, u + 0f, 1.0f), m, 0.25f, 5f, standing: true);
        Piece(root, "CoatRack", new Vector3(4.8f, 0.9f, 13.8f), new Vector3(0.1f, 1.8f, 0.1f), m.DarkWood);
    }

    public static GameObject Piece(GameObject root, string name, Vector3 center, Vector3 size, Material material, bool collides = true)
    {
        var go = TestRoomShell.Slab(root, name, center, size, material);
        if (collides)
            go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A warm lamp: a glowing shade and a point light just under it.</summary>
    private static void Lamp(GameObject root, string name, Vector3 foot, HouseMaterials m, float intensity, float range, bool standing = false)
    {
        var height = standing ? 1.5f : 0.35f;
        Piece(root, name + "Stem", foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.04f, height, 0.04f), m.Brass, collides: false);
        Piece(root, name + "Shade", foot + new Vector3(0f, height + 0.1f, 0f), new Vector3(0.28f, 0.2f, 0.28f), m.LampShade, collides: false);
        var light = root.World!.CreateObject(name, foot + new Vector3(0f, height, 0f), null, root.Transform).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.72f, 0.42f), intensity, range);
    }
}
