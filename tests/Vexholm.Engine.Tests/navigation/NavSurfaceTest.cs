/*
 * Covers the walkable surface itself: where points land, how agent radius, height and slope limit
 * shape it, and how it follows changes to its sources. Tests build a level through NavScene and
 * query its mesh, allowing about one grid cell of error in the plane but checking heights closely.
 * Two smaller classes look at the debug view with a carving door, and at levels read from box
 * colliders instead of drawn shapes.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

public class NavSurfaceTest
{
    /// <summary>
    /// Each row holds a label for failure messages, the point asked for and about where it should
    /// land.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Samples => new()
    {
        // Inside the floor the point drops straight onto it.
        { "floor", new Vector3(3, 0.5f, 3), new Vector3(3, 0, 3) },
        // Next to the wall the surface ends at the agent radius (0.3) from the wall face x = 9.5.
        { "by the wall", new Vector3(9.4f, 0, 2), new Vector3(9.2f, 0, 2) },
        // At the floor's outer edge likewise: 0.3 in from z = 0.
        { "by the floor edge", new Vector3(5, 0, -0.5f), new Vector3(5, 0, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampled_points_land_on_the_floor_kept_clear_of_walls_and_edges(string where, Vector3 query, Vector3 expected)
    {
        using var s = new NavScene((_, src) => NavLevels.WallRoom(src));
        Assert.True(s.Mesh.SamplePosition(query, out var hit, 2f), where);
        // The tolerance absorbs the grid: at the floor edge it accepts z from just under 0 to
        // 0.41, which takes in the full radius of 0.3.
        Assert.True(Vector3.Distance(expected, hit.Position) <= 0.21f, $"{where}: got {hit.Position}, expected about {expected}");
    }

    /// <summary>
    /// lastX is the wall face less the radius: 9.5 - 0.3 = 9.2 and 9.5 - 0.7 = 8.8.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 9.2f)]
    [InlineData(0.7f, 8.8f)]
    public void A_wider_agent_radius_keeps_the_surface_farther_from_walls(float radius, float lastX)
    {
        using var s = new NavScene((_, src) => NavLevels.WallRoom(src), new NavMeshSettings { AgentRadius = radius });
        Assert.True(s.Mesh.SamplePosition(new Vector3(9.4f, 0, 2), out var hit, 3f));
        // The margin is lopsided on purpose: the surface may stop up to 0.21 short, but only 0.01
        // nearer the wall than the radius allows. For 0.7 that is 8.59 to 8.81.
        Assert.InRange(hit.Position.X, lastX - 0.21f, lastX + 0.01f);
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(1.2f, 0f)]
    [InlineData(2.6f, LevelsUpper)]
    [InlineData(3.3f, LevelsUpper)]
    public void Overlapping_floors_are_both_walkable_and_a_point_snaps_to_the_nearer_in_height(float y, float expectedY)
    {
        using var s = new NavScene((_, src) => NavLevels.TwoStoreys(src));
        Assert.True(s.Mesh.SamplePosition(new Vector3(15, y, 5), out var hit, 1.5f));
        Assert.Equal(expectedY, hit.Position.Y, 3);
    }

    /// <summary>
    /// Attribute arguments have to be compile-time constants, and this one stays equal to the
    /// level's own value.
    /// </summary>
    private const float LevelsUpper = NavLevels.UpperFloor;

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(2.5f, true)]
    public void A_ceiling_lower_than_the_agent_height_blocks_the_floor_beneath(float ceilingHeight, bool walkable)
    {
        using var s = new NavScene((_, src) =>
        {
            src.AddFloor(new Vector3(5, 0, 5), new Vector2(10, 10));
            // The slab is 0.2 thick and centred 0.1 above the given height, so its underside is
            // exactly at ceilingHeight.
            src.AddBlocker(new Vector3(5, ceilingHeight + 0.1f, 5), new Vector3(4, 0.2f, 4));
        });
        // The slab reaches 2 to each side and its top is at least 1.4 up, so a search of 0.5 can
        // find neither the open floor around it nor the slab's upper face.
        var found = s.Mesh.SamplePosition(new Vector3(5, 0, 5), out var hit, 0.5f);
        Assert.Equal(walkable, found);
        if (found)
            Assert.Equal(0f, hit.Position.Y, 3);
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_not_floor()
    {
        using var s = new NavScene((_, src) =>
        {
            // Rising 3 over 4 is about 37 degrees and 4 over 1 about 76, so the slope limit has to
            // lie between them. Both ramps are then sampled at their midpoints.
            src.AddRamp(new Vector3(0, 0, 0), new Vector3(0, 3, 4), 2f);
            src.AddRamp(new Vector3(10, 0, 0), new Vector3(10, 4, 1), 2f);
        });
        Assert.True(s.Mesh.SamplePosition(new Vector3(0, 1.5f, 2), out var gentle, 0.3f));
        Assert.Equal(1.5f, gentle.Position.Y, 1);
        Assert.False(s.Mesh.SamplePosition(new Vector3(10, 2f, 0.5f), out _, 0.3f));
    }

    [Fact]
    public void Closest_edge_is_the_nearest_wall_face_at_the_agent_radius_with_the_normal_pointing_away()
    {
        using var s = new NavScene((_, src) => NavLevels.WallRoom(src));
        Assert.True(s.Mesh.FindClosestEdge(new Vector3(8.5f, 0, 3), out var hit));
        // With a float as third argument the comparison uses an absolute tolerance; the integer
        // used in other tests counts decimal places.
        Assert.Equal(9.2f, hit.Position.X, 0.15f);
        Assert.Equal(3f, hit.Position.Z, 0.15f);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);
        Assert.Equal(0.7f, hit.Distance, 0.15f);
    }

    [Fact]
    public void Queries_answer_false_without_a_surface_and_away_from_it()
    {
        using var s = new NavScene((_, src) => NavLevels.Islands(src));
        // The near island ends at x = 10, so this point is about 2 away from it and a search of 1
        // comes back empty.
        Assert.False(s.Mesh.SamplePosition(new Vector3(12, 0, 5), out var miss, 1f));
        Assert.False(miss.Hit);
        Assert.False(s.Mesh.FindClosestEdge(new Vector3(50, 0, 50), out _));
        // A start off the surface fails the query outright, whereas an unreachable target would
        // still give a partial path.
        Assert.False(s.Mesh.CalculatePath(new Vector3(50, 0, 50), new Vector3(5, 0, 5), NavMesh.AllAreas, new NavMeshPath()));

        // Disabling the source removes the surface with no call to Rebuild.
        s.World.Find("Level")!.GetComponent<NavSurfaceSource>()!.Enabled = false;
        Assert.False(s.Mesh.HasSurface);
        Assert.False(s.Mesh.SamplePosition(new Vector3(5, 0, 5), out _, 1f));
    }

    [Fact]
    public void Shapes_follow_their_object_and_a_rebuild_picks_up_a_moved_source()
    {
        using var s = new NavScene((w, _) =>
        {
            var floor = w.CreateObject("Bridge", new Vector3(100, 5, 0)).AddComponent<NavSurfaceSource>();
            // The shape is given around the object's own origin, so finding it at (100, 5, 0)
            // shows that the object's position is applied.
            floor.AddFloor(Vector3.Zero, new Vector2(4, 4));
        });
        Assert.True(s.Mesh.SamplePosition(new Vector3(100, 5, 0), out var hit, 0.5f));
        Assert.Equal(5f, hit.Position.Y, 3);

        s.World.Find("Bridge")!.Transform.Position = new Vector3(0, 1, 0);
        // After a source has moved, the test asks for the rebuild itself before it queries again;
        // the old place has to be gone as well as the new one present.
        s.Mesh.Rebuild();
        Assert.False(s.Mesh.SamplePosition(new Vector3(100, 5, 0), out _, 0.5f));
        Assert.True(s.Mesh.SamplePosition(new Vector3(0, 1, 0), out _, 0.5f));
    }
}

public class NavDebugViewTest
{
    /// <summary>
    /// Holds for rectangles whose side A to B runs along x and A to D along z; height is ignored,
    /// so a sloping quad counts by its plan area.
    /// </summary>
    private static float Area(NavDebugQuad q) => (q.B.X - q.A.X) * (q.D.Z - q.A.Z);

    [Fact]
    public void Debug_regions_cover_the_walkable_floor_and_carved_cells_show_an_open_door()
    {
        using var s = new NavScene((w, src) =>
        {
            NavLevels.Doorway(src, wayRoundOpen: true);
            NavLevels.Door(w);
        });
        var view = s.Mesh.DebugView;
        // Walkable: the floor less the wall strip, each shrunk by the radius, within half a cell.
        var area = view.Regions.Sum(Area);
        // The bounds come to about 170.96 and 186.32: two halves of the floor, narrower or wider
        // by the grid's rounding.
        Assert.InRange(area, 2 * 9.2f * 9.4f - 2f, 2 * 9.6f * 9.6f + 2f);
        Assert.Empty(view.CarvedCells);

        s.World.Find("Door")!.GetComponent<NavMeshObstacle>()!.Enabled = true;
        // The view was fetched before the obstacle was enabled, so it has to reflect the current
        // state each time it is read.
        Assert.NotEmpty(view.CarvedCells);
        Assert.True(view.Regions.Sum(Area) < area - 0.5f);
        Assert.All(view.CarvedCells, q => Assert.InRange(q.A.X, 9f, 11f));
    }
}

public class NavCollidersAsSourceTest
{
    /// <summary>
    /// With the obstacle off the way through must be open although the door's box collider still
    /// fills the gap; with it on, the carving closes the only way across.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Level_colliders_give_floors_and_walls_and_a_door_is_left_to_its_obstacle(bool doorCarves, bool throughDoor)
    {
        using var s = new NavScene((w, src) =>
        {
            src.ReadColliders = true;
            var level = src.Transform;
            BoxCollider Box(string name, Vector3 at, Vector3 size)
            {
                var box = w.CreateObject(name, at, parent: level).AddComponent<BoxCollider>();
                box.Size = size;
                return box;
            }
            // Centred at -0.1 and 0.2 thick, the floor has its top at y = 0. It is marked
            // walkable, which the wall boxes are not.
            Box("Floor", new Vector3(10, -0.1f, 5), new Vector3(20, 0.2f, 10)).Walkable = true;
            Box("WallLow", new Vector3(10, 1.5f, 2), new Vector3(1, 3, 4));
            // The walls cover z from 0 to 4 and from 5.2 to 10. The 1.2 gap between them leaves
            // about 0.6 of surface once the radius is taken off both sides.
            Box("WallHigh", new Vector3(10, 1.5f, 7.6f), new Vector3(1, 3, 4.8f));
            var door = Box("Door", NavLevels.DoorwayCenter, new Vector3(1, 2, 1.2f));
            var obstacle = door.GameObject.AddComponent<NavMeshObstacle>();
            obstacle.Size = new Vector3(1, 2, 1.2f);
            obstacle.Carving = true;
            obstacle.Enabled = doorCarves;
            // The trigger box stands on the very point sampled below, so that query would fail if
            // triggers were read as solid.
            Box("Sensor", new Vector3(5, 1, 5), new Vector3(2, 2, 2)).IsTrigger = true;
        });
        Assert.True(s.Mesh.SamplePosition(new Vector3(5, 0, 5), out var hit, 0.5f));
        Assert.Equal(0f, hit.Position.Y, 3);
        var path = new NavMeshPath();
        Assert.True(s.Mesh.CalculatePath(new Vector3(3, 0, 3), new Vector3(17, 0, 3), NavMesh.AllAreas, path));
        Assert.Equal(throughDoor ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.Status);
    }
}
