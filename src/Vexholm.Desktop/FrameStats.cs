using System.Globalization;

namespace Vexholm.Desktop;

/// <summary>
/// Per-frame figures for --stats: the frame's own cost (from its start to the end of the swap, without
/// the wait of the frame cap), the capped frame time (with it), draw calls, bytes allocated on the main
/// thread, and the process's processor time per frame over the run (every thread: the software
/// renderer's too).
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames of loading and first uploads left out of the steady-state allocation figure.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _ownMs = new(4096);
    private readonly List<double> _cappedMs = new(4096);
    private long _draws;
    private long _allocated;
    private long _allocatedSteady;
    private TimeSpan _cpuAtFirst;
    private TimeSpan _cpuAtLast;

    public int Frames => _ownMs.Count;

    public void Add(double ownMs, double cappedMs, int drawCalls, long allocatedBytes)
    {
        // Read without allocating, every frame, so the figure ends with the last frame.
        var cpu = Environment.CpuUsage.TotalTime;
        if (_ownMs.Count == 0)
            _cpuAtFirst = cpu;
        _cpuAtLast = cpu;
        _ownMs.Add(ownMs);
        _cappedMs.Add(cappedMs);
        _draws += drawCalls;
        _allocated += allocatedBytes;
        if (_ownMs.Count > WarmUpFrames)
            _allocatedSteady += allocatedBytes;
    }

    private string Steady() => Frames <= WarmUpFrames
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $" ({(double)_allocatedSteady / (Frames - WarmUpFrames):0} after the first {WarmUpFrames} frames)");

    private static (double Mean, double P99, double Max) Spread(List<double> ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        return (sorted.Average(), sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], sorted[^1]);
    }

    public string Summary()
    {
        if (_ownMs.Count == 0)
            return "stats: no frames ran.";
        var (own, ownP99, ownMax) = Spread(_ownMs);
        var (capped, cappedP99, _) = Spread(_cappedMs);
        var cpu = Frames > 1 ? (_cpuAtLast - _cpuAtFirst).TotalMilliseconds / (Frames - 1) : 0.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames, frame cost mean {own:0.000} ms, p99 {ownP99:0.000} ms, longest {ownMax:0.0} ms (capped frame time mean {capped:0.000} ms, p99 {cappedP99:0.000} ms), processor time {cpu:0.0} ms per frame, draw calls {(double)_draws / Frames:0.0} per frame, allocated {(double)_allocated / Frames:0} bytes per frame{Steady()}");
    }
}
