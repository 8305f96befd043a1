/*
 * Keeps a list of live sounds and the volume each should have, and passes what changes on to an
 * audio output. Group plays, audio sources and the music player build a PlayingSound and hand it
 * to Begin, which starts its voice and lists it; End is the way back out. At frame end the service
 * steps the fades, advances or ends the sounds, lets the music move on, then recomputes volume and
 * pan. The output is never asked about state: whether a sound has finished is judged from its
 * elapsed time and clip length, so silent and audible outputs behave alike.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexholm.Engine;

/// <summary>
/// The world's sound-group service. It keeps everything that plays — group instances, the music
/// track, audio sources — with their volumes and positions, and mirrors that onto an
/// <see cref="IAudioOutput"/> at the end of each frame. Sound runs on real time, so pauses (time
/// scale 0) do not freeze music or fades. The listener is the main camera.
/// </summary>
public sealed class SoundGroupService : ISoundGroupService, IWorldSystem, IDisposable
{
    private readonly World _world;
    /// <summary>
    /// Live sounds in the order they started. Begin adds and End removes, so loops that may call
    /// End walk it backwards: a removal then shifts only entries already visited.
    /// </summary>
    private readonly List<PlayingSound> _playing = new();
    private readonly Dictionary<string, VolumeFade> _groupVolumes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    /// <summary>
    /// Ended sounds that were started without a handle. End pushes them and StartGroup pops them,
    /// so a reference to one taken from Playing may later describe a different sound.
    /// </summary>
    private readonly Stack<PlayingSound> _spare = new();
    private float _master = 1f;
    private int _nextId;

    public SoundGroupService(World world)
    {
        _world = world;
        // Handing out this half-built service works because the player's constructor only stores
        // the reference.
        Music = new PlaylistPlayer(this);
    }

    public static SoundGroupService Of(World world) => world.GetOrAddSystem(w => new SoundGroupService(w));

    public SoundLibrary Library { get; } = new();
    public IAudioOutput Output { get; private set; } = new NullAudioOutput();
    public PlaylistPlayer Music { get; }
    public IReadOnlyList<PlayingSound> Playing => _playing;

    public float MasterVolume
    {
        get => _master;
        // Voices already playing get the new level at the next RefreshVolumes, at frame end or on
        // a Fade.
        set => _master = VolumeFade.SafeVolume(value);
    }

    public bool PlaylistsMuted
    {
        get => Music.Muted;
        set => Music.Muted = value;
    }

    /// <summary>Moves every live sound onto <paramref name="output"/> (null: the silent output).</summary>
    public void UseOutput(IAudioOutput? output)
    {
        // Voice ids belong to the output that issued them, so the old voices must stop before
        // Output is replaced.
        foreach (var s in _playing)
            Output.Stop(s.Voice);
        Output = output ?? new NullAudioOutput();
        foreach (var s in _playing)
        {
            s.Voice = Output.Play(s.Clip, s.Loop, s.EffectiveVolume, s.Pan);
            // Records what the new output was just given; otherwise RefreshVolumes would compare
            // against values sent to the old one.
            s.SentVolume = s.EffectiveVolume;
            s.SentPan = s.Pan;
        }
    }

    public PlayingSound? Play([SoundGroupName] string group, float volume = 1f) => StartGroup(group, volume, null, null);

    public PlayingSound? PlayAt([SoundGroupName] string group, Vector3 position, float volume = 1f) => StartGroup(group, volume, position, null);

    public PlayingSound? PlayAt([SoundGroupName] string group, Transform at, float volume = 1f)
    {
        if (at == null)
        {
            WarnOnce($"SoundGroupService: '{group}' was asked to play at a missing transform; playing it unpositioned.");
            return StartGroup(group, volume, null, null);
        }
        return StartGroup(group, volume, at.Position, at);
    }

    /// <summary>
    /// Plays a group at a point, following it, for sounds nobody stops or looks at again (footsteps,
    /// calls in the distance). No handle is handed out, so the sound's object is reused once it ends
    /// and frequent sounds make no garbage; it shows in <see cref="Playing"/> while it plays.
    /// </summary>
    public void PlayDetached([SoundGroupName] string group, Transform at, float volume = 1f)
    {
        // A null transform goes through PlayAt for its warning, and that sound is not recycled.
        if (at == null)
            PlayAt(group, at!, volume);
        else
            StartGroup(group, volume, at.Position, at, recycle: true);
    }

    /// <summary>Like <see cref="PlayDetached(string, Transform, float)"/>, unpositioned when <paramref name="at"/> is null.</summary>
    public void PlayDetached([SoundGroupName] string group, Vector3? at, float volume = 1f) =>
        StartGroup(group, volume, at, null, recycle: true);

    public void Stop([SoundGroupName] string group)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
            if (_playing[i].Kind == SoundKind.Group && _playing[i].Name == group)
                End(_playing[i]);
    }

    public void Stop(PlayingSound sound)
    {
        // Ending the track alone would not stop the music: its next Step would see a finished
        // sound and start the following track. StopAll also clears the current playlist.
        if (ReferenceEquals(sound, Music.Sound))
            Music.StopAll();
        else
            End(sound);
    }

    public void Fade([SoundGroupName] string group, float volume, float seconds)
    {
        // An unknown name only warns; the fade is still stored under it.
        if (!Library.TryGetGroup(group, out _))
            WarnOnce($"SoundGroupService: fade of unknown sound group '{group}'.");
        // The ref changes the stored entry in place. A new entry starts at 1, the value
        // GroupVolume gives for a group never faded, so a first fade to 0.2 runs down from 1.
        ref var fade = ref CollectionsMarshal.GetValueRefOrAddDefault(_groupVolumes, group, out var existed);
        if (!existed)
            fade = new VolumeFade(1f);
        fade.FadeTo(volume, seconds);
        RefreshVolumes();
    }

    public float GroupVolume(string group) => _groupVolumes.TryGetValue(group, out var v) ? v.Value : 1f;

    public bool IsPlaying(string group)
    {
        foreach (var s in _playing)
            if (s.Kind == SoundKind.Group && s.Name == group)
                return true;
        return false;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so starting or ending a sound during the enumeration
    /// makes it throw; copy the result first.
    /// </summary>
    public IEnumerable<PlayingSound> PlayingOf(string group) =>
        _playing.Where(s => s.Kind == SoundKind.Group && s.Name == group);

    /// <summary>A clip by its resource name, for an audio source; null and a warning (once) when there is none.</summary>
    public AudioClip? LoadClip([AudioClipName] string name)
    {
        if (Library.TryGetClip(name, out var clip))
            return clip;
        WarnOnce($"SoundGroupService: no audio clip named '{name}'.");
        return null;
    }

    public bool StartPlaylist(string playlist) => Music.Start(playlist);
    public bool TriggerPlaylistClip([PlaylistClipName] string clip) => Music.Trigger(clip);
    public void StopAllPlaylists() => Music.StopAll();
    public void FadePlaylistVolume(float volume, float seconds) => Music.FadeTo(volume, seconds);

    private PlayingSound? StartGroup(string name, float volume, Vector3? position, Transform? follow, bool recycle = false)
    {
        if (!Library.TryGetGroup(name, out var group))
        {
            WarnOnce($"SoundGroupService: no sound group named '{name}'.");
            return null;
        }
        // A group has at least one variation, and a single one is taken without drawing a random
        // number.
        var clip = group.Variations.Count == 1 ? group.Variations[0] : _world.CosmeticRandom.Pick(group.Variations);
        // Only a play without a handle may take a spare, so an object returned to a caller is not
        // reused under it.
        var sound = recycle && _spare.TryPop(out var spare)
            ? spare.Reuse(NextId(), SoundKind.Group, name, clip, group.Loop, VolumeFade.SafeVolume(volume))
            : new PlayingSound(NextId(), SoundKind.Group, name, clip, group.Loop, VolumeFade.SafeVolume(volume));
        sound.Group = group;
        sound.Position = position;
        sound.Follow = follow;
        sound.MinDistance = group.MinDistance;
        sound.MaxDistance = group.MaxDistance;
        // Set after Reuse, which resets it to false; this flag is what lets End put the object
        // back among the spares.
        sound.Recyclable = recycle;
        return Begin(sound);
    }

    internal PlayingSound StartSource(AudioSource source, AudioClip clip, bool loop, float volumeScale) =>
        Begin(new PlayingSound(NextId(), SoundKind.Source, source.Name, clip, loop, VolumeFade.SafeVolume(volumeScale))
        {
            Source = source,
        });

    internal void StopSource(AudioSource source)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_playing[i].Source, source))
                End(_playing[i]);
    }

    internal int NextId() => ++_nextId;

    internal PlayingSound Begin(PlayingSound sound)
    {
        // Placement comes first because the volume needs the attenuation, and the voice starts
        // with both volume and pan already right.
        UpdatePlacement(sound, NeedsListener(sound) ? Camera.Main(_world)?.Transform : null);
        sound.EffectiveVolume = BaseVolume(sound) * sound.Attenuation;
        sound.Voice = Output.Play(sound.Clip, sound.Loop, sound.EffectiveVolume, sound.Pan);
        sound.SentVolume = sound.EffectiveVolume;
        sound.SentPan = sound.Pan;
        _playing.Add(sound);
        return sound;
    }

    internal void End(PlayingSound sound)
    {
        // Makes a second End harmless. Without it a recyclable sound could be pushed twice and one
        // object handed to two plays.
        if (!sound.IsPlaying)
            return;
        sound.IsPlaying = false;
        _playing.Remove(sound);
        Output.Stop(sound.Voice);
        if (sound.Recyclable)
            _spare.Push(sound);
    }

    internal void WarnOnce(string message)
    {
        // The whole message is the key, so each distinct missing name gets its own single warning.
        if (_warned.Add(message))
            Log.Warning(message);
    }

    void IWorldSystem.FrameEnd()
    {
        var dt = _world.Time.UnscaledDeltaTime;
        foreach (var name in _groupVolumes.Keys)
            CollectionsMarshal.GetValueRefOrNullRef(_groupVolumes, name).Step(dt);
        for (var i = _playing.Count - 1; i >= 0; i--)
            Advance(_playing[i], dt);
        // Runs after the sounds advance, so a track that ended in this frame is followed by the
        // next one at once, and before the volumes, so the music's fade is current.
        Music.Step(dt);
        RefreshVolumes();
        Output.Update();
    }

    // A sound started during a frame begins at the end of that frame; it has played nothing yet.
    private void Advance(PlayingSound sound, float dt)
    {
        if (!sound.Begun)
        {
            sound.Begun = true;
            return;
        }
        sound.Elapsed += dt;
        // Length reads the samples, so a clip whose synthesis has not run yet is made here.
        var length = sound.Clip.Length;
        // The small tolerance absorbs rounding in the summed frame times.
        if (sound.Elapsed < length - 1e-5)
            return;
        // A 2 s loop at 2.01 s wraps to 0.01 s, keeping the overshoot. An empty clip ends even
        // when looping, as a remainder by zero would give NaN.
        if (sound.Loop && length > 0f)
            sound.Elapsed %= length;
        else
            End(sound);
    }

    private void RefreshVolumes()
    {
        var listener = FindListener();
        foreach (var sound in _playing)
        {
            UpdatePlacement(sound, listener);
            sound.EffectiveVolume = BaseVolume(sound) * sound.Attenuation;
            if (sound.EffectiveVolume != sound.SentVolume)
            {
                Output.SetVolume(sound.Voice, sound.EffectiveVolume);
                sound.SentVolume = sound.EffectiveVolume;
            }
            if (sound.Pan != sound.SentPan)
            {
                Output.SetPan(sound.Voice, sound.Pan);
                sound.SentPan = sound.Pan;
            }
        }
    }

    /// <summary>
    /// Master 0.5, group fade 0.5, group volume 0.8 and play volume 1 give 0.2. Music ignores the
    /// master. Group and Source must be set before Begin, which calls this.
    /// </summary>
    private float BaseVolume(PlayingSound sound) => sound.Kind switch
    {
        SoundKind.Group => _master * GroupVolume(sound.Name) * sound.Group!.Volume * sound.Volume,
        SoundKind.Playlist => Music.Level * sound.Volume,
        _ => _master * sound.Source!.Volume * sound.Volume,
    };

    // Looking the camera up costs a search of the tagged objects; skip it when nothing is positioned.
    private Transform? FindListener()
    {
        foreach (var s in _playing)
            if (NeedsListener(s))
                return Camera.Main(_world)?.Transform;
        return null;
    }

    /// <summary>
    /// A source's Position is still null when Begin asks, so its Spatial flag has to be checked as
    /// well.
    /// </summary>
    private static bool NeedsListener(PlayingSound s) => s.IsSpatial || s.Source is { Spatial: true };

    private static void UpdatePlacement(PlayingSound sound, Transform? listener)
    {
        if (sound.Source is { } source)
        {
            // Read again on every refresh, so moving the source or switching Spatial takes effect
            // while it plays.
            sound.Position = source.Spatial && source.GameObject.World is not null ? source.Transform.Position : null;
            sound.MinDistance = source.MinDistance;
            sound.MaxDistance = source.MaxDistance;
        }
        else if (sound.Follow is { } follow && follow)
        {
            sound.Position = follow.Position;
        }
        // With no position or no main camera the sound plays centred, with no loss for distance.
        if (sound.Position is not { } position || listener is null)
        {
            sound.Attenuation = 1f;
            sound.Pan = 0f;
            return;
        }
        var distance = Vector3.Distance(listener.Position, position);
        sound.Attenuation = SpatialAudio.Attenuation(distance, sound.MinDistance, sound.MaxDistance);
        sound.Pan = SpatialAudio.Pan(listener.Position, listener.Rotation, position);
    }

    public void Dispose()
    {
        // Does not call End, which would remove from the list during this loop. Clearing IsPlaying
        // lets holders of a handle see that the sound is over.
        foreach (var s in _playing)
        {
            s.IsPlaying = false;
            Output.Stop(s.Voice);
        }
        _playing.Clear();
    }
}
