namespace Vexholm.Engine;

/// <summary>
/// A sound that belongs to an object (a dock's hum, a handle's squeak, a menu button's click).
/// A new source neither plays when created nor loops. Disabling the source, deactivating or
/// destroying its object stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool PlayOnAwake;
    public bool Loop;

    /// <summary>Read every frame while playing; may exceed 1.</summary>
    public float Volume = 1f;

    /// <summary>Positioned at the object, heard from the main camera; otherwise flat.</summary>
    public bool Spatial;
    public float MinDistance = 1f;
    public float MaxDistance = 30f;

    [NotCloned] private PlayingSound? _sound;

    public static AudioSource GetOrAdd(GameObject go) => go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();

    public bool IsPlaying => _sound is { IsPlaying: true };

    /// <summary>The sound started by <see cref="Play"/>, while it plays.</summary>
    public PlayingSound? Sound => IsPlaying ? _sound : null;

    /// <summary>Restarts <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        if (!CanPlay(Clip))
            return;
        if (_sound is not null)
            Service.End(_sound);
        _sound = Service.StartSource(this, Clip!, Loop, 1f);
    }

    /// <summary>Plays a clip once on top of whatever the source plays.</summary>
    public PlayingSound? PlayOneShot(AudioClip? clip, float volumeScale = 1f) =>
        CanPlay(clip) ? Service.StartSource(this, clip!, false, volumeScale) : null;

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (GameObject.World is not null)
            Service.StopSource(this);
        _sound = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private SoundGroupService Service => SoundGroupService.Of(World);

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource: '{Name}' has no clip to play.", this);
            return false;
        }
        if (GameObject.World is null || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"AudioSource: '{Name}' cannot play '{clip.Name}' while its object is inactive.", this);
            return false;
        }
        return true;
    }
}
