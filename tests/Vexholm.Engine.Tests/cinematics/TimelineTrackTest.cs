/*
 * Builds small timelines in code and checks what each kind of track does to its target:
 * activation, animator, transform path, animation and audio. Most tests take a world and a
 * director from Fixture, add one track to the director's asset, call Play, let the test host run
 * game time, and then read the state of the target. The track is added before Play, and assertions
 * placed right after Play or Stop check what those calls do without a frame in between. The audio
 * tests record cues through their own ITimelineAudio, except the last, which listens to the sound
 * group service.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cinematics;

public class TimelineTrackTest
{
    /// <summary>
    /// The director gets an empty timeline of the given length in seconds. The world passes to the
    /// caller, who must dispose it; the tests do so with a using declaration.
    /// </summary>
    private static (TestWorld, PlayableDirector) Fixture(float duration)
    {
        var t = new TestWorld();
        // A power of two is exact in binary floating point, so 64 steps add up to exactly 1 s.
        // With a step such as 1/60 the sum could land just beside a clip edge, and the checks at 1
        // s and 2 s would depend on rounding.
        t.Host.FrameTime = 1f / 64f;
        var director = t.World.CreateObject("cineSecu").AddComponent<PlayableDirector>();
        director.Asset = new TimelineAsset("cineSecu", duration);
        return (t, director);
    }

    // Activation clip 1–2 s on a 3 s timeline:  inactive | active | inactive.
    [Fact]
    public void An_activation_track_shows_its_object_only_during_its_clip()
    {
        var (t, director) = Fixture(3f);
        using var _ = t;
        var emily = t.World.CreateObject("emily2");
        director.Asset!.Add(new ActivationTrack(emily)).Active(1f, 2f);
        director.Play();
        // No frame has run yet, so Play itself must apply the track at time 0, which lies before
        // the clip.
        Assert.False(emily.ActiveSelf);
        t.Host.RunSeconds(1f);
        // The start of a clip counts as inside it and the end as outside: on at 1 s, off at 2 s.
        Assert.True(emily.ActiveSelf);
        t.Host.RunSeconds(1f);
        Assert.False(emily.ActiveSelf);
    }

    // Stopped at 1.5 s, inside the clip; the object was inactive before play.
    [Theory]
    [InlineData(PostPlaybackState.Revert, false, false)]
    [InlineData(PostPlaybackState.LeaveAsIs, false, true)]
    [InlineData(PostPlaybackState.Inactive, true, false)]
    [InlineData(PostPlaybackState.Active, false, true)]
    [InlineData(PostPlaybackState.Revert, true, true)]
    public void A_stop_mid_way_leaves_an_activated_object_in_its_post_playback_state(PostPlaybackState post, bool activeBefore, bool activeAfter)
    {
        var (t, director) = Fixture(3f);
        using var _ = t;
        var prop = t.World.CreateObject("liebre1");
        // This is the state that Revert has to bring back. The two Revert rows differ only here,
        // and their expected results differ with it.
        prop.SetActive(activeBefore);
        director.Asset!.Add(new ActivationTrack(prop) { PostPlayback = post }).Active(1f, 2f);
        director.Play();
        t.Host.RunSeconds(1.5f);
        Assert.True(prop.ActiveSelf);
        director.Stop();
        // The effect is due at once, without another frame. For example, Inactive turns off an
        // object that was active before play, while LeaveAsIs keeps the clip's active state
        // although the object began inactive.
        Assert.Equal(activeAfter, prop.ActiveSelf);
        // Were the director still playing, 2 s more would carry it from 1.5 s past the clip's end
        // and the timeline's end. The state must not move after a stop.
        t.Host.RunSeconds(2f);
        Assert.Equal(activeAfter, prop.ActiveSelf);
    }

    /// <summary>
    /// A clip end normally counts as outside the clip, but here it coincides with the end of the
    /// timeline at 2 s. Hold keeps the time there for the rest of the 4 s, and the object has to
    /// stay on.
    /// </summary>
    [Fact]
    public void An_activation_clip_that_reaches_the_end_stays_active_while_play_holds_there()
    {
        var (t, director) = Fixture(2f);
        using var _ = t;
        var wall = t.World.CreateObject("pared");
        director.WrapMode = DirectorWrapMode.Hold;
        director.Asset!.Add(new ActivationTrack(wall)).Active(1f, 2f);
        director.Play();
        t.Host.RunSeconds(4f);
        Assert.True(wall.ActiveSelf);
        // No PostPlayback is set, so this also checks that the track's default leaves the wall
        // active after a stop.
        director.Stop();
        Assert.True(wall.ActiveSelf);
    }

    [Fact]
    public void An_animator_track_sets_its_trigger_at_its_time()
    {
        var (t, director) = Fixture(2f);
        using var _ = t;
        var controller = new AnimatorController().Trigger("Cry");
        var layer = controller.AddLayer();
        // The first "Cry" names the target state and the second names the trigger that opens the
        // transition.
        layer.AddState("Idle").To("Cry").When("Cry");
        layer.AddState("Cry");
        var animator = t.World.CreateObject("emily").AddComponent<Animator>();
        animator.Controller = controller;
        director.Asset!.Add(new AnimatorTrack(animator)).Trigger(1f, "Cry");
        director.Play();
        // The checks stand on both sides of the trigger at 1 s: 0.9 s is before it, and 1.1 s
        // leaves a few frames for the animator to take the transition.
        t.Host.RunSeconds(0.9f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        t.Host.RunSeconds(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Cry"));
    }

    // Nodes (0,0,0) → (4,0,0) → (4,0,4) between 1 s and 3 s, linear: 4 m of 8 at 2 s.
    [Fact]
    public void A_transform_path_track_moves_its_object_along_the_nodes_and_rests_at_the_end()
    {
        var (t, director) = Fixture(4f);
        using var _ = t;
        var nodes = new[] { Vector3.Zero, new Vector3(4, 0, 0), new Vector3(4, 0, 4) }
            .Select(p => t.World.CreateObject("node", p).Transform).ToArray();
        // The start lies off the path, so an object that has not been moved yet can be told from
        // one already placed on the first node.
        var figure = t.World.CreateObject("figure", new Vector3(9, 9, 9));
        director.Asset!.Add(new TransformPathTrack(figure.Transform)).Along(1f, 3f, nodes, faceAlongPath: true);
        director.Play();
        t.Host.RunSeconds(0.5f);
        // Before its clip begins at 1 s the track leaves the object where it was.
        Assert.Equal(new Vector3(9, 9, 9), figure.Transform.Position);
        t.Host.RunSeconds(1.5f);
        // Half of the path ends exactly at the corner node, so X has reached 4 while Z is still 0.
        Assert.Equal(4f, figure.Transform.Position.X, 3);
        Assert.Equal(0f, figure.Transform.Position.Z, 3);
        t.Host.RunSeconds(1.5f);
        Assert.Equal(new Vector3(4, 0, 4), figure.Transform.Position);
        // The last leg runs from (4,0,0) to (4,0,4), along +Z, so an object that faces along the
        // path must still look that way at 3.5 s.
        Assert.Equal(0f, Vec.Angle(Vector3.UnitZ, figure.Transform.Forward), 1);
        // The director is still playing, at about 3.6 s of 4 s after the five frames, but the clip
        // is over. A position set by other code must survive, so the track may not keep writing
        // the last node.
        figure.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(5);
        Assert.Equal(Vector3.Zero, figure.Transform.Position);
    }

    [Fact]
    public void A_looping_timeline_moves_its_path_object_again_on_every_lap()
    {
        var (t, director) = Fixture(2f);
        using var _ = t;
        var nodes = new[] { Vector3.Zero, new Vector3(0, 0, 2) }.Select(p => t.World.CreateObject("node", p).Transform).ToArray();
        var hook = t.World.CreateObject("gancho");
        director.WrapMode = DirectorWrapMode.Loop;
        director.Asset!.Add(new TransformPathTrack(hook.Transform)).Along(0f, 1f, nodes);
        director.Play();
        // 2.5 s on a 2 s timeline is 0.5 s into the second lap, halfway along the 2 m path, hence
        // Z = 1. Without a new start the hook would still rest at Z = 2 from the first lap.
        t.Host.RunSeconds(2.5f);
        Assert.Equal(1f, hook.Transform.Position.Z, 2);
    }

    // The lid rises 1 m over its 1 s clip placed at 1 s on the timeline.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 1f)]
    public void An_animation_track_poses_its_object_with_the_clip_at_the_timeline_time(float at, float lidHeight)
    {
        var (t, director) = Fixture(4f);
        using var _ = t;
        var chest = t.World.CreateObject("cofre");
        var lid = chest.CreateChild("Lid").Transform;
        var open = new AnimationClip("abre", 1f).Position("Lid", u => new Vector3(0f, u, 0f));
        // The path "Lid" in the clip is looked up from the chest. At 1.5 s the clip is 0.5 s in
        // and the lid is at 0.5; at 3 s the clip has been over for 1 s and its last pose stays.
        director.Asset!.Add(new AnimationTrack(chest)).Clip(1f, open);
        director.Play();
        t.Host.RunSeconds(at);
        Assert.Equal(lidHeight, lid.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Writes every call as one line of text in order of arrival, so a single comparison checks
    /// order, volume and position together. A cue without a position shows "-".
    /// </summary>
    private sealed class AudioJournal : ITimelineAudio
    {
        public readonly List<string> Lines = new();

        public void Play(string group, float volume, Transform? at) => Lines.Add($"play {group} {volume} {at?.name ?? "-"}");
        public void Stop(string group) => Lines.Add("stop " + group);
    }

    [Fact]
    public void An_audio_track_plays_its_cues_stops_timed_ones_and_a_stop_silences_what_still_sounds()
    {
        var (t, director) = Fixture(5f);
        using var _ = t;
        var audio = new AudioJournal();
        director.Audio = audio;
        var door = t.World.CreateObject("puerta").Transform;
        // By 3 s "chasemusic" has run its full second and been stopped at 2 s, while "Heartbeat"
        // would last until 4.5 s. "rugido" has no length, so no timed stop is expected for it.
        director.Asset!.Add(new AudioTrack())
            .Play(0.5f, "rugido", 2f, at: door)
            .Play(1f, "chasemusic", 1f, length: 1f)
            .Play(2.5f, "Heartbeat", 0.5f, length: 2f);
        director.Play();
        t.Host.RunSeconds(3f);
        Assert.Equal(new[] { "play rugido 2 puerta", "play chasemusic 1 -", "stop chasemusic", "play Heartbeat 0.5 -" }, audio.Lines);
        director.Stop();
        Assert.Equal("stop Heartbeat", audio.Lines[^1]);
        // Five lines in total mean that the director's stop silenced only "Heartbeat" and sent
        // nothing for "rugido", the cue without a length.
        Assert.Equal(5, audio.Lines.Count);
    }

    [Fact]
    public void A_registered_timeline_audio_serves_a_director_without_its_own()
    {
        var (t, director) = Fixture(1f);
        using var _ = t;
        var service = new RecordingSounds();
        // The director's own Audio stays unset, so the cue has to find its way through the world's
        // services.
        t.World.Services.Add<ITimelineAudio>(service);
        director.Asset!.Add(new AudioTrack()).Play(0f, "Coins1");
        director.Play();
        // No frame has run: a cue at 0 s sounds during Play itself.
        Assert.Equal(new[] { "Coins1" }, service.Played);
    }

    /// <summary>
    /// Keeps only the group names, since its test asks whether the cue arrived and not how it
    /// ended.
    /// </summary>
    private sealed class RecordingSounds : ITimelineAudio
    {
        public readonly List<string> Played = new();
        public void Play(string group, float volume, Transform? at) => Played.Add(group);
        public void Stop(string group) { }
    }

    [Fact]
    public void Without_a_seam_audio_cues_play_through_the_sound_group_service()
    {
        var t = new TestWorld();
        using var _ = t;
        var sounds = SoundGroupService.Of(t.World);
        // 4410 samples at 44100 Hz last no more than 0.1 s, so the group loops. Otherwise the
        // sound could run out by itself and the check after Stop would prove nothing.
        sounds.Library.Add(new SoundGroup("rugido", new[] { new AudioClip("roar", new float[4410], 44100) }) { Loop = true });
        var director = t.World.CreateObject("SustoArmario").AddComponent<PlayableDirector>();
        director.Asset = new TimelineAsset("SustoArmario", 2f);
        director.Asset.Add(new AudioTrack()).Play(0.5f, "rugido", length: 1f);
        director.Play();
        t.Host.RunSeconds(0.6f);
        Assert.True(sounds.IsPlaying("rugido"));
        // At 0.6 s the cue still has most of its 1 s to go, so the silence that follows comes from
        // the director's stop and not from the cue's length.
        director.Stop();
        Assert.False(sounds.IsPlaying("rugido"));
    }
}
