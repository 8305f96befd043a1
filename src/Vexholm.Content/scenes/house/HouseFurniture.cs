using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// The furniture, from the furniture kit: what each room holds, where the story needs it. The
/// lamps' shades send their light down, so pools of warm light lie on desks and floors and the
/// ceilings stay dark. The study's desk is left bare.
/// </summary>
public static class HouseFurniture
{
    public static void Build(GameObject root, HouseMaterials m)
    {
        var u = UpperY;
        var kit = new FurnitureKit(root);
        // Bedroom: the bed under the window, a wardrobe, a desk with a lamp.
        kit.Bed("Bed", new Vector3(1.0f, u, 1.6f), new Vector2(1.0f, 2.0f), m.DarkWood, m.Linen);
        kit.Wardrobe("Wardrobe", new Vector3(3.45f, u, 0.85f), new Vector3(0.9f, 2.0f, 0.6f), m.Wood, m.Brass);
        kit.Table("Desk", new Vector3(3.1f, u, 3.7f), new Vector3(1.2f, 0.76f, 0.55f), m.Wood);
        kit.Chair("DeskChair", new Vector3(3.0f, u, 3.2f), m.DarkWood);
        kit.Lamp("DeskLamp", new Vector3(3.55f, u + 0.76f, 3.8f), m.Brass, m.LampShade, m.LampLining, 0.8f, 4.5f);
        Piece(root, "Rug", new Vector3(2.3f, u + 0.01f, 2.4f), new Vector3(1.6f, 0.02f, 1.2f), m.Fabric, collides: false);

        // The parents' room, behind the door that never opens: their bed, a wardrobe, a dark lamp.
        kit.Bed("ParentsBed", new Vector3(9.45f, u, 2.0f), new Vector2(1.6f, 2.0f), m.DarkWood, m.Linen, 270f);
        kit.Wardrobe("ParentsWardrobe", new Vector3(8.6f, u, 0.85f), new Vector3(1.2f, 2.1f, 0.6f), m.DarkWood, m.Brass);
        kit.Table("Nightstand", new Vector3(10.2f, u, 3.4f), new Vector3(0.45f, 0.55f, 0.4f), m.Wood);

        // Bathroom: a tub and a sink.
        TubAndSink(root, m, u);
        Piece(root, "Mirror", new Vector3(3.5f, u + 1.5f, 4.53f), new Vector3(0.45f, 0.6f, 0.03f), m.Night, collides: false);

        // Kitchen: table and chairs, a counter along the west wall, the fridge.
        kit.Table("KitchenTable", new Vector3(2.4f, 0f, 8.5f), new Vector3(1.2f, 0.76f, 0.8f), m.Wood);
        kit.Chair("ChairNorth", new Vector3(2.4f, 0f, 7.8f), m.DarkWood, 0f);
        kit.Chair("ChairSouth", new Vector3(2.4f, 0f, 9.2f), m.DarkWood, 180f);
        Counter(root, m);
        kit.Lamp("KitchenLamp", new Vector3(0.9f, 0.9f, 10.0f), m.Brass, m.LampShade, m.LampLining, 0.6f, 4f);

        // Living room: the sofa faces the television on the east wall; shelves and a standing lamp.
        kit.Sofa("Sofa", new Vector3(8.25f, 0f, 9.5f), 2.0f, m.Fabric, 90f);
        kit.Table("TvStand", new Vector3(10.2f, 0f, 9.5f), new Vector3(0.5f, 0.6f, 1.4f), m.DarkWood);
        kit.Shelves("Shelf", new Vector3(10.3f, 0f, 5.0f), new Vector3(1.2f, 2.2f, 0.35f), 5, m.Wood, m.Fabric, 270f);
        Piece(root, "LivingRug", new Vector3(9.0f, 0.01f, 9.5f), new Vector3(1.6f, 0.02f, 2.4f), m.Fabric, collides: false);
        kit.Lamp("StandingLamp", new Vector3(7.3f, 0f, 5.0f), m.Brass, m.LampShade, m.LampLining, 1.1f, 6f, standing: true);

        // Study: a bare desk and a bookcase; the cabinet with the key is built with its handles elsewhere.
        kit.Table("StudyDesk", new Vector3(7.8f, 0f, 2.2f), new Vector3(0.6f, 0.76f, 1.2f), m.DarkWood);
        kit.Shelves("Bookcase", new Vector3(10.25f, 0f, 2.0f), new Vector3(1.8f, 2.0f, 0.4f), 4, m.Wood, m.Fabric, 270f);
        kit.Lamp("StudyLamp", new Vector3(7.35f, 0f, 0.8f), m.Brass, m.LampShade, m.LampLining, 0.7f, 4.5f, standing: true);
        Journal(root, m);

        // Hallway: a small lamp upstairs; the entry's coat rack.
        kit.Lamp("HallLamp", new Vector3(6.2f, u, 1.0f), m.Brass, m.LampShade, m.LampLining, 0.45f, 5f, standing: true);
        var rack = new MeshBuilder();
        rack.Append(FurnitureKit.TurnedLeg(1.8f, 0.03f), Matrix4x4.Identity);
        for (var k = 0; k < 4; k++)
            rack.Append(Lathe.Cylinder(0.012f, 0.008f, 0.18f, 6), Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateRotationY(k * MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.65f, 0f));
        var coat = root.World!.CreateObject("CoatRack", new Vector3(4.8f, 0f, 13.8f), null, root.Transform);
        TestRoomShell.Renderer(coat, rack.Build("CoatRack"), m.DarkWood).IsStatic = true;
    }

