using Vexholm.Engine;

namespace vexholm;

/// <summary>An operation a state runs on every AI tick. Shared by all enemies: per-enemy memory belongs on the controller.</summary>
public abstract class Action : DataAsset
{
    public abstract void Act(StateController controller);
}
