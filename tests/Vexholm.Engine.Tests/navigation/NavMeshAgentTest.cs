/*
 * Drives agents through small levels and checks how they walk, stop, turn, warp and refuse bad
 * input. A test builds its level in the NavScene callback, fetches the agent by name, gives it a
 * destination and then steps the host in frames of 0.02 s. Where an agent must stay put, its
 * position is captured after the call under test and compared once more frames have run. The bad
 * input tests give the agent and the mesh points with NaN or infinity and expect a refusal that
 * leaves the current walk alone.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

public class NavMeshAgentTest
{
    /// <summary>
    /// The wall fills x 9.5–10.5 and z 0–7, so a goal at x 17 forces a detour through the gap,
    /// while a goal at x 8 is a straight walk.
    /// </summary>
    private static NavScene WallRoomWithAgent(float stoppingDistance = 0f) => new((w, src) =>
    {
        NavLevels.WallRoom(src);
        NavScene.AddAgent(w, "Enemy", new Vector3(3, 0, 2)).StoppingDistance = stoppingDistance;
    });

    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    public void Walks_around_a_wall_and_stops_within_its_stopping_distance(float stopping)
    {
        using var s = WallRoomWithAgent(stopping);
        var agent = s.Agent("Enemy");
        var goal = new Vector3(17, 0, 2);
        Assert.True(agent.SetDestination(goal));

        // Checked on every frame, since the end position alone would not show a cut through the
        // wall.
        s.RunUntilArrived(agent, eachFrame: () =>
            Assert.False(NavLevels.Inside(agent.Transform.Position, NavLevels.WallCenter, NavLevels.WallSize, 0.15f),
                $"walked into the wall at {agent.Transform.Position}"));

        var left = Vector3.Distance(agent.Transform.Position, goal);
        // For 1.2 this allows 1.15–1.21 m; for 0 it means at most 0.01 m, as a distance cannot be
        // negative.
        Assert.InRange(left, stopping - 0.05f, stopping + 0.01f);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Before_any_path_the_agent_reports_no_path_and_infinite_distance()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        // Infinity keeps "no path" apart from "arrived", which a distance of zero would blur.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(agent.Transform.Position, agent.Destination);
        Assert.Equal(agent.Transform.Position, agent.SteeringTarget);
    }

    [Fact]
    public void Accelerates_to_its_speed_then_reads_back_destination_and_steering_target()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(17, 0.4f, 2));

        NavScene.Near(new Vector3(17, 0, 2), agent.Destination);
        Assert.Equal(agent.Path.Corners[1], agent.SteeringTarget);
        s.Host.RunFrame();
        // One frame at 4 m/s² gives 0.08 m/s, so the top speed of 2 takes 25 frames. The second
        // that follows is ample for that, and the agent covers about 1.5 m in all, which is why
        // the last check can ask for more than 1 m gone.
        Assert.Equal(4f * 0.02f, agent.Velocity.Length(), 3);
        s.Host.RunSeconds(1f);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
        Assert.True(agent.RemainingDistance < agent.Path.Length() - 1f);
    }

    [Fact]
    public void Stopping_keeps_the_path_and_resuming_goes_on()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(17, 0, 2));
        s.Host.RunFrames(20);

        agent.IsStopped = true;
        var at = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        s.Host.RunFrames(30);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // Compared exactly: a stopped agent may not creep, and its distance must survive the pause
        // unchanged.
        Assert.Equal(remaining, agent.RemainingDistance);

        agent.IsStopped = false;
        s.RunUntilArrived(agent);
        NavScene.Near(new Vector3(17, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void Reset_path_halts_and_clears_the_distance()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(17, 0, 2));
        s.Host.RunFrames(20);
        // Unlike IsStopped, this drops the path, so the distance goes back to infinity and there
        // is nothing to resume.
        agent.ResetPath();
        var at = agent.Transform.Position;
        s.Host.RunFrames(10);
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void Speed_zero_or_time_scale_zero_keeps_it_in_place()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(8, 0, 2));
        var at = agent.Transform.Position;
        // First no time passes while the agent has its default speed, then time passes at speed
        // zero. The destination is not cleared in between, so each value has to hold the agent by
        // itself.
        s.World.Time.TimeScale = 0f;
        s.Host.RunFrames(10);
        Assert.Equal(at, agent.Transform.Position);

        s.World.Time.TimeScale = 1f;
        agent.Speed = 0f;
        s.Host.RunFrames(10);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Turns_toward_its_motion_only_while_rotation_update_is_on(bool updateRotation)
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(8, 0, 2));
        // 0.6 s at 720° per second allows 432° of turn, more than enough to face +x; a dot product
        // above 0.99 means within about 8°. With rotation off the start rotation must be
        // untouched, hence the exact comparison.
        s.Host.RunFrames(30);
        var facing = agent.Transform.Forward;
        if (updateRotation)
            Assert.True(Vector3.Dot(facing, Vector3.UnitX) > 0.99f, $"faces {facing}");
        else
            Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void Warp_puts_it_on_the_surface_and_drops_the_path_and_refuses_a_point_far_from_it()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(17, 0, 2));

        Assert.True(agent.Warp(new Vector3(15, 0.6f, 8)));
        NavScene.Near(new Vector3(15, 0, 8), agent.Transform.Position);
        Assert.False(agent.HasPath);
        s.Host.RunFrames(5);
        NavScene.Near(new Vector3(15, 0, 8), agent.Transform.Position);

        using var log = Log.Capture();
        // (60, 60) is about 64 m from the floor's corner at (20, 10). The refused warp must leave
        // the agent where the first one put it and log its name.
        Assert.False(agent.Warp(new Vector3(60, 0, 60)));
        NavScene.Near(new Vector3(15, 0, 8), agent.Transform.Position);
        Assert.True(log.Contains("Enemy"));
    }

    [Fact]
    public void Disabled_it_refuses_destinations_and_re_enabled_it_snaps_to_the_surface_where_it_was_put()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(17, 0, 2));
        s.Host.RunFrames(10);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnNavMesh);
        using (Log.Capture())
            Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        agent.Transform.Position = new Vector3(4, 0.8f, 8);
        // While disabled, the agent leaves the height of 0.8 alone; enabling it snaps it down to
        // the floor at once, before another frame runs.
        s.Host.RunFrames(5);
        Assert.Equal(new Vector3(4, 0.8f, 8), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        NavScene.Near(new Vector3(4, 0, 8), agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(6, 0, 8)));
        s.RunUntilArrived(agent);
    }

    [Fact]
    public void A_position_set_by_code_is_taken_over_and_the_path_re_planned_from_there()
    {
        using var s = WallRoomWithAgent();
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(17, 0, 2));
        s.Host.RunFrames(10);
        agent.Transform.Position = new Vector3(15, 0.3f, 5);
        s.Host.RunFrame();
        NavScene.Near(new Vector3(15, 0, 5), agent.Path.Corners[0]);
        // The new spot is past the wall with a clear line to the goal, so two corners, start and
        // goal, show that no turn of the old path through the gap is left.
        Assert.Equal(2, agent.Path.Corners.Count);
        s.RunUntilArrived(agent);
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_the_agent_walks_to_its_end()
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.Islands(src);
            NavScene.AddAgent(w, "Enemy", new Vector3(2, 0, 5));
        });
        var agent = s.Agent("Enemy");
        Assert.True(agent.SetDestination(new Vector3(17, 0, 5)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        s.RunUntilArrived(agent);
        // The first island ends at x 10 and the path stops a little short of that edge. An
        // unchanged z of 5 shows that the agent went straight to the reachable point closest to
        // the goal.
        Assert.InRange(agent.Transform.Position.X, 9.6f, 9.81f);
        Assert.Equal(5f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void Climbs_the_stairs_to_the_floor_above()
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.TwoStoreys(src);
            NavScene.AddAgent(w, "Enemy", new Vector3(15, 0, 5));
        });
        var agent = s.Agent("Enemy");
        // The goal is almost overhead, so the agent must first walk away from it to the foot of
        // the stair at x 4 and climb to x 10. Tracking the highest point shows that it does not
        // rise above the upper floor on the way.
        Assert.True(agent.SetDestination(new Vector3(15, NavLevels.UpperFloor, 8)));
        var highest = 0f;
        s.RunUntilArrived(agent, eachFrame: () => highest = MathF.Max(highest, agent.Transform.Position.Y));
        NavScene.Near(new Vector3(15, NavLevels.UpperFloor, 8), agent.Transform.Position);
        Assert.True(highest <= NavLevels.UpperFloor + 1e-3f);
    }

    [Fact]
    public void Agents_sent_to_one_point_do_not_end_inside_each_other()
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
            for (var i = 0; i < 4; i++)
                NavScene.AddAgent(w, "Enemy" + i, new Vector3(1 + i * 2, 0, 1)).Radius = 0.4f;
        });
        var agents = Enumerable.Range(0, 4).Select(i => s.Agent("Enemy" + i)).ToList();
        foreach (var a in agents)
            a.SetDestination(new Vector3(5, 0, 7));
        // Runs for a set time, because four agents cannot all stand on one point.
        s.Host.RunSeconds(6f);
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
            {
                var d = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii of 0.4 make 0.8 m for bodies that just touch, so 0.6 lets them overlap
                // by up to 0.2 m. Starting j at i + 1 tests each of the six pairs once.
                Assert.True(d >= 0.6f, $"agents {i} and {j} only {d} apart");
            }

        // Settled: nobody keeps shoving back toward the shared point.
        var settled = agents.Select(a => a.Transform.Position).ToList();
        s.Host.RunFrames(60);
        Assert.Equal(settled, agents.Select(a => a.Transform.Position));
        Assert.All(agents, a => Assert.Equal(Vector3.Zero, a.Velocity));
    }
}

public class NavBadInputTest
{
    /// <summary>
    /// One component is bad at a time, in x, y and z in turn, so a check that skips an axis is
    /// caught. Less-than and greater-than tests on NaN are both false, so a plain range test can
    /// let it slip by.
    /// </summary>
    public static TheoryData<Vector3> NotPlaces => new()
    {
        new Vector3(float.NaN, 0, 5),
        new Vector3(5, float.PositiveInfinity, 5),
        new Vector3(5, 0, float.NegativeInfinity),
    };

    [Theory]
    [MemberData(nameof(NotPlaces))]
    public void A_point_that_is_not_a_place_is_refused_and_the_agent_keeps_its_path(Vector3 bad)
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.WallRoom(src);
            NavScene.AddAgent(w, "Enemy", new Vector3(3, 0, 2));
        });
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(8, 0, 2));
        using var log = Log.Capture();

        Assert.False(agent.SetDestination(bad));
        Assert.False(agent.Warp(bad));
        Assert.False(agent.CalculatePath(bad, new NavMeshPath()));
        Assert.False(s.Mesh.CalculatePath(bad, new Vector3(5, 0, 5), NavMesh.AllAreas, new NavMeshPath()));
        Assert.False(s.Mesh.CalculatePath(new Vector3(5, 0, 5), bad, NavMesh.AllAreas, new NavMeshPath()));
        Assert.False(s.Mesh.SamplePosition(bad, out _, 5f));
        Assert.False(s.Mesh.FindClosestEdge(bad, out _));
        Assert.True(log.Contains("'Enemy'"));

        // A warp that succeeds drops the path, but a refused one must not, so the agent still
        // walks to its first goal.
        Assert.True(agent.HasPath);
        s.RunUntilArrived(agent);
        NavScene.Near(new Vector3(8, 0, 2), agent.Transform.Position);
    }
}
