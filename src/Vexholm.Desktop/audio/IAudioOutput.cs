using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Where the window host hands sound to the speakers. The host opens it after the window and
/// updates it once per drawn frame; an output that finds no audio device must report false from
/// <see cref="Open"/> and the game runs on silently.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Tries to open the device; false when there is none.</summary>
    bool Open(World world);

    /// <summary>Once per frame, after the world has stepped.</summary>
    void Update(World world);
}

/// <summary>An output that plays nothing, for runs that must stay silent.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool Open(World world) => true;
    public void Update(World world) { }
    public void Dispose() { }
}

/// <summary>The factory the window host asks for its audio output.</summary>
public static class AudioOutputs
{
    public static Func<IAudioOutput> Create { get; set; } = () => new RaylibAudioOutput();
}
