using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The player's health: counts the deaths of this level; the fifth in a story level ends the chapter badly.</summary>
public sealed class Salud : Component
{
    /// <summary>Deaths after which the next one in a story level is the bad ending.</summary>
    public const int Lives = 4;

    public const float DeathDelay = 2.2f, BadEndingFade = 0.72f, ReloadDelay = 1.22f, RespawnDelay = 2.62f;

    [NotCloned] public VexiPlayer? mIndPlayer;
    /// <summary>Deaths in this level.</summary>
    public int vidas;

    protected override void OnCreate() => mIndPlayer = GetComponent<VexiPlayer>();

    /// <summary>Counts a death; a second one while a death plays out starts no second sequence.</summary>
    public void MueroRestart()
    {
        vidas += 1;
        if (mIndPlayer == null || mIndPlayer.muriendo)
            return;
        mIndPlayer.muriendo = true;
        StartRoutine(Die(), nameof(Die));
    }

    private IEnumerator Die()
    {
        yield return Wait.Seconds(DeathDelay);
        var control = GetComponent<ControlPlayer>();
        if (control != null)
            control.crouchEnabled = true;
        Log.Info("vidas" + vidas, this);
        var gestor = GameGestor.Instance;
        if (gestor != null && gestor.queMapa != GameGestor.ArenaMap && vidas > Lives)
        {
            gestor.LanzaBadEnding();
            yield return Wait.Seconds(BadEndingFade);
            MenuHUD.Instance?.FadeBackBlack?.DoFadeOut();
            yield break;
        }
        gestor?.Muerto();
        yield return Wait.Seconds(ReloadDelay);
        VexCore.Instance?.Reload();
        InteractionManagerScript.Instance?.UnDockPlayer(true);
        yield return Wait.Seconds(RespawnDelay);
        GameObject.Layer = GameLayers.Player;
        if (mIndPlayer != null)
            mIndPlayer.muriendo = false;
    }
}
