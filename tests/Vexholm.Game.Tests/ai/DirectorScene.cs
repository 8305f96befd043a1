/*
 * Builds the level when the constructor loads the "Directors" scene, then lets a test read the
 * outcome as lists of indexes. The builder creates the floor, GestorIA, the enemies and the
 * triggers, and calls the test's own callback last, so that it can use them. After one frame the
 * enemies are put back in Held, and from then on Patrolling and Disarmed show what a chapter
 * director has changed. Dispose ends the whole game world.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>
/// A level with the AI director, twelve bare enemies on a floor (each held in its own state) and
/// eleven disarmed event triggers, for the chapter directors' checkpoint tables.
/// </summary>
internal sealed class DirectorScene : IDisposable
{
    public const int Enemies = 12, Triggers = 11;

    /// <summary>
    /// These are told apart by reference, not by name, so a test must use these very objects.
    /// </summary>
    public readonly State Held = new("Held"), Patrol = new("Patrol"), Cinema = new("Cinema"), Remain = new("Remain");

    public DirectorScene(Action<DirectorScene, World> build, int dificil = 1)
    {
        Game = new GameTestWorld(("Directors", w =>
        {
            w.CreateObject("Level").AddComponent<NavSurfaceSource>().AddFloor(Vector3.Zero, new Vector2(60f, 60f));
            Gestor = w.CreateObject("GameGestor").AddComponent<GameGestor>();
            IA = w.CreateObject("GestorIA").AddComponent<GestorIA>();
            for (var i = 0; i < Enemies; i++)
            {
                // Enemies stand 3 m apart, from x = -15 for index 0 to x = 18 for index 11, each
                // with one patrol point 10 m further along z.
                var go = w.CreateObject("Enemy" + i, new Vector3(i * 3f - 15f, 0f, 10f));
                go.AddComponent<NavMeshAgent>();
                go.AddComponent<Animator>();
                go.AddComponent<AnimController>();
                var c = go.AddComponent<StateController>();
                (c.currentState, c.StCinema, c.remainState, c.StPatrol) = (Held, Cinema, Remain, Patrol);
                var point = w.CreateObject($"Point{i}", new Vector3(i * 3f - 15f, 0f, 20f)).Transform;
                c.wayPointList = new List<Transform> { point };
                Controllers.Add(c);
            }
            // The array is a copy of the list, so it has to be made after the loop has added the
            // enemies.
            IA.Controllers = Controllers.Cast<StateController?>().ToArray();
            for (var i = 0; i < Triggers; i++)
                TriggerList.Add(w.CreateObject("Trigger" + i).AddComponent<VexEventTrigger>());
            build(this, w);
        }));
        // The preference must be written before the scene loads, or the level would start with
        // another difficulty.
        Game.Prefs.SetInt(PreferenceKeys.Dificil, dificil);
        World.Scenes.LoadNow("Directors");
        Game.Host.RunFrame();
        // The first frame may have changed the states. Resetting them here means that a Patrol
        // state found later was set by the test's own steps.
        foreach (var c in Controllers)
            c.currentState = Held;
    }

    public GameTestWorld Game { get; }
    public World World => Game.World;
    public GameGestor Gestor = null!;
    public GestorIA IA = null!;
    public readonly List<StateController> Controllers = new();
    public readonly List<VexEventTrigger> TriggerList = new();

    public VexEventTrigger?[] TriggerArray => TriggerList.Cast<VexEventTrigger?>().ToArray();

    /// <summary>
    /// The position in the list is the enemy's number, so the result is in ascending order and can
    /// be compared directly with a table row.
    /// </summary>
    public int[] Patrolling => Controllers.Select((c, i) => (c, i)).Where(p => p.c.currentState == Patrol).Select(p => p.i).ToArray();

    public int[] Disarmed => TriggerList.Select((t, i) => (t, i)).Where(p => !p.t.armed).Select(p => p.i).ToArray();

    public void Dispose() => Game.Dispose();
}
