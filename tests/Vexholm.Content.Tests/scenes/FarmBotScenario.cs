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
        Assert.False(farm.IA.Controllers[FarmEnemies.Boss]!.GameObject.ActiveSelf);
        farm.Host.RunUntil(() => farm.Granja.cinePuente!.State != PlayState.Playing, 600, "the end of the bridge cinematic");
        Assert.Equal(IAGranja.BridgeClosed, farm.Granja.miaGranja!.doorPuente!.Position);
        Assert.False(farm.Granja.arlequin!.ActiveSelf);
        WaitForControl(farm, bot);
    }

    private static void WaitForControl(FarmFixture farm, InputBot bot)
    {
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
            bot.WalkTo(new Vector3(-9f, 0f, -20f), "the yard farmhand's beat", until: () => farm.IA.isChased);
            farm.Host.RunUntil(() => farm.Player.GameObject.Layer == 0, 1500, $"being caught, time {death}");
            if (death < 5)
                WaitForControl(farm, bot);
        }

        farm.Host.RunUntil(() => farm.Menu.gameOverTotal!.ActiveSelf, 1200, "the game-over panel");
        Assert.Equal(1, farm.Logged("wempezamos cine"));
        Assert.Equal(1, farm.Logged("Fiun del cine"));
        Assert.Equal(5, farm.Player.GetComponent<Salud>()!.vidas);
    }

    /// <summary>The ending's pages, each Next clicked as it shows, the clip watched, then Menu: up to the request for the main menu.</summary>
    private static void ReadTheEnding(FarmFixture farm, InputBot bot)
    {
        var ghost = farm.World.FindObjectOfType<GestorGhost>()!;
        var text = farm.Named("msgCentro").GetComponent<Vexholm.Engine.UI.Text>()!;
        foreach (var (page, shows) in new[] { (1, "theveryend1"), (2, "theveryend2"), (3, ""), (4, "theveryend3") })
        {
            Assert.Equal(page, ghost.paso);
            Assert.Equal(shows == "" ? "" : farm.Text(shows), text.Value);
            var shown = farm.World.Time.Time;
            bot.ClickWhenShown(() => ghost.btnNext, 2500, $"Next on page {page}");
            if (page != 3)
                Assert.InRange(farm.World.Time.Time - shown, GestorGhost.NextDelay - 0.05, GestorGhost.NextDelay + 0.2);
        }
        Assert.True(ghost.imgFondo!.Enabled);
        bot.ClickWhenShown(() => ghost.btnMenu, 10, "the Menu button");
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
        foreach (var plank in planks)
        {
            var at = plank.Transform.Position;
            bot.WalkTo(at with { Y = DeckY, Z = at.Z - 1f }, $"beside {plank.Name}");
            bot.Use(at, plank);
            Assert.Same(plank, InteractionManagerScript.Instance!.currentHeldObject);
            bot.WalkTo(new Vector3(19.7f, DeckY, GapSouth - 0.8f), "the edge of the gap", until: () => farm.Granja.cinePuente!.State == PlayState.Playing);
            if (farm.Granja.cinePuente!.State == PlayState.Playing)
            {
                WatchTheFarmerHitTheGate(farm, bot);
                bot.WalkTo(new Vector3(19.7f, DeckY, GapSouth - 0.8f), "the edge of the gap");
            }
            bot.Use(gap.Transform.Position, gap);
        }
        Assert.True(farm.Named("RepairedDeck").GetComponent<BoxCollider>()!.Enabled);
        Assert.False(gap.GetComponent<BoxCollider>()!.Enabled);

        bot.WalkStraight(new Vector3(19.7f, DeckY, 24f), "across the mended bridge");
        Assert.True(bot.Feet.Y > DeckY - 0.1f, "still on the deck");
        bot.WalkTo(new Vector3(19.7f, DeckY, 33.5f), "the bridge's far end", until: () => farm.Granja.checkSaved == GestorGranja.BridgeCheckpoint);
        Assert.Equal(GestorGranja.BridgeCheckpoint, farm.IA.checkPoinActivo);
    }
}
