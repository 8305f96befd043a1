using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content.Tests;

/// <summary>
/// How the bot keeps alive where figures hunt: it listens for the chase music; when it plays, it
/// runs to the nearest hiding place it knows out of the chaser's sight, waits outside until the music
/// stops (a place entered under a figure's eyes is no hiding place), slips in, and comes out when the
/// figure has walked on. It also lures with stones, aiming along the arc the throw shows.
/// </summary>
internal sealed class CorridorStealth(CorridorFixture level, CorridorWalkthrough run)
{
    public int Hid { get; private set; }
    public int ChasesEscaped { get; private set; }
    public int Throws { get; private set; }
    private CorridorBot Bot => run.Bot;

    /// <summary>The hiding places a player learns, with a spot in front of each to stand and enter from.</summary>
    public static readonly (string Name, Vector3 Front)[] Places =
    [
        ("Locker1", Up(4.2f, 39f)), ("Locker2", Up(4.2f, 48.5f)), ("Locker3", Up(15.2f, 45f)),
        ("Locker4", Up(8.6f, 58f)), ("BunkCurtain", Down(42.5f, 60f)),
    ];

    /// <summary>Walks there, and deals with any chase on the way.</summary>
    public void Go(Vector3 goal, string what, bool toApple = false, Func<bool>? until = null)
    {
        for (var tries = 0; tries < 6; tries++)
        {
            run.WalkTo(goal, what, until: () => Bot.Chased || run.Dark || (until?.Invoke() ?? false), keepWindow: toApple);
            if (run.Dark)
            {
                run.GetCaught(what);
                throw new Caught();
            }
            if (!Bot.Chased)
                return;
            run.CloseWindow();
            Evade();
        }
    }

    /// <summary>Chased: out of sight to the nearest hiding place, in once the chase is over, out when it is quiet.</summary>
    public void Evade()
    {
        var (name, front) = Places.MinBy(p => WalkLength(p.Front));
        run.WalkTo(front, "the hiding place " + name, until: () => run.Dark, running: true);
        if (run.Dark)
        {
            run.GetCaught("on the way to " + name);
            throw new Caught();
        }
        level.Host.RunUntil(() => !Bot.Chased && !AnyInView || run.Dark, 1500, "the chase music to stop and no figure in view");
        if (run.Dark)
        {
            run.GetCaught("waiting by " + name);
            throw new Caught();
        }
        ChasesEscaped++;
        HideIn(name);
    }

    /// <summary>
    /// Slips into the hiding place <paramref name="name"/> (standing in front of it) and stays in for
    /// a while, or, with <paramref name="stayUntilPassed"/>, until that figure has come by (in view,
    /// within <see cref="PassingClose"/>) and gone out of view again; then comes out. A place entered
    /// under a figure's eyes ends in a catch.
    /// </summary>
    public void HideIn(string name, StateController? stayUntilPassed = null)
    {
        var place = level.Named(name);
        _place = name;
        Bot.Use(place.Transform.Position);
        level.Host.RunUntil(() => InsideNow || run.Dark, 200, "to get into " + name);
        if (run.Dark)
        {
            run.GetCaught("in " + name);
            throw new Caught();
        }
        Hid++;
        if (stayUntilPassed != null)
        {
            // From inside the view is out through the slits in the doors, level with the eyes: wait for the figure to come by and go.
            Bot.Turn(place.Transform.Position + place.Transform.Forward * 4f + new Vector3(0f, 0.5f, 0f));
            level.Host.RunUntil(() => Bot.Sees(stayUntilPassed) && Vector3.Distance(stayUntilPassed.Transform.Position, level.Feet) < PassingClose || run.Dark, 2500, $"the figure to come by {name}");
            level.Host.RunUntil(() => !Bot.Sees(stayUntilPassed) || run.Dark, 1500, $"the figure to walk on from {name}");
        }
        Bot.Wait(6f);
        // Seen going in: the hint says so, and the figure comes to pull the player out.
        if (level.Hint == level.Text("boolHide"))
            level.Host.RunUntil(() => run.Dark, 1500, "the figure that saw the player hide");
        else
        {
            level.Host.Tap(KeyCode.Q);
            level.Host.RunUntil(() => !InsideNow || run.Dark, 300, $"to get out of {name}: {InteractionManagerScript.Instance!.currentInteractionState} dock {InteractionManagerScript.Instance.currentDock?.Name} busy {InteractionManagerScript.Instance.dockingInProgress} locked {level.World.Input.CursorLocked}");
        }
        if (run.Dark)
        {
            run.GetCaught("found in " + name);
            throw new Caught();
        }
        Bot.Wait(0.5f);
    }

    /// <summary>How near a figure walks by a hiding place for the player inside to wait until it has gone.</summary>
    public const float PassingClose = 6f;

