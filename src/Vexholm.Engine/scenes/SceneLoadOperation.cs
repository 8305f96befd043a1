namespace Vexholm.Engine;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 while loading and stays there until
/// <see cref="AllowSceneActivation"/> is true; activation then completes it at the end of a frame,
/// and only then is <see cref="IsDone"/> true and progress 1.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(Scene scene, int framesToLoad)
    {
        Scene = scene;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public Scene Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, after the new scene's creation hooks and its loaded notification.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesToLoad { get; }
    internal int FramesLoaded { get; set; }

    internal bool ReadyToActivate => Progress >= 0.9f && AllowSceneActivation;

    internal void Advance()
    {
        if (Progress >= 0.9f)
            return;
        FramesLoaded++;
        Progress = MathF.Min(0.9f, 0.9f * FramesLoaded / FramesToLoad);
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
