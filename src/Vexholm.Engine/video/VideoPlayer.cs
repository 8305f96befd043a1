namespace Vexholm.Engine;

public enum VideoTimeMode : byte
{
    /// <summary>Real time: a video plays on while the game is paused, as a movie does.</summary>
    UnscaledGameTime,
    GameTime,
}

/// <summary>
/// Plays a procedural <see cref="VideoClip"/> full screen or into a texture. Prepare completes on
/// the player's next update (prepare-completed, or an error with its message); Play before
/// Prepare prepares first. At the end the end-reached notification runs once per pass: a looping
/// video goes on from the start, another stops on its last frame, still shown until Stop.
/// Stop rewinds, releases the preparation and hides the picture.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip;
    public VideoRenderMode RenderMode = VideoRenderMode.FullScreen;
    public Texture? TargetTexture;

    /// <summary>Overlay drawing order of the full-screen picture. By default it covers the 3D view and
    /// world texts (−100) but stays under every canvas (0 and up), as a picture on the camera would,
    /// so buttons shown over a video (the ending's Next) are seen; raise it to cover the canvases too.</summary>
    public int DrawOrder = -50;

    public bool IsLooping;
    public bool PlayOnAwake;
    public VideoTimeMode TimeMode = VideoTimeMode.UnscaledGameTime;

    private float _playbackSpeed = 1f;
    private bool _preparing;
    private bool _playWhenPrepared;
    private long _writtenFrame = -1;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public double CurrentTime { get; private set; }

    public long Frame => Clip is null ? 0 : Math.Min(Clip.FrameCount - 1, (long)Math.Floor(CurrentTime * Clip.FrameRate + 1e-6));
    public long FrameCount => Clip?.FrameCount ?? 0;
    public double Length => Clip?.Length ?? 0;

    /// <summary>1 is normal speed, 0 holds the picture; negative speeds are refused.</summary>
    public float PlaybackSpeed
    {
        get => _playbackSpeed;
        set => _playbackSpeed = value >= 0f && !float.IsNaN(value) ? value : _playbackSpeed;
    }

    [field: NotCloned]
    public event Action<VideoPlayer>? PrepareCompleted;
    [field: NotCloned]
    public event Action<VideoPlayer>? LoopPointReached;
    [field: NotCloned]
    public event Action<VideoPlayer, string>? ErrorReceived;

    protected internal override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    public void Prepare()
    {
        if (!IsPrepared)
            _preparing = true;
    }

    public void Play()
    {
        if (IsPrepared)
        {
            IsPlaying = true;
            return;
        }
        _playWhenPrepared = true;
        Prepare();
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
        _preparing = false;
        _playWhenPrepared = false;
        CurrentTime = 0;
        _writtenFrame = -1;
    }

    protected internal override void Update()
    {
        if (_preparing)
        {
            // A video that starts here shows its first frame now and advances from the next frame.
            FinishPrepare();
            return;
        }
        if (!IsPlaying || Clip is null)
            return;
        var dt = TimeMode == VideoTimeMode.GameTime ? Time.FrameDelta : Time.UnscaledDeltaTime;
        CurrentTime += dt * _playbackSpeed;
        if (CurrentTime < Clip.Length - Wait.TimeEpsilon)
            return;
        if (IsLooping)
            CurrentTime = Clip.Length > 0f ? CurrentTime % Clip.Length : 0;
        else
        {
            CurrentTime = Clip.Length;
            IsPlaying = false;
        }
        Notify(LoopPointReached);
    }

    protected internal override void LateUpdate()
    {
        if (!IsPrepared || Clip is null)
            return;
        var frame = Clip.FrameAt((float)CurrentTime);
        if (RenderMode == VideoRenderMode.FullScreen)
            VideoOutput.DrawFullScreen(World.Overlay, Clip.TextsAreTermKeys ? Translated(frame) : frame, DrawOrder);
        else if (TargetTexture is not null && Frame != _writtenFrame)
        {
            VideoOutput.Write(TargetTexture, frame);
            _writtenFrame = Frame;
        }
    }

    private VideoFrame Translated(in VideoFrame frame)
    {
        var terms = Localization.Of(World);
        return frame with
        {
            Title = frame.Title.Length > 0 ? terms.Translate(frame.Title) : "",
            Caption = frame.Caption.Length > 0 ? terms.Translate(frame.Caption) : "",
        };
    }

    private void FinishPrepare()
    {
        _preparing = false;
        var problem = Clip is null ? $"no clip to play on '{Name}'"
            : RenderMode == VideoRenderMode.Texture && TargetTexture is null ? $"no target texture on '{Name}'"
            : Clip.Problem();
        if (problem is not null)
        {
            _playWhenPrepared = false;
            var error = ErrorReceived;
            if (error is not null)
                Callbacks.Guard(this, "error notification", () => error(this, problem));
            else
                Log.Error($"VideoPlayer: {problem}.", this);
            return;
        }
        IsPrepared = true;
        CurrentTime = 0;
        Notify(PrepareCompleted);
        if (_playWhenPrepared && IsPrepared)
        {
            _playWhenPrepared = false;
            IsPlaying = true;
        }
    }

    private void Notify(Action<VideoPlayer>? handlers)
    {
        if (handlers is not null)
            Callbacks.Guard(this, "video notification", () => handlers(this));
    }
}
