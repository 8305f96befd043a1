using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

/// <summary>
/// A crowd sent to one point while a door on its way shuts and opens again: the paths planned for
/// all of them at once must be as good as each agent's own fresh plan, keep out of the shut door,
/// stop short when it shuts the only way, and lead through once it opens.
/// </summary>
public class NavCrowdReplanTest
{
    /// <summary>
    /// One level, its door, where the crowd goes and where its members stand. The levels are
    /// <see cref="NavLevels.Doorway"/>'s two rooms, with or without the way round, and (with a
    /// landing) a platform 2 m up over z 14–20 that a link from the far room climbs to. With a
    /// spread, each is sent a little beside the goal, as chasers are who read the player's position
    /// in different frames.
    /// </summary>
    public sealed record Crowd(bool WayRound, bool Landing, bool OneWayLink, Vector3 Goal, Vector3[] Starts, float Spread = 0f)
    {
        public Vector3 GoalOf(int agent) => Goal + new Vector3(Spread * (agent % 3 - 1), 0f, Spread * (agent % 2));
    }

    private static readonly Dictionary<string, Crowd> Crowds = new()
    {
        // One stands in the doorway itself: the door closes in on it.
        ["round the wall"] = new(true, false, false, new(17, 0, 3),
            [new(2, 0, 2), new(3, 0, 6), new(6, 0, 8), new(8, 0, 1), new(10, 0, 4.6f), new(12, 0, 8)]),
        ["no way round"] = new(false, false, false, new(17, 0, 3),
            [new(2, 0, 2), new(3, 0, 6), new(8, 0, 9), new(12, 0, 8), new(14, 0, 2)]),
        ["up to the landing"] = new(true, true, false, new(17, 2, 18),
            [new(2, 0, 2), new(4, 0, 7), new(8, 0, 3), new(13, 0, 5)]),
        ["up a one-way link"] = new(true, true, true, new(17, 2, 18),
            [new(2, 0, 2), new(4, 0, 7), new(13, 0, 5)]),
        ["no way round to the landing"] = new(false, true, false, new(17, 2, 18),
            [new(2, 0, 2), new(5, 0, 8), new(15, 0, 2)]),
        ["round the wall, each beside the goal"] = new(true, false, false, new(17, 0, 3),
            [new(2, 0, 2), new(3, 0, 6), new(6, 0, 8), new(8, 0, 1), new(12, 0, 8)], Spread: 0.3f),
        ["no way round, each beside the goal"] = new(false, false, false, new(17, 0, 3),
            [new(2, 0, 2), new(3, 0, 6), new(8, 0, 9), new(12, 0, 8)], Spread: 0.3f),
    };

    public static TheoryData<string> CrowdNames => new(Crowds.Keys);

    private static readonly Vector3 DoorSize = new(1, 2, 1.2f);

    private static NavScene Level(Crowd crowd) => new((w, src) =>
    {
        NavLevels.Doorway(src, crowd.WayRound);
        if (crowd.Landing)
        {
            src.AddFloor(new Vector3(17, 2, 17), new Vector2(6, 6));
            var link = w.CreateObject("Stairs", new Vector3(17, 0, 9)).AddComponent<OffMeshLink>();
            link.EndTransform = w.CreateObject("StairsTop", new Vector3(17, 2, 15)).Transform;
            link.BiDirectional = !crowd.OneWayLink;
        }
        NavLevels.Door(w);
        for (var i = 0; i < crowd.Starts.Length; i++)
            NavScene.AddAgent(w, "Agent" + i, crowd.Starts[i]);
    });

