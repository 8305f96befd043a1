/*
 * Checks the tween service that moves objects over time: along a named path, straight to a point,
 * and through pause, resume, kill and replacement. Each test builds a fresh world, asks
 * Tweens.Of(world) for a move, then drives the clock by hand through the host, so nothing here
 * waits for real time. Results are read from the object's position and from a counter, flag or
 * list filled by the completion callback. Where a test needs a finished move it mostly runs
 * slightly longer than the duration, so that rounding in the summed frame times cannot decide the
 * outcome.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.tweens;

public class TweenTest
{
    /// <summary>
    /// Gives a world with one active path of two nodes, (0,0,4) and (0,3,4), and a mover that
    /// starts at the origin. The caller owns the world and has to dispose it, which the tests do
    /// with a using declaration right after the call.
    /// </summary>
    private static (TestWorld, GameObject, TweenPath) Fixture(string pathName = "Escalera1")
    {
        var t = new TestWorld();
        var pathObject = t.World.CreateObject("route");
        var path = pathObject.AddComponent<TweenPath>();
        path.PathName = pathName;
        foreach (var p in new[] { new Vector3(0, 0, 4), new Vector3(0, 3, 4) })
            path.Nodes.Add(t.World.CreateObject("node", p, null, pathObject.Transform).Transform);
        var mover = t.World.CreateObject("player");
        return (t, mover, path);
    }

    // Route: start (0,0,0) → (0,0,4) → (0,3,4), 7 m in 2 s linear: 3.5 m at 1 s is (0,0,3.5).
    [Fact]
    public void A_move_along_a_path_walks_it_evenly_ends_at_the_last_node_and_calls_back_once()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        var calls = 0;
        Tweens.Of(t.World).MoveAlongPath(mover, "Escalera1", 2f, EaseType.Linear, () => calls++);

        t.Host.RunSeconds(1f);
        Assert.Equal(3.5f, mover.Transform.Position.Z, 3);
        Assert.Equal(0f, calls);
        t.Host.RunSeconds(1f);
        Assert.Equal(new Vector3(0, 3, 4), mover.Transform.Position);
        Assert.Equal(1, calls);
        // Runs another full duration past the end, so a move that was not dropped on arrival would
        // show up as a second call.
        t.Host.RunSeconds(2f);
        Assert.Equal(1, calls);
        Assert.False(Tweens.Of(t.World).IsTweening(mover));
    }

    [Fact]
    public void Pausing_all_moves_of_an_object_holds_them_and_resuming_finishes_them_later()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        var service = Tweens.Of(t.World);
        var done = false;
        service.MoveAlongPath(mover, "Escalera1", 2f, EaseType.EaseInOutSine, () => done = true);
        t.Host.RunSeconds(1f);
        service.Pause(mover);
        var held = mover.Transform.Position;
        // 3 s is more than the 1 s the move has left, so a clock that ran on during the pause
        // would carry it to the end and set done.
        t.Host.RunSeconds(3f);
        Assert.Equal(held, mover.Transform.Position);
        Assert.False(done);

        service.Resume(mover);
        // 1 s before the pause plus 0.9 s is 1.9 s of 2 s, not finished; the next 0.2 s makes 2.1
        // s. The paused 3 s must count for nothing.
        t.Host.RunSeconds(0.9f);
        Assert.False(done);
        t.Host.RunSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void Time_scale_zero_holds_a_move()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        Tweens.Of(t.World).MoveTo(mover, new Vector3(10, 0, 0), 1f, EaseType.Linear);
        t.World.Time.TimeScale = 0f;
        // Twice the move's duration at scale 0 must add no progress, so after the scale returns to
        // 1 the move still needs its whole second.
        t.Host.RunSeconds(2f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        t.World.Time.TimeScale = 1f;
        t.Host.RunSeconds(1f);
        Assert.Equal(new Vector3(10, 0, 0), mover.Transform.Position);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_which_never_calls_back_and_kill_stops_silently()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        var service = Tweens.Of(t.World);
        var calls = new List<string>();
        service.MoveTo(mover, new Vector3(10, 0, 0), 1f, EaseType.Linear, () => calls.Add("first"));
        t.Host.RunSeconds(0.5f);
        service.MoveTo(mover, new Vector3(0, 0, -5), 1f, EaseType.EaseOutQuad, () => calls.Add("second"));
        // The second move starts halfway, near (5,0,0), and needs 1 s of its own. 1.1 s also
        // covers the 0.5 s the first had left, so "first" would be in the list if that move were
        // still alive.
        t.Host.RunSeconds(1.1f);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(new Vector3(0, 0, -5), mover.Transform.Position);

        service.MoveTo(mover, Vector3.Zero, 1f, EaseType.Linear, () => calls.Add("killed"));
        t.Host.RunSeconds(0.5f);
        // Killed halfway back to the origin: the object stays where it is, neither jumping to the
        // target nor returning, and "killed" is never added.
        service.Kill(mover);
        var stopped = mover.Transform.Position;
        t.Host.RunSeconds(1f);
        Assert.Equal(stopped, mover.Transform.Position);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_missing_path_is_logged_leaves_the_object_and_still_calls_back_once()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        using var log = Log.Capture();
        var calls = 0;
        Tweens.Of(t.World).MoveAlongPath(mover, "NoSuchPath", 5f, EaseType.Linear, () => calls++);
        // Three frames are far less than the 5 s asked for, so the callback must come almost at
        // once and not after the duration. Code that waits for the callback is thus not left
        // hanging by a wrong path name.
        t.Host.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.True(log.Contains("no path named 'NoSuchPath' to move 'player'"));
    }

    [Fact]
    public void An_inactive_path_cannot_be_found_and_an_inactive_object_holds_its_move()
    {
        var (t, mover, path) = Fixture();
        using var _ = t;
        var service = Tweens.Of(t.World);
        Assert.Same(path, service.FindPath("Escalera1"));
        Assert.Equal(new Vector3(0, 0, 4), path.FirstNode);
        path.GameObject.SetActive(false);
        Assert.Null(service.FindPath("Escalera1"));
        // The path has to be active again before the move below, since the lookup by name skips it
        // while inactive.
        path.GameObject.SetActive(true);

        service.MoveAlongPath(mover, "Escalera1", 1f, EaseType.Linear);
        t.Host.RunSeconds(0.5f);
        mover.SetActive(false);
        var held = mover.Transform.Position;
        t.Host.RunSeconds(2f);
        Assert.Equal(held, mover.Transform.Position);
        mover.SetActive(true);
        // 0.5 s before and 0.6 s after make 1.1 s for a 1 s move; the 2 s spent inactive do not
        // count.
        t.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0, 3, 4), mover.Transform.Position);
    }

    [Fact]
    public void Each_step_sets_the_position_so_physics_sees_it_as_a_teleport()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        var moves = 0;
        // Counts position changes: five frames of the move must raise Moved five times, once a
        // frame.
        mover.Transform.Moved += _ => moves++;
        Tweens.Of(t.World).MoveTo(mover, new Vector3(1, 0, 0), 0.1f, EaseType.Linear);
        t.Host.RunFrames(5);
        Assert.Equal(5, moves);
    }

    [Fact]
    public void A_tween_carries_an_object_with_a_character_controller_and_the_controller_moves_on_from_there()
    {
        var t = new TestWorld();
        using var _ = t;
        var player = t.World.CreateObject("ThePlayer");
        var controller = player.AddComponent<CharacterController>();
        t.Host.RunFrames(2);
        Tweens.Of(t.World).MoveTo(player, new Vector3(0, 5, 10), 0.5f, EaseType.EaseInOutCubic);
        t.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0, 5, 10), player.Transform.Position);

        // Moves on by 1 in x from the tween's end. X 1 with Z still 10 shows the controller starts
        // from where the tween left the object; had it kept its own earlier position, Z would fall
        // back towards 0.
        controller.Move(new Vector3(1, 0, 0));
        t.Host.RunFrame();
        Assert.Equal(1f, player.Transform.Position.X, 2);
        Assert.Equal(10f, player.Transform.Position.Z, 2);
    }

    // The service takes an ended move back and hands it to the next one: nothing of the old move
    // (its route, pause, callback) may show in the new, and a warmed-up repeat makes no garbage.
    [Fact]
    public void A_move_after_an_ended_one_starts_clean_and_repeating_moves_make_no_garbage()
    {
        var (t, mover, _) = Fixture();
        using var _ = t;
        var service = Tweens.Of(t.World);
        var other = t.World.CreateObject("hook", new Vector3(5, 0, 0));
        var calls = new List<string>();
        service.MoveAlongPath(mover, "Escalera1", 0.5f, EaseType.Linear, () => calls.Add("climbed"));
        // Leaves the move with a route, a pause and a callback all set when it is killed, so each
        // of them could leak into the next move.
        service.Pause(mover);
        t.Host.RunFrames(2);
        service.Kill(mover);
        t.Host.RunFrames(2);

        service.MoveTo(other, new Vector3(5, 0, 2), 1f, EaseType.Linear, () => calls.Add("hook"));
        // Half of a 1 s move from z 0 to z 2 is z 1. A leftover pause would keep it at 0, and a
        // leftover route would lead it towards the path's nodes.
        t.Host.RunSeconds(0.5f);
        Assert.Equal(1f, other.Transform.Position.Z, 3);
        t.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(5, 0, 2), other.Transform.Position);
        Assert.Equal(new[] { "hook" }, calls);
        t.Host.RunSeconds(1f);
        Assert.Equal(new[] { "hook" }, calls);

        var arrivals = 0;
        // Made once, outside the measured rounds, because a lambda created inside the loop could
        // allocate and be counted as the service's garbage.
        Action arrived = () => arrivals++;
        // The least of the rounds: the runtime's recompiling of a hot method can add bytes once.
        var garbage = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            // Counts bytes allocated by this thread only, so the frames must run on the thread of
            // the test for the result to mean anything.
            var before = GC.GetAllocatedBytesForCurrentThread();
            mover.Transform.Position = Vector3.Zero;
            service.MoveAlongPath(mover, "Escalera1", 0.1f, EaseType.Linear, arrived);
            t.Host.RunFrames(10);
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(4, arrivals);
        Assert.Equal(new Vector3(0, 3, 4), mover.Transform.Position);
        Assert.Equal(0L, garbage);
    }

    /// <summary>
    /// Asks for its move from the creation hook, on a path that the scene builder below adds only
    /// after this object.
    /// </summary>
    private sealed class ClimbsAtCreation : Component
    {
        public bool Arrived;

        protected internal override void OnCreate() =>
            Tweens.Of(World).MoveAlongPath(GameObject, "Escalera2", 0.5f, EaseType.Linear, () => Arrived = true);
    }

    [Fact]
    public void A_move_asked_for_by_a_creation_hook_finds_a_path_built_later_in_the_scene()
    {
        var registry = new SceneRegistry();
        registry.Register("Lv2Pasillo", w =>
        {
            // The order matters: the player comes before the ladder, its path name and its node. A
            // service that gave up on the name at the moment of the call could miss the path.
            w.CreateObject("player").AddComponent<ClimbsAtCreation>();
            var path = w.CreateObject("ladder").AddComponent<TweenPath>();
            path.PathName = "Escalera2";
            path.Nodes.Add(w.CreateObject("top", new Vector3(0, 4, 0)).Transform);
        });
        using var world = new World(registry);
        var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow("Lv2Pasillo");
        host.RunSeconds(0.6f);
        var player = world.Find("player")!;
        Assert.True(player.GetComponent<ClimbsAtCreation>()!.Arrived);
        Assert.Equal(new Vector3(0, 4, 0), player.Transform.Position);
    }
}
