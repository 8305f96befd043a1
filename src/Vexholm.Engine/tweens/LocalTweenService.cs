using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The tween service run by the world: moves advance after the components' updates, so the
/// camera's late update already follows a moved player in the same frame.
/// </summary>
public sealed class LocalTweenService : ITweenService, IWorldSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly List<TweenPath> _paths = new();

    private readonly World _world;

    internal LocalTweenService(World world)
    {
        _world = world;
    }

    public Tween MoveAlongPath(GameObject target, string pathName, float seconds, EaseType ease, Action? onComplete = null)
    {
        var path = FindPath(pathName);
        var points = new List<Vector3> { target.Transform.Position };
        if (path is null)
            Log.Error($"Tween: no path named '{pathName}' to move '{target.Name}'; it stays where it is.", target);
        else
            points.AddRange(path.NodePositions());
        return Begin(new Tween(target, new PolylinePath(points), path is null ? 0f : seconds, ease, onComplete));
    }

    public Tween MoveTo(GameObject target, Vector3 position, float seconds, EaseType ease, Action? onComplete = null) =>
        Begin(new Tween(target, new PolylinePath(new[] { target.Transform.Position, position }), seconds, ease, onComplete));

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
        // A scene's creation hooks may ask for a path whose object is not created (so not enabled) yet.
        return _world.FindObjectsOfType<TweenPath>().LastOrDefault(p => p.Enabled && p.PathName == pathName);
    }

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
        _tweens.RemoveAll(t => t.IsDone);
    }

    private Tween Begin(Tween tween)
    {
        Kill(tween.Target);
        _tweens.Add(tween);
        return tween;
    }

    private void ForEachOf(GameObject target, Action<Tween> action)
    {
        foreach (var t in _tweens)
            if (!t.IsDone && ReferenceEquals(t.Target, target))
                action(t);
    }
}
