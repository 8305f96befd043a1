/*
 * Checks how hiding places, drawers and a wardrobe door behave over simulated time. The hiding
 * tests share an enemy scene whose setup callback adds a wardrobe with two doors; they call
 * EscondePlayer, run the scene up to a chosen moment and read flags, layers and door triggers. The
 * drawer and door tests load a small room and straddle the end of a movement or wait in the same
 * way. Times add up across the run calls within a test, so changing one run shifts the later
 * checks.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class HidingTest : IDisposable
{
    private Escondite _place = null!;
    private Animator _door1 = null!, _door2 = null!;
    /// <summary>
    /// The setup callback passed to this scene's constructor fills _place and both door animators,
    /// which is why those three fields start as null! and are not readonly.
    /// </summary>
    private readonly EnemyTestScene _s;

    public HidingTest()
    {
        _s = new EnemyTestScene(extra: w =>
        {
            _place = w.CreateObject("Wardrobe", new Vector3(-6f, 0f, 8f)).AddComponent<Escondite>();
            _place.cubePosVisto = w.CreateObject("InFront", new Vector3(-5f, 0f, 8f)).Transform;
            _place.havDoors = true;
            _door1 = DoorAnimator(w, "Door1");
            _door2 = DoorAnimator(w, "Door2");
            (_place.door1, _place.door2) = (_door1, _door2);
        });
    }

    private static Animator DoorAnimator(World w, string name)
    {
        var a = w.CreateObject(name).AddComponent<Animator>();
        // The controller declares both triggers but has no transition that would use them up, so a
        // trigger the hiding place sets can still be read with IsTriggerSet later.
        var c = new AnimatorController(name).Trigger("Open").Trigger("Close");
        c.AddLayer().AddState("Idle");
        a.Controller = c;
        return a;
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Hiding_in_time_keeps_the_player_hidden_and_moves_no_door()
    {
        // The Default layer stands for a hidden player here; the test sets it by hand and expects
        // it to be untouched at the end.
        _s.Player.GameObject.Layer = GameLayers.Default;

        _place.EscondePlayer();
        // Six seconds passes both the 0.5 s and the 5 s marks at which a seen player's doors would
        // open and close, so a late reaction would show too.
        _s.RunSeconds(6f);

        Assert.False(_s.IA.escondidoVisto);
        Assert.Equal(GameLayers.Default, _s.Player.GameObject.Layer);
        Assert.False(_door1.IsTriggerSet("Open"));
    }

    /// <summary>
    /// <code>
    ///  0     0.5 s            5 s              9.5 s
    ///  dock  doors open,      doors close      flag cleared
    ///        seen, visible
    /// </code>
    /// </summary>
    [Fact]
    public void Hiding_while_seen_opens_the_place_shows_the_player_and_clears_after_9_s()
    {
        // False means the enemy has the player in view, the same value the sight tests expect
        // after a detection. It must be set before EscondePlayer for the seen branch to run.
        _s.IA.mePuedoEsconde = false;
        _s.Player.GameObject.Layer = GameLayers.Default;

        _place.EscondePlayer();
        // The two runs bracket the 0.5 s mark: nothing has happened at 0.45 s, and the whole
        // reveal is done at 0.55 s.
        _s.RunSeconds(0.45f);
        Assert.False(_s.IA.escondidoVisto);
        _s.RunSeconds(0.1f);

        Assert.True(_s.IA.escondidoVisto);
        Assert.Equal(_place.cubePosVisto!.Position, _s.IA.destinoHide);
        Assert.Equal(GameLayers.Player, _s.Player.GameObject.Layer);
        Assert.True(_door1.IsTriggerSet("Open") && _door2.IsTriggerSet("Open"));
        Assert.True(_s.Cam.jumpscare);
        Assert.False(_s.Cam.docking);

        // 0.55 + 4.5 = 5.05 s, just past the closing of the doors; the next run reaches 9.55 s,
        // just past the clearing of the flag.
        _s.RunSeconds(4.5f);
        Assert.True(_door1.IsTriggerSet("Close") && _door2.IsTriggerSet("Close"));
        Assert.True(_s.IA.escondidoVisto);
        _s.RunSeconds(4.5f);
        Assert.False(_s.IA.escondidoVisto);
    }

    [Fact]
    public void A_chasing_enemy_runs_to_the_place_a_seen_player_hid_in_and_catches_him_there()
    {
        var e = _s.Enemy;
        e.SetupAI();
        e.TransitionToState(e.StPatrol);
        e.TransitionToState(e.StChase);
        _s.IA.mePuedoEsconde = false;
        _s.PutPlayer(new Vector3(-6f, 0f, 8f));
        // Detection and destination are set by hand so that the chase has a target without waiting
        // for the sight decisions to find the player.
        e.playerDetected = true;
        e.agent!.SetDestination(_s.Player.Transform.Position);

        _place.EscondePlayer();
        // Two waits keep the stages apart: first the state must switch to ChaseHide, then the
        // enemy has to cover the distance. The last argument names what was awaited.
        _s.Host.RunUntil(() => e.currentState == e.ChaseHide, 100, "the chase to switch to the hiding place");
        _s.Host.RunUntil(() => e.atacando, 600, "the enemy to reach the hiding place");

        // The chase's own sight decisions still run on the tick it switches, and may re-aim it at the
        // player inside: either way the catch is within 0.5 m of where it runs, at the hiding place.
        Assert.True(AiMeasures.Horizontal(e.Transform.Position, e.agent!.Destination) < ActionChaseToHide.CatchDistance);
        // The player inside (x = -6) and the point in front (x = -5) are 1 m apart, so this bound
        // is wider than the catch distance to admit either target.
        Assert.True(AiMeasures.Horizontal(e.Transform.Position, _place.cubePosVisto!.Position) < 1.2f);
    }
}

/// <summary>
/// Covers the two kinds of furniture that move on request: the drawer slides by an offset, the door
/// turns by an angle.
/// </summary>
public sealed class DrawerAndWardrobeDoorTest : IDisposable
{
    private TomaCajon _drawer = null!;
    private PuertaArmario _door = null!;
    private readonly GameTestWorld _w;

    public DrawerAndWardrobeDoorTest()
    {
        _w = new GameTestWorld(("Room", w =>
        {
            var d = w.CreateObject("Drawer", new Vector3(1f, 0.5f, 0f));
            d.AddComponent<BoxCollider>();
            _drawer = d.AddComponent<TomaCajon>();
            (_drawer.destinoX, _drawer.destinoY, _drawer.destinoZ, _drawer.openTime) = (0f, 0f, 0.4f, 1f);
            var door = w.CreateObject("WardrobeDoor", new Vector3(3f, 1f, 0f));
            door.AddComponent<BoxCollider>();
            _door = door.AddComponent<PuertaArmario>();
            (_door.SumaAngulo, _door.duration, _door.closeAgain, _door.waitInterval) = (90f, 0.5f, true, 2f);
        }));
        // The builder that fills _drawer and _door belongs to the scene "Room", so the scene has
        // to be loaded before the frame below and before a test touches either field.
        _w.World.Scenes.LoadNow("Room");
        _w.Host.RunFrame();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_drawer_slides_open_over_its_time_and_ignores_requests_while_moving()
    {
        _drawer.AbreCajon();
        _w.RunSeconds(0.5f);
        Assert.True(_drawer.ocupado);
        // Sent halfway through the 1 s slide. The checks at 0.5 + 0.6 = 1.1 s would fail if this
        // request reversed the movement or started it over.
        _drawer.AbreCajon();
        _w.RunSeconds(0.6f);

        Assert.True(_drawer.abierto);
        Assert.False(_drawer.ocupado);
        Assert.Equal(0.4f, _drawer.Transform.LocalPosition.Z, 3);
        Assert.True(_drawer.miBox!.Enabled);

        // The same call closes a drawer that is open and at rest, so Z returns from 0.4 to 0.
        _drawer.AbreCajon();
        _w.RunSeconds(1.1f);
        Assert.False(_drawer.abierto);
        Assert.Equal(0f, _drawer.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void An_automatic_drawer_closes_itself_and_stays_busy_until_closed()
    {
        _drawer.automatico = true;
        _drawer.seconWait = 1f;
        _drawer.AbreCajon();
        // With 1 s to open, 1 s of waiting and 1 s to close, 1.5 s falls in the wait: open, yet
        // still busy. The next run ends at 3.2 s, after the 3 s cycle.
        _w.RunSeconds(1.5f);
        Assert.True(_drawer.abierto);
        Assert.True(_drawer.ocupado);

        _w.RunSeconds(1.7f);

        Assert.False(_drawer.abierto);
        Assert.False(_drawer.ocupado);
    }

    // The hunting ground's sliding door is walked into on every round of the patrol: once warmed
    // up, a whole open, wait and close makes no garbage, collider toggles included.
    [Fact]
    public void An_automatic_drawer_opened_round_after_round_makes_no_garbage()
    {
        (_drawer.automatico, _drawer.seconWait) = (true, 1f);
        // 3.2 s holds the 3 s cycle with a little to spare. Rounding keeps a float quotient just
        // under a whole number from losing a frame.
        var cycle = (int)MathF.Round(3.2f / GameTestWorld.Frame);
        var garbage = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _drawer.AbreCajon();
            _w.Host.RunFrames(cycle);
            // The smallest of four rounds counts, so warm-up allocations in an early round do not
            // fail the test. The reading is taken before the asserts, whose message string would
            // otherwise be counted.
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(_drawer.ocupado, $"round {round}: still moving");
            Assert.Equal(0f, _drawer.Transform.LocalPosition.Z, 3);
            Assert.True(_drawer.miBox!.Enabled);
        }
        Assert.Equal(0L, garbage);
    }

    [Fact]
    public void A_wardrobe_door_swings_open_about_its_pivot_and_closes_again_after_its_wait()
    {
        _door.Interact();
        _w.RunSeconds(0.6f);
        Assert.False(_door.isClosed);
        // The 0.5 s swing is over at 0.6 s, but the door stays active through its 2 s wait, which
        // is why the second Interact below changes nothing.
        Assert.True(_door.isActive);
        Assert.Equal(90f, _door.doorPivot!.Transform.LocalEulerAngles.Y, 1);

        _door.Interact();
        Assert.False(_door.isClosed);

        // Opening, waiting and closing take 0.5 + 2 + 0.5 = 3 s; this run ends at 3.2 s.
        _w.RunSeconds(2.6f);
        Assert.True(_door.isClosed);
        Assert.False(_door.isActive);
        Assert.Equal(0f, _door.doorPivot.Transform.LocalEulerAngles.Y, 1);
    }
}