    [Theory]
    [MemberData(nameof(CrowdNames))]
    public void A_crowd_bound_for_one_point_gets_paths_as_good_as_fresh_ones_as_the_door_shuts_and_opens(string name)
    {
        var crowd = Crowds[name];
        using var s = Level(crowd);
        var agents = s.Mesh.Agents.ToArray();
        var door = s.World.Find("Door")!.GetComponent<NavMeshObstacle>()!;
        for (var i = 0; i < agents.Length; i++)
            Assert.True(agents[i].SetDestination(crowd.GoalOf(i)));
        s.Host.RunFrame();

        // One stands in the doorway as it shuts: it may only walk out.
        var shutIn = agents.Where(a => NavLevels.Inside(a.Transform.Position, NavLevels.DoorwayCenter, DoorSize, 0f)).ToArray();
        door.Enabled = true;
        s.Host.RunFrame();
        for (var i = 0; i < agents.Length; i++)
        {
            var agent = agents[i];
            AssertAsGoodAsFresh(s, agent, crowd.GoalOf(i));
            Assert.False(Crosses(agent.Path, NavLevels.DoorwayCenter, DoorSize), $"{agent.Name}'s path runs through the shut door");
            var stranded = !crowd.WayRound && agent.Path.Corners[0].X < 10f;
            Assert.Equal(stranded ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete, agent.PathStatus);
        }
        for (var frame = 0; frame < 50; frame++)
        {
            s.Host.RunFrame();
            foreach (var agent in agents.Except(shutIn))
                Assert.False(NavLevels.Inside(agent.Transform.Position, NavLevels.DoorwayCenter, DoorSize, 0f),
                    $"{agent.Name} walked into the shut door at {agent.Transform.Position}");
        }

        door.Enabled = false;
        s.Host.RunFrame();
        for (var i = 0; i < agents.Length; i++)
        {
            AssertAsGoodAsFresh(s, agents[i], crowd.GoalOf(i));
            Assert.Equal(NavMeshPathStatus.PathComplete, agents[i].PathStatus);
        }
        // A crowd settles round its goal, the last ones queued behind the first.
        s.Host.RunUntil(() => agents.All(a => a.Velocity == Vector3.Zero && Vector3.Distance(a.Transform.Position, crowd.Goal) < 2.5f),
            3000, "the crowd to gather at its goal");
    }

    /// <summary>Same status and end as a path planned afresh from the same start, and not much longer.</summary>
    private static void AssertAsGoodAsFresh(NavScene s, NavMeshAgent agent, Vector3 goal)
    {
        var fresh = new NavMeshPath();
        Assert.True(s.Mesh.CalculatePath(agent.Path.Corners[0], goal, NavMesh.AllAreas, fresh));
        Assert.Equal(fresh.Status, agent.PathStatus);
        NavScene.Near(fresh.Corners[^1], agent.Path.Corners[^1], 0.05f);
        Assert.True(agent.Path.Length() <= fresh.Length() * 1.1f + 0.05f,
            $"{agent.Name}: {agent.Path.Length():0.00} m against a fresh {fresh.Length():0.00} m");
        Assert.True(Walkable(s.Mesh, fresh), "a fresh path counts as walkable");
        Assert.True(Walkable(s.Mesh, agent.Path), $"{agent.Name}'s path leaves the open surface: {string.Join(" ", agent.Path.Corners)}");
    }

    /// <summary>Whether every walked segment keeps to the open surface (touching its edge at corners).</summary>
    private static bool Walkable(NavMesh mesh, NavMeshPath path) => WalkedPoints(path).All(p => mesh.SamplePosition(p, out _, 0.05f));

    /// <summary>Whether a walked segment of the path passes over the box.</summary>
    private static bool Crosses(NavMeshPath path, Vector3 center, Vector3 size) =>
        WalkedPoints(path).Any(p => NavLevels.Inside(p with { Y = center.Y }, center, size, 0f));

    /// <summary>Points 5 cm apart along the segments the path walks (links are crossed, not walked).</summary>
    private static IEnumerable<Vector3> WalkedPoints(NavMeshPath path)
    {
        for (var i = 1; i < path.Corners.Count; i++)
        {
            if (path.SegmentLinks[i - 1] is not null)
                continue;
            var (a, b) = (path.Corners[i - 1], path.Corners[i]);
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.05f));
            for (var k = 0; k <= steps; k++)
                yield return Vector3.Lerp(a, b, k / (float)steps);
        }
    }
}
