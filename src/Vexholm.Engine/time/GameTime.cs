namespace Vexholm.Engine;

/// <summary>
/// The world's clock. Game time is real time × time scale; time scale 0 stops fixed steps,
/// game-second waits and game-time counters, but not real-second waits nor unscaled time.
/// Everything is driven by the frame times the host hands to <see cref="World.Step"/>.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDelta = 0.02f;

    private float _timeScale = 1f;
    private double _levelLoadTime;

    /// <summary>Scales game time; 0 pauses. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Log.Warning($"Time: time scale {value} refused; kept {_timeScale}.");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>The physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;

    /// <summary>Longest frame the game is allowed to see, so a stall does not tunnel the physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>When above 0, every frame advances exactly 1/rate seconds whatever the real time.</summary>
    public int CaptureFrameRate { get; set; }

    /// <summary>Frames per second the desktop host aims for (30 or 60 in the settings).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled frame time; the fixed step while fixed updates run; 0 while paused.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }

    public double FixedTime { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up; in a replay this is the recorded frame times' sum.</summary>
    public double RealTimeSinceStartup => UnscaledTime;

    /// <summary>Advances exactly once per frame, at its start; 0 before the first frame.</summary>
    public long FrameCount { get; private set; }

    public float TimeSinceLevelLoad => (float)(Time - _levelLoadTime);

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    /// <summary>How far the clock is into the next fixed step, from 0 to 1; read after the fixed steps to draw between them.</summary>
    public float FixedStepFraction =>
        FixedDeltaTime > 0f ? Math.Clamp((float)(Accumulator / FixedDeltaTime), 0f, 1f) : 0f;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
            realDelta = 0f;
        if (CaptureFrameRate > 0)
            realDelta = 1f / CaptureFrameRate;
        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDelta = realDelta * _timeScale;
        Time += FrameDelta;
        Accumulator += FrameDelta;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void MarkLevelLoaded() => _levelLoadTime = Time;
}
