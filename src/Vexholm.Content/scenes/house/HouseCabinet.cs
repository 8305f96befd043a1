/*
 * Assembles the cabinet from fixed slabs and two hinge objects, then drives the hinges with a
 * four-state animator. Triggers start the Opening and Closing clips, and each moves on by itself
 * to a resting state when it ends. The clips turn the hinge objects by name, so panel, handle and
 * handle collider swing together as children of the hinge. Shared constants tie leaf size, hinge
 * position and clip length to the carcass.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The study's cabinet: an open box with two doors hinged at its sides, each with a handle that
/// opens or closes both. The animation tells the cabinet when it has finished opening or closing.
/// </summary>
public static class HouseCabinet
{
    public const float Width = 1.0f, Height = 1.6f, Depth = 0.5f, Swing = 100f, OpenSeconds = 0.9f;

    /// <summary>
    /// The point given is the middle of the back edge at floor level; the depth grows towards +z,
    /// where the doors are.
    /// </summary>
    public static MuebleActivar Build(GameObject parent, string name, Vector3 at, HouseMaterials m)
    {
        var root = parent.World!.CreateObject(name, at, null, parent.Transform);
        var wood = m.Wood;
        HouseFurniture.Piece(root, "Back", new Vector3(0f, Height / 2f, 0.02f), new Vector3(Width, Height, 0.04f), wood);
        HouseFurniture.Piece(root, "SideL", new Vector3(-Width / 2f + 0.02f, Height / 2f, Depth / 2f), new Vector3(0.04f, Height, Depth), wood);
        HouseFurniture.Piece(root, "SideR", new Vector3(Width / 2f - 0.02f, Height / 2f, Depth / 2f), new Vector3(0.04f, Height, Depth), wood);
        HouseFurniture.Piece(root, "Top", new Vector3(0f, Height - 0.02f, Depth / 2f), new Vector3(Width, 0.04f, Depth), wood);
        HouseFurniture.Piece(root, "Bottom", new Vector3(0f, 0.05f, Depth / 2f), new Vector3(Width, 0.1f, Depth), wood);
        HouseFurniture.Piece(root, "Shelf", new Vector3(0f, 0.8f, Depth / 2f), new Vector3(Width - 0.08f, 0.03f, Depth - 0.04f), wood);
        // Pose's clips address LeftDoor and RightDoor, so rename them in both places. The sign
        // places the hinge: -1 gives x = -0.5, 1 gives x = 0.5.
        DoorWithHandle(root, "LeftDoor", "manivelaIzda", -1f, m);
        DoorWithHandle(root, "RightDoor", "manivelaDcha", 1f, m);

        var controller = new AnimatorController(name).Trigger("OpenCabinet").Trigger("CloseCabinet").Bool("ForceOpenCabinet");
        var layer = controller.AddLayer();
        layer.AddState("Closed").To("Opening").When("OpenCabinet");
        // The event comes at 0.855 s of the 0.9 s clip, ahead of the exit at its end, so it fires
        // while Opening is still the current state.
        layer.AddState("Opening", Pose("open", u => u).Event(OpenSeconds * 0.95f, nameof(MuebleActivar.setCabinetOpen))).To("Open").AfterExitTime(1f);
        layer.AddState("Open", Pose("opened", _ => 1f)).To("Closing").When("CloseCabinet");
        // Running the curve from 1 down to 0 starts the doors at the 100 degrees that Open holds,
        // so they don't jump.
        layer.AddState("Closing", Pose("close", u => 1f - u).Event(OpenSeconds * 0.95f, nameof(MuebleActivar.setCabinetClosed))).To("Closed").AfterExitTime(1f);
        root.AddComponent<Animator>().Controller = controller;
        var cabinet = root.AddComponent<MuebleActivar>();
        (cabinet.abrir, cabinet.cerrar) = ("lblCabinetOpen", "lblCabinetClose");
        return cabinet;
    }

    // Both doors swing out: the left one about its left edge, the right one about its right edge.
    private static AnimationClip Pose(string clip, Func<float, float> open) =>
        new AnimationClip(clip, OpenSeconds)
            .Euler("LeftDoor", u => new Vector3(0f, -Swing * Ease.Evaluate(EaseType.EaseInOutQuad, open(u)), 0f))
            .Euler("RightDoor", u => new Vector3(0f, Swing * Ease.Evaluate(EaseType.EaseInOutQuad, open(u)), 0f));

    private static void DoorWithHandle(GameObject root, string door, string handle, float side, HouseMaterials m)
    {
        // Each leaf is 0.49 wide, which leaves a gap of 0.02 where the two meet.
        var leafWidth = Width / 2f - 0.01f;
        var hinge = root.CreateChild(door);
        // The leaf starts on top of the bottom board at 0.1 and, being 1.46 tall, ends at 1.56,
        // the underside of the top board.
        hinge.Transform.LocalPosition = new Vector3(side * Width / 2f, 0.1f, Depth);
        var toMiddle = -side;
        TestRoomShell.Slab(hinge, "Panel", new Vector3(toMiddle * leafWidth / 2f, (Height - 0.14f) / 2f, 0.015f), new Vector3(leafWidth, Height - 0.14f, 0.03f), m.DarkWood, isStatic: false);
        var grip = hinge.CreateChild(handle);
        grip.Transform.LocalPosition = new Vector3(toMiddle * (leafWidth - 0.06f), 0.75f, 0.05f);
        TestRoomShell.Slab(grip, "Knob", Vector3.Zero, new Vector3(0.03f, 0.16f, 0.03f), m.Brass, isStatic: false);
        // The handle answers for the whole leaf, so aiming anywhere at the door works.
        var box = grip.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(side * (leafWidth / 2f - 0.06f), 0f, -0.03f), new Vector3(leafWidth, Height - 0.14f, 0.06f));
        var use = grip.AddComponent<InteraccionMueble>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, "lblCabinetOpen", 2.2f);
        use.ActivationEvent.AddCall(use, nameof(InteraccionMueble.actuateDoors));
    }
}
