using Vexholm.Engine;

namespace vexholm;

/// <summary>A question a transition asks on every AI tick. Shared by all enemies: per-enemy memory belongs on the controller.</summary>
public abstract class Decision : DataAsset
{
    public abstract bool Decide(StateController controller);
}
