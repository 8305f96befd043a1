/*
 * Builds the interactive props of the house chapter under one "Story" object and hands them back
 * as fields for the chapter's logic to use. Build creates a HouseStory, fills it in step by step,
 * and passes it to Television and Triggers, which fill in the remaining fields. Triggers has to
 * run last because it wires events to the puzzle and the key made earlier. Figures, television
 * effects, look targets and the bed dock start switched off, so nothing here plays a scene by
 * itself.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// What the chapter plays with: the doors, the locked study and front door, the cabinet and the
/// key, the picture puzzle, the alcove's wardrobe and the wall that seals it, the bed to hide in,
/// the television, the look targets and the trigger volumes that start the story's beats.
/// </summary>
public sealed class HouseStory
{
    /// <summary>
    /// The null! initialisers only quiet the compiler. Build assigns every field before it returns,
    /// so an instance made in any other way holds nulls.
    /// </summary>
    public Puerta RoomDoor = null!, StudyDoor = null!;
    public VexInteraccionActivar FrontDoor = null!;
    public Puzzle Puzzle = null!;
    public MuebleActivar Cabinet = null!;
    public InteractableInventoryItemScript Key = null!;
    public VexEventTrigger ScareTrigger = null!, PuzzleTrigger = null!, TvTrigger = null!;
    public GameObject Pared = null!, ScareFigure = null!, WardrobeFace = null!, BedDock = null!, TvStatic = null!, TvFigure = null!, TvGlow = null!, DoorwayShadow = null!, Parent = null!;
    public ForceLookMe LookParents = null!, LookWardrobe = null!;

    public static HouseStory Build(World world, FloorPlanBuilder upper, FloorPlanBuilder ground, HouseMaterials m)
    {
        var s = new HouseStory();
        var root = world.CreateObject("Story");
        var u = UpperY;
        s.RoomDoor = HouseDoors.Swinging(root, "Door_Room", upper, 'r', m.Wood);
        HouseDoors.Swinging(root, "Door_Bath", upper, 'b', m.Wood);
        HouseDoors.Swinging(root, "Door_Kitchen", ground, 'k', m.Wood);
        s.StudyDoor = HouseDoors.Swinging(root, "Door_Study", ground, 's', m.DarkWood);
        // Relies on Swinging having put this component on the door. The same instance takes the
        // lock settings below and is then passed to the puzzle, so both work on one lock.
        var studyLock = s.StudyDoor.GetComponent<VexInteraccionActivar>()!;
        (studyLock.requiereObjetoInventario, studyLock.requiredItemType, studyLock.failedInteractionString) =
            (true, InventoryManagerScript.eInventoryItems.Blocked, "lblPuzzleLocked");

        var parents = HouseDoors.Fixed(root, "Parents_Door", upper, 'p', m.DarkWood).AddComponent<InteractableStaticScript>();
        parents.interactionString = "lblParents";
        // The target hangs 1.4 above the centre of opening 'p', taken from the floor plan, so it
        // follows the door if the plan changes.
        s.LookParents = Look(root, "LookParents", upper.Place(upper.Opening('p')).Center + new Vector3(0f, 1.4f, 0f));

        var front = HouseDoors.Fixed(root, "Door_Front", ground, 'f', m.DarkWood);
        s.FrontDoor = front.AddComponent<VexInteraccionActivar>();
        (s.FrontDoor.requiereObjetoInventario, s.FrontDoor.requiredItemType, s.FrontDoor.removeOnUse) = (true, InventoryManagerScript.eInventoryItems.Mecanismo, true);
        (s.FrontDoor.toggleOnInteractionString, s.FrontDoor.failedInteractionString) = ("lblFrontDoor", "lblFrontLocked");
        // The door's own activation calls RequiereItem(false) on itself. The call is bound by
        // method name, and nameof keeps that name correct through a rename.
        s.FrontDoor.ActivationEvent.AddCall(s.FrontDoor, nameof(VexInteraccionActivar.RequiereItem), false);

        s.Cabinet = HouseCabinet.Build(root, "Cabinet_Study", new Vector3(9.0f, 0f, 0.55f), m);
        // Its item type, Mecanismo, is the one the front door requires; the two must change
        // together or the key no longer fits the door.
        s.Key = MakeKey(root, new Vector3(9.0f, 0.86f, 0.8f), m);

        s.Puzzle = HousePuzzle.Build(root, new Vector3(7.02f, 1.45f, 8.0f), Quat.Euler(0f, 90f, 0f), studyLock);

        // The alcove off the hallway: a wardrobe that is not empty, and the wall the scare leaves behind.
        HouseFurniture.Piece(root, "AlcoveWardrobe", new Vector3(7.75f, u + 1.0f, 5.0f), new Vector3(0.5f, 2.0f, 0.9f), m.DarkWood);
        // Yaw 270 turns the figure towards negative x, out of the alcove and into the hallway,
        // where the scare volume lies around x 5.5.
        s.ScareFigure = Monster(root, "ScareFigure", new Vector3(7.2f, u, 5.0f), 270f, EnemyFigure.Hunter with { Height = 2.2f });
        // Monster creates this child under the skull, hence the recursive search. The name must
        // match the one used there, or the lookup finds nothing to take a GameObject from.
        s.WardrobeFace = s.ScareFigure.Transform.FindRecursive("Face")!.GameObject;
        // Centred at x 6.75 and 0.5 thick, the wall covers x 6.5 to 7.0, between the hallway and
        // the figure at 7.2. Unlike the figures, it is not switched off here.
        s.Pared = HouseFurniture.Piece(root, "Wall_Alcove", new Vector3(6.75f, u + 1.05f, 5.0f), new Vector3(0.5f, 2.1f, 1.0f), m.Wallpaper);
        s.LookWardrobe = Look(root, "LookWardrobe", new Vector3(7.3f, u + 1.5f, 5.0f));
        s.Parent = Figure(root, "Parent", new Vector3(3.6f, u, 2.0f), 1.85f, m);
        s.DoorwayShadow = Monster(root, "DoorwayShadow", new Vector3(4.3f, u, 2.0f), 270f, EnemyFigure.Corridor with { Height = 2.15f });

        s.BedDock = MakeBedDock(root);
        Television(root, s, m);
        Triggers(root, s);
        return s;
    }

    /// <summary>
    /// The component is added disabled, so the target has no hold on the camera until other code
    /// sets Enabled on the returned object.
    /// </summary>
    private static ForceLookMe Look(GameObject root, string name, Vector3 at)
    {
        var look = root.World!.CreateObject(name, at, null, root.Transform).AddComponent<ForceLookMe>();
        look.Enabled = false;
        return look;
    }

    /// <summary>
    /// The two slabs meet at x -0.025: the bow covers -0.075 to -0.025 and the shaft -0.025 to
    /// 0.085. They are not static because the key leaves its place when taken.
    /// </summary>
    private static InteractableInventoryItemScript MakeKey(GameObject root, Vector3 at, HouseMaterials m)
    {
        var key = root.World!.CreateObject("Key_Front", at, null, root.Transform);
        key.Layer = GameLayers.PickupObjects;
        TestRoomShell.Slab(key, "Bow", new Vector3(-0.05f, 0f, 0f), new Vector3(0.05f, 0.015f, 0.05f), m.Brass, isStatic: false);
        TestRoomShell.Slab(key, "Shaft", new Vector3(0.03f, 0f, 0f), new Vector3(0.11f, 0.012f, 0.015f), m.Brass, isStatic: false);
        // The collider is larger than the visible key, 0.2 long against about 0.16, which makes
        // such a small object easier to aim at.
        key.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.05f, 0.1f);
        // A kinematic body is not moved by gravity or contacts, so the key stays exactly where it
        // was placed.
        key.AddComponent<Rigidbody>().IsKinematic = true;
        var item = key.AddComponent<InteractableInventoryItemScript>();
        (item.inventoryItemType, item.itemName, item.interactionString, item.directoInventario) = (InventoryManagerScript.eInventoryItems.Mecanismo, "itemFrontKey", "itemFrontKey", true);
        (item.esKinematic, item.interactionDistance) = (true, 2.2f);
        return item;
    }

    /// <summary>A tall, thin shape with a pale face; off until a cinematic shows it.</summary>
    private static GameObject Figure(GameObject root, string name, Vector3 feet, float height, HouseMaterials m)
    {
        var go = root.World!.CreateObject(name, feet, null, root.Transform);
        var body = go.CreateChild("Body");
        // The centre height and the Y scale below are the same expression, 0.825 for a height of
        // 1.85, and must change together to keep the body standing on its feet point. The face is
        // then centred at 1.70.
        body.Transform.LocalPosition = new Vector3(0f, height / 2f - 0.1f, 0f);
        body.Transform.LocalScale = new Vector3(0.45f, height / 2f - 0.1f, 0.3f);
        TestRoomShell.Renderer(body, Primitives.Capsule, new Material(new Color(0.02f, 0.02f, 0.025f), name + "Body"));
        var face = go.CreateChild("Face");
        face.Transform.LocalPosition = new Vector3(0f, height - 0.15f, 0f);
        face.Transform.LocalScale = new Vector3(0.22f, 0.28f, 0.22f);
        TestRoomShell.Renderer(face, Primitives.Sphere, new Material(new Color(0.75f, 0.72f, 0.66f), name + "Face") { Emission = new Color(0.12f, 0.1f, 0.1f) });
        go.SetActive(false);
        return go;
    }

    /// <summary>The enemy's figure without its mind, for the cinematics: "Face" is where the scare makes the camera look.</summary>
    private static GameObject Monster(GameObject root, string name, Vector3 feet, float yaw, EnemyFigure figure)
    {
        var go = root.World!.CreateObject(name, feet, Quat.Euler(0f, yaw, 0f), root.Transform);
        var parts = EnemyBody.Build(go, figure);
        // An empty marker without a mesh. As a child of the skull it moves with the head, and its
        // offset grows with figure.Scale so that it stays at the face on figures of other sizes.
        var face = parts.Skull.GameObject.CreateChild("Face");
        face.Transform.LocalPosition = new Vector3(0f, 0.12f * figure.Scale, 0.1f * figure.Scale);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The dock point and the focus are children of the dock, so they are switched with it, yet
    /// their coordinates are those of the house, with the storey height u included. The focus lies
    /// 1.6 above the dock point.
    /// </summary>
    private static GameObject MakeBedDock(GameObject root)
    {
        var u = UpperY;
        var go = root.World!.CreateObject("Bed_Dock", new Vector3(1.0f, u + 0.55f, 1.8f), null, root.Transform);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.3f, 1.4f);
        var dock = go.AddComponent<InteractableDockScript>();
        dock.myDockTransform = root.World.CreateObject("BedDockPoint", new Vector3(1.0f, u + 0.9f, 1.6f), null, go.Transform).Transform;
        dock.myFocusTransform = root.World.CreateObject("BedDockFocus", new Vector3(1.2f, u + 2.5f, 2.4f), null, go.Transform).Transform;
        (dock.smoothDock, dock.dockHintText, dock.interactionString, dock.interactionDistance) = (false, "lblSleep", "lblSleep", 2.2f);
        // The bed cannot be used until something activates the BedDock field.
        go.SetActive(false);
        return go;
    }

    private static void Television(GameObject root, HouseStory s, HouseMaterials m)
    {
        HouseFurniture.Piece(root, "Television", new Vector3(10.25f, 0.95f, 9.5f), new Vector3(0.4f, 0.6f, 0.8f), m.DarkWood);
        // The layers step towards the viewer in x to avoid fighting for the same depth. The set's
        // front face is at 10.05, and the 0.01 thick screen, static and figure are centred at
        // 10.04, 10.03 and 10.02, so each covers the one behind it.
        TestRoomShell.Slab(root, "TvScreen", new Vector3(10.04f, 0.95f, 9.5f), new Vector3(0.01f, 0.48f, 0.66f), m.Screen);
        var snow = ProceduralTextures.Noise(64, new Color(0.15f, 0.15f, 0.18f), new Color(0.85f, 0.85f, 0.9f), seed: 79, features: 32, name: "TvSnow");
        s.TvStatic = TestRoomShell.Slab(root, "TvStatic", new Vector3(10.03f, 0.95f, 9.5f), new Vector3(0.01f, 0.48f, 0.66f),
            new Material(Color.White, "TvStatic") { MainTexture = snow, Emission = new Color(0.5f, 0.5f, 0.55f) }, isStatic: false);
        s.TvStatic.SetActive(false);
        s.TvFigure = TestRoomShell.Slab(root, "TvFigure", new Vector3(10.02f, 0.9f, 9.5f), new Vector3(0.01f, 0.32f, 0.12f),
            new Material(Color.Black, "TvFigure"), isStatic: false);
        s.TvFigure.SetActive(false);
        var glow = root.World!.CreateObject("TvGlow", new Vector3(9.7f, 1.0f, 9.5f), null, root.Transform).AddComponent<Light>();
        (glow.Type, glow.Color, glow.Intensity, glow.Range) = (LightType.Point, new Color(0.6f, 0.65f, 0.8f), 0.7f, 5f);
        // The field holds the light's GameObject, not the Light, so the glow is switched with
        // SetActive like the static and the figure.
        s.TvGlow = glow.GameObject;
        s.TvGlow.SetActive(false);
    }

    private static void Triggers(GameObject root, HouseStory s)
    {
        var u = UpperY;
        // Centred 1 above the floor and 2 high, the volume reaches from the floor to u + 2, across
        // x 4.5 to 6.5. It gets no handler here, and neither does the television's volume; the
        // user of the fields has to add them.
        s.ScareTrigger = Volume(root, "Trg_Scare", new Vector3(5.5f, u + 1f, 5.75f), new Vector3(2f, 2f, 0.5f), armed: true);
        s.PuzzleTrigger = Volume(root, "Trg_Puzzle", new Vector3(7.8f, 1f, 8.0f), new Vector3(1.5f, 2f, 1.6f), armed: true);
        // Entering this volume calls Mezclandolo on the puzzle, which is why s.Puzzle must already
        // be set.
        s.PuzzleTrigger.ActivationEvent.AddCall(s.Puzzle, nameof(vexholm.Puzzle.Mezclandolo));
        s.TvTrigger = Volume(root, "Trg_TV", new Vector3(8.75f, 1f, 11.6f), new Vector3(3.5f, 2f, 0.6f), armed: false);
        // The television's volume starts unarmed and is armed by picking up the key, so crossing
        // it earlier does not start that beat.
        s.Key.OnPickupEvent.AddCall(s.TvTrigger, nameof(VexEventTrigger.armTheTrigger));
    }

    /// <summary>
    /// IsTrigger lets the player walk through the box instead of being stopped by it. The armed
    /// flag goes to armOnStart, and a volume created with false needs a later armTheTrigger call.
    /// </summary>
    private static VexEventTrigger Volume(GameObject root, string name, Vector3 at, Vector3 size, bool armed)
    {
        var go = root.World!.CreateObject(name, at, null, root.Transform);
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        var trigger = go.AddComponent<VexEventTrigger>();
        trigger.armOnStart = armed;
        return trigger;
    }
}
