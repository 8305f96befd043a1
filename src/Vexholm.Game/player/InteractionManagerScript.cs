/*
 * Drives interaction through one per-frame loop: Update branches on currentInteractionState, and
 * only the FREE branch aims, holds and answers the action keys. The picking up, docking, state and
 * inventory work is done by helpers that hold a reference back to this class and read and write
 * its public fields, so currentInteractableObject, currentHeldObject and currentPutbackObject are
 * shared state. initialize has to run before Update does anything. Aim goes first in a FREE frame,
 * the keys then act on what it found, and the HUD record is filled last.
 */
using System.Numerics;
using Vexholm.Engine;
using static vexholm.BaseInteraccion;

namespace vexholm;

/// <summary>
/// The hub between the player and the level's interactable objects. Each frame it aims a ray from
/// the screen centre, decides what is looked at, keeps the held object in front of the camera,
/// answers the action inputs, runs docking, and fills <see cref="VexHUDData"/> for the HUD. It
/// also owns the interaction state that cut-scenes and menus use to suspend the player.
/// </summary>
public class InteractionManagerScript : LevelSingleton<InteractionManagerScript>
{
    /// <summary>
    /// Chooses the branch Update takes. SUSPENDED has no case there, so aiming, holding and input
    /// stop in that state while the HUD refresh goes on.
    /// </summary>
    public enum eInteractionState
    {
        FREE = 0,
        IN_MENU = 1,
        SUSPENDED = 2,
    }

    /// <summary>
    /// Zero means not set: initialize then fills in the PutBackObjects mask, while a value set
    /// beforehand is kept.
    /// </summary>
    public int putbackLayerMask;
    public int interactionLayerMask = Layers.Everything;
    public float interactionRange = float.PositiveInfinity;
    /// <summary>
    /// Target within its own interaction distance, or null. Aim writes it each FREE frame; picking
    /// up and storing clear it, because the object is then no longer there to be looked at.
    /// </summary>
    [NotCloned] public GameObject? currentInteractableObject;
    [NotCloned] public GameObject? currentHeldObject;
    /// <summary>
    /// Assigned only when the held object matches the spot and the hit is nearer than the spot's
    /// interactionDistance.
    /// </summary>
    [NotCloned] public GameObject? currentPutbackObject;
    public bool manosOcupadas;
    [NotCloned] public GameObject? interactionObjectPickupLocation;
    [NotCloned] public GameObject? interactionObjectExamineLocation;
    [NotCloned] public GameObject? interactionObjectTossLocation;
    [NotCloned] public GameObject? interactionInventoryLocation;
    public bool examiningObject;
    public bool cameraZoomedIn;
    public float unZoomedFOV;
    public Vector2 startingMouseSensitivity;
    public float zoomedMouseSensitivityMultiplier = 0.5f;
    public float highlightedMouseSensitivityMultiplier = 0.05f;
    public Vector2 zoomedMouseSensitivity;
    public Vector2 highlightedMouseSensitivity;
    public Vector2 targetMouseSensitivity;
    public Vector2 smoothMouseChange;
    [NotCloned] public GameObject? thePlayer;
    public Quaternion lastObjectHeldRotation = Quaternion.Identity;
    public float tossImpulseFactor = 2.5f;
    [NotCloned] public GameObject? currentDock;
    public bool dockingInProgress;
    public ControlPlayer.ePlayerDockingState currentDockActionType = ControlPlayer.ePlayerDockingState.IDLE;
    [NotCloned] public InventoryManagerScript? inventoryManager;
    [NotCloned] public VexHud? myHUD;
    [NotCloned] public VexHUDData? myHUDData;
    public eInteractionState currentInteractionState = eInteractionState.FREE;
    public bool initialized;

    /// <summary>
    /// Built in OnInstanceCreate and not in field initializers, since each helper needs this
    /// instance. The forwarding methods below fail with a null reference if called before that.
    /// </summary>
    private HeldObjectHandling _hands = null!;
    private PlayerDocking _docking = null!;
    private InteractionStateSwitch _state = null!;
    private InventoryHandOff _inventory = null!;

    internal HeldObjectHandling Hands => _hands;

    protected override string? DuplicateWarning => ":: Duplicate instance of ZephInteractionManager, deleting second one.";