    /// <summary>Where the father's notebook lies: on top of the study's cabinet, pushed back out of a child's sight.</summary>
    public static readonly Vector3 JournalAt = new(9.0f, 1.62f, 0.92f);

    // The notebook: using it keeps its page among the notes, to read again in the options menu.
    private static void Journal(GameObject root, HouseMaterials m)
    {
        var journal = Piece(root, "Journal", JournalAt, new Vector3(0.22f, 0.04f, 0.3f), m.Fabric);
        var script = journal.AddComponent<VexteractableJournalScript>();
        (script.interactionString, script.postReadInteractionString) = ("lblStudyJournal", "lblStudyJournalRead");
        (script.noteTitle, script.noteBody) = ("noteStudyTitle", "noteStudyBody");
    }

    // A tub on claw feet and a pedestal sink, in porcelain.
    private static void TubAndSink(GameObject root, HouseMaterials m, float u)
    {
        var tub = new MeshBuilder();
        tub.Append(BevelBox.Build(new Vector3(1.6f, 0.5f, 0.75f), 0.12f), Matrix4x4.CreateTranslation(0f, 0.35f, 0f));
        foreach (var (x, z) in new[] { (-0.65f, -0.28f), (0.65f, -0.28f), (-0.65f, 0.28f), (0.65f, 0.28f) })
            tub.Append(Lathe.Build([new(0.05f, 0f), new(0.03f, 0.05f), new(0.04f, 0.1f)], 8, capBottom: true, capTop: true), Matrix4x4.CreateTranslation(x, 0f, z));
        var tubGo = root.World!.CreateObject("Tub", new Vector3(1.3f, u, 5.6f), null, root.Transform);
        TestRoomShell.Renderer(tubGo, tub.Build("Tub"), m.Porcelain).IsStatic = true;
        var tubBox = tubGo.AddComponent<BoxCollider>();
        (tubBox.Center, tubBox.Size) = (new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 0.75f));

        var sink = Lathe.Build([new(0.12f, 0f), new(0.12f, 0f), new(0.06f, 0.1f), new(0.05f, 0.7f), new(0.22f, 0.82f), new(0.24f, 0.9f), new(0.24f, 0.9f), new(0f, 0.9f)], 16, capBottom: true, name: "Sink");
        var sinkGo = root.World.CreateObject("Sink", new Vector3(3.5f, u, 4.8f), null, root.Transform);
        TestRoomShell.Renderer(sinkGo, sink, m.Porcelain).IsStatic = true;
        var sinkBox = sinkGo.AddComponent<BoxCollider>();
        (sinkBox.Center, sinkBox.Size) = (new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.4f));
    }

    private static void Counter(GameObject root, HouseMaterials m)
    {
        var b = new MeshBuilder();
        b.Append(BevelBox.Build(new Vector3(0.6f, 0.82f, 3f), 0.015f), Matrix4x4.CreateTranslation(0f, 0.43f, 0f));
        for (var k = 0; k < 4; k++)
            b.Append(BevelBox.Build(new Vector3(0.02f, 0.6f, 0.68f), 0.008f), Matrix4x4.CreateTranslation(0.305f, 0.45f, -1.1f + k * 0.74f));
        var top = new MeshBuilder();
        top.Append(BevelBox.Build(new Vector3(0.66f, 0.05f, 3.04f), 0.015f), Matrix4x4.CreateTranslation(0f, 0.875f, 0f));
        var go = root.World!.CreateObject("Counter", new Vector3(0.8f, 0f, 11.0f), null, root.Transform);
        TestRoomShell.Renderer(go.CreateChild("Body"), b.Build("Counter"), m.Wood).IsStatic = true;
        TestRoomShell.Renderer(go.CreateChild("Top"), top.Build("CounterTop"), m.Porcelain).IsStatic = true;
        var box = go.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 3f));
        var fridge = new MeshBuilder();
        fridge.Append(BevelBox.Build(new Vector3(0.7f, 1.8f, 0.7f), 0.06f), Matrix4x4.CreateTranslation(0f, 0.9f, 0f));
        fridge.Append(BevelBox.Build(new Vector3(0.03f, 0.5f, 0.04f), 0.01f), Matrix4x4.CreateTranslation(0.25f, 1.2f, -0.37f));
        var fridgeGo = root.World.CreateObject("Fridge", new Vector3(0.85f, 0f, 13.4f), Quat.Euler(0f, 90f, 0f), root.Transform);
        TestRoomShell.Renderer(fridgeGo, fridge.Build("Fridge"), m.Porcelain).IsStatic = true;
        var fridgeBox = fridgeGo.AddComponent<BoxCollider>();
        (fridgeBox.Center, fridgeBox.Size) = (new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.7f));
    }

    public static GameObject Piece(GameObject root, string name, Vector3 center, Vector3 size, Material material, bool collides = true)
    {
        var go = TestRoomShell.Slab(root, name, center, size, material);
        if (collides)
            go.AddComponent<BoxCollider>();
        return go;
    }
}
