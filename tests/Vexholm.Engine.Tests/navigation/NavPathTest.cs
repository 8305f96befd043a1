/*
 * Checks path planning over small levels by the geometry of the result rather than by stored
 * output. A test builds its level through NavScene, gets a path from the scene's mesh, mostly
 * through Plan, and then looks at the path's status, corners, length or link marks. Expected
 * corners and lengths are worked out from the wall faces and an agent radius of about 0.3, with
 * tolerances for the grid. The last test reuses one path object and measures allocation instead.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

public class NavPathTest
{
    /// <summary>
    /// Asserting true proves only that a path was produced: the query also answers true for a
    /// partial one, so callers have to check Status themselves. A fresh path per call keeps the
    /// results of two plans in one test apart.
    /// </summary>
    private static NavMeshPath Plan(NavScene s, Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(s.Mesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        return path;
    }

    [Fact]
    public void A_clear_line_is_pulled_into_one_straight_segment()
    {
        using var s = new NavScene((_, src) => NavLevels.WallRoom(src));
        var path = Plan(s, new Vector3(1, 0, 1), new Vector3(8, 0, 6));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Exact equality means that both ends come back unshifted and that no corner is left
        // between them. The line stays at x = 8 or less, short of the wall face at x = 9.5.
        Assert.Equal([new Vector3(1, 0, 1), new Vector3(8, 0, 6)], path.Corners);
    }

    [Fact]
    public void A_path_past_a_wall_bends_round_its_end_and_never_cuts_through_it()
    {
        using var s = new NavScene((_, src) => NavLevels.WallRoom(src));
        var path = Plan(s, new Vector3(3, 0, 2), new Vector3(17, 0, 2));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The bends hug the wall's far end (z = 7) at about the agent radius, on both of its sides.
        var bends = path.Corners.Skip(1).SkipLast(1).ToList();
        // Assert.All passes on an empty list, so the two Contains checks that follow also prove
        // that there are bends, one on each side of the wall (faces x = 9.5 and x = 10.5).
        Assert.All(bends, c => Assert.InRange(c.Z, 6.95f, 7.85f));
        Assert.Contains(bends, c => c.X < 9.5f);
        Assert.Contains(bends, c => c.X > 10.5f);
        // Corners clear of the wall do not prove that the line between them is, so points are
        // tested along each segment at steps of a hundredth of its length.
        for (var i = 1; i < path.Corners.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.01f)
                Assert.False(NavLevels.Inside(Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t), NavLevels.WallCenter, NavLevels.WallSize, 0.15f));
        // Start and target mirror each other about the wall: 6.5 in x to the nearer face and 5.3
        // in z to a bend at z = 7.3, so two legs of about 8.39 plus 1 across the wall's thickness,
        // about 17.77 in all.
        var shortest = 2 * MathF.Sqrt(6.5f * 6.5f + 5.3f * 5.3f) + 1f;
        Assert.True(path.Length() > shortest - 0.5f && path.Length() < shortest + 0.5f, string.Join(" ", path.Corners));
    }

    [Fact]
    public void A_path_through_staggered_walls_bends_round_each_wall_end_in_turn()
    {
        // Wall A (x 5.5–6.5) leaves a gap above z = 7, wall B (x 11.5–12.5) a gap below z = 3.
        var walls = new[] { (Center: new Vector3(6, 1.5f, 3.5f), Size: new Vector3(1, 3, 7)), (Center: new Vector3(12, 1.5f, 6.5f), Size: new Vector3(1, 3, 7)) };
        // The walls array feeds both the level and the clearance check at the end, so changing a
        // wall moves both together; the corner windows and the taut length have to be reworked by
        // hand.
        using var s = new NavScene((_, src) =>
        {
            src.AddFloor(new Vector3(9, 0, 5), new Vector2(18, 10));
            foreach (var (center, size) in walls)
                src.AddBlocker(center, size);
        });
        var path = Plan(s, new Vector3(2, 0, 2), new Vector3(16, 0, 8));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Contains(path.Corners, c => c.X is > 5f and < 7f && c.Z is > 6.9f and < 7.45f);
        Assert.Contains(path.Corners, c => c.X is > 11f and < 13f && c.Z is > 2.55f and < 3.1f);
        // Taut round both wall ends at the radius: (2,2) (5.2,7.2) (6.8,7.2) (11.2,2.8) (12.8,2.8) (16,8).
        var taut = 2 * 6.106f + 2 * 1.6f + 6.223f;
        // Two outer legs of 6.106, two crossings of 1.6 and a diagonal of 6.223 make 21.635, so
        // 21.135 to 21.935 passes. The upper margin is the tighter one because a detour shows as
        // extra length.
        Assert.InRange(path.Length(), taut - 0.5f, taut + 0.3f);
        for (var i = 1; i < path.Corners.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.01f)
                foreach (var (center, size) in walls)
                    Assert.False(NavLevels.Inside(Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t), center, size, 0.15f));
    }

    /// <summary>
    /// The targets lie across the gap level with the start, across it near the floor's side, and
    /// far out in x. In all three cases Plan still requires the query to return true.
    /// </summary>
    [Theory]
    [InlineData(17f, 5f)]
    [InlineData(17f, 9.5f)]
    [InlineData(40f, 2f)]
    public void A_target_out_of_reach_gives_a_partial_path_to_the_nearest_reachable_point(float x, float z)
    {
        using var s = new NavScene((_, src) => NavLevels.Islands(src));
        var path = Plan(s, new Vector3(2, 0, 5), new Vector3(x, 0, z));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        // The near island ends within the radius (less half a cell) of x = 10; the end is level
        // with the target where the island reaches that far.
        Assert.InRange(end.X, 9.6f, 9.81f);
        // For z = 5 the end has to lie between 4.8 and 5.01, for z = 9.5 between 9.3 and 9.51: it
        // may fall short by a cell but not overshoot the target.
        Assert.InRange(end.Z, MathF.Min(z, 9.8f) - 0.2f, MathF.Min(z, 9.8f) + 0.01f);
    }

    /// <summary>
    /// The last case lies 0.4 under the upper floor and still has to end on it, so a target
    /// slightly below a floor may be matched upwards.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 0f)]
    [InlineData(NavLevels.UpperFloor + 1.7f, NavLevels.UpperFloor)]
    [InlineData(NavLevels.UpperFloor - 0.4f, NavLevels.UpperFloor)]
    public void A_target_at_head_height_is_reached_on_the_floor_below_it(float targetY, float floorY)
    {
        using var s = new NavScene((_, src) => NavLevels.TwoStoreys(src));
        var path = Plan(s, new Vector3(12, 0, 8), new Vector3(18, targetY, 8));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        NavScene.Near(new Vector3(18, floorY, 8), path.Corners[^1]);
    }

    [Fact]
    public void A_target_on_the_floor_above_is_reached_up_the_stairs()
    {
        using var s = new NavScene((_, src) => NavLevels.TwoStoreys(src));
        // Start and target share x and z and differ only in height, so a planner that ignored
        // height would return a path of almost no length.
        var path = Plan(s, new Vector3(15, 0, 5), new Vector3(15, NavLevels.UpperFloor, 5));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(NavLevels.UpperFloor, path.Corners[^1].Y, 3);
        Assert.Equal(15f, path.Corners[^1].X, 3);
        // Up the stair: from under the upper floor out to its foot (x = 4) and back over the top.
        Assert.Contains(path.Corners, c => c.X < 4.5f && c.Y < 0.3f);
        // From x = 15 to the stair foot at x = 4 is 11 out and 11 back; 2 is taken off for cut
        // corners, leaving a minimum of 20.
        Assert.True(path.Length() > 2 * 11f - 2f, $"length {path.Length()}");

        var down = Plan(s, new Vector3(15, NavLevels.UpperFloor, 5), new Vector3(15, 0, 5));
        Assert.Equal(NavMeshPathStatus.PathComplete, down.Status);
        Assert.Equal(0f, down.Corners[^1].Y, 3);
    }

    [Fact]
    public void A_link_joins_floors_the_surface_leaves_apart_and_is_marked_on_its_segment()
    {
        using var s = new NavScene((w, src) => NavLevels.LinkedPlatforms(w, src));
        var path = Plan(s, new Vector3(3, 0, 1), new Vector3(3, 2, 15));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // SegmentLinks[i] belongs to the segment from corner i to corner i + 1, which is why the
        // link's two ends are read from those corners below.
        var linked = Enumerable.Range(0, path.Corners.Count).Where(i => path.SegmentLinks[i] is not null).ToList();
        Assert.Single(linked);
        Assert.Equal("Stairs", path.SegmentLinks[linked[0]]!.GameObject.Name);
        Assert.Equal(new Vector3(3, 0, 5), path.Corners[linked[0]]);
        Assert.Equal(new Vector3(3, 2, 11), path.Corners[linked[0] + 1]);

        // The replan follows with no call to Rebuild, so switching the link off has to take effect
        // on the next query.
        s.World.Find("Stairs")!.GetComponent<OffMeshLink>()!.Activated = false;
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan(s, new Vector3(3, 0, 1), new Vector3(3, 2, 15)).Status);
    }

    [Fact]
    public void A_one_way_link_is_not_taken_backwards()
    {
        using var s = new NavScene((w, src) => NavLevels.LinkedPlatforms(w, src).BiDirectional = false);
        Assert.Equal(NavMeshPathStatus.PathComplete, Plan(s, new Vector3(3, 0, 1), new Vector3(3, 2, 15)).Status);
        // The refused direction gives a partial path, not a failed query, since the start itself
        // is on the surface.
        Assert.Equal(NavMeshPathStatus.PathPartial, Plan(s, new Vector3(3, 2, 15), new Vector3(3, 0, 1)).Status);
    }

    [Fact]
    public void Repeated_queries_allocate_nothing_once_warm()
    {
        using var s = new NavScene((_, src) => NavLevels.TwoStoreys(src));
        // One path object serves all the queries, because a new one per call would itself count as
        // allocation.
        var path = new NavMeshPath();
        var from = new Vector3(15, 0, 5);
        var to = new Vector3(18, NavLevels.UpperFloor, 8);
        // Warming up lets buffers grow to the size this query needs. The other two queries are
        // first run inside round one, whose cost the minimum below can discard.
        for (var i = 0; i < 3; i++)
            s.Mesh.CalculatePath(from, to, NavMesh.AllAreas, path);

        // The runtime's own recompiling of hot methods can put a few bytes on this thread once, at a
        // moment that depends on the machine's load; an allocation of the queries shows in every round.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                s.Mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
                s.Mesh.SamplePosition(to, out _, 1f);
                s.Mesh.FindClosestEdge(from, out _);
            }
            // Keeping the smallest round means a single clean round passes, while an allocation
            // made by the queries themselves raises all three.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