    protected override void OnInstanceCreate()
    {
        _hands = new HeldObjectHandling(this);
        _docking = new PlayerDocking(this);
        _state = new InteractionStateSwitch(this);
        _inventory = new InventoryHandOff(this);
    }

    protected override void Start() => initialize();

    /// <summary>Level start: collaborators are found once; missing ones are logged and play goes on.</summary>
    public void initialize()
    {
        // The flag is raised before the work starts, so a second call, even one made while the
        // first is running, returns at once.
        if (initialized)
            return;
        initialized = true;
        if (putbackLayerMask == 0)
            putbackLayerMask = World.Layers.GetMask("PutBackObjects");
        // Null is tolerated here: InventoryHandOff.Store then returns without storing anything.
        inventoryManager = GetComponent<InventoryManagerScript>();
        if (inventoryManager == null)
            Log.Error($":: There was no InventoryManagerScript attached to '{Name}'. Did you change the ZephInteractionManager prefab?", this);
        myHUD = VexHud.Instance;
        if (myHUD == null)
            Log.Error(":: Cannot find instance of HUD!", this);
        // refreshHUDData does nothing while this is null, so the record is first filled after this
        // point.
        myHUDData = new VexHUDData();
        thePlayer = VexiPlayer.Instance != null ? VexiPlayer.Instance.GameObject : null;
        if (thePlayer == null)
            Log.Error(":: Player could not be found!", this);
        TakeAnchors();
        if (VexMenu.Instance == null)
            Log.Error(":: There is no Menu present in your scene. This will mean openMenu() and closeMenu() won't function as expected but the game will still run.", this);
        rememberStartingMouseSensitivity();
        var main = Camera.Main(World);
        // Without a main camera the normal field of view is taken as 60.
        unZoomedFOV = main != null ? main.FieldOfView : 60f;
    }

    /// <summary>
    /// Finds the four anchors by their position among the main camera's children: 0 pick-up, 1
    /// toss, 2 examine, 3 inventory. Reordering those children swaps the roles without any error.
    /// An index past the last child gives null instead of a failing GetChild, so with three
    /// children only the inventory anchor is missing and the error is logged once.
    /// </summary>
    private void TakeAnchors()
    {
        var cam = Camera.Main(World)?.Transform;
        Transform? Child(int i) => cam != null && i < cam.ChildCount ? cam.GetChild(i) : null;
        interactionObjectPickupLocation = Child(0)?.GameObject;
        interactionObjectTossLocation = Child(1)?.GameObject;
        interactionObjectExamineLocation = Child(2)?.GameObject;
        interactionInventoryLocation = Child(3)?.GameObject;
        if (interactionObjectPickupLocation == null || interactionObjectTossLocation == null
            || interactionObjectExamineLocation == null || interactionInventoryLocation == null)
            Log.Error(":: Player or its components are missing. Did you change the Player Controller prefab, or forget to tag with 'Player' tag?", this);
    }

    protected override void Update()
    {
        // Before initialize there are no anchors and no HUD record, so the whole frame is skipped.
        if (!initialized)
            return;
        var input = InputManager.Instance;
        // A missing input manager reads as no button pressed, which lets aiming and holding go on
        // without it.
        bool Down(InputManager.eInput b) => input != null && input.GetButtonDown(b);
        switch (currentInteractionState)
        {
            case eInteractionState.IN_MENU:
                if (Down(InputManager.eInput.INPUT_MENU))
                    closeMenu();
                break;
            case eInteractionState.FREE:
                // Runs before the keys are read, so interact and store act on this frame's target
                // and not on the previous one.
                Aim();
                if (Down(InputManager.eInput.INPUT_INTERACT) && !dockingInProgress)
                    GetHeldObject();
                // Tested after the interact key: an object taken by that press is placed in front
                // of the camera in the same frame, and one just let go is left alone.
                if (currentHeldObject != null)
                {
                    _hands.HoldInFront(currentHeldObject);
                    // Repeated after Aim's own update because the key press may have changed what
                    // is held since then.
                    updateObjectHighlights();
                }
                if (Down(InputManager.eInput.INPUT_PUT_IN_INVENTORY) && !dockingInProgress)
                    StoreFromInput();
                // A dock without the script counts as smooth: the null-conditional access yields
                // null and the fallback turns it into true.
                if (Down(InputManager.eInput.INPUT_CLOSE) && currentDock != null)
                    UnDockPlayer(currentDock.GetComponent<InteractableDockScript>()?.SmoothDock ?? true);
                if (Down(InputManager.eInput.INPUT_MENU) && !dockingInProgress)
                    openMenu();
                // Still runs in the frame that opened the menu, because the case was chosen before
                // openMenu changed the state.
                _docking.FinishWhenDone();
                break;
        }
        // Comes last so that the HUD shows the result of this frame's aiming and key presses.
        refreshHUDData();
    }

