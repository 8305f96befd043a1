/*
 * Checks the interaction manager in a small world from InteractionFixture, where the camera looks
 * along +Z and props stand on its view line. A test places objects, runs a frame or two so the
 * manager can notice them, then taps E or Q or calls the manager directly. It then reads the held
 * object, the HUD data and the state of the objects themselves. Placement and order matter: a
 * solid object nearer the camera hides what is behind it, so several tests add the next target
 * only after the first is in the hand.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using Xunit;
using static vexholm.BaseInteraccion;

namespace Vexholm.Game.Tests;

/// <summary>
/// xUnit creates a new instance for each test case, so no case sees the world, inventory or held
/// object of another.
/// </summary>
public class InteractionManagerTest : IDisposable
{
    private readonly InteractionFixture _f = new();

    /// <summary>
    /// The name doubles as the interaction string, which is what the HUD shows for a held object.
    /// The fixture makes the body kinematic, so the pickup hangs on the view line until it is
    /// taken.
    /// </summary>
    private InteractablePickupScript Pickup(string name, float distance)
    {
        var p = _f.Prop<InteractablePickupScript>(name, distance);
        p.interactionString = name;
        return p;
    }

    /// <summary>
    /// The crate is a 0.4 cube, so its near face is at 2.3 or 1.7. interactionDistance keeps its
    /// default, which lies between the two cases; out of range, the crate is neither selected nor
    /// marked as discovered.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(1.9f, true)]
    public void An_object_counts_as_looked_at_only_inside_its_own_distance(float distance, bool selected)
    {
        var box = _f.Prop<InteractableStaticScript>("Crate", distance);
        _f.Frames(2);

        Assert.Equal(selected, _f.Manager.currentInteractableObject == box.GameObject);
        Assert.Equal(selected, box.hasBeenDiscovered);
        Assert.Equal(selected ? eInteractionType.STATIC : eInteractionType.NULL_TYPE, _f.Hud.lookedAtType);
    }

    [Fact]
    public void Interact_takes_a_pickup_into_the_hand()
    {
        var cup = Pickup("Cup", 1f);
        _f.Frames(1);

        _f.Tap(KeyCode.E);

        Assert.Equal(cup.GameObject, _f.Manager.getHeldObject());
        Assert.True(cup.pickedUp);
        // Kinematic and trigger together keep the held cup from falling or pushing against what it
        // touches.
        Assert.True(cup.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(cup.GetComponent<BoxCollider>()!.IsTrigger);
        // ExamineObjects is not in the fixture's interactionLayerMask, so the cup in the hand
        // cannot be picked out as the next target. Later tests need this to aim past a held
        // object.
        Assert.Equal(GameLayers.ExamineObjects, cup.GameObject.Layer);
        Assert.Equal("Hold", cup.Transform.Parent!.GameObject.Name);
        Assert.Equal(eInteractionType.PICKUP, _f.Hud.heldType);
        Assert.Equal("Cup", _f.Hud.heldObjectInteractionString);
    }

    [Fact]
    public void Taking_a_second_pickup_drops_the_first_at_the_players_feet()
    {
        var cup = Pickup("Cup", 1f);
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        // The plate arrives only once the cup is held, so the first tap has a single possible
        // target.
        var plate = Pickup("Plate", 1.2f);
        _f.Frames(1);

        _f.Tap(KeyCode.E);

        Assert.Equal(plate.GameObject, _f.Manager.getHeldObject());
        Assert.Null(cup.Transform.Parent);
        Assert.False(cup.pickedUp);
        Assert.False(cup.GetComponent<Rigidbody>()!.IsKinematic);
        // PickupObjects is in the interaction mask, so the dropped cup can be looked at and taken
        // again.
        Assert.Equal(GameLayers.PickupObjects, cup.GameObject.Layer);
    }

    /// <summary>
    /// Matching goes by object name and ignores a number suffix: a spot assigned to "Cup (2)"
    /// accepts the held "Cup", while one assigned to "Saucer" leaves it in the hand.
    /// </summary>
    [Theory]
    [InlineData("Cup", true)]
    [InlineData("Cup (2)", true)]
    [InlineData("Saucer", false)]
    public void Interact_with_a_matching_put_back_spot_in_view_returns_the_object(string spotOwner, bool returned)
    {
        var cup = Pickup("Cup", 1f);
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        // The spot's layer is outside interactionLayerMask, so it has to be found apart from
        // ordinary interactable objects.
        var spot = _f.Box("Shelf", InteractionFixture.Eye + new Vector3(0f, 0f, 1.5f), layer: GameLayers.PutBackObjects);
        spot.GetComponent<BoxCollider>()!.IsTrigger = true;
        spot.AddComponent<DejarObjeto>().assignMatchingForObject(_f.World.CreateObject(spotOwner));
        _f.Frames(1);

        _f.Tap(KeyCode.E);

        Assert.Equal(returned, _f.Manager.getHeldObject() == null);
        if (returned)
        {
            Assert.Equal(spot.Transform.Position, cup.Transform.Position);
            Assert.Equal(GameLayers.PickupObjects, cup.GameObject.Layer);
            Assert.Equal("", _f.Hud.lookedAtPickupPutbackString);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_put_back_object_is_solid_again_and_rests_on_its_spot(bool esKinematic)
    {
        var cup = Pickup("Cup", 1f);
        cup.esKinematic = esKinematic;
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        // The shelf is centred at height 1.1 with size 0.6, so its top is at 1.4, below the view
        // line at 1.6. The 0.4 cup rests on it with its centre at 1.6, the height of the spot.
        var shelf = _f.Box("ShelfTop", InteractionFixture.Eye + new Vector3(0f, -0.5f, 1.5f), size: 0.6f);
        var spot = _f.Box("Shelf", InteractionFixture.Eye + new Vector3(0f, 0f, 1.5f), size: 0.3f, layer: GameLayers.PutBackObjects);
        spot.GetComponent<BoxCollider>()!.IsTrigger = true;
        spot.AddComponent<DejarObjeto>().assignMatchingForObject(cup.GameObject);
        _f.Frames(1);

        _f.Tap(KeyCode.E);
        // Enough frames for a cup that was still a trigger to fall through the shelf and out of
        // the accepted range.
        _f.Frames(90);

        Assert.False(cup.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(esKinematic, cup.GetComponent<Rigidbody>()!.IsKinematic);
        // The range runs from the shelf top at 1.4 to just above the spot at 1.61, so neither
        // sinking through nor being pushed upwards passes.
        Assert.InRange(cup.Transform.Position.Y, shelf.Transform.Position.Y + 0.3f, spot.Transform.Position.Y + 0.01f);
    }

    [Fact]
    public void A_toss_against_a_wall_is_refused_and_the_object_stays_in_hand()
    {
        using var log = Log.Capture();
        var cup = Pickup("Cup", 1f);
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        // The wall fills 0.4 to 0.6 ahead of the eye, and the Toss point is at 0.4, so there is no
        // room to release the cup.
        _f.Box("Wall", InteractionFixture.Eye + new Vector3(0f, 0f, 0.5f), size: 0.2f);
        _f.Frames(1);

        _f.Manager.Depositar();

        Assert.Equal(cup.GameObject, _f.Manager.getHeldObject());
        Assert.True(log.Contains("no lanzar"));
    }

    /// <summary>
    /// The same volume is tried solid and as a trigger. Solid, it hides the crate and stops the
    /// toss; as a trigger, it does neither.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_trigger_volume_in_front_neither_hides_what_is_behind_nor_blocks_a_toss(bool trigger, bool seenAndTossed)
    {
        // Spans 0.3 to 0.6 ahead, which covers the Toss point at 0.4 and stands in front of the
        // crate.
        var volume = _f.Box("EventVolume", InteractionFixture.Eye + new Vector3(0f, 0f, 0.45f), size: 0.3f);
        volume.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        var crate = _f.Prop<InteractableStaticScript>("Crate", 1.5f);
        _f.Frames(2);
        Assert.Equal(seenAndTossed, _f.Manager.currentInteractableObject == crate.GameObject);

        var cup = Pickup("Cup", 1f);
        // Both are switched off while the cup is taken, because the solid volume would hide the
        // cup as it hid the crate. Only the volume returns before the toss.
        volume.SetActive(false);
        crate.GameObject.SetActive(false);
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        volume.SetActive(true);
        _f.Frames(1);
        _f.Manager.Depositar();

        Assert.Equal(seenAndTossed, _f.Manager.getHeldObject() == null);
        Assert.Equal(seenAndTossed, !cup.pickedUp);
    }

    [Fact]
    public void A_toss_with_room_sends_the_object_forward_with_gravity()
    {
        var cup = Pickup("Cup", 1f);
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        _f.Frames(1);

        _f.Manager.Depositar();
        _f.Frames(10);

        Assert.Null(_f.Manager.getHeldObject());
        var body = cup.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        // The Toss point is at 0.4, so 0.5 is already beyond it.
        Assert.True(cup.Transform.Position.Z > 0.5f, $"tossed forward, at {cup.Transform.Position}");
        Assert.False(cup.GetComponent<BoxCollider>()!.IsTrigger);
    }

    /// <summary>
    /// Each mode is tried with a key in a place it accepts and with one missing or in the wrong
    /// place. A key in the inventory does not satisfy IN_HAND, while IN_HAND_OR_INVENTORY takes
    /// either.
    /// </summary>
    public static TheoryData<VexInteraccionActivar.eInventoryRequirementMode, bool, int, bool> Requirements => new()
    {
        // mode, key in hand, keys in the inventory, opens
        { VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, true, 0, true },
        { VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, false, 1, false },
        { VexInteraccionActivar.eInventoryRequirementMode.IN_INVENTORY, false, 0, false },
        { VexInteraccionActivar.eInventoryRequirementMode.IN_INVENTORY, false, 1, true },
        { VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY, true, 0, true },
        { VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY, false, 1, true },
        { VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY, false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void A_locked_door_opens_only_with_its_key_where_the_mode_wants_it(
        VexInteraccionActivar.eInventoryRequirementMode mode, bool inHand, int inInventory, bool opens)
    {
        // These keys go straight into the inventory without being picked up, so the hand stays
        // empty.
        for (var i = 0; i < inInventory; i++)
            _f.Manager.putObjectIntoInventory(Key(5f), false);
        if (inHand)
        {
            var key = Key(1f);
            _f.Frames(1);
            _f.Tap(KeyCode.E);
            Assert.Equal(key.GameObject, _f.Manager.getHeldObject());
        }
        // Created after the key is in the hand, so the tap that takes the key cannot also try the
        // door.
        var door = Door(mode, removeOnUse: false);
        var events = new List<string>();
        door.ActivationEvent.AddListener(() => events.Add("open"));
        door.ActivationFailureEvent.AddListener(() => events.Add("fail"));
        _f.Frames(2);

        _f.Tap(KeyCode.E);

        // Comparing the whole list also catches a door that fires both events, or one event twice.
        Assert.Equal(new[] { opens ? "open" : "fail" }, events);
        Assert.Equal(opens ? "door open" : "needs a key", door.interactionString);
        // With removeOnUse off, the stored count must be unchanged whether the door opened or not.
        Assert.Equal(inInventory, _f.Inventory.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRed));
    }

    /// <summary>
    /// IN_HAND removes the key after ActivationEvent, so listeners still see it held;
    /// IN_HAND_OR_INVENTORY removes it before. Listeners that look at the hand depend on this
    /// order.
    /// </summary>
    [Theory]
    [InlineData(VexInteraccionActivar.eInventoryRequirementMode.IN_HAND, true)]
    [InlineData(VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY, false)]
    public void A_key_used_up_from_the_hand_goes_after_or_before_the_opening(VexInteraccionActivar.eInventoryRequirementMode mode, bool heldDuringEvent)
    {
        var key = Key(1f);
        _f.Frames(1);
        _f.Tap(KeyCode.E);
        var door = Door(mode, removeOnUse: true);
        // Starts as null so that an event that never fires fails both cases.
        bool? held = null;
        door.ActivationEvent.AddListener(() => held = _f.Manager.getHeldObject() != null);
        _f.Frames(2);

        _f.Tap(KeyCode.E);
        _f.Frames(1);

        Assert.Equal(heldDuringEvent, held);
        Assert.Null(_f.Manager.getHeldObject());
        Assert.True(key.GameObject == null, "the key is gone");
    }

    /// <summary>
    /// A shortfall is all or nothing: with one key stored and two required, the door fails and the
    /// single key is not used up, even though removeOnUse is on.
    /// </summary>
    [Fact]
    public void A_requirement_of_two_with_one_stored_fails_and_keeps_the_inventory()
    {
        _f.Manager.putObjectIntoInventory(Key(5f), false);
        var door = Door(VexInteraccionActivar.eInventoryRequirementMode.IN_INVENTORY, removeOnUse: true);
        door.requiredInventoryQuantity = 2;
        _f.Frames(2);

        _f.Tap(KeyCode.E);

        Assert.Equal("needs a key", door.interactionString);
        Assert.Equal(1, _f.Inventory.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRed));
        Assert.Single(_f.Inventory.getInventoryItems());
    }

    [Fact]
    public void Docking_and_undocking_fire_the_dock_events_in_order()
    {
        var chair = _f.Prop<InteractableDockScript>("Chair", 1.2f);
        // The seat is where the player is docked and the focus is what the docked view is turned
        // to; both are plain transforms without colliders.
        var seat = _f.World.CreateObject("Seat", new Vector3(0f, 0f, 1.2f));
        var focus = _f.World.CreateObject("Focus", new Vector3(0f, 1f, 4f));
        chair.myDockTransform = seat.Transform;
        chair.myFocusTransform = focus.Transform;
        var events = new List<string>();
        chair.DockStartedEvent.AddListener(() => events.Add("dock started"));
        chair.DockFinishedEvent.AddListener(() => events.Add("dock finished"));
        chair.UnDockStartedEvent.AddListener(() => events.Add("undock started"));
        chair.UnDockFinishedEvent.AddListener(() => events.Add("undock finished"));
        _f.Frames(2);

        _f.Tap(KeyCode.E);
        Assert.True(chair.Occupied);
        // The chair's collider is off while it is occupied and must be back on after undocking, or
        // the chair could not be used again.
        Assert.False(chair.GetComponent<BoxCollider>()!.Enabled);
        // The controller glides into a smooth dock and back out over some frames.
        _f.Frames(40);
        Assert.True(_f.Hud.dockedRightNow);
        _f.Tap(KeyCode.Q);
        _f.Frames(40);

        // The list is checked once at the end, so it proves the order across both glides and that
        // no event fired twice.
        Assert.Equal(new[] { "dock started", "dock finished", "undock started", "undock finished" }, events);
        Assert.False(chair.Occupied);
        Assert.True(chair.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(_f.Manager.currentDock);
        Assert.Equal(GameLayers.Player, _f.Player.Layer);
    }

    [Fact]
    public void Suspended_reads_no_input_but_refreshes_the_hud_and_end_restores_play()
    {
        Pickup("Cup", 1f);
        _f.Controller.playerFrozen = false;
        _f.Frames(1);

        _f.Manager.BeginCutscene(true);
        // The cup is in reach, so only the suspended state keeps this tap from taking it. The same
        // tap after EndCutscene succeeds.
        _f.Tap(KeyCode.E);

        Assert.Null(_f.Manager.getHeldObject());
        Assert.True(_f.Controller.playerFrozen);
        Assert.False(_f.Controller.movementEnabled);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, _f.Manager.currentInteractionState);

        _f.Manager.EndCutscene(true);
        _f.Frames(1);
        _f.Tap(KeyCode.E);

        Assert.False(_f.Controller.playerFrozen);
        Assert.True(_f.Controller.movementEnabled);
        Assert.NotNull(_f.Manager.getHeldObject());
    }

    /// <summary>
    /// Tests pass 1 for a key that is to be picked up by hand and 5 for one put into the inventory
    /// by code.
    /// </summary>
    private InteractableInventoryItemScript Key(float distance)
    {
        var key = _f.Prop<InteractableInventoryItemScript>("Key", distance);
        key.inventoryItemType = InventoryManagerScript.eInventoryItems.KeyRed;
        key.itemName = "Red key";
        return key;
    }

    /// <summary>
    /// The door's near face is at 1.2, well inside its distance of 3. EVERYTIME lets its events
    /// fire on each use, and the two strings let a test tell success from failure by
    /// interactionString.
    /// </summary>
    private VexInteraccionActivar Door(VexInteraccionActivar.eInventoryRequirementMode mode, bool removeOnUse)
    {
        var go = _f.Box("Door", InteractionFixture.Eye + new Vector3(0f, 0f, 1.5f), size: 0.6f);
        var door = go.AddComponent<VexInteraccionActivar>();
        door.requiereObjetoInventario = true;
        door.requiredItemType = InventoryManagerScript.eInventoryItems.KeyRed;
        door.requiredToBeInHand = mode;
        door.removeOnUse = removeOnUse;
        door.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        door.toggleOnInteractionString = "door open";
        door.failedInteractionString = "needs a key";
        door.interactionDistance = 3f;
        return door;
    }

    public void Dispose() => _f.Dispose();
}
