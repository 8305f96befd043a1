namespace Vexholm.Engine;

/// <summary>
/// Runs the cinematics of a world: timeline players advance after the components' updates (so a
/// signal's effects are seen by this frame's late updates), camera brains after every late
/// update. Keeps the live virtual cameras and the camera shots timelines are showing.
/// </summary>
public sealed class CinematicsSystem : IWorldSystem
{
    private readonly CallbackList _directors = new();
    private readonly CallbackList _brains = new();
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraShotOverride> _shots = new();
    private readonly Action<CameraBrain> _tickBrain;
    private long _stamp;

    private CinematicsSystem()
    {
        _tickBrain = b => b.Tick(this);
    }

    public static CinematicsSystem Of(World world) => world.GetOrAddSystem(_ => new CinematicsSystem());

    /// <summary>The enabled virtual camera with the highest priority; among equals the one enabled last.</summary>
    public VirtualCamera? LiveCamera()
    {
        VirtualCamera? best = null;
        foreach (var cam in _cameras)
            if (cam.IsActiveAndEnabled && (best is null || cam.Priority > best.Priority
                    || cam.Priority == best.Priority && cam.EnabledStamp > best.EnabledStamp))
                best = cam;
        return best;
    }

    /// <summary>The shot a timeline shows now; the latest one started wins when two timelines play.</summary>
    internal CameraShotOverride? CurrentShot
    {
        get
        {
            for (var i = _shots.Count - 1; i >= 0; i--)
                if (_shots[i].To)
                    return _shots[i];
            return null;
        }
    }

    internal long Add(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
        return ++_stamp;
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);
    internal void Add(PlayableDirector director) => _directors.Add(director);
    internal void Remove(PlayableDirector director) => _directors.Remove(director);
    internal void Add(CameraBrain brain) => _brains.Add(brain);
    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    internal void Show(CameraShotOverride shot)
    {
        if (!_shots.Contains(shot))
            _shots.Add(shot);
    }

    internal void Release(CameraShotOverride shot) => _shots.Remove(shot);

    public void AfterUpdate() => ComponentTicks.Run<PlayableDirector>(_directors, "timeline update", d => d.Tick());

    public void AfterLateUpdate() => ComponentTicks.Run(_brains, "camera brain", _tickBrain);
}

/// <summary>A timeline's camera shot: show <see cref="To"/>, blending in from <see cref="From"/> (or the live camera) by <see cref="Weight"/>.</summary>
internal sealed class CameraShotOverride
{
    public VirtualCamera? From;
    public VirtualCamera To = null!;
    public float Weight = 1f;
}
