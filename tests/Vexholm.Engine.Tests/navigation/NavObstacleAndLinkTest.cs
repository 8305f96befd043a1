/*
 * Checks how carving obstacles, plain obstacles and links change the surface and the agents
 * walking on it. A carving obstacle cuts a hole, so paths are planned around it; one that does not
 * carve leaves paths alone and only pushes agents out. Mesh queries see a changed obstacle at
 * once, while an agent already on its way is checked after one more frame. The later classes cover
 * an agent caught in a new hole, a partly recut surface against a full rebuild, and which agents
 * plan again.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

public class NavObstacleAndLinkTest
{
    /// <summary>
    /// Works out where each segment that reaches x = 10 crosses the wall line, and is true when
    /// that lies in the doorway, z 4–5.2 widened by 0.5 on either side. That is well short of the
    /// other opening at 8.5. Fewer than two corners give false.
    /// </summary>
    private static bool CrossesDoorway(NavMeshPath path)
    {
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var (a, b) = (path.Corners[i - 1], path.Corners[i]);
            if ((a.X - 10) * (b.X - 10) > 0)
                continue;
            // From (9, 4) to (11, 5) this gives 4 + 1 * 1 / 2 = 4.5, inside the doorway. A segment
            // lying along x = 10 gets past the sign test but divides zero by zero; NaN fails the
            // range test, so it does not count.
            var z = a.Z + (b.Z - a.Z) * (10 - a.X) / (b.X - a.X);
            if (z is > 3.5f and < 5.7f)
                return true;
        }
        return false;
    }

    [Theory]
    [InlineData(true, NavMeshPathStatus.PathComplete)]
    [InlineData(false, NavMeshPathStatus.PathPartial)]
    public void A_door_that_carves_mid_walk_makes_the_agent_re_plan_around_it(bool wayRoundOpen, NavMeshPathStatus after)
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.Doorway(src, wayRoundOpen);
            NavLevels.Door(w);
            NavScene.AddAgent(w, "Enemy", new Vector3(3, 0, 3));
        });
        var agent = s.Agent("Enemy");
        var door = s.World.Find("Door")!.GetComponent<NavMeshObstacle>()!;
        var goal = new Vector3(17, 0, 3);
        agent.SetDestination(goal);
        Assert.True(CrossesDoorway(agent.Path));

        s.Host.RunSeconds(0.5f);
        door.Enabled = true;
        s.Host.RunFrame();

        Assert.Equal(after, agent.PathStatus);
        Assert.False(CrossesDoorway(agent.Path));
        // An agent on the floor is 1 m below the door's centre, within the 1.01 m that Inside
        // allows, so a step through the shut door is caught.
        s.RunUntilArrived(agent, eachFrame: () =>
            Assert.False(NavLevels.Inside(agent.Transform.Position, NavLevels.DoorwayCenter, door.Size, 0.1f),
                $"walked through the closed doorway at {agent.Transform.Position}"));
        if (after == NavMeshPathStatus.PathComplete)
            NavScene.Near(goal, agent.Transform.Position);
        else
            Assert.True(agent.Transform.Position.X < 10f);
    }

    [Fact]
    public void A_door_that_stops_carving_opens_the_short_way_again()
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.Doorway(src, wayRoundOpen: true);
            NavLevels.Door(w).Enabled = true;
            NavScene.AddAgent(w, "Enemy", new Vector3(3, 0, 3));
        });
        var agent = s.Agent("Enemy");
        var door = s.World.Find("Door")!.GetComponent<NavMeshObstacle>()!;
        agent.SetDestination(new Vector3(17, 0, 3));
        Assert.False(CrossesDoorway(agent.Path));

        // The obstacle stays enabled and in the doorway; only its hole goes, and that is enough
        // for the short way to be planned.
        door.Carving = false;
        s.Host.RunFrame();
        Assert.True(CrossesDoorway(agent.Path));
    }

    [Fact]
    public void A_moved_carving_obstacle_takes_its_hole_along()
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
            var box = w.CreateObject("Crate", new Vector3(2, 0.5f, 2)).AddComponent<NavMeshObstacle>();
            box.Carving = true;
        });
        // A search radius of 0.2 m finds nothing because the hole reaches farther than that from
        // the crate's centre. No frame runs between the move and the next queries, so the surface
        // must be up to date when asked.
        Assert.False(s.Mesh.SamplePosition(new Vector3(2, 0, 2), out _, 0.2f));
        s.World.Find("Crate")!.Transform.Position = new Vector3(7, 0.5f, 7);
        Assert.True(s.Mesh.SamplePosition(new Vector3(2, 0, 2), out _, 0.2f));
        Assert.False(s.Mesh.SamplePosition(new Vector3(7, 0, 7), out _, 0.2f));
    }

    [Fact]
    public void A_non_carving_obstacle_only_pushes_agents_out_of_it()
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
            w.CreateObject("Barrel", new Vector3(5, 0.5f, 5)).AddComponent<NavMeshObstacle>();
            NavScene.AddAgent(w, "Enemy", new Vector3(2, 0, 5));
        });
        var agent = s.Agent("Enemy");
        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
        // The goal is inside the barrel, yet the path is complete, since the surface there is
        // whole. The agent is held off the goal, so the test runs for a set time instead of
        // waiting for arrival.
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        s.Host.RunSeconds(3f);
        var flat = Vector3.Abs(agent.Transform.Position - new Vector3(5, 0, 5));
        // The larger axis offset measures against a square: the agent's centre must be at least
        // its radius beyond the barrel's half width of 0.5 on one axis.
        Assert.True(MathF.Max(flat.X, flat.Z) >= 0.5f + agent.Radius - 1e-3f, $"inside the barrel at {agent.Transform.Position}");
    }

    [Fact]
    public void An_agent_crosses_a_link_and_reports_it_only_while_on_it()
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.LinkedPlatforms(w, src);
            NavScene.AddAgent(w, "Enemy", new Vector3(3, 0, 1), speed: 2f);
        });
        var agent = s.Agent("Enemy");
        Assert.True(agent.SetDestination(new Vector3(3, 2, 15)));
        Assert.False(agent.IsOnOffMeshLink);
        Assert.False(agent.CurrentOffMeshLinkData.Valid);

        var framesOnLink = 0;
        var heights = new List<float>();
        s.RunUntilArrived(agent, eachFrame: () =>
        {
            if (!agent.IsOnOffMeshLink)
            {
                Assert.False(agent.CurrentOffMeshLinkData.Valid);
                return;
            }
            framesOnLink++;
            var data = agent.CurrentOffMeshLinkData;
            Assert.True(data.Valid);
            Assert.Equal("Stairs", data.OffMeshLink!.GameObject.Name);
            Assert.Equal(new Vector3(3, 2, 11), data.EndPos);
            Assert.Equal(data.EndPos, agent.SteeringTarget);
            heights.Add(agent.Transform.Position.Y);
        });

        // 6.3 m of link at 2 m/s is about 3.2 s, 158 frames of 0.02 s.
        Assert.InRange(framesOnLink, 150, 165);
        // The list equals its sorted copy only if the height never drops during the crossing.
        Assert.Equal(heights.OrderBy(h => h), heights);
        NavScene.Near(new Vector3(3, 2, 15), agent.Transform.Position);
    }

    [Fact]
    public void A_destination_set_while_on_a_link_is_planned_from_its_far_end()
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.LinkedPlatforms(w, src);
            NavScene.AddAgent(w, "Enemy", new Vector3(3, 0, 4), speed: 2f);
        });
        var agent = s.Agent("Enemy");
        agent.SetDestination(new Vector3(3, 2, 15));
        s.Host.RunUntil(() => agent.IsOnOffMeshLink, 200, "the agent to step on the link");

        // The new goal is accepted in the middle of the crossing without taking the agent off the
        // link, as there is no floor under it to plan from.
        Assert.True(agent.SetDestination(new Vector3(1, 2, 12)));
        Assert.True(agent.IsOnOffMeshLink);
        s.RunUntilArrived(agent);
        NavScene.Near(new Vector3(1, 2, 12), agent.Transform.Position);
    }
}

/// <summary>
/// The crate covers z 4.6–6.6, so the agent at z 5 is 0.4 m from the near edge and 1.6 m from the
/// far one. Its z may not rise above 5 on any frame, so leaving by the far edge fails the test.
/// </summary>
public class NavCarvedInTest
{
    [Fact]
    public void An_agent_a_carving_obstacle_appears_on_walks_out_of_the_hole_the_near_way()
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
            var crate = w.CreateObject("Crate", new Vector3(5, 0.5f, 5.6f)).AddComponent<NavMeshObstacle>();
            crate.Size = new Vector3(3, 1, 2);
            crate.Carving = true;
            crate.Enabled = false;
            NavScene.AddAgent(w, "Enemy", new Vector3(5, 0, 5));
        });
        var agent = s.Agent("Enemy");
        s.World.Find("Crate")!.GetComponent<NavMeshObstacle>()!.Enabled = true;

        Assert.True(agent.SetDestination(new Vector3(5, 0, 1)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        s.RunUntilArrived(agent, eachFrame: () => Assert.True(agent.Transform.Position.Z <= 5f + 1e-3f));
        NavScene.Near(new Vector3(5, 0, 1), agent.Transform.Position);
    }
}

public class NavRecutTest
{
    /// <summary>
    /// Trips that meet the moved wall in different ways. At (7.8, 15) the wall covers x 7.3–8.3 and
    /// z 8–22, so the 2 m trip from (7, 15) to (9, 15) becomes a long detour. At (7.8, 7.8) it
    /// covers z 0.8–14.8, and the last trip starts inside the hole.
    /// </summary>
    private static readonly (Vector3 From, Vector3 To)[] Queries =
    [
        (new Vector3(1, 0, 1), new Vector3(29, 0, 29)),
        (new Vector3(7, 0, 15), new Vector3(9, 0, 15)),
        (new Vector3(1, 0, 15), new Vector3(29, 0, 16)),
        (new Vector3(8, 0, 1), new Vector3(8, 0, 29)),
    ];

    public static TheoryData<float, float, bool> Placements => new()
    {
        // Across the boundary of the first tiles (x = 7.8 on this grid), then well inside one, then gone.
        { 7.8f, 15f, true },
        { 7.8f, 7.8f, true },
        { 20f, 12f, true },
        { 7.8f, 15f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Paths_after_a_carving_change_match_a_surface_built_from_scratch(float x, float z, bool enabled)
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(15, 0, 15), new Vector2(30, 30));
            src.AddBlocker(new Vector3(15, 1.5f, 15), new Vector3(0.4f, 3, 20));
            var wall = w.CreateObject("Wall", new Vector3(5, 1, 5)).AddComponent<NavMeshObstacle>();
            wall.Size = new Vector3(1, 2, 14);
            wall.Carving = true;
        });
        var obstacle = s.World.Find("Wall")!.GetComponent<NavMeshObstacle>()!;
        var path = new NavMeshPath();
        // Queries the old layout first, so anything the mesh kept from it would show up as a
        // difference after the wall moves.
        foreach (var (from, to) in Queries)
            s.Mesh.CalculatePath(from, to, NavMesh.AllAreas, path);

        obstacle.Transform.Position = new Vector3(x, 1, z);
        obstacle.Enabled = enabled;
        // ToList matters: a lazy Select would run only when read, after Rebuild, and both lists
        // would then come from the same surface.
        var recut = Queries.Select(q => Plan(s.Mesh, q.From, q.To)).ToList();
        s.Mesh.Rebuild();
        var fresh = Queries.Select(q => Plan(s.Mesh, q.From, q.To)).ToList();

        for (var i = 0; i < Queries.Length; i++)
        {
            // Status, length and end must agree. The corners between are not compared, so two
            // routes of equal length may turn at different places.
            Assert.Equal(fresh[i].Status, recut[i].Status);
            Assert.Equal(fresh[i].Length, recut[i].Length, 3);
            NavScene.Near(fresh[i].End, recut[i].End);
        }
    }

    private static (NavMeshPathStatus Status, float Length, Vector3 End) Plan(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        return (path.Status, path.Length(), path.Corners[^1]);
    }
}

public class NavReplanScopeTest
{
    [Fact]
    public void A_new_hole_re_plans_the_agents_whose_way_it_cuts_and_leaves_the_others_walking_theirs()
    {
        using var s = new NavScene((w, src) =>
        {
            src.AddFloor(new Vector3(25, 0, 25), new Vector2(50, 50));
            var crate = w.CreateObject("Crate", new Vector3(25, 0.5f, 5)).AddComponent<NavMeshObstacle>();
            crate.Size = new Vector3(2, 1, 2);
            crate.Carving = true;
            crate.Enabled = false;
            NavScene.AddAgent(w, "Near", new Vector3(5, 0, 5));
            NavScene.AddAgent(w, "Far", new Vector3(5, 0, 45));
        });
        var near = s.Agent("Near");
        var far = s.Agent("Far");
        near.SetDestination(new Vector3(45, 0, 5));
        far.SetDestination(new Vector3(45, 0, 45));
        s.Host.RunSeconds(1f);

        s.World.Find("Crate")!.GetComponent<NavMeshObstacle>()!.Enabled = true;
        s.Host.RunFrame();

        // After a second of walking the agent has left (5, 45), so a first corner still there
        // shows that its path was not planned again.
        NavScene.Near(new Vector3(5, 0, 45), far.Path.Corners[0]);
        Assert.True(near.Path.Corners[0].X > 6f, "the agent whose way the crate blocks plans again from where it is");
        // The straight way had two corners. The crate, at x 24–26 and z 4–6, sits on it, so a
        // detour needs at least one more.
        Assert.True(near.Path.Corners.Count > 2);
        s.RunUntilArrived(near);
        s.RunUntilArrived(far);
    }
}
