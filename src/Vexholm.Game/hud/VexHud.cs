using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The in-game HUD base and its single instance. Each frame it takes the interaction manager's
/// record and draws from it; it never decides anything about interaction itself.
/// </summary>
public abstract class VexHud : LevelSingleton<VexHud>
{
    public bool initialized;
    [NotCloned] public VexHUDData? myHUDData;

    /// <summary>The arena's skill button.</summary>
    public GameObject? btnSkill;

    protected override string? DuplicateWarning => $" deleting second one (called '{GameObject.Name}').";

    /// <summary>First frame of the HUD; the bootstrap may have initialized it already.</summary>
    protected override void Start()
    {
        if (IsInstance)
            initialize();
    }

    public abstract void MoveCrouch(bool left);

    /// <summary>Runs once; later calls do nothing.</summary>
    public abstract void initialize();

    protected override void Update()
    {
        if (!IsInstance)
            return;
        if (InteractionManagerScript.Instance is { } manager && manager.GetHUDData() is { } record)
            myHUDData = record;
        if (myHUDData != null)
            updateHUD();
    }

    public abstract void updateHUD();

    /// <summary>Told at once of every change of the interaction state.</summary>
    public abstract void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState);
}
