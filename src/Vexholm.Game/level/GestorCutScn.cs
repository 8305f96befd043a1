using Vexholm.Engine;

namespace vexholm;

/// <summary>The level's brief look-at cut-scenes; one runs at a time, none while an enemy chases (but the fast one).</summary>
public class GestorCutScn : Component
{
    /// <summary>A brief cut-scene has run and is not finished.</summary>
    public bool cutsceneHasPlayed;

    public ForceLookMe? puntoCutscene;

    /// <summary>The parents' point, looked at after the player's noise in the house.</summary>
    public ForceLookMe? puntoPadres;

    public void startMyCutscene(ForceLookMe? lookMe)
    {
        if (!cutsceneHasPlayed)
            Look(lookMe, 2f, 5f, 0.25f);
    }

    public void CutsceneRuidoso(ForceLookMe? lookMe)
    {
        if (!cutsceneHasPlayed)
            Look(lookMe, 6f, 5f, 0.25f);
    }

    /// <summary>A short look at <paramref name="lookMe"/>, unless an enemy chases or one is running.</summary>
    public void CutSceneBreve(ForceLookMe? lookMe)
    {
        var chased = LogGuard();
        if (!chased && !cutsceneHasPlayed)
            Look(lookMe, 2f, 5f, 0.25f);
    }

    /// <summary>A quick glance; from then on the end of a brief cut-scene leaves the camera's stored turn alone in this level.</summary>
    public void CutSceneFast(ForceLookMe? lookMe)
    {
        if (LogGuard())
            return;
        if (GameGestor.Instance != null)
            GameGestor.Instance.miroDireccion = false;
        Look(lookMe, 1f, 10f, 0.05f);
    }

    public void FlashColor() => GameGestor.Instance?.FastRedFlash();

    private bool LogGuard()
    {
        var canHide = GestorIA.Instance == null || GestorIA.Instance.mePuedoEsconde;
        Log.Info($"no se mueve{cutsceneHasPlayed}puedo hide {canHide}", this);
        return !canHide;
    }

    private void Look(ForceLookMe? lookMe, float gaze, float focus, float delay)
    {
        cutsceneHasPlayed = true;
        GameGestor.Instance?.LimpiaPistas();
        if (lookMe == null)
        {
            Log.Warning($"GestorCutScn:: '{Name}' was given no point to look at.", this);
            return;
        }
        lookMe.Enabled = true;
        lookMe.forceLookAt(gaze, focus, delay);
    }
}
