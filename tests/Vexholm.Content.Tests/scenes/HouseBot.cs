using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// Plays the house through the player's input: it walks the navigation paths holding the forward
/// key, turns the camera toward where it goes or what it uses, and presses the game's keys.
/// </summary>
internal sealed class HouseBot(HouseFixture house)
{
    private readonly NavMeshPath _path = new();

    private Vector3 Feet
    {
        get
        {
            var cc = house.Player.GetComponent<CharacterController>()!;
            return house.Player.Transform.Position + cc.Center - new Vector3(0f, cc.Height / 2f, 0f);
        }
    }

    public void Look(Vector3 point)
    {
        var cam = CamController.instance!;
        CamController.LookAtPosition(cam.Transform, point);
        cam.UpdateCameraToCurrentRotation();
    }

    public void Crouch(bool down)
    {
        if (down)
            house.Host.Press(KeyCode.C);
        else
            house.Host.Release(KeyCode.C);
        house.RunSeconds(0.3f);
    }

    /// <summary>Aims at <paramref name="target"/>, lets the camera settle on it, and presses the use key.</summary>
    public void Use(Vector3 target, GameObject? expected = null)
    {
        Look(target);
        if (expected != null)
            house.Host.RunUntil(() => InteractionManagerScript.Instance!.currentInteractableObject == expected, 60, $"the aim on {expected.Name}");
        else
            house.Host.RunFrames(20);
        house.Host.Tap(KeyCode.E);
        house.Host.RunFrames(2);
    }

    /// <summary>Walks to <paramref name="goal"/> (a floor point) along the navigation path.</summary>
    public void WalkTo(Vector3 goal, string what, Func<bool>? until = null, int maxFrames = 3000)
    {
        var mesh = NavMesh.Of(house.World);
        Assert.True(mesh.CalculatePath(Feet, goal, NavMesh.AllAreas, _path), $"no path to {what} from {Feet}");
        var corners = _path.Corners.ToArray();
        var frames = 0;
        for (var i = 1; i < corners.Length; i++)
        {
            var corner = corners[i];
            var last = i == corners.Length - 1;
            var (checkpoint, since) = (Feet, 0);
            while (Flat(corner - Feet).Length() > 0.25f)
            {
                // A corner hugging furniture can hold the capsule on its edge: a player heads for the next one.
                if (++since == 20)
                {
                    if (!last && Flat(Feet - checkpoint).Length() < 0.05f)
                        break;
                    (checkpoint, since) = (Feet, 0);
                }
                Look(corner + new Vector3(0f, PlayerTemplates.HalfHeight + PlayerTemplates.EyePoint.Y, 0f));
                house.Host.Press(KeyCode.W);
                house.Host.RunFrame();
                if (until != null && until())
                {
                    house.Host.Release(KeyCode.W);
                    return;
                }
                Assert.True(++frames < maxFrames, $"still walking to {what}: at {Feet}, corner {corner}");
            }
        }
        house.Host.Release(KeyCode.W);
        house.Host.RunFrames(3);
    }

    /// <summary>Waits for the skip button of a playing intro and presses it, then waits out the start sequence.</summary>
    public void SkipIntro() => house.SkipIntroAndStart();

    /// <summary>Watches the shuffle to its end and remembers where the empty slot went, from its home corner.</summary>
    public List<Int2> WatchShuffle(Puzzle puzzle)
    {
        var empty = puzzle.emptyBlock!;
        var path = new List<Int2> { empty.startingCoord };
        if (empty.coord != empty.startingCoord)
            path.Add(empty.coord);
        house.Host.RunUntil(() =>
        {
            if (puzzle.emptyBlock!.coord != path[^1])
                path.Add(puzzle.emptyBlock.coord);
            return puzzle.state == Puzzle.PuzzleState.InPlay || (path.Count > 1 && puzzle.state == Puzzle.PuzzleState.Solved);
        }, 2000, "the end of the shuffle");
        return path;
    }

    /// <summary>Slides the pieces back the way the shuffle came, aiming at each one and pressing use (again, as a player would, when a press did not take).</summary>
    public void Solve(Puzzle puzzle, List<Int2> shuffle)
    {
        for (var i = shuffle.Count - 2; i >= 0; i--)
        {
            var cell = shuffle[i];
            var piece = puzzle.blocks[cell.x, cell.y]!;
            for (var attempt = 0; attempt < 3 && piece.coord == cell; attempt++)
            {
                Use(piece.Transform.Position, piece.GameObject);
                house.Host.RunUntil(() => !puzzle.blockIsMoving, 100, "a piece to stop");
            }
            Assert.Equal(shuffle[i + 1], piece.coord);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
