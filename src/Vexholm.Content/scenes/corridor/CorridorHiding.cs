using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The walk-in hiding places of the cell block: tall steel lockers (with two doors, or with the
/// doors torn off) and a bunk's curtain. Each faces along <c>yaw</c>: the player docks inside,
/// looking out, and an enemy that saw him go in stands at the "Seen" point in front.
/// </summary>
public static class CorridorHiding
{
    public const float Depth = 0.9f, Width = 1.1f, Height = 2.3f;

    public static Escondite Locker(GameObject props, string name, Vector3 at, float yaw, bool withDoors, Material steel)
    {
        var root = Root(props, name, at, yaw);
        Side(root, "SideL", new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(0.06f, Height, Depth), steel);
        Side(root, "SideR", new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(0.06f, Height, Depth), steel);
        Side(root, "Back", new Vector3(0f, Height / 2f, -Depth / 2f), new Vector3(Width, Height, 0.06f), steel);
        Side(root, "Top", new Vector3(0f, Height + 0.03f, 0f), new Vector3(Width, 0.06f, Depth), steel);
        var place = Place(root, name, withDoors ? CorridorRecipes.LockerDoor : CorridorRecipes.HideShuffle);
        if (withDoors)
        {
            place.havDoors = true;
            place.door1 = Door(root, name + "DoorL", -1f, steel);
            place.door2 = Door(root, name + "DoorR", 1f, steel);
        }
        return place;
    }

    /// <summary>A bunk alcove behind a hanging curtain: no doors to open.</summary>
    public static Escondite Curtain(GameObject props, string name, Vector3 at, float yaw, Material cloth, Material steel)
    {
        var root = Root(props, name, at, yaw);
        Side(root, "Back", new Vector3(0f, Height / 2f, -Depth / 2f), new Vector3(Width, Height, 0.06f), steel);
        Side(root, "CurtainL", new Vector3(-Width / 2f + 0.15f, Height / 2f, Depth / 2f), new Vector3(0.3f, Height - 0.1f, 0.04f), cloth);
        Side(root, "CurtainR", new Vector3(Width / 2f - 0.15f, Height / 2f, Depth / 2f), new Vector3(0.3f, Height - 0.1f, 0.04f), cloth);
        return Place(root, name, CorridorRecipes.HideShuffle);
    }

    private static GameObject Root(GameObject props, string name, Vector3 at, float yaw)
    {
        var root = props.CreateChild(name + "Body");
        root.Transform.Position = at;
        root.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        return root;
    }

    private static void Side(GameObject root, string name, Vector3 local, Vector3 size, Material m)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        TestRoomShell.Slab(go, "Mesh", Vector3.Zero, size, m);
    }

    /// <summary>The hiding place itself; <paramref name="sound"/> is heard as the player gets in and again as he gets out.</summary>
    private static Escondite Place(GameObject root, string name, string sound)
    {
        var world = root.World!;
        Vector3 Local(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), root.Transform.Rotation) + root.Transform.Position;
        // The hotspot is a solid plate against the back, inside: a look into the place meets it, and
        // when it comes back on after the player leaves, it is behind him, not across the way out.
        var go = world.CreateObject(name, Local(0f, 1.1f, -Depth / 2f + 0.1f), root.Transform.Rotation, root.Transform.Parent);
        go.Layer = GameLayers.Hotspot;
        var hotspot = go.AddComponent<BoxCollider>();
        hotspot.Size = new Vector3(Width - 0.2f, 1.8f, 0.05f);
        var dockPoint = world.CreateObject(name + "DockPoint", Local(0f, PlayerTemplates.HalfHeight + 0.02f, -0.05f), null, root.Transform.Parent);
        dockPoint.Transform.LookAt(Local(0f, PlayerTemplates.HalfHeight + 0.02f, 2f));
        var focus = world.CreateObject(name + "Focus", Local(0f, 1.5f, 1.6f), null, root.Transform.Parent);
        var dock = go.AddComponent<InteractableDockScript>();
        (dock.myDockTransform, dock.myFocusTransform, dock.smoothDock) = (dockPoint.Transform, focus.Transform, false);
        (dock.dockHintText, dock.unDockHintText, dock.interactionString, dock.interactionDistance) = ("lblHide", "lblLeave", "lblHide", 2.2f);
        (dock.dockingSound, dock.unDockingSound) = (SoundBank.ClipOf(sound, 0), SoundBank.ClipOf(sound, 1));
        var place = go.AddComponent<Escondite>();
        place.cubePosVisto = world.CreateObject(name + "Seen", Local(0f, 0f, Depth / 2f + 0.9f), null, root.Transform.Parent).Transform;
        dock.DockFinishedEvent.AddCall(place, nameof(Escondite.EscondePlayer));
        return place;
    }

    /// <summary>Bottom of the lowest slit and the slits' pitch: a band of them from the waist to above the eyes of whoever stands inside.</summary>
    public const float SlitsFrom = 1.0f, SlitHeight = 0.035f, SlitPitch = 0.085f;
    public const int Slits = 9;

    /// <summary>
    /// A door leaf <paramref name="width"/> × <paramref name="height"/> (centred on its middle) with
    /// horizontal slits cut in from its free edge, the edge that meets the other leaf: shut in, the
    /// player still sees out through the band of slits.
    /// </summary>
    private static Mesh LouvredLeaf(float width, float height, float side)
    {
        var (x0, x1, y0, y1) = (-width / 2f, width / 2f, -height / 2f, height / 2f);
        // Walked with the free edge at +x, then mirrored for a leaf hung on the other side.
        var free = x1;
        var deep = x0 + 0.04f;
        var outline = new List<Vector2> { new(x0, y0), new(free, y0) };
        for (var k = 0; k < Slits; k++)
        {
            // Slit heights are from the floor; the leaf's middle stands at half the locker's height.
            var bottom = SlitsFrom + k * SlitPitch - Height / 2f;
            outline.Add(new Vector2(free, bottom));
            outline.Add(new Vector2(deep, bottom));
            outline.Add(new Vector2(deep, bottom + SlitHeight));
            outline.Add(new Vector2(free, bottom + SlitHeight));
        }
        outline.Add(new Vector2(free, y1));
        outline.Add(new Vector2(x0, y1));
        if (side > 0f)
            for (var i = 0; i < outline.Count; i++)
                outline[i] = outline[i] with { X = -outline[i].X };
        return Extrude.Build(outline, 0.03f, "LouvredLeaf");
    }

    private static Animator Door(GameObject root, string name, float side, Material steel)
    {
        var holder = root.CreateChild(name);
        holder.Transform.LocalPosition = new Vector3(side * Width / 2f, 0f, Depth / 2f);
        var hinge = holder.CreateChild("Hinge");
        var leaf = hinge.CreateChild("Leaf");
        leaf.Transform.LocalPosition = new Vector3(-side * Width / 4f, Height / 2f, 0.02f);
        TestRoomShell.Renderer(leaf, LouvredLeaf(Width / 2f - 0.02f, Height - 0.05f, side), steel).IsStatic = false;
        var animator = holder.AddComponent<Animator>();
        var c = new AnimatorController(name + "Animator").Trigger("Open").Trigger("Close");
        var layer = c.AddLayer();
        var angle = side * 100f;
        layer.AddState("Closed", new AnimationClip("closed", 0.1f).Euler("Hinge", _ => Vector3.Zero)).To("Open").When("Open");
        layer.AddState("Open", new AnimationClip("open", 0.5f).Euler("Hinge", u => new Vector3(0f, angle * u, 0f))).To("Closing").When("Close");
        layer.AddState("Closing", new AnimationClip("closing", 0.5f).Euler("Hinge", u => new Vector3(0f, angle * (1f - u), 0f))).To("Open").When("Open");
        animator.Controller = c;
        return animator;
    }
}
