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
    public enum eInteractionState
    {
        FREE = 0,
        IN_MENU = 1,
        SUSPENDED = 2,
    }

    public int putbackLayerMask;
    public int interactionLayerMask = Layers.Everything;
    public float interactionRange = float.PositiveInfinity;
    [NotCloned] public GameObject? currentInteractableObject;
    [NotCloned] public GameObject? currentHeldObject;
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

    private HeldObjectHandling _hands = null!;

    protected override string? DuplicateWarning => ":: Duplicate instance of ZephInteractionManager, deleting second one.";

    protected override void OnInstanceCreate() => _hands = new HeldObjectHandling(this);

    protected override void Start() => initialize();

    /// <summary>Level start: collaborators are found once; missing ones are logged and play goes on.</summary>
    public void initialize()
    {
        if (initialized)
            return;
        initialized = true;
        if (putbackLayerMask == 0)
            putbackLayerMask = World.Layers.GetMask("PutBackObjects");
        inventoryManager = GetComponent<InventoryManagerScript>();
        if (inventoryManager == null)
            Log.Error($":: There was no InventoryManagerScript attached to '{Name}'. Did you change the ZephInteractionManager prefab?", this);
        myHUD = VexHud.Instance;
        if (myHUD == null)
            Log.Error(":: Cannot find instance of HUD!", this);
        myHUDData = new VexHUDData();
        thePlayer = VexiPlayer.Instance != null ? VexiPlayer.Instance.GameObject : null;
        if (thePlayer == null)
            Log.Error(":: Player could not be found!", this);
        TakeAnchors();
        if (VexMenu.Instance == null)
            Log.Error(":: There is no Menu present in your scene. This will mean openMenu() and closeMenu() won't function as expected but the game will still run.", this);
        rememberStartingMouseSensitivity();
        var main = Camera.Main(World);
        unZoomedFOV = main != null ? main.FieldOfView : 60f;
    }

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
        if (!initialized)
            return;
        var input = InputManager.Instance;
        bool Down(InputManager.eInput b) => input != null && input.GetButtonDown(b);
        switch (currentInteractionState)
        {
            case eInteractionState.IN_MENU:
                if (Down(InputManager.eInput.INPUT_MENU))
                    closeMenu();
                break;
            case eInteractionState.FREE:
                Aim();
                if (Down(InputManager.eInput.INPUT_INTERACT) && !dockingInProgress)
                    GetHeldObject();
                if (currentHeldObject != null)
                {
                    _hands.HoldInFront(currentHeldObject);
                    updateObjectHighlights();
                }
                if (Down(InputManager.eInput.INPUT_PUT_IN_INVENTORY) && !dockingInProgress)
                    StoreFromInput();
                if (Down(InputManager.eInput.INPUT_CLOSE) && currentDock != null)
                    UnDockPlayer(currentDock.GetComponent<InteractableDockScript>()?.SmoothDock ?? true);
                if (Down(InputManager.eInput.INPUT_MENU) && !dockingInProgress)
                    openMenu();
                FinishDockingWhenDone();
                break;
        }
        refreshHUDData();
    }

    private void Aim()
    {
        var cam = Camera.Main(World);
        if (cam == null)
            return;
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        var physics = Physics.Of(World);
        var hitSomething = physics.Raycast(ray, out var hit, interactionRange, interactionLayerMask);
        var interactable = hitSomething ? hit.GameObject.GetComponent<BaseInteraccion>() : null;
        if (dockingInProgress || interactable == null)
        {
            ForgetLookedAt();
            currentPutbackObject = null;
            if (currentHeldObject != null && physics.Raycast(ray, out var spotHit, interactionRange, putbackLayerMask)
                && spotHit.GameObject.GetComponent<DejarObjeto>() is { } spot
                && spot.putBackMatchesObject(currentHeldObject) && spotHit.Distance < spot.interactionDistance)
                currentPutbackObject = spot.GameObject;
            updateObjectHighlights();
            return;
        }
        if (hit.Distance < interactable.getInteractionDistance())
        {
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

    private void ForgetLookedAt()
    {
        if (currentInteractableObject == null)
            return;
        currentInteractableObject.GetComponent<BaseInteraccion>()?.unHighlightObject();
        currentInteractableObject = null;
    }

    private BaseInteraccion? LookedAt => currentInteractableObject != null ? currentInteractableObject.GetComponent<BaseInteraccion>() : null;

    private InteractablePickupScript? Held => currentHeldObject != null ? currentHeldObject.GetComponent<InteractablePickupScript>() : null;

    /// <summary>The interact action: the action button, or the interact key.</summary>
    public void GetHeldObject()
    {
        var looked = LookedAt;
        if (currentHeldObject != null)
        {
            if (currentPutbackObject != null)
            {
                Depositar();
                return;
            }
            if (looked == null)
                return;
            var type = looked.getInteractionType();
            if (!looked.interactionsAllowedWhenHoldingObject())
            {
                if (type == eInteractionType.STATIC)
                    looked.interact();
                else if (type is eInteractionType.PICKUP or eInteractionType.INVENTORY)
                    Log.Info("no lanzar", this);
                else if (type is not (eInteractionType.ACTIVATE or eInteractionType.DOCK))
                    Log.Warning($"ZephInteractionManagerScript:: Unhandled eInteractionType '{type}' for object that DOES NOT allow interaction when object being held. No case exists to manage this.", this);
                return;
            }
            switch (type)
            {
                case eInteractionType.STATIC:
                    looked.interact();
                    break;
                case eInteractionType.ACTIVATE:
                    attemptActivation(looked.GameObject);
                    break;
                case eInteractionType.PICKUP:
                    DropHeldObject();
                    PickUpLookedAt((InteractablePickupScript)looked);
                    break;
                case eInteractionType.INVENTORY:
                    DropHeldObject();
                    if (!((InteractableInventoryItemScript)looked).PickupPermitted)
                    {
                        updateObjectHighlights();
                        return;
                    }
                    PickUpLookedAt((InteractablePickupScript)looked);
                    break;
                case eInteractionType.DOCK:
                    DockPlayer((InteractableDockScript)looked);
                    break;
                default:
                    Log.Warning($"ZephInteractionManagerScript:: Unhandled eInteractionType '{type}' for object that allows interaction when object being held. No case exists to manage this.", this);
                    break;
            }
            updateObjectHighlights();
            return;
        }
        if (looked == null)
            return;
        lastObjectHeldRotation = Quaternion.Identity;
        var lookedType = looked.getInteractionType();
        switch (lookedType)
        {
            case eInteractionType.PICKUP:
                PickUpLookedAt((InteractablePickupScript)looked);
                manosOcupadas = true;
                break;
            case eInteractionType.STATIC:
                looked.interact();
                break;
            case eInteractionType.ACTIVATE:
                attemptActivation(looked.GameObject);
                break;
            case eInteractionType.INVENTORY:
                if (((InteractableInventoryItemScript)looked).PickupPermitted)
                {
                    PickUpLookedAt((InteractablePickupScript)looked);
                    manosOcupadas = true;
                }
                break;
            case eInteractionType.DOCK:
                DockPlayer((InteractableDockScript)looked);
                break;
            default:
                Log.Warning($"ZephInteractionManagerScript:: Unhandled eInteractionType '{lookedType}'. No case exists to manage this (Which might be just fine, depending).", this);
                break;
        }
        updateObjectHighlights();
    }

    private void PickUpLookedAt(InteractablePickupScript pickup)
    {
        pickup.doPickupPutdown(false);
        pickup.unHighlightObject();
        MoveToHand(pickup);
        currentInteractableObject = null;
    }

    private void MoveToHand(InteractablePickupScript pickup)
    {
        _hands.MoveToHand(pickup.GameObject);
        currentHeldObject = pickup.GameObject;
        if (pickup is InteractableInventoryItemScript { directoInventario: true } item)
        {
            putObjectIntoInventory(item, false);
            currentHeldObject = null;
        }
    }

    private void StoreFromInput()
    {
        var held = Held as InteractableInventoryItemScript;
        var looked = LookedAt as InteractableInventoryItemScript;
        if (currentHeldObject != null && LookedAt == null)
        {
            if (held != null)
            {
                putObjectIntoInventory(held, true);
                currentHeldObject = null;
            }
        }
        else if (currentHeldObject != null && looked != null)
        {
            putObjectIntoInventory(looked, true);
        }
        else if (held != null)
        {
            putObjectIntoInventory(held, true);
            currentHeldObject = null;
        }
        else if (currentHeldObject == null && looked != null)
        {
            putObjectIntoInventory(looked, true);
        }
        updateObjectHighlights();
    }

    /// <summary>Stores an item; <paramref name="playSound"/> has no effect.</summary>
    public void putObjectIntoInventory(InteractableInventoryItemScript item, bool playSound)
    {
        if (inventoryManager == null)
            return;
        if (inventoryManager.addInventoryItem(item))
        {
            _hands.MoveToInventory(item.GameObject);
        }
        else
        {
            Destroy(item.GameObject);
            Log.Info("lo destrue", this);
        }
        if (currentInteractableObject == item.GameObject)
            currentInteractableObject = null;
    }

    /// <summary>The item requirement decides between activating and failing.</summary>
    public void attemptActivation(GameObject target)
    {
        var activatable = target.GetComponent<VexInteraccionActivar>();
        if (activatable == null)
        {
            Log.Info($"ZephInteractionManagerScript.attemptActivation():: Given non-Activate type object called '{target.Name}'. No activation will take place.", this);
            return;
        }
        var requirement = activatable.RequireInventoryItem
            || (activatable.EventFireType == GenericEvent.eEventFireType.TOGGLE && activatable.IsToggledOn && activatable.ToggleOffRequiresInventory);
        if (!requirement)
        {
            activatable.activate();
            return;
        }
        var heldMatches = Held is InteractableInventoryItemScript held && held.InventoryItemType == activatable.RequiredItemType;
        switch (activatable.RequiredToBeInHand)
        {
            case VexInteraccionActivar.eInventoryRequirementMode.IN_HAND:
                if (!heldMatches)
                {
                    activatable.failToActivate();
                    return;
                }
                activatable.activate();
                if (activatable.RemoveOnUse)
                {
                    DestroyHeld();
                    Log.Info("esto debería ser el caso", this);
                }
                return;
            case VexInteraccionActivar.eInventoryRequirementMode.IN_HAND_OR_INVENTORY when heldMatches:
                if (activatable.RemoveOnUse)
                    DestroyHeld();
                activatable.activate();
                return;
        }
        var kind = activatable.RequiredItemType;
        var needed = activatable.RequiredInventoryQuantity;
        if (inventoryManager == null || inventoryManager.inventoryQuantity(kind) < needed)
        {
            activatable.failToActivate();
            return;
        }
        if (activatable.RemoveOnUse)
            inventoryManager.destroyInventoryItemsOfType(kind, needed);
        activatable.activate();
    }

    private void DestroyHeld()
    {
        if (currentHeldObject != null)
            Destroy(currentHeldObject);
        currentHeldObject = null;
        manosOcupadas = false;
    }

    /// <summary>Room to throw: nothing of layer 0 or 17 within 0.6 units in front of the camera.</summary>
    public bool SePuedeTirar()
    {
        var cam = Camera.Main(World);
        if (cam == null)
            return true;
        if (!Physics.Of(World).Raycast(cam.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out var hit, 0.6f))
            return true;
        if (hit.GameObject.Layer != 0 && hit.GameObject.Layer != 17)
            return true;
        MostrarNoPuedes();
        return false;
    }

    private void MostrarNoPuedes()
    {
        Log.Info("no lanzar", this);
        GameGestor.Instance?.SacaTexto("nolaunch");
    }

    /// <summary>Put down: back to the targeted put-back spot, or a toss when there is room.</summary>
    public void Depositar()
    {
        var held = Held;
        if (held == null)
            return;
        if (currentPutbackObject != null)
        {
            held.doPickupPutdown(true);
            _hands.PutBack(held, currentPutbackObject.Transform);
            currentHeldObject = null;
            currentPutbackObject = null;
            manosOcupadas = false;
            updateObjectHighlights();
            return;
        }
        if (!SePuedeTirar())
            return;
        held.doPickupPutdown(false);
        tossObject(held);
        currentHeldObject = null;
        manosOcupadas = false;
    }

    public void tossObject(InteractablePickupScript pickup) => _hands.Toss(pickup);

    public void tossObjectDead(InteractablePickupScript pickup) => _hands.DropAtFeet(pickup);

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
        if (currentHeldObject != null && thePlayer != null)
            currentHeldObject.Transform.Position = thePlayer.Transform.Position;
        DropHeldObject();
    }

    public void LanzandoPiedra()
    {
        var held = Held;
        if (held == null)
            return;
        Log.Info("piedra tirada", this);
        held.doPickupPutdown(false);
        currentHeldObject = null;
    }

    public void dropObjectFromInventory(InteractableInventoryItemScript? item)
    {
        if (item == null)
        {
            Log.Error("ZephInteractionManagerScript.dropObjectFromInventory() was given no object to drop.", this);
            return;
        }
        if (!SePuedeTirar())
            return;
        item.GameObject.SetActive(true);
        tossObject(item);
    }

    public void holdObjectFromInventory(InteractableInventoryItemScript? item)
    {
        if (item == null)
        {
            Log.Error("ZephInteractionManagerScript.holdObjectFromInventory() was given no object to hold.", this);
            return;
        }
        Log.Info("lo cojo", this);
        if (Held is { } held)
        {
            var type = held.getInteractionType();
            if (type == eInteractionType.INVENTORY)
            {
                putObjectIntoInventory((InteractableInventoryItemScript)held, false);
            }
            else if (type == eInteractionType.PICKUP)
            {
                if (!SePuedeTirar())
                    return;
                held.doPickupPutdown(false);
                tossObject(held);
            }
            else
            {
                Log.Info($"ZephInteractionManagerScript.holdObjectFromInventory():: Asked to hold unsupported type '{type}' object. Nothing will be held.", this);
                return;
            }
            currentHeldObject = null;
        }
        item.GameObject.SetActive(true);
        MoveToHand(item);
    }

    public void consumeObjectFromInventory(InteractableInventoryItemScript? item)
    {
        if (item == null)
        {
            Log.Error("ZephInteractionManagerScript.consumeObjectFromInventory() was given no object to consume.", this);
            return;
        }
        if (item.GetComponent<InventoryConsumer>() != null)
        {
            item.GameObject.SetActive(true);
            item.consumeInventoryItem();
            return;
        }
        Log.Error($"ZephInteractionManagerScript.consumeObjectFromInventory() asked to consume item '{item.Name}' but this item has no ZephInventoryConsumer attached. Destroying item instead!", item.GameObject);
        Destroy(item.GameObject);
    }

    public void holdObjectFromGameLoad(InteractablePickupScript pickup)
    {
        Log.Info("jodidiament", this);
        MoveToHand(pickup);
    }

    public void holdObjectFromGameLoad(GameObject go)
    {
        var pickup = go.GetComponent<InteractablePickupScript>();
        if (pickup != null)
            MoveToHand(pickup);
        Log.Info("ya tenemos lio ", this);
    }

    public eInteractionType getHeldObjectType() => Held?.getInteractionType() ?? eInteractionType.NULL_TYPE;

    public GameObject? getHeldObject() => currentHeldObject;

    public VexHUDData? GetHUDData() => myHUDData;

    public GameObject? getCurrentDockForSaveGame() => currentDock;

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

    public void rememberStartingMouseSensitivity()
    {
        var s = Preferences.Of(World).GetFloat("looksensitivity");
        startingMouseSensitivity = new Vector2(s, s);
        refreshAlternateMouseSensitivities();
    }

    public void refreshAlternateMouseSensitivities()
    {
        zoomedMouseSensitivity = startingMouseSensitivity * zoomedMouseSensitivityMultiplier;
        highlightedMouseSensitivity = startingMouseSensitivity * highlightedMouseSensitivityMultiplier;
        targetMouseSensitivity = startingMouseSensitivity;
    }

    public void changeMouseSensitivityFromMenu(float unused) => rememberStartingMouseSensitivity();

    public void GetIntItem() { }

    public void RestrictPlayerLookFromCurrentView(Vector2 limits) { }

    public void updateObjectHighlights() => InteractionHighlights.Update(this, Held, LookedAt, currentPutbackObject != null);

    public void refreshHUDData()
    {
        if (myHUDData != null)
            InteractionHudRecord.Refresh(this, myHUDData, Held, LookedAt);
    }

    internal ControlPlayer? Controller => thePlayer != null ? thePlayer.GetComponent<ControlPlayer>() : null;

    // ---- docking ----

    public void DockPlayer(InteractableDockScript dock)
    {
        if (!dock.IsUsable)
            return;
        TouchPanel()?.Sentados(false);
        currentDock = dock.GameObject;
        dock.dock();
        Controller?.dockThePlayer(dock.DockTransform!, dock.DockedViewLimits, dock.FocusTransform!.Position, dock.SmoothDock);
        currentDockActionType = ControlPlayer.ePlayerDockingState.DOCKING;
        dockingInProgress = true;
        CamController.instance?.CamDocking(dock.FocusTransform!.Position);
        if (GestorIA.Instance != null && GestorIA.Instance.mePuedoEsconde && thePlayer != null)
        {
            thePlayer.Layer = 0;
            SoundManager.Instance?.SoundSonido("Heartbeat");
            Log.Info("me escondi a tiempo", this);
        }
    }

    public void UnDockPlayer(bool smooth)
    {
        SoundManager.Instance?.StopSonido("Heartbeat");
        TouchPanel()?.Sentados(true);
        Controller?.unDockThePlayer(smooth);
        var dock = currentDock != null ? currentDock.GetComponent<InteractableDockScript>() : null;
        if (dock == null)
            return;
        dock.unDock();
        currentDockActionType = ControlPlayer.ePlayerDockingState.UNDOCKING;
        dockingInProgress = true;
        if (CamController.instance is { } cam)
        {
            cam.docked = false;
            if (cam.camPickup != null)
                cam.camPickup.Enabled = true;
        }
        if (thePlayer != null)
            thePlayer.Layer = 10;
    }

    /// <summary>The stand-up button.</summary>
    public void unDockMuerto() => UnDockPlayer(true);

    private void FinishDockingWhenDone()
    {
        if (!dockingInProgress)
            return;
        var controller = Controller;
        if (controller == null || controller.currentDockingState == ControlPlayer.ePlayerDockingState.IDLE)
        {
            Log.Info("Dock In progress", this);
            dockingInProgress = false;
            var dock = currentDock != null ? currentDock.GetComponent<InteractableDockScript>() : null;
            switch (currentDockActionType)
            {
                case ControlPlayer.ePlayerDockingState.UNDOCKING:
                    dock?.finishUnDocking();
                    currentDock = null;
                    break;
                case ControlPlayer.ePlayerDockingState.DOCKING:
                    dock?.finishDocking();
                    break;
                default:
                    Log.Warning("ZephInteractionManagerScript:: Dock action finished, but was not dock or undock, which makes no sense. Did you start a dock using alternate functions?", this);
                    break;
            }
            updateObjectHighlights();
            refreshHUDData();
            Log.Info("proceso de" + currentDockActionType, this);
        }
        updateObjectHighlights();
    }

    private TouchActions? TouchPanel() => myHUD != null ? myHUD.GetComponentInChildren<TouchActions>(includeInactive: true) : null;

    // ---- menu and cut-scenes ----

    public void openMenu()
    {
        var menu = VexMenu.Instance;
        if (menu == null)
            return;
        menu.activateMenu();
        ChangeState(eInteractionState.IN_MENU);
        World.Time.TimeScale = 0f;
        SetMovement(false);
    }

    public void closeMenu()
    {
        var menu = VexMenu.Instance;
        if (currentInteractionState != eInteractionState.IN_MENU || menu == null)
            return;
        menu.deactivateMenu();
        SetMovement(true);
        World.Time.TimeScale = 1f;
        ChangeState(eInteractionState.FREE);
    }

    /// <summary>The menu was left by the menu itself.</summary>
    public void SalidaMenu()
    {
        SetMovement(true);
        World.Time.TimeScale = 1f;
        ChangeState(eInteractionState.FREE);
    }

    public void BeginCutscene(bool showCursor)
    {
        if (PositionWarning() is { } warning)
            warning.puedoAvisar = false;
        ChangeState(eInteractionState.SUSPENDED);
        SetMovement(false);
        SetFrozen(true);
        SetPickupCamera(false);
    }

    public void EndCutscene(bool hideCursor)
    {
        ChangeState(eInteractionState.FREE);
        if (PositionWarning() is { } warning)
            warning.puedoAvisar = true;
        SetMovement(true);
        SetFrozen(false);
        examiningObject = false;
        SetPickupCamera(true);
    }

    public void suspendPlayerAndInteraction()
    {
        SetMovement(false);
        SetFrozen(true);
        ChangeState(eInteractionState.SUSPENDED);
        Log.Info("suspendet", this);
    }

    public void resumePlayerAndInteraction(bool resetLook)
    {
        SetMovement(true);
        SetFrozen(false);
        ChangeState(eInteractionState.FREE);
    }

    private void ChangeState(eInteractionState state)
    {
        currentInteractionState = state;
        myHUD?.InteractionStateChangeTo(state);
    }

    private void SetMovement(bool on)
    {
        if (Controller is { } c)
            c.movementEnabled = on;
    }

    private void SetFrozen(bool frozen)
    {
        if (Controller is { } c)
            c.playerFrozen = frozen;
    }

    private static AvisaPosicion? PositionWarning() =>
        CamController.instance != null ? CamController.instance.GetComponent<AvisaPosicion>() : null;

    private static void SetPickupCamera(bool on)
    {
        var cam = CamController.instance;
        if (cam != null && cam.camPickup != null)
            cam.camPickup.Enabled = on;
    }
}
