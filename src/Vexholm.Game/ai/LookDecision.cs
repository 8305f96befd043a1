using Vexholm.Engine;

namespace vexholm;

/// <summary>Notices the player: close check all round, or six consecutive confirmations in the view cone.</summary>
[Catalogue("PluggableAI/Decisions/Look")]
public class LookDecision : Decision
{
    public const int Confirmations = 6;
    public const float MaxHeightDifference = 1f;

    /// <summary>Layers the sight rays look through.</summary>
    public int myLayerMask;
    public int layerPlayer = GameLayers.Player;
    /// <summary>Scratch: the last distance to the player, shared by every enemy using this asset.</summary>
    public float distancia;

    protected virtual bool Logs => true;

    public override bool Decide(StateController controller)
    {
        if (!controller.puedeVer || VexiPlayer.Instance is not { } player)
            return false;
        if (MathF.Abs(controller.Transform.Position.Y - player.Transform.Root.Position.Y) > MaxHeightDifference)
            return false;
        return EnemySight.CanSeeTarget(controller, myLayerMask, layerPlayer, Confirmations, Logs, ref distancia);
    }
}

/// <summary>The sight test used during a chase: <see cref="LookDecision"/> without its log line.</summary>
[Catalogue("PluggableAI/Decisions/LookChasing")]
public sealed class LookIfChase : LookDecision
{
    protected override bool Logs => false;
}
