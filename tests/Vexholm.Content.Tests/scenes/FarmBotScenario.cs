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
}
