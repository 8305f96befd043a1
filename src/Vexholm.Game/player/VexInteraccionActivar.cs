/*
 * Holds the settings and state of an activatable object and turns an activation into events,
 * sounds and a new prompt. ItemActivation.Attempt reads the requirement properties and then calls
 * activate or failToActivate. activate branches on the fire type: TOGGLE alternates between
 * ToggleOn and ToggleOff, EVERYTIME fires on each call, and ONCE fires until eventHasFiredOnce is
 * set. The small setters let other code change the requirement during play.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Switches, locks and mechanisms. Whether an activation may happen (the item requirement) is the
/// interaction manager's decision; it then calls <see cref="activate"/> or <see cref="failToActivate"/>.
/// </summary>
public class VexInteraccionActivar : BaseInteraccion
{
    public enum eInventoryRequirementMode
    {
        IN_HAND = 0,
        /// <summary>
        /// ItemActivation.Attempt has no case for this mode, so it goes straight to the inventory
        /// count and ignores the hand.
        /// </summary>
        IN_INVENTORY = 1,
        IN_HAND_OR_INVENTORY = 2,
    }

    public bool canInteractWithWhileHoldingObject = true;
    public bool requiereObjetoInventario;
    public bool setOffRequireItem;
    public InventoryManagerScript.eInventoryItems requiredItemType;
    /// <summary>
    /// The minimum inventory count, and also the number removed when removeOnUse is set. The
    /// in-hand paths do not read it.
    /// </summary>
    public int requiredInventoryQuantity = 1;
    public eInventoryRequirementMode requiredToBeInHand = eInventoryRequirementMode.IN_HAND_OR_INVENTORY;
    public bool removeOnUse;
    public string abreSound = "";
    public string errorSound = "";
    public string cierraSound = "";
    public GenericEvent.eEventFireType eventFireType = GenericEvent.eEventFireType.ONCE;
    public GenericEvent ActivationEvent = new();
    public GenericEvent ActivationFailureEvent = new();
    public GenericEvent DeactivationEvent = new();
    public bool toggleOffRequiresInventory;
    public string toggleOnInteractionString = "";
    public string toggleOffInteractionString = "";
    public string failedInteractionString = "";
    public bool toggleOnAtStart;
    public bool toggleOffAtStart;
    public bool estaAbierto;
    /// <summary>
    /// Current toggle state. Change it through activate, since setting it directly skips the
    /// prompt, event and sound.
    /// </summary>
    public bool toggleOn;
    public bool eventHasFiredOnce;

    public bool IsToggledOn => toggleOn;
    public bool RequireInventoryItem => requiereObjetoInventario;
    public InventoryManagerScript.eInventoryItems RequiredItemType => requiredItemType;
    public int RequiredInventoryQuantity => requiredInventoryQuantity;
    public eInventoryRequirementMode RequiredToBeInHand => requiredToBeInHand;
    public bool RemoveOnUse => removeOnUse;
    public GenericEvent.eEventFireType EventFireType => eventFireType;
    public bool ToggleOffRequiresInventory => toggleOffRequiresInventory;

    protected override void OnCreate()
    {
        interactionType = eInteractionType.ACTIVATE;
        // The hand holds one object, so a quantity of 3 cannot be met there: IN_HAND is logged as
        // an error and the mixed mode as a warning. IN_INVENTORY is not reported, because the
        // inventory is counted.
        if (requiereObjetoInventario && requiredInventoryQuantity > 1)
        {
            var start = $"ZephInteractableActivateScript:: Object '{Name}' is configured to require more than one '{requiredItemType}' but also that the '{requiredItemType}";
            if (requiredToBeInHand == eInventoryRequirementMode.IN_HAND)
                Log.Error(start + "'s are in player's hand. Player can only activate with one object in hand at a time. This activation will not work correctly.", this);
            else if (requiredToBeInHand == eInventoryRequirementMode.IN_HAND_OR_INVENTORY)
                Log.Warning(start + "'s are in either in player's hand or in inventory. Player can only activate with one object in hand at a time. This activation will may work as expected.", this);
        }
        if (toggleOnAtStart && toggleOffAtStart)
            Log.Warning($"ZephInteractableActivateScript:: Object '{Name}' has both Toggle On At Start and Toggle Off At Start set to true.", this);
    }

    protected override void Start()
    {
        base.Start();
        var hasDeactivation = DeactivationEvent.PersistentCallCount > 0;
        if (eventFireType != GenericEvent.eEventFireType.TOGGLE && hasDeactivation)
            Log.Warning($"Object '{Name}' is of fire type '{eventFireType}', but has a DeactivationEvent specified. This event will not fire unless you use TOGGLE type.", this);
        else if (eventFireType == GenericEvent.eEventFireType.TOGGLE && !hasDeactivation)
            Log.Warning($"Object '{Name}' is of fire type 'TOGGLE', but has no DeactivationEvent specified. Consider using a different type.", this);
        // The starting state is applied through the normal toggle methods, so its event fires at
        // start, but without a sound. With both flags set, ActivationEvent fires, then
        // DeactivationEvent, and the object ends up off.
        if (eventFireType == GenericEvent.eEventFireType.TOGGLE)
        {
            if (toggleOnAtStart)
                ToggleOn();
            if (toggleOffAtStart)
                ToggleOff();
        }
        interactionString = Translate(toggleOnInteractionString);
    }

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;

    /// <summary>
    /// No item requirement is checked here; calling this directly instead of through
    /// ItemActivation.Attempt bypasses it.
    /// </summary>
    public virtual void activate()
    {
        string sound;
        switch (eventFireType)
        {
            case GenericEvent.eEventFireType.TOGGLE:
                // From off, the first call switches on and plays abreSound; the next switches off
                // and plays cierraSound.
                if (toggleOn)
                {
                    ToggleOff();
                    sound = cierraSound;
                }
                else
                {
                    ToggleOn();
                    sound = abreSound;
                }
                break;
            case GenericEvent.eEventFireType.EVERYTIME:
                ActivationEvent.Invoke();
                sound = abreSound;
                break;
            case GenericEvent.eEventFireType.ONCE:
                // Repeated calls leave before the sound, so a spent ONCE object stays silent.
                if (eventHasFiredOnce)
                    return;
                // Set before the event, so a handler that calls activate again returns at the
                // check above instead of firing recursively.
                eventHasFiredOnce = true;
                ActivationEvent.Invoke();
                sound = abreSound;
                break;
            default:
                Log.Warning($"alerta aviso '{eventFireType}' not yet implementado!", this);
                // Returning here skips PlaySoundHere, for which no sound has been chosen.
                return;
        }
        PlaySoundHere(sound);
    }

    /// <summary>
    /// Leaves toggleOn and eventHasFiredOnce untouched, so a failed attempt does not use up a ONCE
    /// activation and the player can retry.
    /// </summary>
    public void failToActivate()
    {
        interactionString = Translate(failedInteractionString);
        ActivationFailureEvent.Invoke();
        PlaySoundHere(errorSound);
    }

    public void SonidoOK() => PlaySoundHere(abreSound);

    /// <summary>
    /// Goes through the world's sound group service, not PlaySoundHere, and does nothing when no
    /// error sound is set.
    /// </summary>
    public void SonidoNo()
    {
        if (!string.IsNullOrEmpty(errorSound))
            SoundGroupService.Of(World).Play(errorSound);
    }

    /// <summary>
    /// Takes effect at the next attempt, because RequiredItemType reads the field each time.
    /// </summary>
    public void SetRequired(InventoryManagerScript.eInventoryItems item) => requiredItemType = item;

    public void SetConsume(bool seAgota) => removeOnUse = seAgota;

    /// <summary>
    /// A prompt already on display does not change; the new text appears at the next
    /// failToActivate.
    /// </summary>
    public void ChangeFailed(string cambio) => failedInteractionString = cambio;

    public void RequiereItem(bool requiere) => requiereObjetoInventario = requiere;

    /// <summary>
    /// Works one way: it drops the item needed for switching off and cannot restore it.
    /// requiereObjetoInventario still applies.
    /// </summary>
    public void CambiaRequiere() => toggleOffRequiresInventory = false;

    private void ToggleOn()
    {
        // State and prompt are updated before the event, so handlers see the object as already on.
        // A handler that calls activate would therefore switch it off again.
        toggleOn = true;
        interactionString = Translate(toggleOnInteractionString);
        ActivationEvent.Invoke();
    }

    private void ToggleOff()
    {
        // Same order as in ToggleOn: DeactivationEvent handlers already find toggleOn false.
        toggleOn = false;
        interactionString = Translate(toggleOffInteractionString);
        DeactivationEvent.Invoke();
    }
}
