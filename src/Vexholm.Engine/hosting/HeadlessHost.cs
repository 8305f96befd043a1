namespace Vexholm.Engine;

/// <summary>
/// Steps a world with a fixed frame time and no window: the harness of every scene test and the
/// desktop program's --headless mode. Input for the next frame is set on <see cref="NextInput"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    /// <summary>The raw input fed before each frame; change it between frames to act.</summary>
    public RawInputFrame NextInput { get; } = new();

    /// <summary>Called after every frame, with the frame number (recording, statistics).</summary>
    public event Action<long>? FrameDone;

    /// <summary>When set, every frame's input and frame time are written to it before the frame runs.</summary>
    public InputRecorder? Recorder { get; set; }

    public void RunFrame()
    {
        Recorder?.Write(NextInput, FrameTime);
        World.Input.Feed(NextInput);
        World.Step(FrameTime);
        NextInput.ClearTransient();
        NextInput.Touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        FrameDone?.Invoke(World.Time.FrameCount);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !World.QuitRequested; i++)
            RunFrame();
    }

    /// <summary>Runs the next recorded frame with its input and frame time; false once the recording is over.</summary>
    public bool RunReplayFrame(InputReplay replay)
    {
        if (!replay.Next(NextInput, out var frameTime))
            return false;
        FrameTime = frameTime;
        RunFrame();
        return true;
    }

    /// <summary>Runs <paramref name="count"/> frames; returns the bytes this thread allocated meanwhile (the frames' garbage).</summary>
    public long RunFramesCountingAllocations(int count)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(count);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs game seconds' worth of frames at the current frame time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws naming <paramref name="what"/> if it never does.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            RunFrame();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {what}, and it did not happen (frame {World.Time.FrameCount}, scene '{World.Scenes.ActiveScene.Name}').");
    }

    /// <summary>Holds a key down for the next frame(s) until released.</summary>
    public void Press(KeyCode key) => NextInput.SetKey(key, true);

    public void Release(KeyCode key) => NextInput.SetKey(key, false);

    /// <summary>Presses a key for exactly one frame, then releases it.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        RunFrame();
        Release(key);
    }

    public void Dispose() => World.Dispose();
}
