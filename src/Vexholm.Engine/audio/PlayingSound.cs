using System.Numerics;

namespace Vexholm.Engine;

public enum SoundKind : byte
{
    Group,
    Playlist,
    Source,
}

/// <summary>
/// One sound that is playing: what it plays, at what volume and where. The service updates it
/// every frame whether or not a device exists, so tests read the same state the speakers get.
/// </summary>
public sealed class PlayingSound
{
    internal PlayingSound(int id, SoundKind kind, string name, AudioClip clip, bool loop, float volume)
    {
        Id = id;
        Kind = kind;
        Name = name;
        Clip = clip;
        Loop = loop;
        Volume = volume;
    }

    public int Id { get; private set; }
    public SoundKind Kind { get; private set; }

    /// <summary>The group, playlist clip or audio source object that started it.</summary>
    public string Name { get; private set; }

    public AudioClip Clip { get; private set; }
    public bool Loop { get; private set; }

    /// <summary>The volume asked for when it started (may exceed 1).</summary>
    public float Volume { get; internal set; }

    /// <summary>Where it sounds from; null when it is not positioned.</summary>
    public Vector3? Position { get; internal set; }

    /// <summary>Followed while it lives; the last position stays when it is destroyed.</summary>
    public Transform? Follow { get; internal set; }

    public float MinDistance { get; internal set; } = 1f;
    public float MaxDistance { get; internal set; } = 30f;

    /// <summary>Real seconds played (loops wrap).</summary>
    public double Elapsed { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>What the output gets: master × group fade × volume × base volume × distance.</summary>
    public float EffectiveVolume { get; internal set; }

    public float Attenuation { get; internal set; } = 1f;
    public float Pan { get; internal set; }

    internal SoundGroup? Group { get; set; }
    internal AudioSource? Source { get; set; }
    internal int Voice { get; set; }
    internal bool Begun { get; set; }
    internal float SentVolume { get; set; } = float.NaN;
    internal float SentPan { get; set; } = float.NaN;

    public bool IsSpatial => Position.HasValue;

    /// <summary>Started by a play that hands out no handle: the service takes the object back when it ends.</summary>
    internal bool Recyclable { get; set; }

    /// <summary>This object as a new sound, every other value as a newly made one has it.</summary>
    internal PlayingSound Reuse(int id, SoundKind kind, string name, AudioClip clip, bool loop, float volume)
    {
        (Id, Kind, Name, Clip, Loop, Volume) = (id, kind, name, clip, loop, volume);
        (Position, Follow, MinDistance, MaxDistance, Elapsed, IsPlaying) = (null, null, 1f, 30f, 0d, true);
        (EffectiveVolume, Attenuation, Pan, Group, Source, Voice, Begun) = (0f, 1f, 0f, null, null, 0, false);
        (SentVolume, SentPan, Recyclable) = (float.NaN, float.NaN, false);
        return this;
    }

    public override string ToString() => $"PlayingSound({Kind} '{Name}', volume {EffectiveVolume:0.###})";
}
