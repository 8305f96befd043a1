/*
 * Plays the farm level and its ending from start to finish with simulated input. FarmFixture holds
 * the running world and InputBot turns goals such as WalkTo, Use and ClickWhenShown into input.
 * The private helpers are stretches of the route and must run in order, since each begins where
 * the one before left the player and needs the doors, parts and items it dealt with. Whenever a
 * cinematic or an animated climb takes control away, the helpers wait until it is given back
 * before the bot moves on.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content.Tests;

/// <summary>
/// The farm played through the input only: the mouse turns the view, W walks the navigation paths,
/// E uses, and the buttons are clicked where they are on the screen. Enemies are live throughout.
/// </summary>
public sealed class FarmBotScenario
{
    private static void SkipTheIntro(FarmFixture farm, InputBot bot)
    {
        bot.ClickWhenShown(() => farm.Menu.botonSkip, 600, "the intro's skip button");
        WaitForControl(farm, bot);
    }

    /// <summary>The bridge cinematic watched to its end: the farmer charges up the yard stairs into the shut gate.</summary>
    private static void WatchTheFarmerHitTheGate(FarmFixture farm, InputBot bot)
    {
        // Call this while the cinematic is playing, or the wait below ends at once. The boss enemy
        // has to be inactive meanwhile, so that the farmer is not in the level twice.
        Assert.False(farm.IA.Controllers[FarmEnemies.Boss]!.GameObject.ActiveSelf);
        farm.Host.RunUntil(() => farm.Granja.cinePuente!.State != PlayState.Playing, 600, "the end of the bridge cinematic");
        Assert.Equal(IAGranja.BridgeClosed, farm.Granja.miaGranja!.doorPuente!.Position);
        Assert.False(farm.Granja.arlequin!.ActiveSelf);
        WaitForControl(farm, bot);
    }

    private static void WaitForControl(FarmFixture farm, InputBot bot)
    {
        // Both conditions are needed: the camera may turn and the player is no longer frozen.
        // Walking relies on the two together.
        farm.Host.RunUntil(() => CamController.instance!.canLook && !farm.Player.GetComponent<ControlPlayer>()!.playerFrozen, 600, "control after the start sequence");
        bot.CapturePointer();
    }

    [Fact]
    public void Caught_five_times_the_farmer_takes_the_child_and_the_game_is_over()
    {
        using var farm = new FarmFixture(difficulty: 1);
        var bot = new InputBot(farm.Host);
        SkipTheIntro(farm, bot);

        for (var death = 1; death <= 5; death++)
        {
            // The walk is broken off as soon as a chase begins; from there the bot stands still
            // and lets itself be caught.
            bot.WalkTo(new Vector3(-9f, 0f, -20f), "the yard farmhand's beat", until: () => farm.IA.isChased);
            // Layer 0 on the player is taken as the sign of having been caught. WaitForControl
            // must follow before the next round.
            farm.Host.RunUntil(() => farm.Player.GameObject.Layer == 0, 1500, $"being caught, time {death}");
            // After the fifth time control does not come back, so waiting for it would run into
            // the limit; the game-over panel is awaited instead.
            if (death < 5)
                WaitForControl(farm, bot);
        }

        farm.Host.RunUntil(() => farm.Menu.gameOverTotal!.ActiveSelf, 1200, "the game-over panel");
        // The opening cinematic is logged once in all: the four respawns must not play it again.
        Assert.Equal(1, farm.Logged("wempezamos cine"));
        Assert.Equal(1, farm.Logged("Fiun del cine"));
        // vidas counts upwards with each time caught, so five means all are used, and 0 means
        // never caught.
        Assert.Equal(5, farm.Player.GetComponent<Salud>()!.vidas);
    }

    /// <summary>The ending's pages, each Next clicked as it shows, the clip watched, then Menu: up to the request for the main menu.</summary>
    private static void ReadTheEnding(FarmFixture farm, InputBot bot)
    {
        var ghost = farm.World.FindObjectOfType<GestorGhost>()!;
        farm.Host.RunUntil(() => ghost.paso > 0, 5, "the first page");
        var text = farm.Named("msgCentro").GetComponent<Vexholm.Engine.UI.Text>()!;
        // Page 3 is the clip and shows no text, hence the empty string in place of a text key.
        foreach (var (page, shows) in new[] { (1, "theveryend1"), (2, "theveryend2"), (3, ""), (4, "theveryend3") })
        {
            Assert.Equal(page, ghost.paso);
            Assert.Equal(shows == "" ? "" : farm.Text(shows), text.Value);
            var shown = farm.World.Time.Time;
            bot.ClickWhenShown(() => ghost.btnNext, 2500, $"Next on page {page}");
            // Next must appear NextDelay after its page, give or take a few frames. Page 3 is left
            // out because its button waits for the clip.
            if (page != 3)
                Assert.InRange(farm.World.Time.Time - shown, GestorGhost.NextDelay - 0.05, GestorGhost.NextDelay + 0.2);
        }
        Assert.True(ghost.imgFondo!.Enabled);
        bot.ClickWhenShown(() => ghost.btnMenu, 10, "the Menu button");
        // Two endings are accepted: where the main menu scene exists it has to load, and otherwise
        // the logged request for it is enough.
        if (farm.World.Scenes.Exists(LoadLevelScript.MainMenu))
        {
            bot.ClickWhenShown(() => LoadLevelScript.Instance!.btnNext, 600, "the loading card's Next");
            farm.Host.RunUntil(() => farm.World.Scenes.ActiveScene.Name == LoadLevelScript.MainMenu, 300, "the main menu");
        }
        else
        {
            Assert.True(farm.Log.Contains("the game has no scene 'MainMenu' yet"), "the main menu was asked for");
        }
    }

    [Fact]
    public void The_ending_pages_lead_through_the_clip_to_the_main_menu()
    {
        using var farm = new FarmFixture(difficulty: 1, scene: GameScenes.Ending);
        ReadTheEnding(farm, new InputBot(farm.Host));
    }

    [Fact]
    public void At_the_easiest_difficulty_the_child_climbs_the_yard_stairs_through_the_open_gate_and_planks_the_gap()
    {
        using var farm = new FarmFixture(difficulty: 0);
        var bot = new InputBot(farm.Host);
        SkipTheIntro(farm, bot);

        bot.WalkTo(new Vector3(23.4f, 0f, StairBottomZ - 1f), "the foot of the yard stairs");
        bot.WalkTo(new Vector3(20.5f, DeckY, 7f), "the landing at the top");
        bot.WalkTo(new Vector3(19.7f, DeckY, 9f), "through the open gate");
        var gap = farm.Granja.blockPuente!;
        var planks = Enumerable.Range(1, 3).Select(i => farm.Named($"Plank_{i}")).ToArray();
        // Only one object is held at a time, so each plank means a walk back, a pick-up and a trip
        // to the gap.
        foreach (var plank in planks)
        {
            var at = plank.Transform.Position;
            bot.WalkTo(at with { Y = DeckY, Z = at.Z - 1f }, $"beside {plank.Name}");
            bot.Use(at, plank);
            Assert.Same(plank, InteractionManagerScript.Instance!.currentHeldObject);
            // Coming near the gap can start the bridge cinematic, which cuts this walk short. The
            // bot then watches it and walks the rest again, since the plank can only be used from
            // the edge.
            bot.WalkTo(new Vector3(19.7f, DeckY, GapSouth - 0.8f), "the edge of the gap", until: () => farm.Granja.cinePuente!.State == PlayState.Playing);
            if (farm.Granja.cinePuente!.State == PlayState.Playing)
            {
                WatchTheFarmerHitTheGate(farm, bot);
                bot.WalkTo(new Vector3(19.7f, DeckY, GapSouth - 0.8f), "the edge of the gap");
            }
            bot.Use(gap.Transform.Position, gap);
        }
        // The two colliders change places: the mended deck now carries the player, and the block
        // at the gap no longer stops him.
        Assert.True(farm.Named("RepairedDeck").GetComponent<BoxCollider>()!.Enabled);
        Assert.False(gap.GetComponent<BoxCollider>()!.Enabled);

        bot.WalkStraight(new Vector3(19.7f, DeckY, 24f), "across the mended bridge");
        Assert.True(bot.Feet.Y > DeckY - 0.1f, "still on the deck");
        // The walk may end before its target, as soon as the checkpoint is saved; the enemies'
        // active checkpoint must then agree.
        bot.WalkTo(new Vector3(19.7f, DeckY, 33.5f), "the bridge's far end", until: () => farm.Granja.checkSaved == GestorGranja.BridgeCheckpoint);
        Assert.Equal(GestorGranja.BridgeCheckpoint, farm.IA.checkPoinActivo);
    }

    /// <summary>Walks to <paramref name="stand"/>, looks at <paramref name="thing"/> and uses it.</summary>
    private static void UseFrom(FarmFixture farm, InputBot bot, Vector3 stand, string thing, Vector3? aim = null)
    {
        var target = farm.Named(thing);
        bot.WalkTo(stand, thing);
        // The target's own position is the default aim. Callers pass another point where that is
        // not the spot to look at, as with the exit gate, which is aimed at 1 unit above ExitGate.
        bot.Use(aim ?? target.Transform.Position, target);
    }

    // The checkpoint markers' save windows do not stop play; with no coins to pay, the bot plays on past them.
    private static void Walk(FarmFixture farm, InputBot bot, Vector3 to, string what) => bot.WalkTo(to, what);

    private static void HandInAt(FarmFixture farm, InputBot bot, Vector3 stand, string point, Vector3? aim = null)
    {
        var held = InteractionManagerScript.Instance!.currentHeldObject;
        Assert.NotNull(held);
        UseFrom(farm, bot, stand, point, aim);
        // An empty hand is the proof that the point accepted the part; a refused part would still
        // be held.
        Assert.Null(InteractionManagerScript.Instance!.currentHeldObject);
    }

    /// <summary>The yard and the barn: the rope stick from its hay pile, the broom put together, the boards off, up the ladder.</summary>
    private static void YardAndBarn(FarmFixture farm, InputBot bot)
    {
        var rope = farm.Named("RopeStick").Transform.Position;
        // The stick's position is brought down to the ground and moved 1.4 back along Z, giving a
        // place to stand in front of it.
        UseFrom(farm, bot, rope with { Y = 0f, Z = rope.Z - 1.4f }, "RopeStick");
        Assert.Equal(1, InventoryManagerScript.Instance!.inventoryQuantity(InventoryManagerScript.eInventoryItems.CuerdPalo));

        Walk(farm, bot, BarnDoor + new Vector3(0f, 0f, -1.5f), "the barn door");
        Walk(farm, bot, BarnDoor + new Vector3(0f, 0f, 2f), "inside the barn");
        var benchFront = Bench + new Vector3(0f, 0f, 1.1f);
        // Each part is paired with a place from which it can be reached, and is handed in before
        // the next is fetched because the hand holds only one.
        foreach (var (part, stand) in new[] { ("BroomHandle", new Vector3(15.6f, 0f, 6.5f)), ("BroomHead", new Vector3(9f, 0f, 16.3f)), ("BroomBinding", new Vector3(13.5f, 0f, 13.1f)) })
        {
            UseFrom(farm, bot, stand, part);
            HandInAt(farm, bot, benchFront, "Broom_Bench");
        }
        Assert.Equal(3, farm.Named("Broom_Bench").GetComponent<PuzlePalanca>()!.partsOk);
        // The broom can be taken from the bench once its three parts are in, and it is needed for
        // the hatch boards that follow.
        UseFrom(farm, bot, benchFront, "Broom");
        UseFrom(farm, bot, new Vector3(16f, 0f, 15.4f), "Hatch_Boards");
        Assert.False(farm.Named("Hatch_Boards").ActiveSelf);
        Assert.Equal(farm.Text("lv3hatch"), farm.Hint);

        bot.WalkTo(new Vector3(16f, 0f, 17.3f), "the foot of the loft ladder");
        // The aim lies far above the loft, at Y 12, so that the bot keeps looking up the ladder.
        // The climb counts as done only when the feet are at loft height and also past Z 18.3, off
        // the ladder.
        bot.Climb(new Vector3(16f, 12f, 19.5f), () => bot.Feet.Y > LoftY - 0.1f && bot.Feet.Z > 18.3f, "the climb to the loft");
    }

    /// <summary>The loft, the tower ladder's animated climb, the bridge with the farmer at the gate, the silo top and the chute down.</summary>
    private static void LoftBridgeAndSilo(FarmFixture farm, InputBot bot)
    {
        UseFrom(farm, bot, new Vector3(17.2f, LoftY, 14f), "Ladder_Tower");
        // The climb is animated and locks both the view and interaction, so both must be free
        // again before the bot acts.
        farm.Host.RunUntil(() => CamController.instance!.canLook && InteractionManagerScript.Instance!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE, 600, "the end of the tower climb");
        Assert.True(bot.Feet.Y > DeckY - 0.1f, "up on the bridge's platform");
        bot.CapturePointer();

        bot.WalkTo(new Vector3(19.7f, DeckY, 17f), "onto the bridge", until: () => farm.Granja.cinePuente!.State == PlayState.Playing);
        WatchTheFarmerHitTheGate(farm, bot);
        Walk(farm, bot, new Vector3(19.7f, DeckY, 33.6f), "the bridge's far end");
        // The level's saved checkpoint and the one the enemies use are kept separately and have to
        // move together.
        Assert.Equal((GestorGranja.BridgeCheckpoint, GestorGranja.BridgeCheckpoint), (farm.Granja.checkSaved, farm.IA.checkPoinActivo));
        UseFrom(farm, bot, Chute with { Y = DeckY, Z = Chute.Z - 1.3f }, "Silo_Chute");
        // Being near the ground is not enough: the ride is over only when the view and the
        // interaction state are released too.
        farm.Host.RunUntil(() => bot.Feet.Y < 0.5f && CamController.instance!.canLook
            && InteractionManagerScript.Instance!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE, 800, "the ride down the chute");
        bot.CapturePointer();
    }

    /// <summary>The shed: the cabinet, the high shelf and the well give the lever's parts; the lever, the short circuit, the gate.</summary>
    private static void ShedAndExit(FarmFixture farm, InputBot bot)
    {
        Walk(farm, bot, new Vector3(20f, 0f, 42.8f), "out of the silo");
        Walk(farm, bot, new Vector3(20f, 0f, 46.5f), "into the shed");
        var lever = new Vector3(LeverBase.X, 0f, LeverBase.Z - 1.3f);
        var handle = farm.Named("manivelaIzda");
        UseFrom(farm, bot, ShedCabinet + new Vector3(0f, 0f, -1.2f), "manivelaIzda", handle.Transform.Position + new Vector3(0f, 0f, -0.1f));
        // The cabinet door needs OpenSeconds to swing; the lever part behind it is reached for
        // only after that, with 0.3 s to spare.
        farm.RunSeconds(HouseCabinet.OpenSeconds + 0.3f);
        UseFrom(farm, bot, ShedCabinet + new Vector3(0f, 0f, -1.1f), "LeverPart_1");
        HandInAt(farm, bot, lever, "Lever_Base");
        UseFrom(farm, bot, HighShelf with { Y = 0f, Z = HighShelf.Z - 1.2f }, "LeverPart_2");
        HandInAt(farm, bot, lever, "Lever_Base");

        Walk(farm, bot, new Vector3(20f, 0f, 57.5f), "out behind the shed");
        // The well is used first, and only then is the third lever part picked up beside it, from
        // another side.
        UseFrom(farm, bot, Well + new Vector3(-1.5f, 0f, 0f), "Well");
        Assert.Equal(farm.Text("lv3well"), farm.Hint);
        UseFrom(farm, bot, Well + new Vector3(1.4f, 0f, -1.1f), "LeverPart_3");
        Walk(farm, bot, new Vector3(20f, 0f, 55f), "back into the shed");
        HandInAt(farm, bot, lever, "Lever_Base");
        // With the third part in, the handle's collider is on, which makes it something the bot
        // can use.
        Assert.True(farm.Named("Lever_Handle").GetComponent<BoxCollider>()!.Enabled);

        UseFrom(farm, bot, lever, "Lever_Handle");
        Assert.Equal(PlayState.Playing, farm.Granja.cineCortoCircuito!.State);
        // The short circuit takes control away, so the gate is approached only after it has ended
        // and control is back.
        farm.Host.RunUntil(() => farm.Granja.cineCortoCircuito!.State != PlayState.Playing, 800, "the short circuit");
        WaitForControl(farm, bot);
        Walk(farm, bot, new Vector3(20f, 0f, 57.5f), "out behind the shed again");
        UseFrom(farm, bot, new Vector3(20f, 0f, North - 1.3f), "Gate_Exit", ExitGate + new Vector3(0f, 1f, 0f));
        // The gate gets its WalkingDuration to open, plus a margin, before the bot walks through.
        farm.RunSeconds(Puerta.WalkingDuration + 0.8f);
        // The walk ends when the loading card is showing and the chapter has been recorded; either
        // one alone would not show that the level was finished.
        bot.WalkStraight(new Vector3(20.3f, 0f, ExitTrigger.Z + 0.5f), "out through the gate", until: () => LoadLevelScript.Instance!.cvGroup!.GameObject.ActiveInHierarchy && CloudVariables.capitulo == GestorGranja.Chapter);
    }

    [Fact]
    public void At_story_difficulty_the_child_gets_through_the_farm_to_the_ending_and_the_main_menu()
    {
        using var farm = new FarmFixture(difficulty: 1);
        var bot = new InputBot(farm.Host);
        // The chapter is static, so it is set to a known earlier value; the check at the end then
        // shows that finishing the farm changed it.
        CloudVariables.capitulo = 2;
        SkipTheIntro(farm, bot);

        YardAndBarn(farm, bot);
        LoftBridgeAndSilo(farm, bot);
        ShedAndExit(farm, bot);

        Assert.Equal(GestorGranja.Chapter, CloudVariables.capitulo);
        // The whole route was walked without being caught once, although the enemies were live.
        Assert.Equal(0, farm.Player.GetComponent<Salud>()!.vidas);
        bot.ClickWhenShown(() => LoadLevelScript.Instance!.btnNext, 600, "Next on the loading card");
        farm.Host.RunUntil(() => farm.World.Scenes.ActiveScene.Name == GameScenes.Ending, 200, "the ending scene");
        ReadTheEnding(farm, bot);
    }
}
