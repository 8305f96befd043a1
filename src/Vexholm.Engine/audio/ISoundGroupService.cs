using System.Numerics;

namespace Vexholm.Engine;

/// <summary>Plays the game's named sound groups and its music playlists.</summary>
public interface ISoundGroupService
{
    /// <summary>Scales every sound group and audio source (the effects switch); the music has its own volume.</summary>
    float MasterVolume { get; set; }

    IReadOnlyList<PlayingSound> Playing { get; }

    /// <summary>Starts another instance of the group, unpositioned; null when no such group exists.</summary>
    PlayingSound? Play([SoundGroupName] string group, float volume = 1f);

    PlayingSound? PlayAt([SoundGroupName] string group, Vector3 position, float volume = 1f);

    /// <summary>Plays at the transform's position and follows it while it lives.</summary>
    PlayingSound? PlayAt([SoundGroupName] string group, Transform at, float volume = 1f);

    /// <summary>Stops every playing instance of the group.</summary>
    void Stop([SoundGroupName] string group);

    /// <summary>Fades the group's volume, including instances started during or after the fade.
    /// A fade to 0 silences the group but keeps its sounds playing.</summary>
    void Fade([SoundGroupName] string group, float volume, float seconds);

    float GroupVolume(string group);

    bool IsPlaying(string group);

    void Stop(PlayingSound sound);

    /// <summary>A clip by its resource name, for an audio source; null when there is none.</summary>
    AudioClip? LoadClip([AudioClipName] string name);

    bool StartPlaylist(string playlist);

    bool TriggerPlaylistClip([PlaylistClipName] string clip);

    void StopAllPlaylists();

    void FadePlaylistVolume(float volume, float seconds);

    bool PlaylistsMuted { get; set; }

    PlaylistPlayer Music { get; }
}
