namespace Vexholm.Engine;

/// <summary>
/// What a timeline's audio track needs of the sound side: play a named sound group (at a
/// transform, or flat when none is given) and stop every playing sound of a group.
/// </summary>
public interface ITimelineAudio
{
    void Play(string group, float volume, Transform? at);

    void Stop(string group);
}

/// <summary>Timeline audio through the world's sound-group service.</summary>
public sealed class SoundGroupTimelineAudio(ISoundGroupService sounds) : ITimelineAudio
{
    public void Play(string group, float volume, Transform? at)
    {
        if (at is not null)
            sounds.PlayAt(group, at, volume);
        else
            sounds.Play(group, volume);
    }

    public void Stop(string group) => sounds.Stop(group);
}
