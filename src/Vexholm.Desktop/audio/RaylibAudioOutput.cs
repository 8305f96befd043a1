using Raylib_cs;
using Vexholm.Engine;
using EngineOutput = Vexholm.Engine.IAudioOutput;

namespace Vexholm.Desktop;

/// <summary>
/// The sound service's voices on the audio device. One-shots are aliases of a sound loaded once
/// per clip; loops are streams refilled each frame, so they wrap without a gap. When the device
/// cannot open, <see cref="Open"/> says so and the service keeps its silent output.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, EngineOutput
{
    // 2048 frames at 22 050 Hz is 93 ms per stream buffer: refilled every frame, never starved.
    private const int StreamFrames = 2048;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly float[] _chunk = new float[StreamFrames];
    private readonly HashSet<string> _reported = new();
    private SoundGroupService? _service;
    private bool _open;
    private int _nextVoice;

    public bool IsAudible => _open;

    public bool Open(World world)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return false;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _open = true;
        _service = SoundGroupService.Of(world);
        _service.UseOutput(this);
        Log.Info("RaylibAudioOutput: audio device open.");
        return true;
    }

    // The sound service drives this output at the end of every world step (EngineOutput.Update).
    public void Update(World world) { }

    public int Play(AudioClip clip, bool loop, float volume, float pan)
    {
        if (!_open || clip.Samples.Length == 0)
            return 0;
        try
        {
            var voice = loop ? StartStream(clip) : StartAlias(clip);
            _voices[++_nextVoice] = voice;
            SetVolume(_nextVoice, volume);
            SetPan(_nextVoice, pan);
            if (voice.Stream is { } stream)
                Raylib.PlayAudioStream(stream);
            else
                Raylib.PlaySound(voice.Alias);
            return _nextVoice;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportOnce($"RaylibAudioOutput: '{clip.Name}' could not play ({e.GetType().Name}: {e.Message}).");
            return 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        var level = Math.Clamp(volume, 0f, 4f);
        if (v.Stream is { } stream)
            Raylib.SetAudioStreamVolume(stream, level);
        else
            Raylib.SetSoundVolume(v.Alias, level);
    }

    // Our pan runs −1 (left) to 1 (right); the device's is the left channel's share, 0.5 in the middle.
    public void SetPan(int voice, float pan)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        var level = (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;
        if (v.Stream is { } stream)
            Raylib.SetAudioStreamPan(stream, level);
        else
            Raylib.SetSoundPan(v.Alias, level);
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
            Release(v);
    }

    void EngineOutput.Update()
    {
        foreach (var v in _voices.Values)
            if (v.Stream is { } stream)
                Feed(stream, v.Cursor!);
    }

    private Voice StartAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            _sounds[clip] = sound;
        }
        return new Voice(Raylib.LoadSoundAlias(sound), null, null);
    }

    private Voice StartStream(AudioClip clip)
    {
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        var cursor = new SampleReader(clip, loop: true);
        // A new stream has both halves of its buffer free; fill both before it starts.
        Feed(stream, cursor);
        return new Voice(default, stream, cursor);
    }

    private void Feed(AudioStream stream, SampleReader cursor)
    {
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            cursor.Read(_chunk);
            fixed (float* data = _chunk)
                Raylib.UpdateAudioStream(stream, data, StreamFrames);
        }
    }

    private static void Release(Voice v)
    {
        if (v.Stream is { } stream)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private void ReportOnce(string message)
    {
        if (_reported.Add(message))
            Log.Warning(message);
    }

    public void Dispose()
    {
        if (!_open)
            return;
        if (_service is not null && ReferenceEquals(_service.Output, this))
            _service.UseOutput(null);
        foreach (var v in _voices.Values)
            Release(v);
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private sealed record Voice(Sound Alias, AudioStream? Stream, SampleReader? Cursor);
}
