using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>
/// Proves on the navigation surface that a built arena level can be finished: from the start,
/// with every door the player may open standing open, each key is reached before the doors it
/// opens, then every apple and the exit cell are reached; and the level asks for no more apples
/// than it places. Red and maze-locked doors count as shut until their key is reachable.
/// </summary>
public static class ArenaReachability
{
    /// <summary>Problems found in the level the builder holds now; empty when it can be finished.</summary>
    public static List<string> Check(World world, Constructor builder)
    {
        var problems = new List<string>();
        var record = builder.loadLevel;
        if (record == null)
            return ["no level is built"];
        var name = record.name;
        var placed = record.manzanas?.apple.Length ?? 0;
        if (record.qtyManzanas > placed)
            problems.Add($"{name}: {record.qtyManzanas} apples required, {placed} placed");

        var red = record.redKey ? new[] { record.doorRed }.Concat(record.have2RedDoor ? [record.doorRed2] : Array.Empty<int>()).ToArray() : Array.Empty<int>();
        var locked = record.PuertasLocked;
        var mazeKey = builder.decoracion?.GetComponentsInChildren<InteractableInventoryItemScript>()
            .FirstOrDefault(k => k.inventoryItemType == InventoryManagerScript.eInventoryItems.KeyMaze)?.Transform.Position;
        if (locked.Length > 0 && mazeKey == null)
            problems.Add($"{name}: doors {string.Join(", ", locked)} are locked but the level has no maze key");

        var mesh = NavMesh.Of(world);
        var path = new NavMeshPath();
        var start = record.Start;
        bool Reach(Vector3 target)
        {
            var floor = target with { Y = FloorTop };
            return mesh.CalculatePath(start, floor, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete
                && path.Corners.Count > 0 && Vector2.Distance(new(path.Corners[^1].X, path.Corners[^1].Z), new(floor.X, floor.Z)) < 0.5f;
        }

        var obstacles = builder.puertas.Select(d => d != null ? d.GetComponent<NavMeshObstacle>() : null).ToArray();
        var carved = obstacles.Select(o => o != null && o.Enabled && o.Carving).ToArray();
        var (haveRed, haveMaze) = (red.Length == 0, locked.Length == 0 || mazeKey == null);
        try
        {
            while (true)
            {
                for (var i = 0; i < obstacles.Length; i++)
                {
                    if (obstacles[i] is not { } o)
                        continue;
                    var shut = (!haveRed && red.Contains(i)) || (!haveMaze && locked.Contains(i));
                    (o.Carving, o.Enabled) = (shut, shut);
                }
                var progress = false;
                if (!haveRed && Reach(record.posRedKey))
                    (haveRed, progress) = (true, true);
                if (!haveMaze && mazeKey is { } key && Reach(key))
                    (haveMaze, progress) = (true, true);
                if (!progress)
                    break;
            }
            if (!haveRed)
                problems.Add($"{name}: the red key at {record.posRedKey} cannot be reached without the doors it opens");
            if (!haveMaze)
                problems.Add($"{name}: the maze key at {mazeKey} cannot be reached without the doors it opens");
            var apples = record.manzanas?.apple ?? Array.Empty<Vector3>();
            for (var i = 0; i < apples.Length; i++)
                if (!Reach(apples[i]))
                    problems.Add($"{name}: apple {i} at {apples[i]} cannot be reached");
            var exit = At(ExitCell(record.doorExit), FloorTop);
            if (!Reach(exit))
                problems.Add($"{name}: the exit cell at {exit} cannot be reached");
        }
        finally
        {
            for (var i = 0; i < obstacles.Length; i++)
                if (obstacles[i] is { } o)
                    (o.Carving, o.Enabled) = (carved[i], carved[i]);
        }
        return problems;
    }
}
