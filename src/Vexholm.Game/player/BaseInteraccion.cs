using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Base of everything the player can use. The interaction manager's centre ray finds one of these,
/// asks its kind, distance and label, and calls it.
/// </summary>
public abstract class BaseInteraccion : Component
{
    public enum eInteractionType
    {
        NULL_TYPE = 0,
        PUT_BACK = 1,
        STATIC = 2,
        PICKUP = 3,
        ACTIVATE = 4,
        INVENTORY = 5,
        DOCK = 6,
        DROP = 7,
        THROW = 8,
    }

    protected eInteractionType interactionType = eInteractionType.STATIC;
    [NotCloned] public InteractionManagerScript? interactionManager;
    public bool highlightOnMouseOver = true;
    public float interactionDistance = 2f;
    public bool hasBeenDiscovered;

    /// <summary>A term key as built; its translation from level start on.</summary>
    public string interactionString = "Zero";

    /// <summary>Level start: the label is translated once and the interaction manager is found.</summary>
    protected override void Start()
    {
        interactionString = Translate(interactionString);
        interactionManager = InteractionManagerScript.Instance;
        if (interactionManager == null)
            Log.Error(":: Cannot find  Interaction Manager! Is there an ECore prefab in your scene?", this);
    }

    public abstract bool interactionsAllowedWhenHoldingObject();

    public virtual void interact() { }

    public virtual void discoverObject() => hasBeenDiscovered = true;

    public void highlightObject()
    {
        if (!hasBeenDiscovered)
            discoverObject();
    }

    public void unHighlightObject() { }

    public eInteractionType getInteractionType() => interactionType;

    public float getInteractionDistance() => interactionDistance;

    public virtual void setInteractionString(string updatedString) => interactionString = Translate(updatedString);

    protected string Translate(string key) => Localization.Translate(World, key);

    protected void PlaySoundHere(string? group)
    {
        if (!string.IsNullOrEmpty(group))
            SoundGroupService.Of(World).PlayAt(group, Transform.Position);
    }
}