    /// <summary>
    /// Casts up to two rays along the same line. The first looks for a BaseInteraccion; when that
    /// gives none, or docking is under way, a second one on the put-back mask looks for a spot that
    /// accepts the held object.
    /// </summary>
    private void Aim()
    {
        var cam = Camera.Main(World);
        if (cam == null)
            return;
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        var physics = Physics.Of(World);
        // Trigger volumes (event triggers, ladders, the camera's noise bubble) are not things to use;
        // put-back spots are triggers, so their ray meets triggers.
        var hitSomething = physics.Raycast(ray, out var hit, interactionRange, interactionLayerMask, QueryTriggerInteraction.Ignore);
        // Only the nearest hit is asked for the component, so a plain wall in front hides the
        // usable object behind it.
        var interactable = hitSomething ? hit.GameObject.GetComponent<BaseInteraccion>() : null;
        // Docking is handled like looking at nothing: the current target loses its highlight and
        // cannot be used until docking ends.
        if (dockingInProgress || interactable == null)
        {
            ForgetLookedAt();
            // Cleared before the test below, so a spot that is no longer aimed at, or no longer
            // matches, does not linger.
            currentPutbackObject = null;
            // The conditions run left to right: with empty hands no second ray is cast, and the
            // match is asked only once a spot was found. The distance test is strict, so with an
            // interactionDistance of 2 a hit at 1.9 counts and one at exactly 2 does not.
            if (currentHeldObject != null && physics.Raycast(ray, out var spotHit, interactionRange, putbackLayerMask, QueryTriggerInteraction.Collide)
                && spotHit.GameObject.GetComponent<DejarObjeto>() is { } spot
                && spot.putBackMatchesObject(currentHeldObject) && spotHit.Distance < spot.interactionDistance)
                currentPutbackObject = spot.GameObject;
            updateObjectHighlights();
            return;
        }
        // interactionRange only bounds the ray; the reach that decides is the object's own. If
        // getInteractionDistance gives 2, a hit at 1.5 becomes the target, while one at 3 makes
        // the manager forget the previous target.
        if (hit.Distance < interactable.getInteractionDistance())
        {
            // The old target must be unhighlighted before the field is overwritten, since the
            // field is how ForgetLookedAt would reach it later.
            if (currentInteractableObject != null && currentInteractableObject != interactable.GameObject)
                currentInteractableObject.GetComponent<BaseInteraccion>()?.unHighlightObject();
            currentInteractableObject = interactable.GameObject;
        }
        else
        {
            ForgetLookedAt();
        }
        updateObjectHighlights();
    }

    /// <summary>
    /// Switches the highlight off first and clears the reference second; with no target it does
    /// nothing.
    /// </summary>
    private void ForgetLookedAt()
    {
        if (currentInteractableObject == null)
            return;
        currentInteractableObject.GetComponent<BaseInteraccion>()?.unHighlightObject();
        currentInteractableObject = null;
    }

    /// <summary>
    /// Looked up on each access, so it follows currentInteractableObject without a cached copy to
    /// keep in step.
    /// </summary>
    internal BaseInteraccion? LookedAt => currentInteractableObject != null ? currentInteractableObject.GetComponent<BaseInteraccion>() : null;

    /// <summary>
    /// Can be null while currentHeldObject is set, namely when that object has no pick-up
    /// component.
    /// </summary>
    internal InteractablePickupScript? Held => currentHeldObject != null ? currentHeldObject.GetComponent<InteractablePickupScript>() : null;

    /// <summary>The interact action: the action button, or the interact key.</summary>
    public void GetHeldObject() => InteractAction.Run(this);

    /// <summary>
    /// Clears the target directly, without ForgetLookedAt, and therefore switches the highlight off
    /// itself. The hand may be empty on return, because MoveToHand passes some items straight on to
    /// the inventory.
    /// </summary>
    internal void PickUpLookedAt(InteractablePickupScript pickup)
    {
        pickup.doPickupPutdown(false);
        pickup.unHighlightObject();
        MoveToHand(pickup);
        currentInteractableObject = null;
    }

