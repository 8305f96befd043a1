using Vexholm.Engine;

namespace vexholm;

/// <summary>The level's start point; checkpoints move it, and respawns put the player on it.</summary>
public sealed class PlayerStart : Component
{
    public Transform? checkP0, checkP1, checkP2, checkP3, checkP4, checkP5, checkP6, checkP7, checkP8;

    public Transform? Checkpoint(int index) => index switch
    {
        0 => checkP0, 1 => checkP1, 2 => checkP2, 3 => checkP3, 4 => checkP4,
        5 => checkP5, 6 => checkP6, 7 => checkP7, 8 => checkP8,
        _ => null,
    };

    /// <summary>Checkpoints 0–6 give position and facing; 7 and 8 only a position; others nothing.</summary>
    public void MueveCheck(int posCheck)
    {
        if (posCheck is < 0 or > 8)
            return;
        var check = Checkpoint(posCheck);
        if (check == null)
        {
            Log.Error($"PlayerStart:: checkP{posCheck} is not set on '{Name}'.", this);
            return;
        }
        Transform.Position = check!.Position;
        if (posCheck <= 6)
            Transform.Rotation = check.Rotation;
    }
}
