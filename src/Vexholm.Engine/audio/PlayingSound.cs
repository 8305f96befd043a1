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

    public int Id { get; }
    public SoundKind Kind { get; }

    /// <summary>The group, playlist clip or audio source object that started it.</summary>
    public string Name { get; }

    public AudioClip Clip { get; }
    public bool Loop { get; }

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

    internal SoundGroup? Group { get; init; }
    internal AudioSource? Source { get; init; }
    internal int Voice { get; set; }
    internal bool Begun { get; set; }
    internal float SentVolume { get; set; } = float.NaN;
    internal float SentPan { get; set; } = float.NaN;

    public bool IsSpatial => Position.HasValue;

    public override string ToString() => $"PlayingSound({Kind} '{Name}', volume {EffectiveVolume:0.###})";
}
