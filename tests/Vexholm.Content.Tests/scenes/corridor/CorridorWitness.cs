using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// Watches a corridor run from outside, frame by frame, for the test's verdict: every change of
/// an enemy's state (with where it was heading), every frame the player spent inside a hiding
/// place, and where each thrown stone first struck after a fall. The bot never reads it; only the
/// assertions do.
/// </summary>
internal sealed class CorridorWitness : IDisposable
{
    public sealed record Change(long Frame, int Enemy, string From, string To, Vector3 At, Vector3 Heading);

    public sealed record Hidden(long Frame, string Place, bool InTime, int Nearest, float Distance, string? NearestState);

    public sealed record Landing(long Frame, string Stone, Vector3 At);

    private readonly CorridorFixture _level;
    private string?[] _states = [];
    private GestorIA? _director;
    private Rigidbody[] _stones = [];
    private float[] _fall = [];

    public CorridorWitness(CorridorFixture level)
    {
        _level = level;
        level.Host.FrameDone += Look;
    }

    public List<Change> Changes { get; } = new();
    public List<Hidden> HiddenFrames { get; } = new();
    public List<Landing> Landings { get; } = new();

    private void Look(long frame)
    {
        if (GestorIA.Instance is not { } ia)
            return;
        if (ia != _director)
        {
            // A new level: its stones (and the duck), found once.
            _director = ia;
            _stones = _level.World.Objects.All().Select(o => o.GetComponent<PiedraItem>()?.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToArray();
            _fall = new float[_stones.Length];
        }
        for (var i = 0; i < _stones.Length; i++)
        {
            // Falling, then stopped or thrown back up: it struck something.
            var vy = _stones[i].Velocity.Y;
            if (_fall[i] < -1f && vy > -0.2f)
                Landings.Add(new Landing(frame, _stones[i].GameObject.Name, _stones[i].Transform.Position));
            _fall[i] = vy;
        }
        var enemies = ia.Controllers;
        if (_states.Length != enemies.Length)
            _states = new string?[enemies.Length];
        for (var i = 0; i < enemies.Length; i++)
        {
            var c = enemies[i];
            var now = c?.currentState?.name;
            if (c == null || now == _states[i])
                continue;
            if (_states[i] != null)
                Changes.Add(new Change(frame, i, _states[i]!, now ?? "", c.Transform.Position, c.agent?.Destination ?? c.Transform.Position));
            _states[i] = now;
        }
        var dock = InteractionManagerScript.Instance?.currentDock;
        if (dock?.GetComponent<Escondite>() is null || VexiPlayer.Instance is not { } player)
            return;
        var (nearest, distance) = (-1, float.MaxValue);
        for (var i = 0; i < enemies.Length; i++)
            if (enemies[i] is { Enabled: true, agenEnabled: true } c && Vector3.Distance(c.Transform.Position, player.Transform.Position) is var d && d < distance)
                (nearest, distance) = (i, d);
        // Hidden in time: the player is on the default layer, which no sight test looks for.
        HiddenFrames.Add(new Hidden(frame, dock.Name, player.GameObject.Layer == GameLayers.Default, nearest, distance,
            nearest < 0 ? null : enemies[nearest]!.currentState?.name));
    }

    /// <summary>The state changes of enemy <paramref name="index"/>, in order.</summary>
    public IEnumerable<Change> Of(int index) => Changes.Where(c => c.Enemy == index);

    public void Dispose() => _level.Host.FrameDone -= Look;
}
