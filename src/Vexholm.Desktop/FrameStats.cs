using System.Globalization;

namespace Vexholm.Desktop;

/// <summary>
/// Per-frame figures for --stats: the frame's own cost (from its start to the end of the swap, without
/// the wait of the frame cap), the capped frame time (with it), draw calls, bytes allocated on the main
/// thread, and the process's processor time per frame over the run (every thread: the software
/// renderer's too). Each frame's figures can be written out one line a frame, with the frame's cost split
/// into the world's step, the drawing calls and the swap (where the software renderer does most of its work).
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames of loading and first uploads left out of the steady-state allocation figure.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _ownMs = new(4096);
    private readonly List<double> _cappedMs = new(4096);
    private readonly List<Frame> _frames = new(4096);
    private long _draws;
    private long _allocated;
    private long _allocatedSteady;
    private TimeSpan _cpuAtFirst;
    private TimeSpan _cpuAtLast;

    public int Frames => _ownMs.Count;

    /// <summary>One frame's figures; <paramref name="stepMs"/> and <paramref name="swapMs"/> are the parts of its cost
    /// spent stepping the world and in the swap, <paramref name="stepBytes"/> the part of its allocations made by the step.</summary>
    public void Add(double ownMs, double cappedMs, int drawCalls, long allocatedBytes, double stepMs = 0, double swapMs = 0, long stepBytes = 0)
    {
        // Read without allocating, every frame, so the figure ends with the last frame.
        var cpu = Environment.CpuUsage.TotalTime;
        if (_ownMs.Count == 0)
            _cpuAtFirst = cpu;
        _cpuAtLast = cpu;
        _ownMs.Add(ownMs);
        _cappedMs.Add(cappedMs);
        _frames.Add(new Frame(stepMs, swapMs, drawCalls, allocatedBytes, stepBytes));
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

    private readonly record struct Frame(double StepMs, double SwapMs, int Draws, long Bytes, long StepBytes);

    /// <summary>One line a frame: its number, cost, step, drawing, swap (ms), draw calls, bytes allocated, and of those
    /// the world's step's and the window's own (devices, audio, drawing).</summary>
    public void WriteFrames(TextWriter to)
    {
        to.WriteLine("frame,cost_ms,step_ms,draw_ms,swap_ms,draws,bytes,step_bytes,host_bytes");
        for (var i = 0; i < _frames.Count; i++)
        {
            var f = _frames[i];
            var draw = Math.Max(0.0, _ownMs[i] - f.StepMs - f.SwapMs);
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1},{_ownMs[i]:0.000},{f.StepMs:0.000},{draw:0.000},{f.SwapMs:0.000},{f.Draws},{f.Bytes},{f.StepBytes},{f.Bytes - f.StepBytes}"));
        }
    }
}
