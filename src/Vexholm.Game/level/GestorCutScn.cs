using Vexholm.Engine;

namespace vexholm;

/// <summary>The level's brief look-at cut-scenes.</summary>
public class GestorCutScn : Component
{
    /// <summary>A brief cut-scene has run and is not finished.</summary>
    public bool cutsceneHasPlayed;

    public ForceLookMe? puntoCutscene;

    /// <summary>The parents' point, looked at after the player's noise in the house.</summary>
    public ForceLookMe? puntoPadres;

    /// <summary>A short look at <paramref name="lookMe"/>, unless an enemy chases or one is running.</summary>
    public void CutSceneBreve(ForceLookMe? lookMe)
    {
        var chased = GestorIA.Instance != null && !GestorIA.Instance!.mePuedoEsconde;
        Log.Info($"no se mueve{cutsceneHasPlayed}puedo hide {!chased}");
        if (chased || cutsceneHasPlayed)
            return;
        cutsceneHasPlayed = true;
        GameGestor.Instance?.LimpiaPistas();
        if (lookMe == null)
            return;
        lookMe!.Enabled = true;
        lookMe.forceLookAt(2f, 5f, 0.25f);
    }
}
