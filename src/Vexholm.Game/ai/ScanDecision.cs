namespace vexholm;

/// <summary>Stands and searches until the scan countdown of the stats runs out.</summary>
[Catalogue("PluggableAI/Decisions/Scan")]
public sealed class ScanDecision : Decision
{
    public override bool Decide(StateController controller) => Scan(controller);

    /// <summary>Agent stopped; the countdown adds one frame time per tick.</summary>
    public static bool Scan(StateController c)
    {
        if (c.AgentOn)
            c.agent!.IsStopped = true;
        return c.CheckIfCountDownElapsed(c.enemyStats?.searchDuration ?? 0f);
    }
}
