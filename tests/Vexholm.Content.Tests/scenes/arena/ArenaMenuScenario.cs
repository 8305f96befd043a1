/*
 * Runs one long visit in which each step depends on what the last one left: the coins, the owned
 * characters, the selected character and the stored level. Clicks go through ArenaBot, and results
 * are read from on-screen texts, CloudVariables and the KidSet preference. Once the arena scene is
 * active, the rounds are played with the helper from ArenaPlayScenario.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>
/// The main menu's arena wall used with the mouse, then the arena played from it: a free
/// character picked, a second bought with the coins of a saved progress file, one too dear
/// refused, Play, and level 1 and level 2 won with the chest claimed between them.
/// </summary>
public sealed class ArenaMenuScenario
{
    [Fact]
    public void Pick_a_character_buy_another_then_play_the_arena_to_two_wins()
    {
        // 300 coins are exactly Emily's price, so the purchase succeeds and leaves 0, too little
        // for the next one.
        using var arena = new ArenaFixture(new ArenaSave(Coins: 300), GameScenes.MainMenu);
        var bot = new ArenaBot(arena);
        arena.RunSeconds(0.5f);
        bot.Click("Arena");
        arena.RunSeconds(1.5f);
        Assert.Equal("Will", Shown(arena, "nameChar"));
        Assert.True(bot.Shows("btnPlay"));

        bot.Click("btnNextCell");
        bot.Click("btnNextCell");
        Assert.Equal("Nancy", Shown(arena, "nameChar"));
        Assert.True(bot.Shows("btnPlay"));
        // Stopping at a free character is enough to store its index; the order is Will 0, Emily 1,
        // Nancy 2.
        Assert.Equal(2, Kid(arena));

        bot.Click("btnPrev");
        Assert.Equal("Emily", Shown(arena, "nameChar"));
        Assert.True(bot.Shows("btnBuy"));
        Assert.False(bot.Shows("btnPlay"));
        Assert.Equal("300", Shown(arena, "textCoste"));
        // The first click only asks the question; coins are taken after wdCompYes.
        bot.Click("btnBuy");
        Assert.Equal(arena.Text("purNpc"), Shown(arena, "fraseCompra"));
        bot.Click("wdCompYes");
        Assert.Equal(arena.Text("purOkNpc"), Shown(arena, "fraseCompra"));
        Assert.Equal(0, CloudVariables.monedas);
        Assert.True(CloudVariables.emily);
        Assert.True(bot.Shows("btnPlay"));
        Assert.Equal("0", Shown(arena, "monedas1"));

        for (var i = 0; i < 5; i++)
            bot.Click("btnNextCell");
        Assert.Equal("Sisoku", Shown(arena, "nameChar"));
        bot.Click("btnBuy");
        bot.Click("wdCompYes");
        // With 0 coins left the purchase is refused, and the window still has to be closed with
        // wdCompNo.
        Assert.Equal(arena.Text("purnoNpc"), Shown(arena, "fraseCompra"));
        Assert.False(CloudVariables.sisoku);
        bot.Click("wdCompNo");

        // Goes back to Will and one step on to Emily, so that the bought character is the one
        // taken into the arena.
        bot.Click("btnFirst");
        bot.Click("btnNextCell");
        Assert.Equal("Emily", Shown(arena, "nameChar"));
        Assert.True(bot.Shows("btnPlay"));
        bot.Click("btnStats");
        Assert.Equal("Emily", Shown(arena, "myTittle"));
        bot.Click("Close");
        bot.Click("btnPlay");
        // Waits for Next to be interactable as well as visible, since a click on a disabled button
        // would be lost. 600 frames are 12 s.
        arena.Host.RunUntil(() => bot.Shows("btnNext") && arena.World.Find("btnNext")!.GetComponent<Button>()!.IsInteractable(), 600, "the loading screen's Next");
        bot.Click("btnNext");
        arena.Host.RunUntil(() => arena.World.Scenes.ActiveScene.Name == GameScenes.Arena, 200, "the arena");

        bot.SkipIntro();
        // Shows that the choice made in the menu survived the change of scene.
        Assert.True(bot.Shows("btnSkill"), "Emily's radar shows its button");
        ArenaPlayScenario.PlayToTheExit(bot);
        Assert.Equal(2, CloudVariables.arena);
        arena.Host.RunUntil(() => bot.Shows("btnClaim"), 900, "the chest");
        bot.ClaimTheChest();
        bot.Click("btnContinue");
        bot.Click("btnContinue");
        // The balance was 0 after buying Emily, so all 100 coins come from the chest.
        Assert.Equal(100, CloudVariables.monedas);
        bot.Click("btnArenaNext");
        bot.SkipIntro();
        ArenaPlayScenario.PlayToTheExit(bot);
        Assert.Equal(3, CloudVariables.arena);
        // The log is captured before the world is created, so this covers the menu, the loading
        // screen and both levels.
        Assert.Empty(arena.Errors);
    }

    /// <summary>
    /// Expects the Text component on the named object itself, not on a child; a missing object
    /// makes the test throw.
    /// </summary>
    private static string Shown(ArenaFixture arena, string text) => arena.World.Find(text)!.GetComponent<Text>()!.Value;

    private static int Kid(ArenaFixture arena) => Preferences.Of(arena.World).GetInt(PreferenceKeys.KidSet);
}
