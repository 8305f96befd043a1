namespace Vexholm.Engine;

/// <summary>
/// Mono float PCM in [-1, 1]. Clips are shared, never copied, by every player of them. A clip may
/// be made from a synthesis function that runs the first time its samples are needed (or when
/// <see cref="Prepare"/> is called ahead, from any thread), so the game does not pay at start-up
/// for sounds a session never plays. The function runs once, whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock _synthesis = new();
    private float[]? _samples;
    private Func<float[]>? _synthesize;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate)
    {
        _samples = samples;
    }

    public AudioClip(string name, Func<float[]> synthesize, int sampleRate)
        : this(name, sampleRate)
    {
        _synthesize = synthesize;
    }

    private AudioClip(string name, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));
    }

    public string Name { get; }
    public int SampleRate { get; }

    public float[] Samples => Volatile.Read(ref _samples) ?? Synthesize();

    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>Makes the samples now, so the first play does not; an error is left for that play to meet.</summary>
    public void Prepare()
    {
        try
        {
            _ = Samples;
        }
        catch (Exception)
        {
            // The clip stays unmade: the play that needs it runs the synthesis again and reports it.
        }
    }

    private float[] Synthesize()
    {
        lock (_synthesis)
        {
            if (_samples is null)
            {
                var made = _synthesize!();
                _synthesize = null;
                Volatile.Write(ref _samples, made);
            }
            return _samples;
        }
    }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"AudioClip({Name})";
}
