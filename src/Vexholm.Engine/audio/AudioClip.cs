namespace Vexholm.Engine;

/// <summary>
/// Mono float PCM in [-1, 1]. Clips are shared, never copied, by every player of them. A clip may
/// be made from a synthesis function that runs the first time its samples are needed, so the
/// game does not pay at start-up for sounds a session never plays.
/// </summary>
public sealed class AudioClip
{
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

    public float[] Samples
    {
        get
        {
            if (_samples is null)
            {
                _samples = _synthesize!();
                _synthesize = null;
            }
            return _samples;
        }
    }

    public bool IsReady => _samples is not null;

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"AudioClip({Name})";
}
