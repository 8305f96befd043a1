using System.Collections;
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The foot of the silo chute. The trigger there is touched while the ride is still settling the
/// player onto the floor, before the ride ends (and holds the player once more); so control is given
/// back only once the player has come to rest.
/// </summary>
public sealed class ChuteLanding : Component
{
    public const float RestSeconds = 0.1f;

    /// <summary>Called by the trigger at the foot of the chute.</summary>
    public void Landed() => StartRoutine(GiveControlAtRest(), nameof(GiveControlAtRest));

    private IEnumerator GiveControlAtRest()
    {
        var player = VexiPlayer.Instance;
        if (player == null)
            yield break;
        var last = player.Transform.Position;
        var still = 0f;
        while (still < RestSeconds)
        {
            yield return null;
            var now = player.Transform.Position;
            still = Vector3.DistanceSquared(now, last) < 1e-8f ? still + Time.DeltaTime : 0f;
            last = now;
        }
        GameGestor.Instance?.DaControl();
    }
}
