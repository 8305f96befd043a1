/*
 * Checks which agents plan again when a carving door opens or shuts, and the segment test for
 * whether a path passes over a changed tile. Each door test builds its own level with both doors
 * off, sends agents out and lets them walk a little, then sets Enabled and runs a frame before
 * reading the paths. Two outcomes are pinned: a path clear of the door stays the same object,
 * while a path through it starts anew at the agent. The tile test needs no level and calls
 * NavMesh.SegmentTouches directly.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.navigation;

/// <summary>
/// A door that switches its carving on a 40 m × 40 m floor: a wall at x = 10 from z 0 with a
/// doorway at z 4–5.2, ending at z 10 (a way round) or running to the far edge (no way round).
/// "Crosser" walks from one side of the doorway to the other; "Bystander" walks in the far corner.
/// A second door, "Hatch", stands on open floor on the crosser's side, away from both walks.
/// </summary>
public class NavDoorReplanTest
{
    private static readonly Vector3 CrosserGoal = new(17, 0, 4.6f);
    private static readonly Vector3 BystanderGoal = new(38, 0, 38);

    private static NavScene Level(bool wayRound) => new((w, src) =>
    {
        src.AddFloor(new Vector3(20, 0, 20), new Vector2(40, 40));
        src.AddBlocker(new Vector3(10, 1.5f, 2), new Vector3(1, 3, 4));
        var end = wayRound ? 10f : 40f;
        // The second wall piece is given by its middle and length: with end = 10 it is centred at
        // z 7.6 and 4.8 long, with end = 40 at z 22.6 and 34.8 long. The door, 1.2 m deep at z
        // 4.6, fills the gap exactly, so shutting it leaves no slit.
        src.AddBlocker(new Vector3(10, 1.5f, (5.2f + end) / 2), new Vector3(1, 3, end - 5.2f));
        foreach (var (name, at) in new[] { ("Door", new Vector3(10, 1, 4.6f)), ("Hatch", new Vector3(5, 1, 30)) })
        {
            var door = w.CreateObject(name, at).AddComponent<NavMeshObstacle>();
            door.Size = new Vector3(1, 2, 1.2f);
            door.Carving = true;
            door.Enabled = false;
        }
        NavScene.AddAgent(w, "Crosser", new Vector3(3, 0, 4.6f));
        NavScene.AddAgent(w, "Bystander", new Vector3(30, 0, 30));
    });

    private static NavMeshObstacle Door(NavScene s, string name = "Door") => s.World.Find(name)!.GetComponent<NavMeshObstacle>()!;

    /// <summary>
    /// A way round must turn the wall's end at z 10, so it has a corner beyond 8. A partial path
    /// that stops at the shut door could pass too, so pair this with a status check or a level with
    /// a way round.
    /// </summary>
    private static bool PassesDoorway(NavMeshPath path) => path.Corners.All(c => c.Z < 8f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_clear_of_the_door_is_kept_as_it_is_while_the_door_opens_and_shuts(bool wayRound)
    {
        using var s = Level(wayRound);
        var bystander = s.Agent("Bystander");
        bystander.SetDestination(BystanderGoal);
        s.Host.RunSeconds(0.5f);
        var path = bystander.Path;
        // Copied because the path object could be refilled in place, which Assert.Same alone would
        // not notice.
        var corners = path.Corners.ToArray();
        var next = bystander.NextCorner;

        foreach (var shut in new[] { true, false, true })
        {
            Door(s).Enabled = shut;
            s.Host.RunFrame();
            Assert.Same(path, bystander.Path);
            Assert.Equal(corners, bystander.Path.Corners);
            Assert.Equal(next, bystander.NextCorner);
        }
        s.RunUntilArrived(bystander);
        NavScene.Near(BystanderGoal, bystander.Transform.Position, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_through_the_door_is_planned_again_from_where_the_agent_is_each_time_it_toggles(bool wayRound)
    {
        using var s = Level(wayRound);
        var crosser = s.Agent("Crosser");
        crosser.SetDestination(CrosserGoal);
        Assert.True(PassesDoorway(crosser.Path));
        s.Host.RunSeconds(0.4f);

        Door(s).Enabled = true;
        s.Host.RunFrame();
        // After 0.4 s of walking the agent has left its first start, so this corner shows a new
        // plan; 0.1 m leaves room for a step taken in the same frame.
        NavScene.Near(crosser.Transform.Position, crosser.Path.Corners[0], 0.1f);
        if (wayRound)
        {
            Assert.Equal(NavMeshPathStatus.PathComplete, crosser.PathStatus);
            Assert.Contains(crosser.Path.Corners, c => c.Z > 10f);
        }
        else
        {
            Assert.Equal(NavMeshPathStatus.PathPartial, crosser.PathStatus);
            Assert.True(crosser.Path.Corners[^1].X < 10f, "a shut door with no way round stops the agent on its side");
        }
        s.Host.RunSeconds(0.4f);

        Door(s).Enabled = false;
        s.Host.RunFrame();
        NavScene.Near(crosser.Transform.Position, crosser.Path.Corners[0], 0.1f);
        Assert.Equal(NavMeshPathStatus.PathComplete, crosser.PathStatus);
        Assert.True(PassesDoorway(crosser.Path), "the opened door is the short way again");
        s.RunUntilArrived(crosser);
        NavScene.Near(CrosserGoal, crosser.Transform.Position, 0.05f);
    }

    [Fact]
    public void Several_toggles_in_one_frame_leave_the_paths_the_last_state_calls_for()
    {
        using var s = Level(wayRound: true);
        var crosser = s.Agent("Crosser");
        var bystander = s.Agent("Bystander");
        crosser.SetDestination(CrosserGoal);
        bystander.SetDestination(BystanderGoal);
        s.Host.RunSeconds(0.3f);
        var crosserCorners = crosser.Path.Corners.ToArray();
        var bystanderCorners = bystander.Path.Corners.ToArray();

        // Shut and opened again before the frame: nothing changed, nobody plans again.
        Door(s).Enabled = true;
        Door(s).Enabled = false;
        Door(s, "Hatch").Enabled = true;
        Door(s, "Hatch").Enabled = false;
        s.Host.RunFrame();
        Assert.Equal(crosserCorners, crosser.Path.Corners);
        Assert.Equal(bystanderCorners, bystander.Path.Corners);

        // Both doors toggled several times, ending shut: the crosser's path is the one a fresh plan gives.
        foreach (var shut in new[] { true, false, true })
        {
            Door(s).Enabled = shut;
            Door(s, "Hatch").Enabled = !shut;
            // Hatch is set twice in a pass and ends equal to shut, so after the last pass both
            // doors are on.
            Door(s, "Hatch").Enabled = shut;
        }
        s.Host.RunFrame();
        var fresh = new NavMeshPath();
        // Plans from the path's own first corner, not the agent's position, since a step taken
        // after planning would make the lengths differ.
        Assert.True(s.Mesh.CalculatePath(crosser.Path.Corners[0], CrosserGoal, NavMesh.AllAreas, fresh));
        Assert.Equal(fresh.Status, crosser.PathStatus);
        Assert.Equal(fresh.Length(), crosser.Path.Length(), 3);
        Assert.False(PassesDoorway(crosser.Path));
        Assert.Equal(bystanderCorners, bystander.Path.Corners);
        s.RunUntilArrived(crosser);
        NavScene.Near(CrosserGoal, crosser.Transform.Position, 0.05f);
    }
}

public class NavChangedTileTest
{
    /// <summary>
    /// (0, 12) to (20, -1) has both ends outside but is at z 6.8 when x reaches 8, so it touches;
    /// (0, 7) to (10, 17) is already at z 15 there. The segment that starts on the corner (16, 8)
    /// shows that the border counts. The last two rows are single points, so a length of zero must
    /// work as well.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool> Segments => new()
    {
        // Against the tile from (8, 0) to (16, 8).
        { new(0, 4), new(20, 4), true },
        { new(10, 2), new(12, 3), true },
        { new(0, 12), new(20, -1), true },
        // A long diagonal whose bounds cover the tile but which passes beside its corner.
        { new(0, 7), new(10, 17), false },
        { new(16, 8), new(30, 20), true },
        { new(17, 0), new(17, 8), false },
        { new(12, 9), new(12, 9), false },
        { new(12, 4), new(12, 4), true },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_path_segment_counts_as_crossing_a_changed_tile_only_where_it_passes_over_it(Vector2 a, Vector2 b, bool touches)
    {
        Assert.Equal(touches, NavMesh.SegmentTouches(a, b, new Vector2(8, 0), new Vector2(16, 8)));
        // Swapping the ends must not change the answer, as a path may cross the tile in either
        // direction.
        Assert.Equal(touches, NavMesh.SegmentTouches(b, a, new Vector2(8, 0), new Vector2(16, 8)));
    }
}
