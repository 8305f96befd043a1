/*
 * Decides whether a chase goes on. Each clear view moves the agent's destination to the player, so
 * when sight is lost the destination remains the last point seen, and reaching it ends the chase.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>Keeps a chase aimed at the player while he stays in front of the eyes; false once the enemy reaches the last point seen.</summary>
[Catalogue("PluggableAI/Decisions/LookChase")]
public sealed class LookChase : Decision
{
    public const float ArrivedDistance = 0.8f;

    public bool isInFov;
    public bool playerSee;
    public bool canSee;
    public int myLayerMask;

    public override bool Decide(StateController controller)
    {
        isInFov = IsInFOV(controller);
        // Only ever raised here, so losing sight does not lower it; the arrival test below does.
        if (isInFov)
            playerSee = true;
        // Arrival outranks sight: at 0.5 m from the destination the answer is false even if the
        // player was seen on this very tick.
        if (AiMeasures.ToDestination(controller) <= ArrivedDistance)
        {
            Log.Info("no esta en mi angulo de vision y he llegado al último punto visto", controller);
            playerSee = false;
            return false;
        }
        return playerSee;
    }

    private bool IsInFOV(StateController c)
    {
        var target = VexCore.Instance != null ? VexCore.Instance.ThePlayer : null;
        if (target == null)
            return false;
        var direction = target.Transform.Position - AiMeasures.EyesPosition(c);
        // The angle is measured to either side, so 90 accepts the whole half-space in front of the
        // eyes.
        if (AiMeasures.Angle(direction, AiMeasures.EyesForward(c)) > 90f)
            return false;
        canSee = RaycastToTarget(c);
        return canSee;
    }

    private bool RaycastToTarget(StateController c)
    {
        // Whatever the ray meets first must carry the Player tag, so an obstacle in between blocks
        // the view. Without stats the range is 0.
        if (!AiMeasures.SightRay(c, c.enemyStats?.lookRange ?? 0f, myLayerMask, out var hit) || !hit.Collider.CompareTag("Player"))
            return false;
        if (c.AgentOn)
            c.agent!.SetDestination(hit.GameObject.Transform.Position);
        return true;
    }
}
