namespace Vexholm.Engine;

/// <summary>
/// Reads a clip in chunks for an output that streams (looping voices): wraps around when it
/// loops, pads with silence after the end when it does not.
/// </summary>
public sealed class SampleReader(AudioClip clip, bool loop)
{
    private int _position;

    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public bool Finished { get; private set; }

    /// <summary>Fills <paramref name="destination"/> completely and returns how many samples came from the clip.</summary>
    public int Read(Span<float> destination)
    {
        var samples = Clip.Samples;
        var written = 0;
        while (written < destination.Length && samples.Length > 0 && !Finished)
        {
            var count = Math.Min(destination.Length - written, samples.Length - _position);
            samples.AsSpan(_position, count).CopyTo(destination[written..]);
            written += count;
            _position += count;
            if (_position < samples.Length)
                continue;
            _position = 0;
            Finished = !Loop;
        }
        destination[written..].Clear();
        return written;
    }
}
