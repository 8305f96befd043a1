using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>Development aid: logs each noise the level manager reacts to, so walking on the noisy boards shows in the log.</summary>
public sealed class TestLevelNoiseLog : Component
{
    private bool _was;

    protected override void Update()
    {
        // The house rule starts its restart on the first noise and marks it until the player is back.
        var now = GameGestor.Instance != null && GameGestor.Instance!.porRuido;
        if (now && !_was && VexiPlayer.Instance != null)
            Log.Info(Log.F($"TestLevel: noise on the \"Ruido\" boards at {VexiPlayer.Instance!.Transform.Position}"), this);
        _was = now;
    }
}
