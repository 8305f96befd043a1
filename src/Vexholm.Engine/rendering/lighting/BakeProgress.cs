namespace Vexholm.Engine;

/// <summary>How far a bake has come, 0–1, safe to read from another thread while it runs.</summary>
public sealed class BakeProgress
{
    private long _done;
    private long _total = 1;

    public float Fraction => Math.Clamp((float)Interlocked.Read(ref _done) / Interlocked.Read(ref _total), 0f, 1f);

    internal void Begin(long total)
    {
        Interlocked.Exchange(ref _total, Math.Max(1, total));
        Interlocked.Exchange(ref _done, 0);
    }

    internal void Add(long units) => Interlocked.Add(ref _done, units);

    internal void Finish() => Interlocked.Exchange(ref _done, Interlocked.Read(ref _total));
}