    /// <summary>
    /// Common path for picking up, loading a game and taking an item from the inventory. An item
    /// with directoInventario set is only in the hand for a moment: it is stored at once and
    /// currentHeldObject goes back to null.
    /// </summary>
    internal void MoveToHand(InteractablePickupScript pickup)
    {
        _hands.MoveToHand(pickup.GameObject);
        currentHeldObject = pickup.GameObject;
        if (pickup is InteractableInventoryItemScript { directoInventario: true } item)
        {
            putObjectIntoInventory(item, false);
            currentHeldObject = null;
        }
    }

    private void StoreFromInput() => _inventory.StoreFromInput();

    /// <summary>Stores an item; <paramref name="playSound"/> has no effect.</summary>
    public void putObjectIntoInventory(InteractableInventoryItemScript item, bool playSound) => _inventory.Store(item);

    /// <summary>The item requirement decides between activating and failing.</summary>
    public void attemptActivation(GameObject target) => ItemActivation.Attempt(this, target);

    /// <summary>
    /// Clears the reference along with the object, so Held gives null straight away; manosOcupadas
    /// is lowered even if nothing was held.
    /// </summary>
    internal void DestroyHeld()
    {
        if (currentHeldObject != null)
            Destroy(currentHeldObject);
        currentHeldObject = null;
        manosOcupadas = false;
    }

    /// <summary>Room to throw: nothing of layer 0 or 17 within 0.6 units in front of the camera.</summary>
    public bool SePuedeTirar() => PutDown.RoomToThrow(this);

    /// <summary>Put down: back to the targeted put-back spot, or a toss when there is room.</summary>
    public void Depositar() => PutDown.Run(this);

    public void tossObject(InteractablePickupScript pickup) => _hands.Toss(pickup);

    public void tossObjectDead(InteractablePickupScript pickup) => _hands.DropAtFeet(pickup);

    /// <summary>
    /// Lets go without asking SePuedeTirar, so the object leaves the hand even when there is no
    /// room to throw. The hand is cleared last, after the helper has dealt with the object.
    /// </summary>
    public void DropHeldObject()
    {
        var held = Held;
        if (held == null)
            return;
        Log.Info("jumpscare tiramos obhjeto", this);
        held.doPickupPutdown(false);
        tossObjectDead(held);
        currentHeldObject = null;
    }

    /// <summary>The enemy caught the player: the held object falls where the player stood.</summary>
    public void DropMuerto()
    {
        // The move has to come first, since DropHeldObject clears currentHeldObject. With no
        // player it is skipped and the drop still happens.
        if (currentHeldObject != null && thePlayer != null)
            currentHeldObject.Transform.Position = thePlayer.Transform.Position;
        DropHeldObject();
    }

    /// <summary>
    /// Empties the hand but, unlike DropHeldObject, does not call the hands helper, so nothing here
    /// moves the object or pushes it.
    /// </summary>
    public void LanzandoPiedra()
    {
        var held = Held;
        if (held == null)
            return;
        Log.Info("piedra tirada", this);
        held.doPickupPutdown(false);
        currentHeldObject = null;
    }

    /// <summary>
    /// This method and the next two are called by InventoryManagerScript once the item has already
    /// left its list and its counter was lowered.
    /// </summary>
    public void dropObjectFromInventory(InteractableInventoryItemScript? item) => _inventory.Drop(item);

    public void holdObjectFromInventory(InteractableInventoryItemScript? item) => _inventory.Hold(item);

    public void consumeObjectFromInventory(InteractableInventoryItemScript? item) => _inventory.Consume(item);

    public void holdObjectFromGameLoad(InteractablePickupScript pickup)
    {
        Log.Info("jodidiament", this);
        MoveToHand(pickup);
    }

    /// <summary>
    /// An object without a pick-up component is not taken into the hand; the log line is written
    /// either way.
    /// </summary>
    public void holdObjectFromGameLoad(GameObject go)
    {
        var pickup = go.GetComponent<InteractablePickupScript>();
        if (pickup != null)
            MoveToHand(pickup);
        Log.Info("ya tenemos lio ", this);
    }

