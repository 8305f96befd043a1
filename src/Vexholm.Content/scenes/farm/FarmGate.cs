/*
 * Assembles a hinged gate as one object that carries its collider, navigation obstacle, use point
 * and door, with the visible bars as a child. A use fires ActivationEvent, which calls
 * Puerta.DoorPlayer on the same object. The obstacle is built switched off, and the caller gets
 * the door, from which it can fetch the other components.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>A swinging gate of the farm, hinged at the west post of its opening, across x.</summary>
public static class FarmGate
{
    public const float Height = 1.8f;

    public static Puerta Build(GameObject parent, string name, Vector3 centre, float width, Material material)
    {
        // The origin sits on the hinge, not the middle, so turning the object swings the gate:
        // centre x 20 with width 2 puts it at x 19.
        var hinge = parent.World!.CreateObject(name, centre - new Vector3(width / 2f, 0f, 0f), Quaternion.Identity, parent.Transform);
        hinge.Tag = Puerta.Tag;
        var box = hinge.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(width / 2f, Height / 2f, 0f), new Vector3(width - 0.04f, Height, 0.08f));
        TestRoomShell.Slab(hinge, "Bars", new Vector3(width / 2f, Height / 2f, 0f), new Vector3(width - 0.04f, Height, 0.06f), material, isStatic: false);
        var obstacle = hinge.AddComponent<NavMeshObstacle>();
        (obstacle.Center, obstacle.Size, obstacle.Enabled) = (box.Center, new Vector3(width, Height, 0.1f), false);
        var use = hinge.AddComponent<VexInteraccionActivar>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, "Open", 2.4f);
        var door = hinge.AddComponent<Puerta>();
        (door.abrir, door.closed, door.duration) = (SoundNames.DoorOpen, SoundNames.DoorClose, 1f);
        use.ActivationEvent.AddCall(door, nameof(Puerta.DoorPlayer));
        return door;
    }
}