    /// <summary>In the corridor by the open cell beside the archway: the dormitory seen through it.</summary>
    public static readonly Vector3 ByTheOpenCell = new(14.0f, 0f, 4.6f);

    /// <summary>Inside the open cell, against the wall east of its door: no line from the corridor east of it reaches here.</summary>
    public static readonly Vector3 BehindTheCellWall = new(15.6f, 0f, 6.9f);

    /// <summary>The archway's floor, where a stone's clatter carries to the dormitory's figure.</summary>
    public static readonly Vector3 InTheArchway = new(17.2f, 0f, 4.75f);

    /// <summary>
    /// Gets the dormitory's figure to chase the player, and gets away: a stone thrown into the archway
    /// brings it to look, it sees the player waiting in the corridor, the player ducks into the open
    /// cell behind the wall, the figure runs to where it last saw him, finds nothing and walks back to
    /// its round. Once the chase music has died away the player crosses into the dormitory and hides
    /// in a locker while the figure walks by, then comes out.
    /// </summary>
    public void DrawTheDormitoryFigureAndGetAway(StateController figure)
    {
        run.Take(CorridorStory.StoneSpots[0] + new Vector3(0f, 0.06f, 0f), CorridorPlan.Up(9.5f, 20f), "the corridor's stone");
        // A step into the dormitory wakes its figure.
        Go(CorridorPlan.Up(9.5f, 35f), "the dormitory's threshold");
        run.WalkTo(ByTheOpenCell, "the corridor by the open cell");
        Bot.Turn(InTheArchway + new Vector3(0f, 1.5f, 0f));
        level.Host.RunUntil(() => Bot.Sees(figure) && Vector3.Distance(figure.Transform.Position, InTheArchway) < 5.5f || run.Dark, 3000, "the dormitory's figure in view, near the archway");
        Aim(InTheArchway);
        level.Host.RunUntil(() => Bot.Chased || run.Dark, 600, "the chase music: the figure has seen the player");
        Bot.WalkTo(BehindTheCellWall with { X = ByTheOpenCell.X }, "the open cell's door", until: () => run.Dark, maxFrames: 400);
        Bot.WalkTo(BehindTheCellWall, "behind the cell's wall", until: () => run.Dark, maxFrames: 400);
        level.Host.RunUntil(() => !Bot.Chased || run.Dark, 1500, "the chase music to stop: the figure has given up");
        if (run.Dark)
        {
            run.GetCaught("chased by the dormitory's figure");
            throw new Caught();
        }
        ChasesEscaped++;
        run.WalkTo(Places[0].Front, "the locker by the archway", until: () => run.Dark);
        HideIn(Places[0].Name, stayUntilPassed: figure);
    }

    private bool AnyInView => GestorIA.Instance!.Controllers.Any(c => c!.Enabled && Bot.Sees(c));

    private float WalkLength(Vector3 to)
    {
        var path = new NavMeshPath();
        if (!NavMesh.Of(level.World).CalculatePath(level.Feet, to, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete)
            return float.MaxValue;
        var corners = path.Corners.ToArray();
        var length = 0f;
        for (var i = 1; i < corners.Length; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    private string _place = "";

    /// <summary>Inside: the view is from within the hiding place.</summary>
    private bool InsideNow => Flat(level.Feet - level.Named(_place + "DockPoint").Transform.Position) < 0.35f;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Picks up a stone and throws it so that the arc the aim shows ends near <paramref name="target"/>.</summary>
    public void Lure(Vector3 stone, Vector3 standAt, Vector3 target)
    {
        run.Take(stone, standAt, "a stone");
        Aim(target);
    }

    /// <summary>Throws the stone in hand so that the arc the aim shows ends near <paramref name="target"/>.</summary>
    public void Aim(Vector3 target)
    {
        var arc = CamController.instance!.GetComponent<ArcPredictor>()!;
        // Raise or lower the aim until the drawn arc comes down by the target.
        var lift = 1.5f;
        for (var tries = 0; tries < 12; tries++)
        {
            Bot.Turn(target + new Vector3(0f, lift, 0f));
            level.Host.RunFrames(2);
            var end = arc.LandingPoint;
            var short_ = new Vector2(target.X - level.Feet.X, target.Z - level.Feet.Z).Length() - new Vector2(end.X - level.Feet.X, end.Z - level.Feet.Z).Length();
            if (MathF.Abs(short_) < 0.6f)
                break;
            lift += short_ > 0f ? 0.5f : -0.4f;
        }
        level.Host.Tap(KeyCode.G);
        level.Host.RunFrames(3);
        Throws++;
    }
}

/// <summary>The run was caught; it goes on from the checkpoint it comes back to.</summary>
internal sealed class Caught : Exception;
