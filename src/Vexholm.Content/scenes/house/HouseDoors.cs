using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The house's doors, hung in the plan's doorways: a leaf hinged at one side of the opening, its
/// collider and carving obstacle on the hinge object that turns, an "Open"/"Close" activation.
/// </summary>
public static class HouseDoors
{
    public const float LeafHeight = 2.05f, LeafThickness = 0.05f;

    /// <summary>A swinging door in doorway <paramref name="glyph"/>; <paramref name="flip"/> hangs it from the other side.</summary>
    public static Puerta Swinging(GameObject parent, string name, FloorPlanBuilder storey, char glyph, Material wood, bool flip = false)
    {
        var leaf = Leaf(parent, name, storey, glyph, wood, flip);
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        var width = leaf.GetComponent<BoxCollider>()!.Size.X;
        (obstacle.Center, obstacle.Size, obstacle.Enabled) = (new Vector3(width / 2f, LeafHeight / 2f, 0f), new Vector3(width, LeafHeight, 0.1f), false);
        var use = leaf.AddComponent<VexInteraccionActivar>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, "Open", 2.2f);
        var door = leaf.AddComponent<Puerta>();
        (door.abrir, door.closed, door.duration) = (SoundNames.DoorOpen, SoundNames.DoorClose, 1f);
        use.ActivationEvent.AddCall(door, nameof(Puerta.DoorPlayer));
        return door;
    }

    /// <summary>A leaf that never swings: a label, or a lock that the right item opens.</summary>
    public static GameObject Fixed(GameObject parent, string name, FloorPlanBuilder storey, char glyph, Material wood) =>
        Leaf(parent, name, storey, glyph, wood, flip: false);

    private static GameObject Leaf(GameObject parent, string name, FloorPlanBuilder storey, char glyph, Material wood, bool flip)
    {
        var opening = storey.Opening(glyph);
        if (opening.Length == 0)
            Log.Error($"HouseDoors:: no doorway '{glyph}' in the plan for door '{name}'.");
        var (center, width) = storey.Place(opening);
        var yaw = (opening.AlongX ? 0f : 90f) + (flip ? 180f : 0f);
        var rotation = Quat.Euler(0f, yaw, 0f);
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        var hinge = parent.World!.CreateObject(name, center - along * (width / 2f), rotation, parent.Transform);
        hinge.Tag = Puerta.Tag;
        var box = hinge.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(width / 2f, LeafHeight / 2f, 0f), new Vector3(width - 0.04f, LeafHeight, LeafThickness));
        TestRoomShell.Slab(hinge, "Leaf", new Vector3(width / 2f, LeafHeight / 2f, 0f), new Vector3(width - 0.04f, LeafHeight, LeafThickness), wood, isStatic: false);
        TestRoomShell.Slab(hinge, "Knob", new Vector3(width - 0.12f, 1.0f, 0f), new Vector3(0.06f, 0.06f, 0.14f), wood, isStatic: false);
        return hinge;
    }
}
