using System.Globalization;

namespace Vexholm.Desktop;

/// <summary>Per-frame figures for --stats: real frame time, draw calls and bytes allocated on the main thread.</summary>
internal sealed class FrameStats
{
    /// <summary>Frames of loading and first uploads left out of the steady-state allocation figure.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _frameMs = new(4096);
    private long _draws;
    private long _allocated;
    private long _allocatedSteady;

    public int Frames => _frameMs.Count;

    public void Add(double frameMs, int drawCalls, long allocatedBytes)
    {
        _frameMs.Add(frameMs);
        _draws += drawCalls;
        _allocated += allocatedBytes;
        if (_frameMs.Count > WarmUpFrames)
            _allocatedSteady += allocatedBytes;
    }

    private string Steady() => Frames <= WarmUpFrames
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $" ({(double)_allocatedSteady / (Frames - WarmUpFrames):0} after the first {WarmUpFrames} frames)");

    public string Summary()
    {
        if (_frameMs.Count == 0)
            return "stats: no frames ran.";
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames, frame time mean {sorted.Average():0.000} ms, p99 {p99:0.000} ms, draw calls {(double)_draws / Frames:0.0} per frame, allocated {(double)_allocated / Frames:0} bytes per frame{Steady()}");
    }
}
