using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The tween service run by the world: moves advance after the components' updates, so the
/// camera's late update already follows a moved player in the same frame.
/// </summary>
public sealed class LocalTweenService : ITweenService, IWorldSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly Stack<Tween> _spare = new();
    private readonly List<TweenPath> _paths = new();

    private readonly World _world;

    internal LocalTweenService(World world)
    {
        _world = world;
    }

    public void MoveAlongPath(GameObject target, string pathName, float seconds, EaseType ease, Action? onComplete = null)
    {
        var path = FindPath(pathName);
        var tween = Begin(target, path is null ? 0f : seconds, ease, onComplete);
        if (path is null)
            Log.Error($"Tween: no path named '{pathName}' to move '{target.Name}'; it stays where it is.", target);
        else
            foreach (var node in path.Nodes)
                if (node)
                    tween.Route.Add(node.Position);
    }

    public void MoveTo(GameObject target, Vector3 position, float seconds, EaseType ease, Action? onComplete = null) =>
        Begin(target, seconds, ease, onComplete).Route.Add(position);

    public void Pause(GameObject target) => ForEachOf(target, t => t.IsPaused = true);
    public void Resume(GameObject target) => ForEachOf(target, t => t.IsPaused = false);
    public void Kill(GameObject target) => ForEachOf(target, t => t.Kill());

    public bool IsTweening(GameObject target) => _tweens.Any(t => !t.IsDone && ReferenceEquals(t.Target, target));

    /// <summary>The last enabled active path with the name; names are read at lookup, so a builder may set them late.</summary>
    public TweenPath? FindPath(string pathName)
    {
        for (var i = _paths.Count - 1; i >= 0; i--)
            if (_paths[i] && _paths[i].PathName == pathName)
                return _paths[i];
        return FindUnregisteredPath(pathName);
    }

    // A scene's creation hooks may ask for a path whose object is not created (so not enabled) yet.
    // Apart from the lookup above, as a lambda here would capture the name on every call.
    private TweenPath? FindUnregisteredPath(string pathName) =>
        _world.FindObjectsOfType<TweenPath>().LastOrDefault(p => p.Enabled && p.PathName == pathName);

    public void RegisterPath(TweenPath path)
    {
        if (!_paths.Contains(path))
            _paths.Add(path);
    }

    public void UnregisterPath(TweenPath path) => _paths.Remove(path);

    public void AfterUpdate()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Target.IsDestroyed)
                tween.Kill();
            else if (tween.Advance(tween.Target.World!.Time.FrameDelta))
                tween.Complete();
        }
        // Ended moves go back to the spares; moves begun by a callback above stay, in order.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDone)
            {
                tween.Release();
                _spare.Push(tween);
            }
            else
                _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    // A new move replaces the object's running one, which then never calls back.
    private Tween Begin(GameObject target, float seconds, EaseType ease, Action? onComplete)
    {
        Kill(target);
        var tween = _spare.TryPop(out var spare) ? spare : new Tween(target);
        _tweens.Add(tween);
        return tween.Begin(target, seconds, ease, onComplete);
    }

    private void ForEachOf(GameObject target, Action<Tween> action)
    {
        foreach (var t in _tweens)
            if (!t.IsDone && ReferenceEquals(t.Target, target))
                action(t);
    }
}
