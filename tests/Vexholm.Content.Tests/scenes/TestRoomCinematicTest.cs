/*
 * Checks two timed exhibits of the test room: the cinematic started by a key, and the television's
 * looping video. Each test opens its own room through OpenRoom and disposes it, then advances time
 * in frames of 0.02 s and compares what the camera, cabinet or screen shows at chosen moments.
 */
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

public class TestRoomCinematicTest
{
    private static HeadlessHost OpenRoom()
    {
        var host = new HeadlessHost(GameScenes.CreateWorld(seed: 1), 0.02f);
        host.World.Scenes.LoadNow(GameScenes.TestRoom);
        host.RunFrame();
        return host;
    }

    // T plays "cineDemo": the wide shot (fov 65) at once, the signal's caption at 4 s, the
    // cabinet open after 4.5 s, and at 8 s the brain is off and the field of view back at 60.
    [Fact]
    public void Key_T_flies_the_camera_round_the_room_shows_the_signal_text_and_hands_the_camera_back()
    {
        using var host = OpenRoom();
        var world = host.World;
        var camera = Camera.Main(world)!;
        var brain = camera.GetComponent<CameraBrain>()!;
        var cabinet = world.Find("Cabinet")!.GetComponent<Animator>()!;
        Assert.False(brain.Enabled);

        host.Tap(TestRoomCinematicPlayer.PlayKey);
        host.RunFrame();
        Assert.True(brain.Enabled);
        Assert.Equal(65f, camera.FieldOfView, 2);

        host.RunUntil(() => world.Overlay.Commands.Any(c => c.Text == TestRoomCinematic.SignalText), 300, "the signal's caption");
        var director = world.Find("Cinematics")!.GetComponent<PlayableDirector>()!;
        // The wait ends on the first frame that shows the caption, so the director may be at most
        // 0.05 s, two to three frames, past the signal at 4 s.
        Assert.InRange(director.CurrentTime, 4.0, 4.05);
        host.RunSeconds(2f);
        Assert.True(cabinet.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        // The waits add up to 4 + 2 + 2.5 = 8.5 s, just past the end at 8 s.
        host.RunSeconds(2.5f);
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.False(brain.Enabled);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void The_television_plays_its_looping_video_onto_its_screen_texture()
    {
        using var host = OpenRoom();
        var video = host.World.Find("Television")!.GetComponent<VideoPlayer>()!;
        // A few frames give the video time to put a picture on the texture before the first pixel
        // is read.
        host.RunFrames(3);
        var picture = video.TargetTexture!;
        var first = picture.GetPixel(10, 10);
        host.RunSeconds(1f);
        Assert.True(video.IsPlaying);
        Assert.NotEqual(first, picture.GetPixel(10, 10));
    }
}
