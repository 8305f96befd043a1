using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.audio;

/// <summary>
/// A world stepped at 0.02 s frames with a sound library of silent clips whose lengths are exact
/// (100 samples a second), and an output that records what the speakers would be told.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const float Frame = 0.02f;

    public AudioFixture()
    {
        Host = new HeadlessHost(World, Frame);
        Sounds = SoundGroupService.Of(World);
        Sounds.UseOutput(Output);
        Sounds.Library.Add(new SoundGroup("Coins1", [Clip("coin", 0.1f)]));
        Sounds.Library.Add(new SoundGroup("chasemusic", [Clip("chase", 2f)]) { Loop = true });
        Sounds.Library.Add(new SoundGroup("Heartbeat", [Clip("beat", 1f)]) { Loop = true });
        Sounds.Library.Add(new SoundGroup("oigo", [Clip("hear", 1f)]) { MinDistance = 1f, MaxDistance = 21f });
        Sounds.Library.Add(new SoundGroup("quiet", [Clip("quiet", 1f)]) { Volume = 0.5f });
        Sounds.Library.Add(new Playlist("Playlist",
        [
            new PlaylistClip("MusicMenu", Clip("menu", 0.2f), Loop: false),
            new PlaylistClip("musicLv1", Clip("lv1", 0.3f), Loop: false),
            new PlaylistClip("Chase", Clip("over", 1f), Loop: true, Volume: 0.8f),
        ]));
        Sounds.Library.Add(new Playlist("Other", [new PlaylistClip("LoopArena", Clip("arena", 1f))]));
    }

    public World World { get; } = new();
    public HeadlessHost Host { get; }
    public SoundGroupService Sounds { get; }
    public RecordingAudioOutput Output { get; } = new();

    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 100f)], 100);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>A main camera at <paramref name="position"/> turned <paramref name="yawDegrees"/> about the up axis.</summary>
    public Camera AddListener(Vector3 position, float yawDegrees = 0f)
    {
        var go = World.CreateObject("Main Camera", position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Mathx.Deg2Rad));
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        Host.RunFrame();
        return camera;
    }

    public void Dispose() => Host.Dispose();
}
