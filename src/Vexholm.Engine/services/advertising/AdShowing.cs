namespace Vexholm.Engine;

public enum AdKind : byte
{
    Interstitial,
    Rewarded,
}

/// <summary>A video on screen: how long it runs, how far it is, and whether the viewer may close it yet.</summary>
public sealed class AdShowing
{
    private readonly AdUnit _unit;

    internal AdShowing(AdUnit unit, string placement, float length, float closableAfter)
    {
        _unit = unit;
        Placement = placement;
        Length = length;
        ClosableAfter = closableAfter;
    }

    public AdKind Kind => _unit.Kind;
    public string Placement { get; }
    public float Length { get; }

    /// <summary>Seconds of real time before the close button works (0: at once).</summary>
    public float ClosableAfter { get; }

    /// <summary>Real seconds shown so far; the paused game does not stop it.</summary>
    public float Elapsed { get; internal set; }

    public bool IsOver { get; internal set; }
    public float Remaining => MathF.Max(0f, Length - Elapsed);
    public bool CanClose => !IsOver && Elapsed >= ClosableAfter;

    /// <summary>Whole seconds left to show in a countdown (3.2 s left reads 4).</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(Remaining - 1e-4f);

    /// <summary>Whole seconds until the close button works.</summary>
    public int SecondsUntilClosable => (int)MathF.Ceiling(MathF.Max(0f, ClosableAfter - Elapsed) - 1e-4f);

    /// <summary>The viewer closes the video; refused (false) while it may not be closed yet.</summary>
    public bool RequestClose() => _unit.CloseShowing(this);
}

/// <summary>Draws the video that is shown and lets the viewer close it. Without one nothing is drawn and the video runs to its end.</summary>
public interface IAdScreen
{
    void Begin(AdShowing showing);
    void End(AdShowing showing);
}
