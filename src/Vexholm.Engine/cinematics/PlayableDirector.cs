namespace Vexholm.Engine;

public enum PlayState : byte
{
    Stopped,
    Playing,
    Paused,
}

public enum DirectorWrapMode : byte
{
    /// <summary>Stops at the end (the stopped notification follows).</summary>
    None,

    /// <summary>Holds the last frame and keeps playing until stopped.</summary>
    Hold,
    Loop,
}

public enum DirectorUpdateMode : byte
{
    /// <summary>Game time: held while the time scale is 0.</summary>
    GameTime,
    UnscaledGameTime,
}

/// <summary>
/// Plays a <see cref="TimelineAsset"/>. Play evaluates time 0 at once (signals at 0 fire inside
/// the call); then time advances once per frame after the components' updates. Items are
/// crossed in track order within a frame, and a long frame crosses every item it jumps over.
/// Stop, mid-way or at the end, leaves: activation tracks in their post-playback state (by
/// default as before play), animated and path-moved objects where they are, sounds of cues
/// still sounding stopped, the camera back to the live virtual camera, later signals unfired,
/// time 0; then the stopped notification runs. Disabling the director stops it.
/// </summary>
public sealed class PlayableDirector : Component
{
    public TimelineAsset? Asset;
    public DirectorWrapMode WrapMode = DirectorWrapMode.None;
    public DirectorUpdateMode TimeUpdateMode = DirectorUpdateMode.GameTime;
    public bool PlayOnAwake;

    /// <summary>Where audio cues go; empty uses a registered <see cref="ITimelineAudio"/>, else the sound-group service.</summary>
    public ITimelineAudio? Audio;

    [NotCloned] private TrackRun[]? _runs;

    public PlayState State { get; private set; }

    /// <summary>Seconds into the timeline.</summary>
    public double CurrentTime { get; private set; }
    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>Changes with every play and stop, so calls made from tracks can tell their play was ended.</summary>
    internal int Generation { get; private set; }

    /// <summary>Runs once each time play stops, whether it reached the end or was stopped.</summary>
    [field: NotCloned]
    public event Action<PlayableDirector>? Stopped;

    protected internal override void OnEnable()
    {
        // A copy of a director made while it played has no play of its own.
        if (_runs is null)
            State = PlayState.Stopped;
        CinematicsSystem.Of(World).Add(this);
    }

    protected internal override void OnDisable()
    {
        Stop();
        CinematicsSystem.Of(World).Remove(this);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && State == PlayState.Stopped)
            Play();
    }

    public void Play(TimelineAsset asset)
    {
        Stop();
        Asset = asset;
        Play();
    }

    /// <summary>Starts from 0; resumes when paused; does nothing while playing.</summary>
    public void Play()
    {
        if (State == PlayState.Playing)
            return;
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
            return;
        }
        if (Asset is null)
        {
            Log.Warning($"PlayableDirector: '{Name}' has no timeline to play.", this);
            return;
        }
        // Creation hooks of a scene may play a timeline whose own object is not created yet (an
        // intro started from the bootstrap): that counts, the director starts ticking when enabled.
        if (!Enabled || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"PlayableDirector: '{Name}' is inactive; '{Asset.Name}' not played.", this);
            return;
        }
        Generation++;
        State = PlayState.Playing;
        CurrentTime = 0;
        _runs = Asset.Tracks.Select(t => t.Begin(this)).ToArray();
        Evaluate(0f, 0f, inclusive: true);
    }

    public void Pause()
    {
        if (State == PlayState.Playing)
            State = PlayState.Paused;
    }

    public void Resume() => Play();

    public void Stop() => Finish(reachedEnd: false);

    internal void Tick()
    {
        if (State != PlayState.Playing || _runs is null)
            return;
        var dt = TimeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? World.Time.UnscaledDeltaTime : World.Time.FrameDelta;
        var from = (float)CurrentTime;
        var to = from + dt;
        var duration = Duration;
        if (to < duration || dt <= 0f && from < duration)
        {
            Evaluate(from, to, inclusive: false);
            return;
        }
        if (!Evaluate(from, duration, inclusive: false))
            return;
        switch (WrapMode)
        {
            case DirectorWrapMode.Hold:
                CurrentTime = duration;
                break;
            case DirectorWrapMode.Loop when duration > 0f:
                var wrapped = (to - duration) % duration;
                Evaluate(0f, wrapped, inclusive: true);
                break;
            default:
                Finish(reachedEnd: true);
                break;
        }
    }

    internal ITimelineAudio ResolveAudio()
    {
        if (Audio is not null)
            return Audio;
        if (World.Services.TryGet<ITimelineAudio>(out var registered))
            return registered;
        return Audio = new SoundGroupTimelineAudio(SoundGroupService.Of(World));
    }

    /// <summary>False when a call made by a track ended this play.</summary>
    private bool Evaluate(float from, float to, bool inclusive)
    {
        var generation = Generation;
        CurrentTime = to;
        foreach (var run in _runs!)
        {
            try
            {
                run.Evaluate(from, to, inclusive);
            }
            catch (Exception e)
            {
                Callbacks.Report(this, "timeline track", e);
            }
            if (generation != Generation || State == PlayState.Stopped)
                return false;
        }
        return true;
    }

    private void Finish(bool reachedEnd)
    {
        if (State == PlayState.Stopped)
            return;
        var runs = _runs;
        _runs = null;
        State = PlayState.Stopped;
        Generation++;
        CurrentTime = 0;
        if (runs is not null)
            foreach (var run in runs)
                Callbacks.Guard(this, "timeline stop", () => run.Stop(reachedEnd));
        var stopped = Stopped;
        if (stopped is not null)
            Callbacks.Guard(this, "stopped notification", () => stopped(this));
    }
}
