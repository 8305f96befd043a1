/*
 * Builds the places where the player can hide and the door between hall and annex. Wardrobe and
 * HidingSpot put their fixed sides under the level, where they count for the walkable surface, and
 * call Place for the part the player uses. Place joins a trigger box, a dock and an Escondite, so
 * that finishing the docking hides the player. Door makes the wardrobe's animated leaves, while
 * SlidingDoor links an interaction to a TomaCajon that moves the door.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The hunting ground's wardrobe with two doors, its open hiding spot, and the sliding door the enemy opens.</summary>
public static class HuntGroundHiding
{
    /// <summary>
    /// The sides are 1.0 deep around this point, from x -7.9 to -6.9, which leaves 0.1 to the west
    /// wall. That wall serves as the back.
    /// </summary>
    public static readonly Vector3 WardrobeAt = new(-7.4f, 0f, 2f);
    public static readonly Vector3 HidingSpotAt = new(7.4f, 0f, 2f);
    /// <summary>
    /// Half of the door's 2.2 height, so it stands on the floor and its top meets the lintel, whose
    /// lower edge is at 2.2.
    /// </summary>
    public static readonly Vector3 DoorAt = new(0f, 1.1f, HuntGroundGeometry.Partition);

    /// <summary>A walk-in wardrobe against the west wall, opening east; returns its hiding place.</summary>
    public static Escondite Wardrobe(GameObject level, GameObject props)
    {
        var wood = new Material(new Color(0.3f, 0.2f, 0.12f), "Wardrobe") { MainTexture = ProceduralTextures.Planks(64, 3, new Color(0.32f, 0.22f, 0.14f), 7) };
        var at = WardrobeAt;
        HuntGroundGeometry.Box(level, "WardrobeSideN", at + new Vector3(0f, 1.15f, 0.6f), new Vector3(1.0f, 2.3f, 0.08f), wood);
        HuntGroundGeometry.Box(level, "WardrobeSideS", at + new Vector3(0f, 1.15f, -0.6f), new Vector3(1.0f, 2.3f, 0.08f), wood);
        // Rests on the 2.3 high sides, from 2.30 to 2.38. Its 1.28 depth is the 1.2 between the
        // side centres plus one side's thickness, which brings it flush with their outer faces.
        HuntGroundGeometry.Box(level, "WardrobeTop", at + new Vector3(0f, 2.34f, 0f), new Vector3(1.0f, 0.08f, 1.28f), wood);
        var place = Place(props, "Wardrobe", at, new Vector3(-0.05f, 0f, 0f), new Vector3(1.5f, 0f, 0f));
        place.havDoors = true;
        // The last argument tells on which side the leaf is hinged: 1 for the northern edge, -1
        // for the southern.
        place.door1 = Door(props, "WardrobeDoorN", at + new Vector3(0.52f, 1.1f, 0.28f), wood, 1f);
        place.door2 = Door(props, "WardrobeDoorS", at + new Vector3(0.52f, 1.1f, -0.28f), wood, -1f);
        return place;
    }

    /// <summary>A dark alcove behind a hanging curtain on the east wall; no doors.</summary>
    public static Escondite HidingSpot(GameObject level, GameObject props)
    {
        var cloth = new Material(new Color(0.25f, 0.05f, 0.06f), "Curtain");
        var at = HidingSpotAt;
        HuntGroundGeometry.Box(level, "AlcoveSideN", at + new Vector3(0f, 1.15f, 0.6f), new Vector3(1.0f, 2.3f, 0.1f), cloth);
        HuntGroundGeometry.Box(level, "AlcoveSideS", at + new Vector3(0f, 1.15f, -0.6f), new Vector3(1.0f, 2.3f, 0.1f), cloth);
        // This spot opens west, so inside and front have the opposite signs to the wardrobe's.
        // havDoors is not set and no doors are assigned.
        var place = Place(props, "HidingSpot", at, new Vector3(0.05f, 0f, 0f), new Vector3(-1.5f, 0f, 0f));
        return place;
    }

    /// <summary>
    /// Both inside and front are offsets from at, and front also gives the direction in which the
    /// place opens. For the wardrobe, a front of 1.5 puts the trigger box 0.825 out, at x -6.575,
    /// clear of the closed doors at -6.88, and the focus and the "Seen" point at x -5.9.
    /// </summary>
    public static Escondite Place(GameObject props, string name, Vector3 at, Vector3 inside, Vector3 front)
    {
        var go = props.CreateChild(name);
        go.Transform.Position = at + front * 0.55f + new Vector3(0f, 1.1f, 0f);
        go.Layer = GameLayers.Hotspot;
        var hotspot = go.AddComponent<BoxCollider>();
        hotspot.Size = new Vector3(0.4f, 2f, 1.1f);
        hotspot.IsTrigger = true;
        var dockPoint = props.CreateChild(name + "DockPoint");
        dockPoint.Transform.Position = at + inside + new Vector3(0f, PlayerTemplates.HalfHeight + 0.02f, 0f);
        // Must follow the line that sets the position, since the direction is worked out from
        // there. The target is only 0.02 lower, so the player looks out almost level.
        dockPoint.Transform.LookAt(at + front + new Vector3(0f, PlayerTemplates.HalfHeight, 0f));
        var focus = props.CreateChild(name + "Focus");
        focus.Transform.Position = at + front + new Vector3(0f, 1.5f, 0f);
        var dock = go.AddComponent<InteractableDockScript>();
        (dock.myDockTransform, dock.myFocusTransform, dock.smoothDock) = (dockPoint.Transform, focus.Transform, false);
        (dock.dockHintText, dock.unDockHintText, dock.interactionString) = ("lblHide", "lblLeave", "lblHide");
        var place = go.AddComponent<Escondite>();
        var seen = props.CreateChild(name + "Seen");
        seen.Transform.Position = at + front;
        place.cubePosVisto = seen.Transform;
        // Hiding is tied to the end of docking, not to the key press, and reaches the Escondite by
        // method name.
        dock.DockFinishedEvent.AddCall(place, nameof(Escondite.EscondePlayer));
        return place;
    }

    public static Animator Door(GameObject props, string name, Vector3 at, Material wood, float side)
    {
        var holder = props.CreateChild(name);
        // Puts the hinge line at the leaf's outer edge. The northern leaf is centred at z 2.28 and
        // turns about 2.58. The holder must be moved before the leaf is made, because Box sets a
        // world position that a later move would carry along.
        holder.Transform.Position = at + new Vector3(0f, 0f, side * 0.3f);
        var hinge = holder.CreateChild("Hinge");
        HuntGroundGeometry.Box(hinge, "Leaf", at, new Vector3(0.05f, 2.2f, 0.58f), wood, isStatic: false);
        var animator = holder.AddComponent<Animator>();
        var c = new AnimatorController(name + "Animator").Trigger("Open").Trigger("Close");
        var layer = c.AddLayer();
        // The sign makes both leaves swing out into the hall: -100 degrees for the northern one,
        // 100 for the southern.
        var angle = -side * 100f;
        layer.AddState("Closed", new AnimationClip("closed", 0.1f).Euler("Hinge", _ => Vector3.Zero)).To("Open").When("Open");
        layer.AddState("Open", new AnimationClip("open", 0.5f).Euler("Hinge", u => new Vector3(0f, angle * u, 0f))).To("Closing").When("Close");
        // There is no transition back to "Closed". This clip ends at angle 0, the same pose, and
        // accepts "Open" from here, so the door can be used again and again. "Hinge" must match
        // the child's name above.
        layer.AddState("Closing", new AnimationClip("closing", 0.5f).Euler("Hinge", u => new Vector3(0f, angle * (1f - u), 0f))).To("Open").When("Open");
        animator.Controller = c;
        return animator;
    }

    /// <summary>The sliding door in the partition: tagged "Door", it opens for the enemy walking into it and closes again by itself.</summary>
    public static TomaCajon SlidingDoor(GameObject props)
    {
        var material = new Material(new Color(0.22f, 0.24f, 0.26f), "SlidingDoor") { MainTexture = ProceduralTextures.Planks(64, 2, new Color(0.3f, 0.3f, 0.32f), 11) };
        // Parented to props and not static, because it moves and must stay out of the walkable
        // surface.
        var box = HuntGroundGeometry.Box(props, "SlidingDoor", DoorAt, new Vector3(HuntGroundGeometry.DoorHalfWidth * 2f, 2.2f, 0.08f), material, isStatic: false);
        box.GameObject.Tag = "Door";
        var activar = box.GameObject.AddComponent<VexInteraccionActivar>();
        // The door has to answer every use, not just the first.
        activar.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        activar.toggleOnInteractionString = "lblDrawerOpen";
        var door = box.GameObject.AddComponent<TomaCajon>();
        (door.destinoX, door.destinoY, door.destinoZ) = (HuntGroundGeometry.DoorHalfWidth * 2f + 0.05f, 0f, 0f);
        (door.openTime, door.automatico, door.seconWait) = (0.6f, true, 4f);
        (door.abreCajon, door.cierraCajon, door.abrir, door.cerrar) = (SoundNames.DrawerClose, SoundNames.DrawerOpen, "lblDrawerOpen", "lblDrawerClose");
        // The link runs both ways: the door knows its interaction, and the interaction's event
        // calls AbreCajon on the door. The door shifts 1.85 in x, its own 1.8 width plus 0.05,
        // which clears the doorway completely.
        door.miInterac = activar;
        activar.ActivationEvent.AddCall(door, nameof(TomaCajon.AbreCajon));
        return door;
    }
}
