using System.Globalization;

namespace Vexholm.Desktop;

/// <summary>Per-frame figures for --stats: real frame time, draw calls and bytes allocated on the main thread.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _frameMs = new(4096);
    private long _draws;
    private long _allocated;

    public int Frames => _frameMs.Count;

    public void Add(double frameMs, int drawCalls, long allocatedBytes)
    {
        _frameMs.Add(frameMs);
        _draws += drawCalls;
        _allocated += allocatedBytes;
    }

    public string Summary()
    {
        if (_frameMs.Count == 0)
            return "stats: no frames ran.";
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames, frame time mean {sorted.Average():0.000} ms, p99 {p99:0.000} ms, draw calls {(double)_draws / Frames:0.0} per frame, allocated {(double)_allocated / Frames:0} bytes per frame");
    }
}
