using Vexholm.Engine;

namespace vexholm;

/// <summary>Marks the player object and holds its head and eye point.</summary>
public sealed class VexiPlayer : LevelSingleton<VexiPlayer>
{
    public Transform? head;
    /// <summary>The eye point the camera follows.</summary>
    public Transform? mEyes;
    /// <summary>Set while a death plays out.</summary>
    public bool muriendo;

    protected override void Start()
    {
        if (!IsInstance)
            return;
        var start = VexCore.Instance != null ? VexCore.Instance.puntoIni : null;
        var check = start != null ? start.checkP1 : null;
        if (check == null)
        {
            Log.Warning("VexiPlayer:: no start point with checkP1 in this level; the player stays where it was made.", this);
            return;
        }
        Transform.Position = check!.Position;
    }
}
