namespace vexholm;

/// <summary>Counts the patrol point's wait down by one per tick; true only when it lands on exactly 0.</summary>
[Catalogue("PluggableAI/Decisions/WaitTime")]
public sealed class WaitDecision : Decision
{
    /// <summary>Scratch: the last answer.</summary>
    public bool waitOut;

    public override bool Decide(StateController controller)
    {
        controller.waitInPose -= 1f;
        waitOut = controller.waitInPose == 0f;
        return waitOut;
    }
}
