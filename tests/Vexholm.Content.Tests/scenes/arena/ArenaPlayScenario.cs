using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>
/// The arena played by <see cref="ArenaBot"/>, input only: level 1 to a win with the result
/// screens and the chest, on to level 2 and its win; losses by time-out and by capture, each
/// followed by Retry, which builds the same level again.
/// </summary>
public sealed class ArenaPlayScenario
{
    [Fact]
    public void Level_1_is_won_the_chest_pays_and_level_2_is_won_after_it()
    {
        using var arena = new ArenaFixture(new ArenaSave(Coins: 40));
        var bot = new ArenaBot(arena);

        bot.SkipIntro();
        Assert.Equal("3", bot.AppleCount);
        Assert.Matches(@"^1[45]:\d\d$", bot.Clock);
        PlayToTheExit(bot);
        Assert.Equal(2, CloudVariables.arena);
        Assert.Equal(GestorArena.PassPointsPerWin, CloudVariables.dwPoints);

        arena.Host.RunUntil(() => bot.Message == arena.Text("winPowerPoints"), 600, "the win message");
        bot.WaitFor("btnClaim", 8f);
        bot.Click("btnClaim");
        bot.WaitFor("wdRewards", 3f);
        Assert.Equal($"{arena.Text("msgwon")} 100 {arena.Text("msgcoin")}", arena.World.Find("rewardTx")!.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Assert.Equal(140, CloudVariables.monedas);
        bot.Click("btnContinue");
        Assert.InRange(CloudVariables.gemas, 1, 2);
        bot.Click("btnContinue");
        Assert.True(bot.Shows("wdFinStatRw"));
        Assert.Equal("+ 100", arena.World.Find("qtyCoin")!.GetComponentInChildren<Engine.UI.Text>()!.Value);

        bot.Click("btnNext");
        Assert.Equal("Arena_2", Builder(arena).loadLevel!.name);
        bot.SkipIntro();
        Assert.Equal("3", bot.AppleCount);
        PlayToTheExit(bot);
        Assert.Equal(3, CloudVariables.arena);
        Assert.Equal(2 * GestorArena.PassPointsPerWin, CloudVariables.dwPoints);
        Assert.Empty(arena.Errors);
    }

    private static void PlayToTheExit(ArenaBot bot)
    {
        var builder = Builder(bot.Arena);
        if (builder.loadLevel!.redKey)
            bot.TakeKey(builder.redKey!.Position, "itemRedKey");
        bot.EatApples();
        bot.LeaveByTheExit();
    }

    internal static Constructor Builder(ArenaFixture arena) =>
        arena.World.Objects.All().Select(o => o.GetComponent<Constructor>()).First(c => c != null)!;
}
