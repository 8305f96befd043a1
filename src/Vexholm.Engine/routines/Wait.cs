namespace Vexholm.Engine;

/// <summary>Something a routine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called in the routine phase of each frame after the one that began the wait.</summary>
    internal abstract bool IsOver(World world);

    internal virtual void Begin(World world) { }

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>The waits routines use: game seconds, real seconds, end of frame, conditions, async work.</summary>
public static class Wait
{
    /// <summary>Frame times are floats: five frames of 0.02 s must count as 0.1 s, not just short of it.</summary>
    public const double TimeEpsilon = 1e-5;

    /// <summary>Game seconds: held while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitGameSeconds(seconds);

    /// <summary>Real (unscaled) seconds: runs on while the game is paused.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitRealSeconds(seconds);

    public static WaitInstruction EndOfFrame { get; } = new WaitEndOfFrame();

    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, expected: false);

    public static WaitInstruction For(IAsyncOperation operation) => new WaitCondition(() => operation.IsDone, expected: true);

    private sealed class WaitGameSeconds(float seconds) : WaitInstruction
    {
        private double _until;
        internal override void Begin(World world) => _until = world.Time.Time + seconds;
        internal override bool IsOver(World world) => world.Time.Time >= _until - TimeEpsilon;
    }

    private sealed class WaitRealSeconds(float seconds) : WaitInstruction
    {
        private double _until;
        internal override void Begin(World world) => _until = world.Time.UnscaledTime + seconds;
        internal override bool IsOver(World world) => world.Time.UnscaledTime >= _until - TimeEpsilon;
    }

    private sealed class WaitEndOfFrame : WaitInstruction
    {
        internal override bool IsOver(World world) => true;
        internal override bool AtEndOfFrame => true;
    }

    private sealed class WaitCondition(Func<bool> condition, bool expected) : WaitInstruction
    {
        internal override bool IsOver(World world) => condition() == expected;
    }
}

/// <summary>Work that completes over several frames (a scene load, a download, a review flow).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
