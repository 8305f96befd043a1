/*
 * Creates the corridor's doors, pickups, figures and hotspots in one pass and hands them back as
 * fields of a CorridorStory. Build makes a "Story" root, and the private helpers hang objects from
 * it, either writing to the instance they are given or returning what they made. Behaviour is
 * wired by method name through AddCall, so that a use or a pickup calls another component. Pieces
 * that the plot brings in later start inactive, disabled or hidden, waiting for code that holds a
 * reference to them.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// What the chapter plays with: the doors (the shaking cell's among them), the red door and its
/// key, the vent and the screwdriver, the easy path's ghost child and screw parts, the girl and her
/// hare, stones, the duck, coin stashes and the grille over the stairs.
/// </summary>
public sealed class CorridorStory
{
    /// <summary>
    /// Floor points without the height of what stands there: the placing code adds it, such as 0.82
    /// for the key on its desk or 0.12 for the hare. Figures stand on their point directly.
    /// </summary>
    public static readonly Vector3 ShakingDoll = Up(14f, 12f), KidnapMark = Up(12.5f, 12f), HareFloor = Up(11f, 12.5f);
    public static readonly Vector3 EmilyCell = Down(31f, 4f), RedKeyDesk = Down(28.6f, 17f), RedKeyEasy = Down(35f, 16f);
    public static readonly Vector3 ScrewdriverBench = Up(19f, 55f), GhostCage = Up(14f, 68.5f);
    /// <summary>
    /// The grille's centre, not its foot: half of DuctTop above the lower floor, so a collider
    /// DuctTop high reaches exactly from floor to duct top. It sits 3 cm beyond the duct's east
    /// end.
    /// </summary>
    public static readonly Vector3 VentGrille = new(DuctEastX + 0.03f, LowerY + DuctTop / 2f, (DuctNorthZ + DuctSouthZ) / 2f);

    /// <summary>
    /// The array length sets how many stones Build makes, so adding a spot is enough to add a
    /// stone; the same holds for CoinSpots.
    /// </summary>
    public static readonly Vector3[] StoneSpots = [Up(10.8f, 20f), Up(3f, 36f), Up(20.5f, 57f), Down(37.5f, 58f), Down(37.5f, 40f)];
    public static readonly Vector3[] CoinSpots = [Up(1.5f, 6.5f), Up(17.5f, 34f), Up(1.2f, 57f), Down(45f, 18.5f)];
    /// <summary>
    /// Index 0 becomes ScrewPart_A and any later index ScrewPart_B, so a third spot would need a
    /// name of its own.
    /// </summary>
    public static readonly Vector3[] ScrewPartSpots = [Up(10.8f, 26f), Up(2.2f, 45f)];

    /// <summary>
    /// After Build the shaking door is at index 0, followed by workshop, cage room, office and
    /// store. The red door is kept apart because it is a VexInteraccionActivar, not a Puerta.
    /// </summary>
    public List<Puerta> Doors = new();
    /// <summary>
    /// The null! fields here and below are filled by Build and its helpers before the instance is
    /// returned; inside Build they are null until their helper has run.
    /// </summary>
    public Puerta ShakingDoor = null!;
    public Animator ShakingAnimator = null!;
    public Puzz1Pasi Puzzle = null!;
    public GameObject Emily = null!, EmilyDouble = null!, Hare = null!, Duck = null!, GhostCageObject = null!, GrilleStairs = null!;
    public GameObject KeyRed = null!, Screwdriver = null!, ScrewdriverGift = null!;
    public GameObject[] ScrewParts = [];
    public Transform EmilyEnd = null!, HareEnd = null!, KeyRedEasySpot = null!;
    public VexInteraccionActivar RedDoor = null!, Vent = null!;
    public MakeScrew Screw = null!;
    public ForceLookMe LookShakingDoor = null!, LookHarlequin = null!;

    /// <summary>The story's pieces; the tables they stand on go under <paramref name="block"/>, in the navigation surface.</summary>
    public static CorridorStory Build(World world, GameObject block, FloorPlanBuilder upper, FloorPlanBuilder lower, CorridorMaterials m)
    {
        var s = new CorridorStory();
        var root = world.CreateObject("Story");
        var furniture = block.CreateChild("StoryFurniture");
        // The glyph picks the opening in that storey's plan, so it must be paired with the right
        // floor builder.
        foreach (var (storey, glyph, name) in new[] { (upper, 'j', "Door_Workshop"), (upper, 'k', "Door_CageRoom"),
                     (lower, 'o', "Door_Office"), (lower, 'x', "Door_Store") })
            s.Doors.Add(HouseDoors.Swinging(root, name, storey, glyph, m.Rust));
        // Has to run before the Insert below, which reads ShakingDoor; the other way round the
        // list would start with a null.
        ShakingCell(s, root, upper, m);
        s.Doors.Insert(0, s.ShakingDoor);
        s.RedDoor = MakeRedDoor(root, lower, m);
        s.Vent = MakeVent(root, m);
        // Centred between the stair's west and east sides and as wide as the gap between them, so
        // moving either side moves and resizes the grille too.
        s.GrilleStairs = CorridorGeometry.Bars(root, "Grille_Stairs", new Vector3((StairWestX + StairEastX) / 2f, UpperY, StairTopZ - 0.25f), StairEastX - StairWestX, 0f, m.Iron);

        // Placed from the same floor point as OfficeDesk below, so changing RedKeyDesk moves the
        // key and its desk together.
        s.KeyRed = Item(root, "Key_Red", RedKeyDesk + new Vector3(0f, 0.82f, 0f), InventoryManagerScript.eInventoryItems.KeyRed, "itemRedKey", m.RedDoor, new Vector3(0.18f, 0.03f, 0.06f)).GameObject;
        // An empty marker at the height a key has on a table. It lets the key be moved to
        // EasyKeyTable without working out the offset again.
        s.KeyRedEasySpot = world.CreateObject("KeyRed_EasySpot", RedKeyEasy + new Vector3(0f, 0.82f, 0f), null, root.Transform).Transform;
        CorridorProps.Table(furniture, "EasyKeyTable", RedKeyEasy, m.Wood);
        CorridorProps.Table(furniture, "OfficeDesk", RedKeyDesk, m.Wood);
        s.Screwdriver = Item(root, "Screwdriver", ScrewdriverBench + new Vector3(0f, 0.82f, 0f), InventoryManagerScript.eInventoryItems.ScrewDriver, "itemScrewdriver", m.Iron, new Vector3(0.22f, 0.03f, 0.04f)).GameObject;
        CorridorProps.Table(furniture, "CageBench", ScrewdriverBench, m.Wood);
        // ToArray runs the lazy Select here, once. Left as a query, it would create new parts each
        // time it was enumerated.
        s.ScrewParts = ScrewPartSpots.Select((at, i) =>
        {
            var part = Item(root, i == 0 ? "ScrewPart_A" : "ScrewPart_B", at + new Vector3(0f, 0.06f, 0f), InventoryManagerScript.eInventoryItems.Screew, "itemScrewPart", m.Iron, new Vector3(0.08f, 0.08f, 0.08f)).GameObject;
            // The parts belong to the easy path, so they stay out of the world until something
            // activates them through ScrewParts.
            part.SetActive(false);
            return part;
        }).ToArray();
        Ghost(s, root, m);

        Girl(s, root, m);
        s.Duck = MakeDuck(root, m);
        for (var i = 0; i < StoneSpots.Length; i++)
            Stone(root, $"Stone{i + 1}", StoneSpots[i] + new Vector3(0f, 0.06f, 0f), m);
        for (var i = 0; i < CoinSpots.Length; i++)
            CoinStash(root, $"Coins{i + 1}", CoinSpots[i], m);
        s.LookHarlequin = Look(root, "LookHarlequinEnd", Up(14.5f, 28f) + new Vector3(0f, 1.6f, 0f));
        return s;
    }

    /// <summary>
    /// Builds the barred door in two layers. The hinge object carries the collider, obstacle,
    /// Puerta and Animator, while the visible bars and lock hang from its child "Shake". The clips
    /// turn only that child, so the rattle moves the bars without moving the collider or disturbing
    /// the hinge's own rotation.
    /// </summary>
    private static void ShakingCell(CorridorStory s, GameObject root, FloorPlanBuilder upper, CorridorMaterials m)
    {
        var opening = upper.Opening('s');
        var (center, width) = upper.Place(opening);
        // The pivot is the opening's west edge, so the leaf covers local x from 0 to width. That
        // is why the collider's centre is at width / 2 and the lock at width - 0.1.
        var hinge = root.World!.CreateObject("Cell_Shaking", center - Vector3.UnitX * (width / 2f), null, root.Transform);
        hinge.Tag = Puerta.Tag;
        var box = hinge.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(width / 2f, HouseDoors.LeafHeight / 2f, 0f), new Vector3(width - 0.04f, HouseDoors.LeafHeight, 0.06f));
        var shake = hinge.CreateChild("Shake");
        // Seven bars, evenly spaced from 0.04 to width - 0.04. With a width of 1.28 the step is
        // 1.2 / 6 = 0.2, giving 0.04, 0.24 and so on up to 1.24.
        for (var i = 0; i <= 6; i++)
            TestRoomShell.Slab(shake, "Bar" + i, new Vector3(0.04f + i * (width - 0.08f) / 6f, HouseDoors.LeafHeight / 2f, 0f), new Vector3(0.035f, HouseDoors.LeafHeight, 0.035f), m.Iron, isStatic: false);
        TestRoomShell.Slab(shake, "Lock", new Vector3(width - 0.1f, 1.0f, 0f), new Vector3(0.12f, 0.16f, 0.08f), m.Rust, isStatic: false);
        // Added disabled, so it does not block navigation until it is switched on.
        var obstacle = hinge.AddComponent<NavMeshObstacle>();
        (obstacle.Center, obstacle.Size, obstacle.Enabled) = (box.Center, new Vector3(width, HouseDoors.LeafHeight, 0.1f), false);
        s.ShakingDoor = hinge.AddComponent<Puerta>();
        (s.ShakingDoor.abrir, s.ShakingDoor.closed, s.ShakingDoor.duration) = (SoundNames.DoorOpen, SoundNames.DoorClose, 1f);
        s.ShakingAnimator = hinge.AddComponent<Animator>();
        // The trigger name must match the one in When, and the clips find their target by the
        // child name "Shake"; renaming one side alone breaks the rattle.
        var c = new AnimatorController("ShakingDoorAnimator").Trigger("Tiembla");
        var layer = c.AddLayer();
        layer.AddState("Still", new AnimationClip("still", 0.1f).Euler("Shake", _ => Vector3.Zero)).To("Shaking").When("Tiembla");
        // A swing of up to 4 degrees that fades linearly: the limit is 2 degrees at 0.8 s and 0 at
        // 1.6 s. The clip therefore starts and ends at zero, and going back to Still at its end
        // causes no jump.
        layer.AddState("Shaking", new AnimationClip("tiembla", 1.6f).Euler("Shake", t => new Vector3(0f, 4f * MathF.Sin(t * 55f) * (1f - t / 1.6f), 0f))).To("Still").AfterExitTime(1f);
        s.ShakingAnimator.Controller = c;
        s.LookShakingDoor = Look(root, "LookShakingDoor", center + new Vector3(0f, 1.2f, 0f));
    }

    private static VexInteraccionActivar MakeRedDoor(GameObject root, FloorPlanBuilder lower, CorridorMaterials m)
    {
        var door = HouseDoors.Fixed(root, "Door_Red", lower, 'r', m.RedDoor);
        // Needs the red key in the inventory and uses it up; without it the player gets the
        // lblNeedRedKey text and the locked sound.
        var use = door.AddComponent<VexInteraccionActivar>();
        (use.requiereObjetoInventario, use.requiredItemType, use.removeOnUse) = (true, InventoryManagerScript.eInventoryItems.KeyRed, true);
        (use.toggleOnInteractionString, use.failedInteractionString, use.errorSound, use.interactionDistance) = ("lblRedDoor", "lblNeedRedKey", SoundNames.DoorLocked, 2.2f);
        return use;
    }

    /// <summary>
    /// Works like the red door but keeps the tool: removeOnUse is false, so the screwdriver stays
    /// in the inventory after the vent is open.
    /// </summary>
    private static VexInteraccionActivar MakeVent(GameObject root, CorridorMaterials m)
    {
        var grille = root.World!.CreateObject("Vent_Grille", VentGrille, null, root.Transform);
        grille.AddComponent<BoxCollider>().Size = new Vector3(0.06f, DuctTop, DuctSouthZ - DuctNorthZ);
        // Slat heights are measured from the grille's centre, so -DuctTop / 2 brings them to its
        // foot. The lowest is 0.1 above it and the sixth 0.1 + 5 * 0.16 = 0.9.
        for (var i = 0; i < 6; i++)
            TestRoomShell.Slab(grille, "Slat" + i, new Vector3(0f, -DuctTop / 2f + 0.1f + i * 0.16f, 0f), new Vector3(0.04f, 0.05f, DuctSouthZ - DuctNorthZ), m.Iron, isStatic: false);
        var use = grille.AddComponent<VexInteraccionActivar>();
        (use.requiereObjetoInventario, use.requiredItemType, use.removeOnUse) = (true, InventoryManagerScript.eInventoryItems.ScrewDriver, false);
        (use.toggleOnInteractionString, use.failedInteractionString, use.abreSound, use.interactionDistance) = ("lblVent", "lblNeedScrewdriver", CorridorRecipes.Unscrew, 2f);
        // Opening means switching off the whole grille, which removes the collider along with the
        // slats and clears the way into the duct.
        use.ActivationEvent.AddCall(grille, nameof(GameObject.SetActive), false);
        return use;
    }

    /// <summary>
    /// Builds the easy path's exchange. Using the hand-in volume takes a screw part and calls
    /// GiveMe on the cage's MakeScrew, which holds a reference to the screwdriver to give in
    /// return. Cage and gift both start inactive.
    /// </summary>
    private static void Ghost(CorridorStory s, GameObject root, CorridorMaterials m)
    {
        var cage = root.World!.CreateObject("Cage_Ghost", GhostCage, null, root.Transform);
        var child = cage.CreateChild("GhostChild");
        child.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        child.Transform.LocalScale = new Vector3(0.35f, 0.6f, 0.3f);
        TestRoomShell.Renderer(child, Primitives.Capsule, m.Ghost);
        // The coordinate that is zero marks the direction the side runs in. For (-0.55, 0), x is
        // not zero and z is, so the panel is 0.05 thick in x and 1.1 long in z.
        foreach (var (x, z) in new[] { (-0.55f, 0f), (0.55f, 0f), (0f, -0.55f), (0f, 0.55f) })
        {
            var side = cage.CreateChild("CageSide");
            side.Transform.LocalPosition = new Vector3(x, 0.75f, z);
            side.AddComponent<BoxCollider>().Size = new Vector3(x == 0f ? 1.1f : 0.05f, 1.5f, z == 0f ? 1.1f : 0.05f);
            TestRoomShell.Slab(side, "Mesh", Vector3.Zero, new Vector3(x == 0f ? 1.1f : 0.05f, 1.5f, z == 0f ? 1.1f : 0.05f), m.Iron, isStatic: false);
        }
        var handIn = cage.CreateChild("GhostChild_HandIn");
        handIn.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        handIn.Layer = GameLayers.Hotspot;
        // A little larger than the cage, so a look at the cage meets the hand-in before the bars.
        handIn.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 1.6f, 1.3f);
        // EVERYTIME keeps the hand-in usable after the first part, which matters because there are
        // two parts to bring; ONCE would raise GiveMe a single time.
        var give = handIn.AddComponent<VexInteraccionActivar>();
        (give.requiereObjetoInventario, give.requiredItemType, give.removeOnUse) = (true, InventoryManagerScript.eInventoryItems.Screew, true);
        (give.eventFireType, give.toggleOnInteractionString, give.failedInteractionString, give.interactionDistance) =
            (GenericEvent.eEventFireType.EVERYTIME, "lblGhostGive", "lblGhostWants", 2.2f);
        s.Screw = cage.AddComponent<MakeScrew>();
        give.ActivationEvent.AddCall(s.Screw, nameof(MakeScrew.GiveMe));
        s.ScrewdriverGift = Item(root, "Screwdriver_Gift", GhostCage + new Vector3(-0.8f, 0.3f, 0f), InventoryManagerScript.eInventoryItems.ScrewDriver, "itemScrewdriver", m.Iron, new Vector3(0.22f, 0.03f, 0.04f)).GameObject;
        // Overrides what Item has just set: the other items have directoInventario on, while this
        // one has it off and can be held.
        var gift = s.ScrewdriverGift.GetComponent<InteractableInventoryItemScript>()!;
        (gift.canBeHeld, gift.directoInventario) = (true, false);
        s.ScrewdriverGift.SetActive(false);
        s.Screw.screwdriver = s.ScrewdriverGift;
        s.GhostCageObject = cage;
        // Hides the child, bars and hand-in together. The gift hangs from the story root instead
        // of the cage, so it needs its own SetActive and does not appear when the cage does.
        cage.SetActive(false);
    }

    /// <summary>
    /// Sets up two separate figures: the double, active from the start at the shaking cell and
    /// driven by Puzz1Pasi, and Emily herself, inactive in the lower cell. The hare starts beside
    /// the double.
    /// </summary>
    private static void Girl(CorridorStory s, GameObject root, CorridorMaterials m)
    {
        s.EmilyDouble = Figure(root, "Emily_Double", ShakingDoll, m);
        s.Puzzle = s.EmilyDouble.AddComponent<Puzz1Pasi>();
        s.Puzzle.posIniSecu = root.World!.CreateObject("KidnapMark", KidnapMark, Quat.Euler(0f, 180f, 0f), root.Transform).Transform;
        s.Puzzle.waitTime = 1f;
        s.Emily = Figure(root, "Emily", EmilyCell, m);
        var cry = s.Emily.AddComponent<Animator>();
        var c = new AnimatorController("EmilyAnimator").Trigger("Cry");
        var layer = c.AddLayer();
        // "Body" is the hip pivot made by GirlFigure, so these clips bend the upper body and leave
        // the legs still.
        layer.AddState("Stand", new AnimationClip("stand", 0.1f).Euler("Body", _ => Vector3.Zero)).To("Cry").When("Cry");
        // Loops with no transition out, so once triggered the crying goes on. The bend swings
        // between 14 and 22 degrees.
        layer.AddState("Cry", new AnimationClip("cry", 2f, loop: true).Euler("Body", t => new Vector3(18f + 4f * MathF.Sin(t * 6f), 0f, 0f)));
        cry.Controller = c;
        s.Emily.SetActive(false);
        // The same spot as Emily's but turned by 180 degrees, so the marker differs from her
        // starting pose only in facing.
        s.EmilyEnd = root.World.CreateObject("EmilyEnd", EmilyCell, Quat.Euler(0f, 180f, 0f), root.Transform).Transform;
        s.Hare = root.World.CreateObject("HareToy", ShakingDoll + new Vector3(0.3f, 0.12f, 0.3f), null, root.Transform);
        s.Hare.Transform.LocalScale = new Vector3(0.12f, 0.22f, 0.1f);
        TestRoomShell.Renderer(s.Hare, Primitives.Capsule, new Material(new Color(0.7f, 0.62f, 0.55f), "Hare")).IsStatic = false;
        // Uses the same 0.12 lift as the hare's starting place, so the toy keeps its height above
        // the floor when put here.
        s.HareEnd = root.World.CreateObject("HareEnd", HareFloor + new Vector3(0f, 0.12f, 0f), null, root.Transform).Transform;
    }

    private static GameObject Figure(GameObject root, string name, Vector3 feet, CorridorMaterials m) =>
        GirlFigure.Build(root, name, feet, m.Dress, m.Skin, m.Hair);

    /// <summary>
    /// Shared recipe for things that go into the inventory. The label serves as both item name and
    /// prompt. Callers may change the result afterwards, as Ghost does for the gift.
    /// </summary>
    private static InteractableInventoryItemScript Item(GameObject root, string name, Vector3 at, InventoryManagerScript.eInventoryItems kind, string label, Material look, Vector3 size)
    {
        var go = root.World!.CreateObject(name, at, null, root.Transform);
        go.Layer = GameLayers.PickupObjects;
        TestRoomShell.Slab(go, "Mesh", Vector3.Zero, size, look, isStatic: false);
        // Widens thin items to at least 0.12 on each axis so they are easier to aim at: the red
        // key's 0.18 x 0.03 x 0.06 becomes 0.18 x 0.12 x 0.12. The mesh keeps its real size.
        go.AddComponent<BoxCollider>().Size = Vector3.Max(size, new Vector3(0.12f));
        // Kinematic, so the item stays exactly where it was placed instead of falling or being
        // knocked off its table.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var item = go.AddComponent<InteractableInventoryItemScript>();
        (item.inventoryItemType, item.itemName, item.interactionString, item.directoInventario) = (kind, label, label, true);
        (item.esKinematic, item.interactionDistance) = (true, 2.2f);
        var icon = go.AddComponent<Raycaster>();
        icon.mIcon = Icon;
        return item;
    }

    private static void Stone(GameObject root, string name, Vector3 at, CorridorMaterials m)
    {
        var go = root.World!.CreateObject(name, at, null, root.Transform);
        go.Layer = GameLayers.PickupObjects;
        // Slab supplies the child and its renderer, then the box mesh is swapped for a sphere;
        // only the look is round.
        TestRoomShell.Slab(go, "Mesh", Vector3.Zero, new Vector3(0.09f, 0.07f, 0.08f), m.Stone, isStatic: false).GetComponent<MeshRenderer>()!.Mesh = Primitives.Sphere;
        // A flat-sided lump, not a ball: it tumbles to rest where it lands instead of rolling across the room.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.09f, 0.07f, 0.08f);
        // Left non-kinematic, unlike the inventory items, because a stone has to fall and tumble
        // once released.
        go.AddComponent<Rigidbody>().Mass = 0.3f;
        var pickup = go.AddComponent<InteractablePickupScript>();
        (pickup.interactionString, pickup.imPatito, pickup.interactionDistance) = ("lblStone", true, 2.2f);
        (pickup.pickupSounds, pickup.impactSounds, pickup.pickupRepeatMode) = (SoundNames.Pickup, CorridorRecipes.StoneHit, GenericEvent.eRepeatMode.REPEAT);
        var stone = go.AddComponent<PiedraItem>();
        // PiedraItem is told about both ends of a carry: Lanzada runs on pickup and Dropeado on
        // drop. The duck is wired the same way.
        pickup.OnPickupEvent.AddCall(stone, nameof(PiedraItem.Lanzada));
        pickup.OnDropEvent.AddCall(stone, nameof(PiedraItem.Dropeado));
    }

    /// <summary>The duck decoy, parked out of sight until the video gives it; tagged "Patito".</summary>
    private static GameObject MakeDuck(GameObject root, CorridorMaterials m)
    {
        // Three things keep the duck out of play here: the renderer is off, the body is kinematic,
        // and closed walls surround it. Code that brings it in has to turn the renderer on as well
        // as move it.
        var go = root.World!.CreateObject("Duck", new Vector3(20f, -1.4f, 3f), null, root.Transform);
        go.Tag = "Patito";
        go.Layer = GameLayers.PickupObjects;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.16f, 0.14f, 0.2f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var look = go.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material, look.Enabled) = (Primitives.Sphere, m.Duck, false);
        go.Transform.LocalScale = new Vector3(0.16f, 0.14f, 0.2f);
        var pickup = go.AddComponent<InteractablePickupScript>();
        (pickup.interactionString, pickup.imPatito, pickup.impactSounds, pickup.pickupRepeatMode) = ("lblDuck", true, SoundNames.Impact, GenericEvent.eRepeatMode.REPEAT);
        var stone = go.AddComponent<PiedraItem>();
        pickup.OnPickupEvent.AddCall(stone, nameof(PiedraItem.Lanzada));
        pickup.OnDropEvent.AddCall(stone, nameof(PiedraItem.Dropeado));
        // The box hangs from the story root, not from the duck, so it stays behind when the duck
        // is moved.
        var cell = root.World.CreateObject("DuckBox", go.Transform.Position, null, root.Transform);
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY })
        {
            var wall = cell.CreateChild("Side");
            wall.Transform.LocalPosition = side * 0.25f;
            // The wall is thin along the axis it faces: for UnitX the size is 0.04 x 0.5 x 0.5.
            // Negated vectors hold -0 in the other components, which still equals 0f, so opposite
            // walls match.
            wall.AddComponent<BoxCollider>().Size = new Vector3(side.X == 0f ? 0.5f : 0.04f, side.Y == 0f ? 0.5f : 0.04f, side.Z == 0f ? 0.5f : 0.04f);
        }
        return go;
    }

    private static void CoinStash(GameObject root, string name, Vector3 at, CorridorMaterials m)
    {
        // The lift is half the tin's 0.24 height, so the tin stands on the floor point.
        var go = root.World!.CreateObject(name, at + new Vector3(0f, 0.12f, 0f), null, root.Transform);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.24f, 0.22f);
        TestRoomShell.Slab(go, "Tin", Vector3.Zero, new Vector3(0.3f, 0.24f, 0.22f), m.Rust, isStatic: false);
        // The coins' centre is 1 cm above the tin's top at 0.12, so the 3 cm slab shows 2.5 cm
        // over the rim.
        TestRoomShell.Slab(go, "Coins", new Vector3(0f, 0.13f, 0f), new Vector3(0.22f, 0.03f, 0.16f), m.Coin, isStatic: false);
        var use = go.AddComponent<VexInteraccionActivar>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionDistance) = (GenericEvent.eEventFireType.ONCE, "lblTakeCoins", 2.2f);
        // The stash is not moved to the PickupObjects layer as items are, so the icon's layer
        // check is pointed at Default.
        var icon = go.AddComponent<Raycaster>();
        (icon.mIcon, icon.checkLayer) = (Icon, Layers.Mask(GameLayers.Default));
        use.ActivationEvent.AddCall(icon, nameof(Raycaster.DameMonedas));
        // Only the coins vanish and the empty tin remains. Find depends on the name given to the
        // slab above; a mismatch would fail here while the level is being built.
        use.ActivationEvent.AddCall(go.Transform.Find("Coins")!.GameObject, nameof(GameObject.SetActive), false);
    }

    /// <summary>The hint icon over keys, tools and coins.</summary>
    private static readonly Texture Icon = ReticleSprites.Ring();

    /// <summary>
    /// Makes a point for the player's view to be drawn to. It starts disabled, so nothing pulls at
    /// the camera until the story enables it.
    /// </summary>
    private static ForceLookMe Look(GameObject root, string name, Vector3 at)
    {
        var look = root.World!.CreateObject(name, at, null, root.Transform).AddComponent<ForceLookMe>();
        look.Enabled = false;
        return look;
    }
}
