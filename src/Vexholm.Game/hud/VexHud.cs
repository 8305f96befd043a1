using Vexholm.Engine;

namespace vexholm;

/// <summary>The in-game HUD base and its single instance.</summary>
public abstract class VexHud : LevelSingleton<VexHud>
{
    public bool initialized;

    /// <summary>The arena's skill button.</summary>
    public GameObject? btnSkill;

    /// <summary>Told at once of every change of the interaction state.</summary>
    public virtual void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState) { }

    protected override string? DuplicateWarning => $" deleting second one (called '{GameObject.Name}').";
}