    /// <summary>
    /// Empty hands give NULL_TYPE, so callers need no null check.
    /// </summary>
    public eInteractionType getHeldObjectType() => Held?.getInteractionType() ?? eInteractionType.NULL_TYPE;

    public GameObject? getHeldObject() => currentHeldObject;

    public VexHUDData? GetHUDData() => myHUDData;

    public GameObject? getCurrentDockForSaveGame() => currentDock;

    /// <summary>
    /// Takes null for a player who is not docked. dockingInProgress is lowered because Update
    /// ignores the interact, store and menu keys while it is true.
    /// </summary>
    public void restoreCurrentDockFromSavedGame(GameObject? cd)
    {
        currentDock = cd;
        dockingInProgress = false;
    }

    public void resetPlayerOnReturnToMainMenu()
    {
        if (Controller is { } c)
        {
            c.playerDocked = false;
            c.isCrouching = false;
        }
    }

    public void unhideAllUI()
    {
        updateObjectHighlights();
        refreshHUDData();
    }

    /// <summary>
    /// Returns six strings whatever is present, as name and type pairs in fixed order: target,
    /// put-back spot, held object. The held object's name is thus at index 4 and its type at index
    /// 5.
    /// </summary>
    public string[] FetchCurrentInteractionDebugData()
    {
        static string NameOf(GameObject? go) => go != null ? go.Name : "";
        var looked = LookedAt;
        var held = Held;
        return new[]
        {
            NameOf(currentInteractableObject), looked != null ? looked.getInteractionType().ToString() : "",
            NameOf(currentPutbackObject), currentPutbackObject != null ? "PUT_BACK" : "",
            NameOf(currentHeldObject), held != null ? held.getInteractionType().ToString() : "",
        };
    }

    /// <summary>
    /// Uses the one stored preference for both axes, then recomputes the values derived from it.
    /// </summary>
    public void rememberStartingMouseSensitivity()
    {
        var s = Preferences.Of(World).GetFloat("looksensitivity");
        startingMouseSensitivity = new Vector2(s, s);
        refreshAlternateMouseSensitivities();
    }

    /// <summary>
    /// Must follow each change of startingMouseSensitivity. With the default multipliers a start of
    /// 4 gives 2 when zoomed and 0.2 when highlighted; the target goes back to the full 4.
    /// </summary>
    public void refreshAlternateMouseSensitivities()
    {
        zoomedMouseSensitivity = startingMouseSensitivity * zoomedMouseSensitivityMultiplier;
        highlightedMouseSensitivity = startingMouseSensitivity * highlightedMouseSensitivityMultiplier;
        targetMouseSensitivity = startingMouseSensitivity;
    }

    /// <summary>
    /// The argument is ignored and the preference is read instead, so the menu has to write the
    /// preference before calling this.
    /// </summary>
    public void changeMouseSensitivityFromMenu(float unused) => rememberStartingMouseSensitivity();

    public void GetIntItem() { }

    public void RestrictPlayerLookFromCurrentView(Vector2 limits) { }

    public void updateObjectHighlights() => InteractionHighlights.Update(this, Held, LookedAt, currentPutbackObject != null);

    public void refreshHUDData()
    {
        if (myHUDData != null)
            InteractionHudRecord.Refresh(this, myHUDData, Held, LookedAt);
    }

    /// <summary>
    /// Null without a player or without its ControlPlayer; callers test for that and skip their
    /// change.
    /// </summary>
    internal ControlPlayer? Controller => thePlayer != null ? thePlayer.GetComponent<ControlPlayer>() : null;

    public void DockPlayer(InteractableDockScript dock) => _docking.Dock(dock);

    public void UnDockPlayer(bool smooth) => _docking.UnDock(smooth);

    /// <summary>The stand-up button.</summary>
    public void unDockMuerto() => _docking.UnDock(true);

    public void openMenu() => _state.openMenu();

    public void closeMenu() => _state.closeMenu();

    /// <summary>The menu was left by the menu itself.</summary>
    public void SalidaMenu() => _state.SalidaMenu();

    public void BeginCutscene(bool showCursor) => _state.BeginCutscene(showCursor);

    public void EndCutscene(bool hideCursor) => _state.EndCutscene(hideCursor);

    public void suspendPlayerAndInteraction() => _state.suspendPlayerAndInteraction();

    public void resumePlayerAndInteraction(bool resetLook) => _state.resumePlayerAndInteraction(resetLook);
}
