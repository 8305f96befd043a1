namespace Vexholm.Engine;

/// <summary>
/// The music: one playlist track at a time, a volume that fades, and a mute switch. Muting or
/// fading to 0 keeps the track running, so unmuting resumes it where it is.
/// </summary>
public sealed class PlaylistPlayer
{
    private readonly SoundGroupService _service;
    private VolumeFade _volume = new(1f);

    internal PlaylistPlayer(SoundGroupService service) => _service = service;

    public Playlist? Current { get; private set; }
    public PlaylistClip? CurrentClip { get; private set; }
    public PlayingSound? Sound { get; private set; }
    public bool Muted { get; set; }
    public float Volume => _volume.Value;

    public bool Start(string playlistName)
    {
        if (!_service.Library.TryGetPlaylist(playlistName, out var playlist))
        {
            _service.WarnOnce($"SoundGroupService: no playlist named '{playlistName}'.");
            return false;
        }
        if (playlist.Clips.Count == 0)
        {
            _service.WarnOnce($"SoundGroupService: playlist '{playlistName}' has no clips.");
            return false;
        }
        Play(playlist, playlist.Clips[0]);
        return true;
    }

    /// <summary>Plays the named track, from the current playlist or, failing that, any playlist.</summary>
    public bool Trigger([PlaylistClipName] string clipName)
    {
        var found = _service.Library.FindPlaylistClip(clipName, Current);
        if (found is not { } f)
        {
            _service.WarnOnce($"SoundGroupService: no playlist clip named '{clipName}'.");
            return false;
        }
        Play(f.Playlist, f.Clip);
        return true;
    }

    public void StopAll()
    {
        if (Sound is not null)
            _service.End(Sound);
        Sound = null;
        Current = null;
        CurrentClip = null;
    }

    public void FadeTo(float volume, float seconds) => _volume.FadeTo(volume, seconds);

    /// <summary>What every track is multiplied by: the faded volume, or 0 while muted.</summary>
    internal float Level => Muted ? 0f : _volume.Value;

    internal void Step(float dt)
    {
        _volume.Step(dt);
        if (Sound is { IsPlaying: false } && Current is not null && CurrentClip is not null)
        {
            var index = IndexOf(Current, CurrentClip);
            Play(Current, Current.Clips[(index + 1) % Current.Clips.Count]);
        }
    }

    private void Play(Playlist playlist, PlaylistClip clip)
    {
        if (Sound is not null)
            _service.End(Sound);
        Current = playlist;
        CurrentClip = clip;
        Sound = _service.Begin(new PlayingSound(_service.NextId(), SoundKind.Playlist, clip.Name, clip.Clip, clip.Loop, clip.Volume));
    }

    private static int IndexOf(Playlist playlist, PlaylistClip clip)
    {
        for (var i = 0; i < playlist.Clips.Count; i++)
            if (ReferenceEquals(playlist.Clips[i], clip))
                return i;
        return -1;
    }
}
