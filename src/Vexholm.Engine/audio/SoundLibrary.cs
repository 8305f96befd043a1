namespace Vexholm.Engine;

/// <summary>Every sound group and playlist the game can play, by exact name.</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Playlist> _playlists = new(StringComparer.Ordinal);
    private readonly List<Playlist> _playlistOrder = new();
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> GroupNames => _groups.Keys;
    public IReadOnlyList<Playlist> Playlists => _playlistOrder;

    /// <summary>Adds or replaces a group.</summary>
    public void Add(SoundGroup group) => _groups[group.Name] = group;

    public void Add(Playlist playlist)
    {
        if (_playlists.Remove(playlist.Name, out var old))
            _playlistOrder.Remove(old);
        _playlists[playlist.Name] = playlist;
        _playlistOrder.Add(playlist);
    }

    /// <summary>A clip that components load by name for their own audio sources.</summary>
    public void AddClip(string name, AudioClip clip) => _clips[name] = clip;

    public bool TryGetClip(string name, out AudioClip clip) => _clips.TryGetValue(name ?? "", out clip!);

    public bool TryGetGroup(string name, out SoundGroup group) => _groups.TryGetValue(name ?? "", out group!);

    public bool TryGetPlaylist(string name, out Playlist playlist) => _playlists.TryGetValue(name ?? "", out playlist!);

    /// <summary>The clip named <paramref name="clipName"/>, looked for first in <paramref name="preferred"/>.</summary>
    public (Playlist Playlist, PlaylistClip Clip)? FindPlaylistClip(string clipName, Playlist? preferred)
    {
        if (preferred?.Find(clipName) is { } inPreferred)
            return (preferred, inPreferred);
        foreach (var playlist in _playlistOrder)
            if (playlist.Find(clipName) is { } clip)
                return (playlist, clip);
        return null;
    }
}
