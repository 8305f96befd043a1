/*
 * Keeps sounds as plain data: Play stores a voice under a new number, and the other calls
 * overwrite that entry for assertions to read. A voice ends only through Stop, because Update does
 * nothing and clip length is ignored.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

/// <summary>Keeps each voice's last volume and pan and whether it was stopped.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice(AudioClip clip, bool loop, float volume, float pan)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public float Pan { get; set; } = pan;
        public bool Stopped { get; set; }
    }

    public Dictionary<int, Voice> Voices { get; } = new();

    public IEnumerable<Voice> Live => Voices.Values.Where(v => !v.Stopped);

    public bool IsAudible => true;

    public int Play(AudioClip clip, bool loop, float volume, float pan)
    {
        // This class removes no entry, so Count + 1 is a fresh number each time. The first sound
        // is voice 1, which tests look up directly.
        var id = Voices.Count + 1;
        Voices[id] = new Voice(clip, loop, volume, pan);
        return id;
    }

    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;
    public void SetPan(int voice, float pan) => Voices[voice].Pan = pan;
    public void Stop(int voice) => Voices[voice].Stopped = true;
    public void Update() { }
}
