/*
 * Starts the scare and stops the agent, with golpeando marking the kill as running so a second
 * start is ignored. ReturnPlayer, stepped as a coroutine, waits, drops the path and clears the
 * flags.
 */
using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The start of a kill and the enemy's return to its pose once the scare controller ends it.</summary>
internal static class EnemyKill
{
    public static void DaleKill(StateController c)
    {
        if (c.golpeando)
            return;
        if (!string.IsNullOrEmpty(c.strJumpscare))
            SoundManager.Instance?.SoundSonido(c.strJumpscare);
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance.GameObject.Layer = GameLayers.Default;
        c.golpeando = true;
        if (c.AgentOn)
            c.agent!.IsStopped = true;
        c.animCtrl?.JumpScare1();
        c.mJumpscare?.Jumpscare1();
    }

    public static IEnumerator ReturnPlayer(StateController c)
    {
        yield return Wait.Seconds(1.2f);
        c.playerDetected = false;
        if (c.AgentOn)
            c.agent!.ResetPath();
        c.animCtrl?.Parado();
        // No yield separates these two writes, so EnemyFrame cannot find atacando set with
        // golpeando clear and start another kill.
        c.golpeando = false;
        c.atacando = false;
    }
}
