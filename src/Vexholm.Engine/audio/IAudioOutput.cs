namespace Vexholm.Engine;

/// <summary>
/// Where voices become sound: the desktop's audio device, or nothing. The sound-group service
/// keeps all state itself and only tells the output what to play; voice ids are the output's.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False for the silent output.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice; pan is −1 (left) to 1 (right). Returns 0 when nothing could start.</summary>
    int Play(AudioClip clip, bool loop, float volume, float pan);

    /// <summary>Volume may exceed 1; the output amplifies as far as its device allows.</summary>
    void SetVolume(int voice, float volume);

    void SetPan(int voice, float pan);

    void Stop(int voice);

    /// <summary>Once a frame, after the service has updated every voice (stream refills).</summary>
    void Update();
}

/// <summary>Plays nothing; every voice "starts", so the service runs the same with or without a device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private int _nextVoice;

    public bool IsAudible => false;
    public int Play(AudioClip clip, bool loop, float volume, float pan) => ++_nextVoice;
    public void SetVolume(int voice, float volume) { }
    public void SetPan(int voice, float pan) { }
    public void Stop(int voice) { }
    public void Update() { }
}
