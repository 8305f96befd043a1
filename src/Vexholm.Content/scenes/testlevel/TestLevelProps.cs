using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.TestLevelLayout;

namespace Vexholm.Content;

/// <summary>
/// What the player can use in the test level: a box to carry and toss and a cup with its put-back
/// spot in the start room, a key and a journal on the side table, the locked closet in the hall's
/// south-west corner that the key opens, and an armchair in the hall that faces the closet.
/// <code>
///  z=5.4            chair (faces the closet)
///  z=3.1…4.7  closet | door at x −3.4
///  z=3   ------------+ door +--------
///  z=1.5      table: key, journal (x −1.5)
///  z=0.4                     box (x 0.9)
///  z=−1       cup on its stand (x 2.2)
/// </code>
/// </summary>
public static class TestLevelProps
{
    public static readonly Vector3 KeyAt = new(-1.5f, 0.83f, 1.75f);
    public static readonly Vector3 JournalAt = new(-1.5f, 0.82f, 1.2f);
    public static readonly Vector3 BoxAt = new(0.9f, 0.15f, 0.4f);
    public static readonly Vector3 CupAt = new(2.2f, 0.86f, -1f);
    public static readonly Vector3 ClosetDoorAt = new(-3.4f, 1.1f, 3.9f);
    public static readonly Vector3 ChairAt = new(0.3f, 0.45f, 5.4f);
    public static readonly Vector3 SeatAt = new(0.3f, StandOffset, 5.45f);

    public static void Build(World world, TestLevelMaterials m, CamController camera)
    {
        var root = world.CreateObject("Props");
        Furniture(root, m);
        Box(root, m);
        Cup(root);
        Key(root);
        Journal(root);
        ClosetDoor(root, m);
        Chair(root, camera);
    }

    private static void Furniture(GameObject root, TestLevelMaterials m)
    {
        TestLevelGeometry.Solid(root, "SideTable", new Vector3(-1.5f, 0.4f, 1.5f), new Vector3(0.6f, 0.8f, 1f), m.Wood);
        TestLevelGeometry.Solid(root, "CupStand", new Vector3(2.2f, 0.4f, -1f), new Vector3(0.5f, 0.8f, 0.5f), m.Wood);
        // The closet: the hall's west wall and the dividing wall make two sides, these the rest.
        TestLevelGeometry.Solid(root, "ClosetNorth", new Vector3(-4.2f, 1.25f, 4.7f), new Vector3(1.8f, 2.5f, 0.2f), m.Wall);
        TestLevelGeometry.Solid(root, "ClosetPostSouth", new Vector3(-3.4f, 1.25f, 3.25f), new Vector3(0.2f, 2.5f, 0.3f), m.Wall);
        TestLevelGeometry.Solid(root, "ClosetPostNorth", new Vector3(-3.4f, 1.25f, 4.5f), new Vector3(0.2f, 2.5f, 0.2f), m.Wall);
        TestLevelGeometry.Solid(root, "ClosetLintel", new Vector3(-3.4f, 2.35f, 3.9f), new Vector3(0.2f, 0.3f, 1f), m.Wall);
        TestLevelGeometry.Solid(root, "ClosetRoof", new Vector3(-4.2f, 2.55f, 3.9f), new Vector3(1.8f, 0.1f, 1.8f), m.Wood);
    }

