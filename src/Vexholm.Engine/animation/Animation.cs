namespace Vexholm.Engine;

/// <summary>
/// The simple clip player: plays one clip by name (or the default clip), with its events. A clip
/// that does not loop stops at its end and holds its last pose. Disabling the component holds the
/// clip where it is; it updates with the animators, after every component's update.
/// </summary>
public sealed class Animation : Component
{
    public List<AnimationClip> Clips = new();

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip;

    /// <summary>Plays the default clip at start and each time the component is enabled again.</summary>
    public bool PlayAutomatically = true;

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    [NotCloned] private BoneMap? _bones;
    [NotCloned] private PoseBuffer? _pose;
    [NotCloned] private ClipCursor? _cursor;
    [NotCloned] private AnimationClip? _playing;

    public bool IsPlaying => _playing is not null;

    /// <summary>Seconds into the clip that plays.</summary>
    public float ClipTime => _cursor?.Time ?? 0f;

    public AnimationClip? this[string name] => Clips.FirstOrDefault(c => c.Name == name) ?? (Clip?.Name == name ? Clip : null);

    public void AddClip(AnimationClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(World).Add(this);
        if (Started && PlayAutomatically && Clip is not null)
            Play();
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && Clip is not null && _playing is null)
            Play();
    }

    protected internal override void OnDisable() => AnimationSystem.Of(World).Remove(this);

    public bool Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Animation: '{Name}' has no default clip to play.", this);
            return false;
        }
        Start(Clip);
        return true;
    }

    /// <summary>Plays the named clip from its start; false, with a warning, when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = this[name];
        if (clip is null)
        {
            Log.Warning($"Animation: '{Name}' has no clip '{name}'; it could not be played.", this);
            return false;
        }
        Start(clip);
        return true;
    }

    public void Stop() => _playing = null;

    private void Start(AnimationClip clip)
    {
        _playing = clip;
        (_cursor ??= new ClipCursor()).Restart(0f);
    }

    internal void Tick()
    {
        if (_playing is not { } clip || _cursor is null)
            return;
        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.FrameDelta;
        _cursor.Advance(dt, clip, GameObject);
        if (IsDestroyed || _playing is null)
            return;
        clip = _playing;
        _bones ??= new BoneMap(this);
        _pose ??= new PoseBuffer();
        _pose.Clear();
        _pose.Sample(clip, _cursor.Time, 1f, _bones.Rest);
        _pose.Apply(_bones.Resolve);
        if (!clip.Loop && _cursor.Time >= clip.Length)
            _playing = null;
    }
}
