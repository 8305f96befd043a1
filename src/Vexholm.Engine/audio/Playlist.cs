namespace Vexholm.Engine;

/// <summary>One named track of a playlist; a looping track plays until another is chosen.</summary>
public sealed record PlaylistClip(string Name, AudioClip Clip, bool Loop = true, float Volume = 1f);

/// <summary>A named list of music tracks; a track that does not loop hands over to the next one.</summary>
public sealed class Playlist(string name, IReadOnlyList<PlaylistClip> clips)
{
    public string Name { get; } = name;
    public IReadOnlyList<PlaylistClip> Clips { get; } = clips;

    public PlaylistClip? Find(string clipName) => Clips.FirstOrDefault(c => c.Name == clipName);
}
