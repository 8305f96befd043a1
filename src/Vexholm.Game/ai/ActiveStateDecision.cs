namespace vexholm;

/// <summary>Always true: leaves a state on the first tick.</summary>
[Catalogue("PluggableAI/Decisions/ActiveState")]
public sealed class ActiveStateDecision : Decision
{
    public override bool Decide(StateController controller) => true;
}