    private static T Pickup<T>(GameObject root, string name, Vector3 at, Vector3 size, Mesh mesh, Material look, Vector3 colliderSize)
        where T : InteractablePickupScript, new()
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        TestRoomShell.Renderer(go, mesh, look).IsStatic = false;
        go.AddComponent<BoxCollider>().Size = colliderSize;
        go.AddComponent<Rigidbody>().Mass = 0.5f;
        var pickup = go.AddComponent<T>();
        pickup.pickupSounds = SoundNames.Pickup;
        pickup.putBackSounds = SoundNames.PutBack;
        pickup.impactSounds = SoundNames.Impact;
        return pickup;
    }

    private static void Box(GameObject root, TestLevelMaterials m)
    {
        var box = Pickup<InteractablePickupScript>(root, "Box", BoxAt, new Vector3(0.3f), Primitives.Box, m.Crate, Vector3.One);
        box.interactionString = "lblBox";
        box.tossStrength = 1.5f;
    }

    private static void Cup(GameObject root)
    {
        var china = new Material(new Color(0.82f, 0.8f, 0.74f), "Cup");
        var cup = Pickup<InteractablePickupScript>(root, "Cup", CupAt, new Vector3(0.09f, 0.06f, 0.09f), Primitives.Cylinder, china, new Vector3(1f, 2f, 1f));
        cup.interactionString = "lblCup";
        cup.putBackString = "lblPutBackCup";
        cup.autoGeneratePutBackObject = true;
    }

    private static void Key(GameObject root)
    {
        var brass = new Material(new Color(0.7f, 0.52f, 0.2f), "Key") { Emission = new Color(0.08f, 0.05f, 0.01f) };
        var key = Pickup<InteractableInventoryItemScript>(root, "Key", KeyAt, new Vector3(0.16f, 0.03f, 0.06f), Primitives.Box, brass, Vector3.One);
        key.inventoryItemType = InventoryManagerScript.eInventoryItems.KeyRed;
        key.interactionString = "itemClosetKey";
        key.itemName = "itemClosetKey";
        key.directoInventario = true;
        key.canBeHeld = true;
        key.canBeDropped = true;
    }

    private static void Journal(GameObject root)
    {
        var journal = root.CreateChild("Journal");
        journal.Transform.LocalPosition = JournalAt;
        journal.Transform.LocalScale = new Vector3(0.22f, 0.04f, 0.3f);
        TestRoomShell.Renderer(journal, Primitives.Box, new Material(new Color(0.3f, 0.08f, 0.08f), "Journal"));
        journal.AddComponent<BoxCollider>();
        var script = journal.AddComponent<VexteractableJournalScript>();
        script.interactionString = "lblJournal";
        (script.noteTitle, script.noteBody) = ("noteDiaryTitle", "noteDiaryBody");
    }

    /// <summary>A locked door: the key is used up by the first opening, which also drops the lock.</summary>
    private static void ClosetDoor(GameObject root, TestLevelMaterials m)
    {
        var hinge = root.CreateChild("ClosetHinge");
        hinge.Transform.LocalPosition = new Vector3(ClosetDoorAt.X, 0f, ClosetDoorAt.Z - 0.5f);
        var leaf = TestLevelGeometry.Solid(hinge, "ClosetDoor", new Vector3(0f, ClosetDoorAt.Y, 0.5f), new Vector3(0.08f, 2.2f, 1f), m.Crate);
        leaf.GetComponent<MeshRenderer>()!.IsStatic = false;
        var door = leaf.AddComponent<TestLevelDoor>();
        door.hinge = hinge.Transform;
        var lockScript = leaf.AddComponent<VexInteraccionActivar>();
        lockScript.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        lockScript.toggleOnInteractionString = "Open";
        lockScript.requiereObjetoInventario = true;
        lockScript.requiredItemType = InventoryManagerScript.eInventoryItems.KeyRed;
        lockScript.requiredToBeInHand = VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY;
        lockScript.removeOnUse = true;
        lockScript.failedInteractionString = "lblClosetLocked";
        lockScript.errorSound = SoundNames.DoorLocked;
        lockScript.ActivationEvent.AddCall(lockScript, nameof(VexInteraccionActivar.RequiereItem), false);
        lockScript.ActivationEvent.AddCall(door, nameof(TestLevelDoor.Swing));
    }

    /// <summary>An armchair facing the closet. Seated, the player can only stare at the closet door; standing up gives the look back.</summary>
    private static void Chair(GameObject root, CamController camera)
    {
        var chair = root.CreateChild("Chair");
        chair.Transform.LocalPosition = ChairAt;
        // Its front (local −Z) toward the closet door.
        chair.Transform.LocalRotation = Quat.Euler(0f, 68f, 0f);
        chair.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.9f, 0.7f);
        var cushion = new Material(new Color(0.32f, 0.12f, 0.14f), "Armchair");
        TestRoomShell.Slab(chair, "Seat", Vector3.Zero, new Vector3(0.7f, 0.2f, 0.7f), cushion);
        TestRoomShell.Slab(chair, "Back", new Vector3(0f, 0.45f, 0.3f), new Vector3(0.7f, 0.9f, 0.12f), cushion);
        var dock = chair.AddComponent<InteractableDockScript>();
        dock.interactionString = "lblChair";
        dock.dockHintText = "lblSit";
        dock.unDockHintText = "lblStandUp";
        dock.myDockTransform = root.CreateChild("ChairSeat").Transform;
        dock.myDockTransform.LocalPosition = SeatAt;
        dock.myFocusTransform = root.CreateChild("ChairFocus").Transform;
        dock.myFocusTransform.LocalPosition = ClosetDoorAt;
        // Seats take the player at once: a smooth dock never reports its end.
        dock.smoothDock = false;
        dock.UnDockStartedEvent.AddCall(camera, nameof(CamController.CamDockFinish));
    }
}
