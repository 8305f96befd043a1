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
