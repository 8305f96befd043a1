/*
 * Listens to the test room through its sound service: the music playlist, a sound group played at
 * the sound board, and the chase music. Each test taps keys on a freshly loaded room and then
 * reads clips, volumes and positions from the service instead of audible output.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content.Tests.scenes;

public sealed class TestRoomSoundsScenario : IDisposable
{
    private readonly World _world = GameScenes.CreateWorld(1);
    private readonly HeadlessHost _host;

    public TestRoomSoundsScenario()
    {
        _host = new HeadlessHost(_world, 0.02f);
        _world.Scenes.LoadNow(GameScenes.TestRoom);
        _host.RunFrame();
    }

    private SoundGroupService Sounds => SoundGroupService.Of(_world);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_room_plays_the_first_chapter_track_and_a_key_plays_its_group_at_the_orb()
    {
        Assert.Equal("musicLv1", Sounds.Music.CurrentClip?.Name);

        _host.Tap(KeyCode.Alpha1);

        var roar = Assert.Single(Sounds.PlayingOf("rugido"));
        Assert.Equal(_world.Find("SoundBoard")!.Transform.Position, roar.Position);
        // Strictly between 0 and 1: distance must weaken the sound without silencing it.
        Assert.True(roar.Attenuation is > 0f and < 1f, "heard from the camera across the room");
        Assert.True(_world.Overlay.Commands.Count >= TestRoomSoundBoard.Groups.Length, "the key list is drawn");
    }

    [Fact]
    public void The_chase_key_fades_the_chase_music_in_and_out_without_stopping_it()
    {
        _host.Tap(KeyCode.C);
        // 25 frames of 0.02 s give the fade half a second to finish.
        _host.RunFrames(25);
        var chase = Assert.Single(Sounds.PlayingOf("chasemusic"));
        Assert.Equal(1f, Sounds.GroupVolume("chasemusic"));

        _host.Tap(KeyCode.C);
        _host.RunFrames(25);
        Assert.Equal(0f, chase.EffectiveVolume);
        Assert.True(chase.IsPlaying);

        _host.Tap(KeyCode.C);
        // Silent but still playing, the sound is reused: the third tap must not start a second one
        // beside it.
        Assert.Single(Sounds.PlayingOf("chasemusic"));
    }

    [Fact]
    public void The_music_keys_move_to_the_next_track_and_mute_it()
    {
        _host.Tap(KeyCode.N);
        Assert.Equal("musicLv2", Sounds.Music.CurrentClip?.Name);

        _host.Tap(KeyCode.M);
        Assert.True(Sounds.PlaylistsMuted);
        Assert.Equal(0f, Sounds.Music.Sound!.EffectiveVolume);
        // An empty Vector3? is null: the music has no place in the room, unlike the roar.
        Assert.Equal(new Vector3?(), Sounds.Music.Sound.Position);
    }
}
